using System.Numerics;
using Fronteira.Engine;

namespace Fronteira.Game.Battle;

/// <summary>
/// Turns its object about its own up axis in game time, so it stops when time stops: round and
/// round, or, with a sweep, to and fro across its starting direction.
/// </summary>
public sealed class Spinner : Component, IFrameTick
{
    public float DegreesPerSecond;

    /// <summary>Half the angle swept to and fro; 0 turns round and round.</summary>
    public float Sweep;

    /// <summary>Degrees turned so far, along the to-and-fro path.</summary>
    public float Travelled;

    private Quaternion _home;
    private bool _homed;

    public void Tick()
    {
        var obj = Object;
        var step = DegreesPerSecond * World.DeltaTime;
        if (Sweep <= 0f)
        {
            obj.LocalRotation = Quaternion.Normalize(obj.LocalRotation * Turn(step));
            return;
        }

        if (!_homed)
        {
            _home = obj.LocalRotation;
            _homed = true;
        }

        // A triangle wave: out to +Sweep, back through the middle to -Sweep, and out again.
        Travelled = (Travelled + step) % (4f * Sweep);
        var phase = Travelled;
        var angle = phase < Sweep ? phase : phase < 3f * Sweep ? (2f * Sweep) - phase : phase - (4f * Sweep);
        obj.LocalRotation = Quaternion.Normalize(_home * Turn(angle));
    }

    private static Quaternion Turn(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
}
