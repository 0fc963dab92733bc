namespace Fronteira.Game.Config;

/// <summary>
/// The game's configuration file, read once at start: the advert service's game identifier, the
/// games page address and the redemption code table.
/// </summary>
public sealed record GameConfig(string AdGameId, string GamesPageUrl, IReadOnlyList<RedemptionCode> Codes);
