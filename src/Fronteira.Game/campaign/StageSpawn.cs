using Fronteira.Game.Profile;

namespace Fronteira.Game.Campaign;

/// <summary>One unit of a stage's opponent: at what second of game time, which kind, in which lane (0 to 4).</summary>
/// <remarks>
/// It takes the lane's first free row, front first; a full lane sends it to the nearest lane with
/// room (left first), and with every slot taken it waits for one to free.
/// </remarks>
public sealed record StageSpawn(float At, UnitKind Kind, int Lane);
