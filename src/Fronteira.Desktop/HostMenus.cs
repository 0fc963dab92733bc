using System.Globalization;
using Fronteira.Engine;
using Fronteira.Game.Replays;
using Fronteira.Game.Scenes;
using Fronteira.Game.Texts;
using Raylib_cs;

namespace Fronteira.Desktop;

/// <summary>
/// The host's screens: the pause menu, the settings (previewed live: a change shows at once on the
/// game behind), the first-match hint, and short notices at the top of the window.
/// </summary>
internal sealed class HostMenus
{
    public const string ResumeName = "HostContinuar";
    public const string SettingsName = "HostConfiguracoes";
    public const string MenuName = "HostVoltarMenu";
    public const string QuitName = "HostSair";
    public const string BackName = "HostVoltar";
    public const string HintName = "HostDica";
    public const string NoticeName = "HostAviso";
    public const string NoticeLineName = "HostAvisoLinha";
    public const string QuitQuestionName = "HostSairPergunta";
    public const string QuitYesName = "HostSairSim";
    public const string QuitStayName = "HostSairFicar";

    public const string KeysName = "HostTeclas";
    public const string KeysDefaultsName = "HostTeclasPadrao";
    public const string KeysBackName = "HostTeclasVoltar";

    /// <summary>The screen map's name of each action's row in the key list ("HostTecla.pause").</summary>
    public static readonly string[] KeyRowNames = [.. Enum.GetValues<HostAction>().Select(a => "HostTecla." + KeyBindings.FileName(a))];

    public const string ReplaysName = "HostReplays";
    public const string ReplayItemName = "HostReplay";
    public const string NoReplaysName = "HostSemReplays";
    public const string ReplayKeepName = "HostReplayGuardar";

    private static readonly Rgba Blue = UiPalette.ButtonBlue;
    private static readonly Rgba Green = new(46, 160, 80);
    private static readonly Rgba Red = new(176, 58, 52);
    private static readonly Rgba Grey = new(78, 86, 104);
    private static readonly Color Title = new(255, 210, 90, 255);
    private static readonly Color Soft = new(200, 206, 220, 255);
    private static readonly string[] Percent = [.. Enumerable.Range(0, 101).Select(i => i.ToString(CultureInfo.InvariantCulture) + "%")];

    private readonly HostUi _ui;
    private readonly PauseController _pause;
    private readonly NoticeBoard _notices = new();
    private readonly LevelCelebration _celebration = new();
    private readonly NoticePainter _noticePainter;
    private string[] _keyRows = [];
    private KeyBindings? _keyRowsFor;
    private HostTexts? _keyRowsIn;
    private bool _changedOutside;
    private readonly KeyedTexts _keyed = new();
    private readonly ReplayListScreen _replays;

    public HostMenus(HostUi ui, PauseController pause)
    {
        _ui = ui;
        _pause = pause;
        _noticePainter = new NoticePainter(ui);
        _replays = new ReplayListScreen(ui, pause);
    }

    public HostSettings Settings { get; set; } = HostSettings.Defaults;

    /// <summary>The words of the screens, in the player's language.</summary>
    public HostTexts Texts { get; set; } = HostTexts.Portuguese;

    /// <summary>The game's own words (cards, coins, ranks) in the same language as <see cref="Texts"/>.</summary>
    public MenuTexts MenuWords => ReferenceEquals(Texts, HostTexts.English) ? MenuTexts.English : MenuTexts.Portuguese;

    /// <summary>Set when a setting changed this frame (the host applies and saves it).</summary>
    public bool SettingsChanged { get; private set; }

    /// <summary>The pictures the game painted (the rank insignia a level-up shows).</summary>
    public PictureCache? Pictures { get; set; }
    /// <summary>The texts that name a key, with the player's keys.</summary>
    public KeyedTexts Keyed => _keyed.For(Texts, Settings.Keys);

    /// <summary>The action whose new key the key list waits for, if any: the host hands it the next key.</summary>
    public HostAction? Capturing { get; private set; }
    /// <summary>Where the recorded matches are listed from; null lists none.</summary>
    public ReplayFolder? ReplayFolder
    {
        get => _replays.Folder;
        set => _replays.Folder = value;
    }

