namespace Fronteira.Desktop;

/// <summary>The host's own screens over the game.</summary>
internal enum HostScreen
{
    None,
    Pause,
    Settings,
    Hint,
    Replays,
}
