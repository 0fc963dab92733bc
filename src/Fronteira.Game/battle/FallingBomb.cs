using System.Numerics;
using Fronteira.Engine;

namespace Fronteira.Game.Battle;

/// <summary>
/// Carries a dropped bomb down to the ground, where it rests until its lifetime runs out: a bomb
/// that found nobody must not lie on the field for ever. The hit itself is the bomb's damager's.
/// </summary>
public sealed class FallingBomb : Component, IFrameTick
{
    public float Speed;
    public float Lifetime;
    public float Age;

    /// <summary>Height of the bomb's centre when it lies on the ground.</summary>
    public float Floor;

    public void Tick()
    {
        var world = World;
        var delta = world.DeltaTime;
        var obj = Object;
        var at = obj.Position;
        if (at.Y > Floor)
        {
            obj.Position = new Vector3(at.X, MathF.Max(Floor, at.Y - (Speed * delta)), at.Z);
        }

        Age += delta;
        if (Age > Lifetime)
        {
            world.Destroy(obj);
        }
    }
}
