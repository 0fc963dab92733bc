using Fronteira.Game.Profile;

namespace Fronteira.Game.Campaign;

/// <summary>
/// One stage of the campaign, all data: where it is fought, the hand the player gets, the
/// opponent's script, both bases, the stage's own star and what it pays.
/// </summary>
/// <param name="Id">The stage's stable name, as saved in the profile and in replays ("e01").</param>
/// <param name="Number">1 upwards, the order of the map; a stage opens once the one before is won.</param>
/// <param name="Battlefield">The battlefield scene it is fought on.</param>
/// <param name="Hand">The cards the stage hands the player, by kind.</param>
/// <param name="Script">The opponent's units, by time.</param>
/// <param name="PlayerBase">The own base's maximum health.</param>
/// <param name="OpponentBase">The enemy base's maximum health.</param>
/// <param name="Condition">The third star.</param>
/// <param name="Reward">What each star pays the first time.</param>
/// <param name="OpponentLevel">The level the top bar shows for the opponent.</param>
public sealed record StageDefinition(
    string Id,
    int Number,
    string Battlefield,
    IReadOnlyList<KeyValuePair<UnitKind, int>> Hand,
    IReadOnlyList<StageSpawn> Script,
    float PlayerBase,
    float OpponentBase,
    StarCondition Condition,
    StageReward Reward,
    int OpponentLevel)
{
    /// <summary>The second star's bar: the own base above half its health.</summary>
    public const float SecondStarBaseLeft = 0.5f;

    /// <summary>The first few stages each teach one idea.</summary>
    public bool Teaches => Number <= StageCatalogue.TeachingStages;

    /// <summary>The cards of a kind in the hand.</summary>
    public int CardsOf(UnitKind kind)
    {
        foreach (var (k, n) in Hand)
        {
            if (ReferenceEquals(k, kind))
            {
                return n;
            }
        }

        return 0;
    }

    /// <summary>Stars for how a stage went: one for the win, one for the base, one for the stage's own condition.</summary>
    public int StarsFor(StageResultFacts facts)
    {
        ArgumentNullException.ThrowIfNull(facts);
        if (!facts.Won)
        {
            return 0;
        }

        return 1 + (facts.BaseLeft > SecondStarBaseLeft ? 1 : 0) + (Condition.MetBy(facts) ? 1 : 0);
    }
}