    /// <summary>The replay file pressed in the list, with <see cref="HostCommand.PlayReplay"/>.</summary>
    public string? ChosenReplay => _replays.Chosen;

    /// <summary>Where this frame's notices may stand over the scene; the host sets it before <see cref="Draw"/>.</summary>
    public NoticeArea NoticeArea { get; } = new();

    /// <summary>True while the profile cannot be saved; the window says so until it can.</summary>
    public bool SaveFailing { get; set; }

    /// <summary>Shows a line at the top of the window for a few seconds, in place of the last one.</summary>
    public void Notify(string line, double now, double seconds = 5) => _notices.Notify(line, now, seconds);

    /// <summary>Shows a change to what the player owns ("+1 Nave, -150 moedas") for a few seconds, or sums the last one (<paramref name="replacesLast"/>); it fades as it goes.</summary>
    public void Owned(string line, double now, bool replacesLast = false) => _notices.Owned(line, now, NoticeBoard.OwnedSeconds, replacesLast);

    /// <summary>
    /// Takes note of the level a menu shows: a rise past the level shown last is celebrated, and
    /// the level is remembered in the settings either way (another profile may stand lower).
    /// </summary>
    public void LevelShown(int level, double now)
    {
        var shown = Settings.LevelShown;
        if (level < 1 || level == shown)
        {
            return;
        }

        if (LevelCelebration.IsNews(shown, level))
        {
            _celebration.Start(shown, level, Texts, MenuWords, now);
        }

        Settings = Settings with { LevelShown = level };
        SettingsChanged = true;
    }

    /// <summary>Esc over a level just reached puts it away, as a click on it does; false when none is on screen.</summary>
    public bool PutAwayLevel(double now) => _celebration.PutAway(now);

    /// <summary>Shows what the start found (the profile restored, the settings reset) beside any other notice.</summary>
    public void Announce(Func<HostTexts, string> say, double now, double seconds) => _notices.Announce(say, now, seconds);

    /// <summary>
    /// The key that came while the key list waited: Esc takes the wait back; a key another action
    /// holds is refused with that action's name, as is a key the game keeps; any other becomes the
    /// action's key.
    /// </summary>
    public void Capture(Key key, double now)
    {
        if (Capturing is not { } action)
        {
            return;
        }

        Capturing = null;
        if (key == Key.Escape)
        {
            return;
        }

        if (Settings.Keys.Rebind(action, key, out var holder) is not { } keys)
        {
            Notify(holder is { } h ? Texts.KeyTaken + Texts.Actions[(int)h] : Texts.KeyReserved, now);
            return;
        }

        if (!keys.Equals(Settings.Keys))
        {
            Settings = Settings with { Keys = keys };
            _changedOutside = true;
        }

        Notify(Texts.KeyChanged + Texts.Actions[(int)action] + ": " + BoundKeys.Label(key), now, 3);
    }

    /// <summary>Draws the screen that is open, answers its controls, and returns what the host is to do.</summary>
    public HostCommand Draw(bool inBattle, bool covered, double now)
    {
        SettingsChanged = _changedOutside;
        _changedOutside = false;
        if (_pause.Screen != HostScreen.Keys)
        {
            Capturing = null;
        }

        var command = _pause.Screen switch
        {
            HostScreen.Pause => PauseMenu(inBattle),
            HostScreen.Settings => SettingsScreen(),
            HostScreen.Hint => Hint(),
            HostScreen.ConfirmQuit => ConfirmQuit(),
            HostScreen.Keys => KeysScreen(),
            HostScreen.Replays => ReplaysScreen(now),
            _ => HostCommand.None,
        };

        if (_pause.Screen == HostScreen.None && !covered && Pictures is not null)
        {
            _celebration.Draw(_ui, Pictures, now);
            NoticeArea.Below(_celebration.Drawn, _ui.Scale);
        }

        // Outside a battle the settings are one click away; in battle the pause menu leads there.
        if (_pause.Screen == HostScreen.None && !inBattle && !covered && SettingsCornerButton.Draw(_ui, Texts.Settings))
        {
            _pause.OpenSettings(HostScreen.None);
        }

        // A host screen or an advert covers the scene: the notices keep to the window's top, over neither.
        if (_pause.Screen != HostScreen.None || covered)
        {
            NoticeArea.Whole(_ui.Screen, _ui.Scale);
        }

        _noticePainter.Draw(_notices.Current(SaveFailing, Texts, now, _pause.Screen != HostScreen.None), NoticeArea, SaveFailing, now);
        return command;
    }

