namespace Fronteira.Desktop;

/// <summary>The host's own screens over the game.</summary>
internal enum HostScreen
{
    None,
    Pause,
    Settings,
    Hint,

    /// <summary>The key of each host action, reached from the settings.</summary>
    Keys,
}
