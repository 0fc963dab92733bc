namespace Fronteira.Desktop;

/// <summary>
/// The player's preferences for this computer: sound, interface size, window, accessibility and
/// the hints already seen, and the keys. They live in their own file (see <see cref="SettingsFile"/>), never in
/// the profile, so they stay with the machine and not with the game's progress.
/// </summary>
internal sealed record HostSettings
{
    public const float MinScale = 0.6f;
    public const float MaxScale = 1f;

    public float MusicVolume { get; init; } = 0.7f;

    public float EffectsVolume { get; init; } = 0.8f;

    public bool Muted { get; init; }

    /// <summary>The player's interface size factor; the host multiplies it by the screen's density.</summary>
    public float InterfaceScale { get; init; } = 1f;

    public bool Fullscreen { get; init; }

    public bool PauseOnFocusLoss { get; init; } = true;

    public bool ColorBlindPalette { get; init; }

    /// <summary>Outlines that tell the sides apart without relying on colour.</summary>
    public bool SideOutlines { get; init; }

    /// <summary>The damage of each hit rises over where it landed; off unless the player turns it on.</summary>
    public bool DamageNumbers { get; init; }

    /// <summary>The window size the player left the game with; 0 for none yet.</summary>
    public int WindowWidth { get; init; }

    public int WindowHeight { get; init; }

    /// <summary>True once the first-match hint has been shown and dismissed.</summary>
    public bool HintSeen { get; init; }

    /// <summary>The level a menu last showed, so a rise past it is celebrated once; 0 before any.</summary>
    public int LevelShown { get; init; }
    /// <summary>The key of each host action (cards, pause, mute, fullscreen, screenshot, pan, speed).</summary>
    public KeyBindings Keys { get; init; } = KeyBindings.Defaults;

    public static HostSettings Defaults { get; } = new();
}
