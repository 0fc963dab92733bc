using Fronteira.Engine;
using Fronteira.Game.Replays;
using Fronteira.Game.Scenes;
using Fronteira.Game.Texts;
using Fronteira.Presentation;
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
    public const string HintName = HintScreen.PanelName;
    public const string NoticeName = "HostAviso";
    public const string NoticeLineName = "HostAvisoLinha";
    public const string QuitQuestionName = QuitScreen.QuestionName;
    public const string QuitYesName = QuitScreen.YesName;
    public const string QuitStayName = QuitScreen.StayName;

    public const string KeysName = "HostTeclas";
    public const string KeysDefaultsName = "HostTeclasPadrao";
    public const string KeysBackName = "HostTeclasVoltar";

    /// <summary>The screen map's name of each action's row in the key list ("HostTecla.pause").</summary>
    public static readonly string[] KeyRowNames = [.. ActionTable.Rebindable.Select(r => "HostTecla." + r.FileName)];

    public const string ReplaysName = "HostReplays";
    public const string ReplayItemName = "HostReplay";
    public const string NoReplaysName = "HostSemReplays";
    public const string ReplayKeepName = "HostReplayGuardar";

    private static readonly Rgba Blue = UiPalette.ButtonBlue;
    private static readonly Rgba Green = new(46, 160, 80);
    private static readonly Rgba Red = new(176, 58, 52);
    private static readonly Rgba Grey = new(78, 86, 104);
    private static readonly Color Title = HostUi.TitleColor;
    private static readonly Color Soft = new(200, 206, 220, 255);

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
    private readonly ScreenStack _stack = new();
    private readonly QuitScreen _quit;
    private readonly HintScreen _hint;
    private readonly SettingsPanel _settingsPanel;

    public HostMenus(HostUi ui, PauseController pause)
    {
        _ui = ui;
        _pause = pause;
        _noticePainter = new NoticePainter(ui);
        _replays = new ReplayListScreen(ui, pause);
        _quit = new QuitScreen(() => Texts);
        _hint = new HintScreen(() => Texts, () =>
        {
            Settings = Settings with { HintSeen = true };
            SettingsChanged = true;
        });
        _settingsPanel = new SettingsPanel(ui, pause, back => OpenReplays(back));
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
            Notify(holder is { } h ? Texts.KeyTaken + ActionTable.Row(h).Label!(Texts) : Texts.KeyReserved, now);
            return;
        }

        if (!keys.Equals(Settings.Keys))
        {
            Settings = Settings with { Keys = keys };
            _changedOutside = true;
        }

        Notify(Texts.KeyChanged + ActionTable.Row(action).Label!(Texts) + ": " + BoundKeys.Label(key), now, 3);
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

        if (_pause.Screen is not (HostScreen.Hint or HostScreen.ConfirmQuit))
        {
            // Whatever closed a stacked screen (Esc through the pause), the stack is empty with it.
            _stack.Clear();
        }

        var command = _pause.Screen switch
        {
            HostScreen.Pause => PauseMenu(inBattle),
            HostScreen.Settings => SettingsScreen(now),
            HostScreen.Hint => Stacked(_hint),
            HostScreen.ConfirmQuit => Stacked(_quit),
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
        var panel = _ui.TitledPanel(460f, 124f + ((inBattle ? 5 : 4) * 74f), Texts.Paused, 18f, 40f);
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

    private HostCommand SettingsScreen(double now)
    {
        var c = _settingsPanel.Draw(Settings, Texts, Keyed);
        if (_settingsPanel.Refused is { } why)
        {
            Notify(why, now, 3);
        }

        if (!ReferenceEquals(c, Settings))
        {
            Settings = c;
            SettingsChanged = true;
        }

        return HostCommand.None;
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
            _keyRows = [.. Settings.Keys.Entries().Select(e => ActionTable.Row(e.Action).Label!(Texts) + ":  " + BoundKeys.Label(e.Key))];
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

    /// <summary>
    /// A screen that lives on the stack. The pause still says which host screen is open until every
    /// one of them has moved, so the stack follows it: the screen asked for is put on top, and its
    /// own close resumes the game as Esc does.
    /// </summary>
    private HostCommand Stacked(IScreen screen)
    {
        if (!ReferenceEquals(_stack.Top, screen))
        {
            _stack.Clear();
            _stack.Push(screen);
        }

        var verdict = _stack.Draw(_ui.Core);
        _ui.Flush();
        switch (verdict)
        {
            case ScreenVerdict.Close:
                _pause.Resume();
                return HostCommand.None;
            case ScreenVerdict.Quit:
                return HostCommand.Quit;
            default:
                return HostCommand.None;
        }
    }
}
