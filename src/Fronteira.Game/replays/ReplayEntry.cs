namespace Fronteira.Game.Replays;

/// <summary>
/// One replay in the folder: its path, when it was recorded (read from the name the game gave it,
/// else the file's own time), whether the game named it (only those are ever pruned), and whether
/// the player kept it (it is in the kept folder, which the pruning never touches).
/// </summary>
public sealed record ReplayEntry(string Path, DateTime RecordedUtc, bool GameNamed, bool Kept);
