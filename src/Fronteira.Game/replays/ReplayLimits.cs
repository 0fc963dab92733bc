namespace Fronteira.Game.Replays;

/// <summary>
/// The most a replay of this game can hold, so that a file claiming more is refused before the
/// game spends anything on it. Each limit is what the game itself could have written: the
/// recorder stops a match's recording at <see cref="MaxFrames"/>, a name is typed into a field of
/// at most <see cref="MaxText"/> characters, the profile and the cards are lists the game knows.
/// </summary>
public static class ReplayLimits
{
    /// <summary>The engine runs 60 frames a second of game time at any battle speed.</summary>
    public const int FramesPerSecond = 60;

    /// <summary>
    /// An hour of battle. No match comes near it (the opponent takes an idle player's base within
    /// ten minutes, and a whole match is two to five), and a replay that long still jumps to any
    /// frame in seconds; the recorder keeps the first hour of a match that goes on.
    /// </summary>
    public const int MaxFrames = 60 * 60 * FramesPerSecond;

    /// <summary>The longest text of a replay: a name or a profile text (the game's longest text field is 64).</summary>
    public const int MaxText = 64;

    /// <summary>Profile keys and card names are the game's own short words.</summary>
    public const int MaxKey = 32;

    /// <summary>What one frame can have typed (the host hands over a handful of characters a frame).</summary>
    public const int MaxTypedPerFrame = 64;

    /// <summary>The profile keys, the cards: lists of a few dozen; this leaves room for a later version's.</summary>
    public const int MaxListEntries = 256;

    /// <summary>
    /// An hour of frames that each changed everything is about 13 MB; no file read as a replay is
    /// larger (a larger one is refused before it is read).
    /// </summary>
    public const long MaxFileBytes = 16L * 1024 * 1024;
}
