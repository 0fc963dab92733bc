namespace Fronteira.Desktop;

/// <summary>The host's own screens over the game.</summary>
internal enum HostScreen
{
    None,
    Pause,
    Settings,
    Hint,

    /// <summary>The menu's quit asks once before the game closes.</summary>
    ConfirmQuit,
    /// <summary>The finished match's report, opened from the result panel.</summary>
    Report,
    /// <summary>The key of each host action, reached from the settings.</summary>
    Keys,

    /// <summary>The recorded matches, reached from the pause menu and the settings.</summary>
    Replays,
}
