using Fronteira.Engine;

namespace Fronteira.Game.Battle;

/// <summary>
/// A unit's place in a stage's circle of counters: infantry, armour or marksman, each hitting one
/// of the others harder and one softer. Every unit template carries one; a classic match leaves
/// <see cref="Class"/> at 0, where no hit is changed.
/// </summary>
public sealed class DuelClass : Component
{
    public const int None = 0;
    public const int Infantry = 1;
    public const int Armour = 2;
    public const int Marksman = 3;

    /// <summary>None (0), or one of the three classes.</summary>
    public int Class;

    /// <summary>What this unit's hits are multiplied by against each class.</summary>
    public float VsInfantry;
    public float VsArmour;
    public float VsMarksman;

    /// <summary>The factor a hit from <paramref name="dealer"/> on <paramref name="target"/> is taken at: 1 unless both have a class.</summary>
    internal static float Factor(SceneObject dealer, SceneObject target)
    {
        if (target.GetComponent<DuelClass>() is not { Class: > None } hurt || dealer.GetComponent<DuelClass>() is not { Class: > None } hitter)
        {
            return 1f;
        }

        return hurt.Class switch
        {
            Infantry => hitter.VsInfantry,
            Armour => hitter.VsArmour,
            Marksman => hitter.VsMarksman,
            _ => 1f,
        };
    }
}
