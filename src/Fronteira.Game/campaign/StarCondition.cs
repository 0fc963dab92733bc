using Fronteira.Game.Profile;

namespace Fronteira.Game.Campaign;

/// <summary>A stage's own star: its rule and the rule's figure (a kind, a count, seconds or a share).</summary>
public sealed record StarCondition(StarRule Rule, float Figure = 0f, UnitKind? Kind = null)
{
    /// <summary>Whether a won stage that went this way earns the star.</summary>
    public bool MetBy(StageResultFacts facts)
    {
        ArgumentNullException.ThrowIfNull(facts);
        return Rule switch
        {
            StarRule.WithoutKind => Kind is null || facts.PlacedOf(Kind) == 0,
            StarRule.AtMostUnits => facts.Placed <= Figure,
            StarRule.WithinSeconds => facts.Seconds <= Figure,
            StarRule.BaseAbove => facts.BaseLeft > Figure,
            _ => false,
        };
    }
}
