using Fronteira.Game.Battle;
using Fronteira.Game.Profile;

namespace Fronteira.Game.Campaign;

/// <summary>
/// The stages' own tuning, apart from the classic match's table, which stays as it is: five kinds,
/// their supply costs, and the circle of counters. Armour shrugs off infantry's small arms and
/// crushes them; a marksman's heavy rounds open armour; massed infantry rushes a marksman, whose
/// slow aim cannot keep up. Each class loses a column duel to one class and wins against another,
/// so which card answers which lane matters more than how much is spent.
/// </summary>
public static class CampaignBalance
{
    /// <summary>Supply at the start of a stage.</summary>
    public const float SupplyStart = 5f;

    /// <summary>Supply gained each second of game time.</summary>
    public const float SupplyPerSecond = 0.5f;

    /// <summary>Supply beyond this is lost: holding for ever pays nothing.</summary>
    public const float SupplyMaximum = 12f;

    /// <summary>Hits on the class a kind counters.</summary>
    public const float Strong = 3f;

    /// <summary>Hits on the class a kind is countered by.</summary>
    public const float Weak = 0.35f;

    /// <summary>The campaign's kinds, the cheapest first.</summary>
    public static readonly IReadOnlyList<StageUnit> Units =
    [
        new(UnitCatalogue.SoldadoComum, 2, 110f, 2f, 1.0f, DuelClass.Infantry),
        new(UnitCatalogue.Barreira, 2, 520f, 0f, 0f, DuelClass.None),
        new(UnitCatalogue.BandidoHard, 3, 150f, 2f, 0.5f, DuelClass.Infantry),
        new(UnitCatalogue.SoldadoSniper, 4, 110f, 12f, 2.0f, DuelClass.Marksman),
        new(UnitCatalogue.Tank, 5, 420f, 6f, 1.5f, DuelClass.Armour),
    ];

    /// <summary>The stage row of a kind, or null for a kind no stage uses.</summary>
    public static StageUnit? Of(UnitKind kind)
    {
        // Asked at every placement: an index walk, not an enumerator.
        for (var i = 0; i < Units.Count; i++)
        {
            if (ReferenceEquals(Units[i].Kind, kind))
            {
                return Units[i];
            }
        }

        return null;
    }

    /// <summary>The multiplier a class's hits get on each class: (vs infantry, vs armour, vs marksman).</summary>
    public static (float VsInfantry, float VsArmour, float VsMarksman) Against(int duelClass) => duelClass switch
    {
        DuelClass.Infantry => (1f, Weak, Strong),
        DuelClass.Armour => (Strong, 1f, Weak),
        DuelClass.Marksman => (Weak, Strong, 1f),
        _ => (1f, 1f, 1f),
    };

    /// <summary>The class that beats a class in a duel; None for a kind outside the circle.</summary>
    public static int CounterOf(int duelClass) => duelClass switch
    {
        DuelClass.Infantry => DuelClass.Armour,
        DuelClass.Armour => DuelClass.Marksman,
        DuelClass.Marksman => DuelClass.Infantry,
        _ => DuelClass.None,
    };
}
