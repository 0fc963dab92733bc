using Fronteira.Game.Profile;

namespace Fronteira.Game.Campaign;

/// <summary>One unit of a stage's opponent: at what second of game time, which kind, in which lane (0 to 4).</summary>
/// <remarks>It takes the lane's first free row, front first; a lane full up holds it back until a slot there frees.</remarks>
public sealed record StageSpawn(float At, UnitKind Kind, int Lane);
