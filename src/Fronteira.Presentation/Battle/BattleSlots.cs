using System.Numerics;
using Fronteira.Engine;
using Fronteira.Game.Battle;

namespace Fronteira.Presentation;

/// <summary>The battle's ground slots as the host asks about them: which one is under a point of the screen, and whether a unit can go on it.</summary>
internal static class BattleSlots
{
    /// <summary>Whether a unit can go on the slot now (false for anything that is not a slot).</summary>
    public static bool IsFree(SceneObject slot)
    {
        ArgumentNullException.ThrowIfNull(slot);
        return slot.GetComponent<AvaliabeGround>() is { Livre: true };
    }

    /// <summary>The player's slot a ray from the camera through <paramref name="point"/> meets first, or null; <paramref name="free"/> says whether a unit can go there.</summary>
    public static SceneObject? Under(World world, Camera camera, Vector2 point, out bool free)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(camera);
        free = false;
        var ray = camera.ScreenPointToRay(point, world.ScreenSize);
        if (!world.Physics.Raycast(ray.Origin, ray.Direction, 1e6f, out var hit) || !string.Equals(hit.Object.Tag, BattleTags.Ground, StringComparison.Ordinal)
            || hit.Object.GetComponent<AvaliabeGround>() is not { } ground)
        {
            return null;
        }

        free = ground.Livre;
        return ground.Object;
    }
}
