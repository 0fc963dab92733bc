using System.Numerics;
using Fronteira.Engine;

namespace Fronteira.Game.Battle;

/// <summary>How travelling attacks move: straight ahead, and home again after a while out.</summary>
internal static class Flight
{
    public const float Speed = 10f;
    public const float TurnAfter = 12f;

    public static void Advance(SceneObject obj, float delta) => obj.Translate(new Vector3(0f, 0f, Speed * delta));

    /// <summary>Absolute, not relative: once out long enough the attack heads toward -z for good.</summary>
    public static void TurnAround(SceneObject obj) => obj.SetEulerAngles(0f, 180f, 0f);

    /// <summary>One frame of flight: ahead, the time out counted in <paramref name="flown"/>, and home once out long enough.</summary>
    public static void Fly(SceneObject obj, float delta, ref float flown)
    {
        Advance(obj, delta);
        flown += delta;
        if (flown > TurnAfter)
        {
            TurnAround(obj);
        }
    }
}
