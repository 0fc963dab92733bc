namespace Fronteira.Presentation;

/// <summary>
/// Every setting, one row each, in the order the file writes them and the settings screen shows
/// them: the file's reading and writing, its checks, the settings screen (and its height) and the
/// still screen's print all go through these rows, so a setting added here is read, written,
/// checked, shown and printed with nothing else to remember.
/// </summary>
internal static class SettingsTable
{
    public static readonly FractionSetting MusicVolume = new(
        "musicVolume", 0.7f, 0f, 1f, 0.01f, s => s.MusicVolume, (s, v) => s with { MusicVolume = v }, picture: true, SettingsControl.Slider, "HostMusica", (t, _) => t.Music);

    public static readonly FractionSetting EffectsVolume = new(
        "effectsVolume", 0.8f, 0f, 1f, 0.01f, s => s.EffectsVolume, (s, v) => s with { EffectsVolume = v }, picture: true, SettingsControl.Slider, "HostEfeitos", (t, _) => t.Effects);

    public static readonly FlagSetting Muted = new(
        "muted", false, s => s.Muted, (s, v) => s with { Muted = v }, picture: true, "HostMudo", (_, k) => k.Mute);

    public static readonly FractionSetting InterfaceScale = new(
        "interfaceScale", 1f, HostSettings.MinScale, HostSettings.MaxScale, 0.1f, s => s.InterfaceScale, (s, v) => s with { InterfaceScale = v }, picture: true, SettingsControl.Stepper, "HostEscala", (t, _) => t.InterfaceSize,
        atMin: t => t.InterfaceSmallest, atMax: t => t.InterfaceLargest);

    public static readonly FlagSetting Fullscreen = new(
        "fullscreen", false, s => s.Fullscreen, (s, v) => s with { Fullscreen = v }, picture: true, "HostTelaCheia", (_, k) => k.Fullscreen);

    public static readonly FlagSetting PauseOnFocusLoss = new(
        "pauseOnFocusLoss", true, s => s.PauseOnFocusLoss, (s, v) => s with { PauseOnFocusLoss = v }, picture: true, "HostPausarFoco", (t, _) => t.PauseOnFocusLoss);

    public static readonly FlagSetting ColorBlindPalette = new(
        "colorBlindPalette", false, s => s.ColorBlindPalette, (s, v) => s with { ColorBlindPalette = v }, picture: true, "HostDaltonismo", (t, _) => t.ColorBlind);

    public static readonly FlagSetting SideOutlines = new(
        "sideOutlines", false, s => s.SideOutlines, (s, v) => s with { SideOutlines = v }, picture: true, "HostContornos", (t, _) => t.SideCues);

    // A file from before the campaign has none: off, as it was then.
    public static readonly FlagSetting DamageNumbers = new(
        "damageNumbers", false, s => s.DamageNumbers, (s, v) => s with { DamageNumbers = v }, picture: true, "HostNumerosDeDano", (t, _) => t.DamageNumbers, newer: true);

    public static readonly FlagSetting LowerQuality = new(
        "lowerQuality", false, s => s.LowerQuality, (s, v) => s with { LowerQuality = v }, picture: true, "HostQualidade", (t, _) => t.LowerQuality, newer: true);

    // The window's size is read once, at the start: during a run the window itself is drawn to.
    public static readonly WholeSetting WindowWidth = new(
        "windowWidth", HostSettings.MinWindowWidth, 16384, s => s.WindowWidth, (s, v) => s with { WindowWidth = v }, picture: false, zeroIsNone: true);

    public static readonly WholeSetting WindowHeight = new(
        "windowHeight", HostSettings.MinWindowHeight, 16384, s => s.WindowHeight, (s, v) => s with { WindowHeight = v }, picture: false, zeroIsNone: true);

    public static readonly FlagSetting HintSeen = new(
        "hintSeen", false, s => s.HintSeen, (s, v) => s with { HintSeen = v }, picture: false);

    // Remembered since the level-up was celebrated: a file from before has none, which reads as 0.
    public static readonly WholeSetting LevelShown = new(
        "levelShown", 0, int.MaxValue, s => s.LevelShown, (s, v) => s with { LevelShown = v }, picture: false, newer: true);

    public static readonly KeysSetting Keys = new();

    public static readonly Setting[] Rows =
    [
        MusicVolume, EffectsVolume, Muted, InterfaceScale, Fullscreen, PauseOnFocusLoss, ColorBlindPalette, SideOutlines, DamageNumbers,
        LowerQuality, WindowWidth, WindowHeight, HintSeen, LevelShown, Keys,
    ];

    /// <summary>The rows the settings screen shows, in its order.</summary>
    public static readonly Setting[] Shown = [.. Rows.Where(r => r.Shown)];

    /// <summary>The rows whose value the still screen's print takes.</summary>
    public static readonly Setting[] Picture = [.. Rows.Where(r => r.Picture)];
}
