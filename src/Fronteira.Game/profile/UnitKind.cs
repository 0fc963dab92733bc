namespace Fronteira.Game.Profile;

/// <summary>
/// One of the 15 unit kinds under every name it bears. The names follow no pattern, so every
/// component maps a kind through this row and never derives one name from another.
/// </summary>
/// <param name="SpawnId">The enemy commander's number for the kind, 1 to 15.</param>
/// <param name="KindName">The kind name, which is also the profile key of the owned count.</param>
/// <param name="Description">What it is, in a word or two.</param>
/// <param name="MenuCount">The menu controller's owned-count field.</param>
/// <param name="MenuLabel">The menu controller's "Possui: " label field.</param>
/// <param name="ShopOperation">The shop's buy operation.</param>
/// <param name="BattleTemplate">The battle controller's template field.</param>
/// <param name="BattleCount">The battle controller's per-match count field.</param>
/// <param name="BattleLabel">The battle controller's "Restam: " label field.</param>
/// <param name="SelectOperation">The battle controller's select operation.</param>
/// <param name="EnemyTemplate">The enemy commander's template field.</param>
/// <param name="DisplayName">The card's caption for players.</param>
public sealed record UnitKind(
    int SpawnId,
    string KindName,
    string Description,
    string MenuCount,
    string MenuLabel,
    string ShopOperation,
    string BattleTemplate,
    string BattleCount,
    string BattleLabel,
    string SelectOperation,
    string EnemyTemplate,
    string DisplayName);
