using Fronteira.Engine;

namespace Fronteira.Game.Battle;

/// <summary>The one way weapons hurt: lower the health and let the host show the hit.</summary>
internal static class Hits
{
    private const float FlashSeconds = 0.15f;

    /// <summary>
    /// Subtracts the amount, unclamped; the target's own health component handles death. The
    /// dealer (the weapon's object) rides on the hit's cue, and the cue's origin is the dealer's
    /// position: whoever tallies the match can tell whose damage it was, and the host can tell the
    /// player which lane hurts their base.
    /// </summary>
    public static void Deal(UniversalHealth target, float amount, SceneObject dealer)
    {
        var obj = target.Object;
        var factor = DuelClass.Factor(dealer, obj);
        if (factor != 1f)
        {
            // Only a stage gives units a class: a classic hit is never multiplied.
            amount *= factor;
        }

        target.Health -= amount;
        var renderer = obj.GetComponent<ShapeRenderer>();
        if (renderer is not null)
        {
            renderer.Flash = FlashSeconds;
        }

        obj.World?.Effects.Emit(EffectKind.Hit, dealer.Position, obj.Position, Side(obj), amount, dealer);
    }

    /// <summary>The side number cues carry: 1 for the player's objects, 2 for the rest.</summary>
    public static int Side(SceneObject obj) => string.Equals(obj.Tag, BattleTags.Player, StringComparison.Ordinal) ? 1 : 2;

    /// <summary>The health of a target-list entry, or null when it left the scene or cannot be hurt.</summary>
    public static UniversalHealth? HealthOf(SceneObject entry) => entry.IsAlive() ? entry.GetComponent<UniversalHealth>() : null;
}
