namespace Fronteira.Presentation;

/// <summary>
/// The player's preferences for this computer: sound, interface size, window, accessibility and
/// the hints already seen, and the keys. They live in their own file (the host's settings file), never in
/// the profile, so they stay with the machine and not with the game's progress. Each one's
/// default, range, file name and control are its row in <see cref="SettingsTable"/>.
/// </summary>
internal sealed record HostSettings
{
    public const float MinScale = 0.6f;
    public const float MaxScale = 1f;

    /// <summary>The smallest window the game lays out for; the window keeps to it.</summary>
    public const int MinWindowWidth = 640;

    public const int MinWindowHeight = 360;

    public float MusicVolume { get; init; } = SettingsTable.MusicVolume.Default;

    public float EffectsVolume { get; init; } = SettingsTable.EffectsVolume.Default;

    public bool Muted { get; init; } = SettingsTable.Muted.Default;

    /// <summary>The player's interface size factor; the host multiplies it by the screen's density.</summary>
    public float InterfaceScale { get; init; } = SettingsTable.InterfaceScale.Default;

    public bool Fullscreen { get; init; } = SettingsTable.Fullscreen.Default;

    public bool PauseOnFocusLoss { get; init; } = SettingsTable.PauseOnFocusLoss.Default;

    public bool ColorBlindPalette { get; init; } = SettingsTable.ColorBlindPalette.Default;

    /// <summary>Outlines that tell the sides apart without relying on colour.</summary>
    public bool SideOutlines { get; init; } = SettingsTable.SideOutlines.Default;

    /// <summary>The damage of each hit rises over where it landed; off unless the player turns it on.</summary>
    public bool DamageNumbers { get; init; } = SettingsTable.DamageNumbers.Default;

    /// <summary>The battlefield's surroundings left out, for a machine that draws in software; off unless the player turns it on.</summary>
    public bool LowerQuality { get; init; } = SettingsTable.LowerQuality.Default;

    /// <summary>The window size the player left the game with; 0 for none yet.</summary>
    public int WindowWidth { get; init; } = WholeSetting.Default;

    public int WindowHeight { get; init; } = WholeSetting.Default;

    /// <summary>True once the first-match hint has been shown and dismissed.</summary>
    public bool HintSeen { get; init; } = SettingsTable.HintSeen.Default;

    /// <summary>The level a menu last showed, so a rise past it is celebrated once; 0 before any.</summary>
    public int LevelShown { get; init; } = WholeSetting.Default;

    /// <summary>The key of each host action (cards, pause, mute, fullscreen, screenshot, pan, speed).</summary>
    public KeyBindings Keys { get; init; } = KeyBindings.Defaults;

    public static HostSettings Defaults { get; } = new();
}