    private HostCommand PauseMenu(bool inBattle)
    {
        var panel = TitledPanel(460f, 124f + ((inBattle ? 5 : 4) * 74f), Texts.Paused, 18f, 40f);
        var s = _ui.Scale;
        _ui.Label(Keyed.PauseHelp, new Rectangle(panel.X, panel.Y + (66f * s), panel.Width, 26f * s), 18f, Soft, TextAlign.Center);
        var rows = new PanelRows(panel, 106f, 50f, 58f, 74f, s);
        Rectangle Row() => rows.Next();

        if (_ui.Button(ResumeName, Texts.Resume, Row(), Green))
        {
            _pause.Resume();
        }

        if (_ui.Button(SettingsName, Texts.Settings, Row(), Blue))
        {
            _pause.OpenSettings(HostScreen.Pause);
        }

        if (_ui.Button(ReplaysName, Texts.Replays, Row(), Blue))
        {
            OpenReplays(HostScreen.Pause);
        }

        if (inBattle && _ui.Button(MenuName, Texts.BackToMenu, Row(), Grey))
        {
            _pause.Resume();
            return HostCommand.BackToMenu;
        }

        return _ui.Button(QuitName, Texts.Quit, Row(), Red) ? HostCommand.Quit : HostCommand.None;
    }

    private HostCommand SettingsScreen()
    {
        var panel = TitledPanel(720f, 696f, Texts.Settings, 16f, 36f);
        var s = _ui.Scale;
        var rows = new PanelRows(panel, 78f, 30f, 50f, 56f, s);
        Rectangle Row() => rows.Next();

        // The controls are read into plain values and a new settings record is made only when one
        // of them moved, so a settings screen left open builds nothing frame after frame.
        var c = Settings;
        var music = MathF.Round(_ui.Slider("HostMusica", Texts.Music, Percent[(int)MathF.Round(c.MusicVolume * 100f)], c.MusicVolume, Row()), 2);
        var effects = MathF.Round(_ui.Slider("HostEfeitos", Texts.Effects, Percent[(int)MathF.Round(c.EffectsVolume * 100f)], c.EffectsVolume, Row()), 2);
        var muted = _ui.Toggle("HostMudo", Keyed.Mute, c.Muted, Row());

        var scaleRow = Row();
        _ui.Label(Texts.InterfaceSize, new Rectangle(scaleRow.X + (12f * s), scaleRow.Y, 300f * s, scaleRow.Height), 22f, Color.White);
        var minus = new Rectangle(scaleRow.X + scaleRow.Width - (230f * s), scaleRow.Y + (4f * s), 60f * s, scaleRow.Height - (8f * s));
        var plus = new Rectangle(scaleRow.X + scaleRow.Width - (70f * s), scaleRow.Y + (4f * s), 60f * s, scaleRow.Height - (8f * s));
        var scale = c.InterfaceScale;
        if (_ui.Button("HostEscalaMenos", "-", minus, Grey))
        {
            scale = MathF.Max(HostSettings.MinScale, MathF.Round(scale - 0.1f, 1));
        }

        if (_ui.Button("HostEscalaMais", "+", plus, Grey))
        {
            scale = MathF.Min(HostSettings.MaxScale, MathF.Round(scale + 0.1f, 1));
        }

        _ui.Label(Percent[(int)MathF.Round(scale * 100f)], new Rectangle(minus.X + minus.Width, scaleRow.Y, plus.X - minus.X - minus.Width, scaleRow.Height), 22f, new Color(255, 230, 160, 255), TextAlign.Center);
        var fullscreen = _ui.Toggle("HostTelaCheia", Keyed.Fullscreen, c.Fullscreen, Row());
        var pauseOnFocusLoss = _ui.Toggle("HostPausarFoco", Texts.PauseOnFocusLoss, c.PauseOnFocusLoss, Row());
        var colorBlind = _ui.Toggle("HostDaltonismo", Texts.ColorBlind, c.ColorBlindPalette, Row());
        var sides = _ui.Toggle("HostContornos", Texts.SideCues, c.SideOutlines, Row());
        var numbers = _ui.Toggle("HostNumerosDeDano", Texts.DamageNumbers, c.DamageNumbers, Row());

        rows.Gap(10f);
        var last = Row();
        var third = (last.Width - (24f * s)) / 3f;
        if (_ui.Button(KeysName, Texts.Keys, last with { X = last.X + third + (12f * s), Width = third }, Grey))
        {
            _pause.Open(HostScreen.Keys);
        }

        if (_ui.Button(ReplaysName, Texts.Replays, last with { X = last.X + (2f * (third + (12f * s))), Width = third }, Grey))
        {
            OpenReplays(HostScreen.Settings);
        }

        if (_ui.Button(BackName, Texts.Back, last with { Width = third }, Blue))
        {
            _pause.Open(_pause.SettingsBack);
        }

        if (music != c.MusicVolume || effects != c.EffectsVolume || muted != c.Muted || scale != c.InterfaceScale
            || fullscreen != c.Fullscreen || pauseOnFocusLoss != c.PauseOnFocusLoss || colorBlind != c.ColorBlindPalette || sides != c.SideOutlines || numbers != c.DamageNumbers)
        {
            Settings = c with
            {
                MusicVolume = music,
                EffectsVolume = effects,
                Muted = muted,
                InterfaceScale = scale,
                Fullscreen = fullscreen,
                PauseOnFocusLoss = pauseOnFocusLoss,
                ColorBlindPalette = colorBlind,
                SideOutlines = sides,
                DamageNumbers = numbers,
            };
            SettingsChanged = true;
        }

        return HostCommand.None;
    }

