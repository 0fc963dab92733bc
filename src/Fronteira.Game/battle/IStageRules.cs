using Fronteira.Game.Profile;

namespace Fronteira.Game.Battle;

/// <summary>
/// What a campaign stage changes in a battle, given to the battle controller by the stage's
/// hand-off. A classic match has none, and then the controller runs exactly as it always has.
/// </summary>
public interface IStageRules
{
    /// <summary>The stage's supply covers a unit of the kind now.</summary>
    bool MayPlace(UnitKind kind);

    /// <summary>A unit of the kind was just placed: the stage spends its cost.</summary>
    void Placed(UnitKind kind);

    /// <summary>The player's base maximum in this stage, whatever the player's level.</summary>
    float PlayerBaseHealth { get; }

    /// <summary>The opponent's base maximum in this stage.</summary>
    float OpponentBaseHealth { get; }

    /// <summary>The name the top bar gives the opponent: the stage's own, the same at every try.</summary>
    string OpponentName { get; }
}
