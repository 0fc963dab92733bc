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

    /// <summary>The longest frame delta a replay holds: the desktop gives none over a tenth of a second; ten times that leaves room.</summary>
    public const float MaxDelta = 1f;

    /// <summary>The world's time scale as a battlefield is built (1 at any battle speed; 0 while paused).</summary>
    public const float MaxTimeScale = 16f;

    /// <summary>Window sizes, pointer positions: pixels, far inside what any screen has.</summary>
    public const float MaxPixels = 1_000_000f;

    /// <summary>The interface scale the settings allow is well inside this.</summary>
    public const float MaxUserScale = 16f;

    /// <summary>Touches held at once that a frame records.</summary>
    public const int MaxTouches = 64;

    /// <summary>
    /// A frame the host could have given: a delta from 0 to <see cref="MaxDelta"/>, every position
    /// and size a finite number of pixels, a positive interface scale. A hostile delta (1e30, NaN)
    /// would make timers that step by a fixed interval never catch up.
    /// </summary>
    public static bool Plausible(in ReplayFrame frame) =>
        frame.Delta is >= 0f and <= MaxDelta
        && frame.TouchCount is >= 0 and <= MaxTouches
        && Pixels(frame.Touch) && Pixels(frame.Pointer)
        && frame.Screen.X is >= 0f and <= MaxPixels && frame.Screen.Y is >= 0f and <= MaxPixels
        && frame.UserScale is > 0f and <= MaxUserScale;

    private static bool Pixels(System.Numerics.Vector2 v) => v.X is >= -MaxPixels and <= MaxPixels && v.Y is >= -MaxPixels and <= MaxPixels;
}