    private HostCommand ConfirmQuit()
    {
        _ui.Dim();
        var panel = _ui.Centered(520f, 230f);
        _ui.Panel(panel);
        var s = _ui.Scale;
        _ui.Controls.Add(new HostControl(QuitQuestionName, "Panel", Texts.QuitQuestion, panel));
        _ui.Label(Texts.QuitQuestion, new Rectangle(panel.X, panel.Y + (24f * s), panel.Width, 60f * s), 38f, Title, TextAlign.Center);
        var row = panel.Y + panel.Height - (96f * s);
        var half = (panel.Width - (90f * s)) / 2f;
        if (_ui.Button(QuitStayName, Texts.QuitStay, new Rectangle(panel.X + (30f * s), row, half, 62f * s), Green))
        {
            _pause.Resume();
        }

        return _ui.Button(QuitYesName, Texts.QuitYes, new Rectangle(panel.X + (60f * s) + half, row, half, 62f * s), Red) ? HostCommand.Quit : HostCommand.None;
    }

    /// <summary>The key of every host action in two columns; a press on a row waits for that action's new key.</summary>
    private HostCommand KeysScreen()
    {
        _ui.Dim();
        // Low enough that a refusal at the top of the window leaves the title readable.
        var panel = _ui.Centered(1000f, 640f, 30f);
        _ui.Panel(panel);
        var s = _ui.Scale;
        _ui.Label(Texts.Keys, new Rectangle(panel.X, panel.Y + (14f * s), panel.Width, 46f * s), 34f, Title, TextAlign.Center);
        _ui.Label(Texts.KeysHelp, new Rectangle(panel.X, panel.Y + (58f * s), panel.Width, 26f * s), 18f, Soft, TextAlign.Center);
        var rows = KeyRows();
        var perColumn = (KeyBindings.Count + 1) / 2;
        var width = (panel.Width - (90f * s)) / 2f;
        for (var i = 0; i < KeyBindings.Count; i++)
        {
            var column = i / perColumn;
            var r = new Rectangle(panel.X + (30f * s) + (column * (width + (30f * s))), panel.Y + ((96f + (42f * (i % perColumn))) * s), width, 36f * s);
            var waiting = Capturing == (HostAction)i;
            if (_ui.Button(KeyRowNames[i], waiting ? Texts.PressAKey : rows[i], r, waiting ? Green : Grey))
            {
                Capturing = waiting ? null : (HostAction)i;
            }
        }

        var bottom = new Rectangle(panel.X + (30f * s), panel.Y + panel.Height - (70f * s), (panel.Width - (90f * s)) / 2f, 52f * s);
        if (_ui.Button(KeysBackName, Texts.Back, bottom, Blue))
        {
            _pause.Open(HostScreen.Settings);
        }

        if (_ui.Button(KeysDefaultsName, Texts.KeysDefaults, bottom with { X = bottom.X + bottom.Width + (30f * s) }, Grey) && !Settings.Keys.Equals(KeyBindings.Defaults))
        {
            Settings = Settings with { Keys = KeyBindings.Defaults };
            SettingsChanged = true;
        }

        return HostCommand.None;
    }

