using System.Numerics;
using Fronteira.Engine;

namespace Fronteira.Game.Scenes;

/// <summary>Turns its object about its own up axis, in game time, so it stops when time stops.</summary>
public sealed class Spinner : Component, IFrameTick
{
    public float DegreesPerSecond;

    public void Tick()
    {
        var obj = Object;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, DegreesPerSecond * World.DeltaTime * MathF.PI / 180f);
        obj.LocalRotation = Quaternion.Normalize(obj.LocalRotation * turn);
    }
}