    /// <summary>Each row's words ("Pausar: P"), made again only when the keys or the language change.</summary>
    private string[] KeyRows()
    {
        if (!ReferenceEquals(_keyRowsFor, Settings.Keys) || !ReferenceEquals(_keyRowsIn, Texts))
        {
            _keyRowsFor = Settings.Keys;
            _keyRowsIn = Texts;
            _keyRows = [.. Settings.Keys.Entries().Select(e => Texts.Actions[(int)e.Action] + ":  " + BoundKeys.Label(e.Key))];
        }

        return _keyRows;
    }

    private void OpenReplays(HostScreen back) => _replays.Open(back, Texts);

    private HostCommand ReplaysScreen(double now)
    {
        var command = _replays.Draw(Texts);
        if (_replays.KeepFailed is { } why)
        {
            Notify(why, now);
        }

        return command;
    }

    private HostCommand Hint()
    {
        _ui.Dim(120);
        var panel = _ui.Centered(760f, 330f, -60f);
        _ui.Panel(panel);
        var s = _ui.Scale;
        _ui.Controls.Add(new HostControl(HintName, "Panel", Texts.HintTitle, panel));
        _ui.Label(Texts.HintTitle, new Rectangle(panel.X, panel.Y + (18f * s), panel.Width, 50f * s), 36f, Title, TextAlign.Center);
        for (var i = 0; i < Texts.HintLines.Length; i++)
        {
            _ui.Label(Texts.HintLines[i], new Rectangle(panel.X + (40f * s), panel.Y + ((84f + (44f * i)) * s), panel.Width - (80f * s), 40f * s), 22f, Color.White);
        }

        _ui.Label(Texts.HintStart, new Rectangle(panel.X, panel.Y + panel.Height - (54f * s), panel.Width, 40f * s), 24f, new Color(120, 220, 140, 255), TextAlign.Center);
        if (_ui.TakeAnywhere())
        {
            _pause.Resume();
            Settings = Settings with { HintSeen = true };
            SettingsChanged = true;
        }

        return HostCommand.None;
    }

    /// <summary>Dims the game and draws a centred panel with its title across the top; the panel's rectangle.</summary>
    private Rectangle TitledPanel(float width, float height, string title, float titleTop, float titleSize)
    {
        _ui.Dim();
        var panel = _ui.Centered(width, height);
        _ui.Panel(panel);
        var s = _ui.Scale;
        _ui.Label(title, new Rectangle(panel.X, panel.Y + (titleTop * s), panel.Width, 50f * s), titleSize, Title, TextAlign.Center);
        return panel;
    }

    /// <summary>The controls of a panel, one under the other: each row inset from both sides, the next one a step lower.</summary>
    private struct PanelRows(Rectangle panel, float top, float inset, float height, float step, float scale)
    {
        private float _y = panel.Y + (top * scale);

        public Rectangle Next()
        {
            var row = new Rectangle(panel.X + (inset * scale), _y, panel.Width - (2f * inset * scale), height * scale);
            _y += step * scale;
            return row;
        }

        public void Gap(float gap) => _y += gap * scale;
    }
}
