using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Fronteira.Engine;
using Fronteira.Game.Battle;
using Fronteira.Game.Config;
using Fronteira.Game.Menu;
using Fronteira.Game.Profile;
using Fronteira.Game.Replays;
using Fronteira.Game.Report;
using Fronteira.Game.Scenes;
using Fronteira.Game.Texts;
using Raylib_cs;

namespace Fronteira.Desktop;

/// <summary>
/// The game in a window: reads the configuration, opens the profile and the settings, checks the
/// display, opens the window and the audio device, builds the world, and wires one drawn frame
/// as a fixed pipeline of steps (see <see cref="HostFrame"/>): input, the engine (none while
/// paused), the 3D scene, the game's overlays, the host's own screens, and the present. What the
/// host answers itself (its keys, a scene change, its settings) stays here.
/// </summary>
internal sealed class DesktopHost : IDisposable
{
    public const int ExitOk = 0;
    public const int ExitUsage = 2;
    public const int ExitNoDisplay = 3;
    public const int ExitConfig = 4;
    public const int ExitProfile = 5;
    public const int ExitWindow = 6;

    /// <summary>A frame longer than this (a stall, a dragged window) counts as this long, so no timer leaps.</summary>
    public const float MaxFrameSeconds = 0.1f;

    /// <summary>The screen map's name for a line of the debug overlay's log.</summary>
    public const string DebugLogMapName = "HostDebugLog";

    /// <summary>The controls of a frame that shows none of the game's (an advert over it, or a battle not yet shown).</summary>
    private readonly HostOptions _options;
    private readonly TextWriter _out;
    private readonly InputFeeder _input = new();
    private readonly PauseController _pause = new();
    private readonly BattleCurtain _curtain = new();
    private readonly PressGate _pressGate = new();
    private readonly MemoryKeeper _memory = new();
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly HostFrame _frame = new();
    private readonly BattleSpeed _speed = new();
    private readonly PoliteEnd _end = PoliteEnd.Listen();
    private readonly MatchReport _report = new();
    private readonly IPad _padDevice;
    private readonly PadInput _pad;
    private string _settingsPath = string.Empty;
    private HostSettings _settings = HostSettings.Defaults;
    private SqliteProfileStore? _profile;
    private DesktopAppServices? _app;
    private SimulatedAdService? _ads;
    private SceneRenderer? _renderer;
    private HostUi? _hostUi;
    private HostMenus? _menus;
    private BattleOverlay? _battleOverlay;
    private CardTooltips? _tooltips;
    private AudioDirector? _audio;
    private IHostOverlay? _diagnostics;
    private CueSounds? _cueSounds;
    private AdOverlay? _adOverlay;
    private IScreenMap? _uiMap;
    private ScreenshotTaker? _screenshots;
    private XDisplay? _x;
    private BattleButtons? _battleButtons;
    private bool _windowOpen;
    private GameConfig? _config;
    private MatchRecorder? _recorder;
    private ReplayFolder? _replayFolder;
    private ReplayTheatre? _theatre;
    private OverlayStep? _overlayStep;
    private EngineStep? _engineStep;
    private InputStep? _inputStep;
    private HostScreenStep? _screenStep;
    private bool _replaySaveWarned;
    private string? _replayNotSaved;
    private bool _backFromReplay;

    private DesktopHost(HostOptions options, HostAids aids, TextWriter output)
    {
        _options = options;
        _out = output;
        _frame.ShowDebug = options.Debug;

        // The virtual screen of the window tests has no pad: they play one from a file.
        _padDevice = options.ScriptedPadPath is { } script && aids.ScriptedPad is { } scripted ? scripted(script) : new RaylibPad();
        _pad = new PadInput(_padDevice);
    }

    public static int Run(HostOptions options, HostAids aids, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(options);
        using var host = new DesktopHost(options, aids, output);
        return host.Start(aids, error);
    }

    private int Start(HostAids aids, TextWriter error)
    {
        var config = StartupServices.LoadConfig(out var configError);
        if (config is null)
        {
            return StartFailure.Report(StartProblem.Configuration, configError!, ExitConfig, error, Environment.GetEnvironmentVariable, StartFailureWindow.For(_options, aids, error, () => _end.Requested));
        }

        _config = config;
        Replay? replay = null;
        if (_options.ReplayPath is { } replayPath)
        {
            replay = HostStartup.LoadReplay(replayPath, out var replayError);
            if (replay is null)
            {
                error.WriteLine($"fronteira: {replayError}");
                return ExitUsage;
            }
        }

        _settingsPath = _options.SettingsPath ?? SettingsFile.DefaultPath(Environment.GetEnvironmentVariable);
        _settings = SettingsFile.Load(_settingsPath, out var settingsMessage, out var settingsSay);
        if (settingsMessage is not null)
        {
            _out.WriteLine(settingsMessage);
        }

        // Before the profile: a start that cannot show a window leaves no profile made behind it.
        if (!HostStartup.HasDisplay(Environment.GetEnvironmentVariable, (string display, out string reason) => (_x = XDisplay.TryOpen(display, out reason)) is not null, out var why))
        {
            return StartFailure.Report(StartProblem.NoDisplay, why, ExitNoDisplay, error, Environment.GetEnvironmentVariable);
        }

        // A replay plays against the profile it recorded, in memory: the player's own is not opened.
        SqliteProfileStore? profile = null;
        Func<HostTexts, string>? profileNotice = null;
        if (replay is null)
        {
            profile = StartupServices.OpenProfile(_options, _out, out var profileError, out profileNotice, out var problem);
            _profile = profile;
            if (profile is null)
            {
                return StartFailure.Report(problem, profileError!, ExitProfile, error, Environment.GetEnvironmentVariable, StartFailureWindow.For(_options, aids, error, () => _end.Requested));
            }
        }

        var (width, height) = HostStartup.StartSize(_options, _settings);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(width, height, "Fronteira");
        _x?.Dispose();
        _x = null;
        if (!Raylib.IsWindowReady())
        {
            return StartFailure.Report(StartProblem.Window, "the window could not be opened (the graphics driver refused it).", ExitWindow, error, Environment.GetEnvironmentVariable);
        }

        _windowOpen = true;
        PoliteEnd.OnDisplayLost(() => DisplayLost(error));
        Raylib.SetWindowMinSize(HostOptions.MinWidth, HostOptions.MinHeight);

        // Esc belongs to the game (it takes back a selected card, then pauses), not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        HostStartup.FitToMonitor(width, height);
        if (_options.Fullscreen || _settings.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        _renderer = new SceneRenderer();
        _input.Drawable = _renderer.Fonts.CanDraw;
        _hostUi = new HostUi(_renderer.Fonts, _renderer.Texts);
        _replayFolder = ReplayFolder.BesideProfile(profile?.Path ?? ProfileLocation.FromOption(_options.ProfilePath, Environment.GetEnvironmentVariable));
        _menus = new HostMenus(_hostUi, _pause) { Settings = _settings, Pictures = _renderer.Pictures, ReplayFolder = _replayFolder };
        _battleOverlay = new BattleOverlay(_renderer.Fonts, _renderer.Texts);
        _tooltips = new CardTooltips(_renderer.Fonts, _renderer.Texts);
        _adOverlay = new AdOverlay(_renderer.Fonts, _renderer.Texts);
        // Debug lines stay off the terminal unless asked for; the log file keeps them.
        _app = new DesktopAppServices(new DebugLog(DebugLog.Location(_options.SettingsPath, _settingsPath, Environment.GetEnvironmentVariable), _options.Debug ? _out : null), _out);
        _audio = new AudioDirector(_app.Notice);
        _cueSounds = new CueSounds(_audio);
        _diagnostics = aids.Diagnostics?.Invoke(_renderer, _app.DebugLog);
        _ads = StartupServices.CreateAds(_options);
        _screenshots = new ScreenshotTaker(ScreenshotFolder());
        if (_options.UiMapPath is not null)
        {
            _uiMap = aids.ScreenMap?.Invoke(_options.UiMapPath, _app.Notice);
        }

        // What the start found stays up long enough to be read, file paths and all.
        if (profileNotice is not null)
        {
            _menus.Announce(profileNotice, 0, 30);
        }

        if (settingsSay is not null)
        {
            _menus.Announce(settingsSay, 0, 20);
        }

        var random = new MatchRandom(SeedFromTime());
        var world = new World(new EngineServices(profile is not null ? profile : new ReplayProfile(replay!), _ads, _app, random));
        world.ScreenSize = WindowSize();
        if (profile is not null)
        {
            // Every match is recorded; its seed is drawn here and kept in its replay.
            var seeds = new Random(SeedFromTime() ^ 0x5EED);
            _recorder = new MatchRecorder(world, random, () => seeds.Next(), () => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());
            _recorder.Finished += SaveReplay;
        }

        GameScenes.RegisterAll(world, config);
        world.SceneLoaded += _ => _frame.SceneLoaded = true;
        Apply(world, _settings);

        var first = HostStartup.FirstScene(_options, world, MenuScene(world), out var sceneError);
        if (first is null)
        {
            error.WriteLine($"fronteira: {sceneError}");
            return ExitUsage;
        }

        if (_options.QuickMatchScene is not null)
        {
            // The hand-off gives every kind its cards once the battlefield is there, as the menu's would.
            QuickMatch.Start(world, first, _options.QuickMatchCards);
        }
        else
        {
            world.LoadSceneNow(first);
            _frame.SceneLoaded = true;
        }

        if (replay is not null)
        {
            StartReplay(replay);
        }

        Loop(world);
        var recording = _recorder?.Recording == true;
        _recorder?.Stop();
        SaveWindowSize();
        if (_end.Requested)
        {
            _out.WriteLine($"fronteira: ended by {_end.SignalName}, as a quit would end it{MatchKept(recording)}.");
        }

        return _end.ExitCode;
    }

    /// <summary>The X server went away: what a quit keeps is kept (the replay; the profile closed as it stands), no window call made.</summary>
    private void DisplayLost(TextWriter error)
    {
        var recording = _recorder?.Recording == true;
        _recorder?.Stop();
        _profile?.Dispose();
        error.WriteLine($"fronteira: the display went away (the X server closed the connection){MatchKept(recording)}.");
    }

    /// <summary>What became of the match being played, for the line an end from outside prints.</summary>
    private string MatchKept(bool recording) =>
        !recording ? string.Empty : _replayNotSaved is { } why ? "; " + why : $"; the match being played is kept in {_replayFolder!.Path}";

    /// <summary>A finished match goes to the replays folder; a save that fails costs one line in the debug log, once.</summary>
    private void SaveReplay(Replay replay)
    {
        var why = _replayNotSaved = _replayFolder!.Save(replay);
        if (why is not null && !_replaySaveWarned)
        {
            _replaySaveWarned = true;
            _app!.Log(why);
            if (_replayFolder.Refusal() is not null)
            {
                _menus!.Notify(_menus.Texts.ReplaysFolderRefused, _clock.Elapsed.TotalSeconds, 8);
            }
        }
    }

    private void StartReplay(Replay replay)
    {
        _theatre?.Close();
        _theatre = new ReplayTheatre(replay, _config!, _app!, w => w.SceneLoaded += _ => _frame.SceneLoaded = true);
        _theatre.World.ScreenSize = WindowSize();
        _pause.Resume();
        _frame.SceneLoaded = true;
        Wire();
    }

    private void EndReplay(World live)
    {
        if (_options.ReplayPath is not null)
        {
            // Leaving the one replay the run was started for is the player's own choice to end it:
            // the question the menu's quit asks would only stand in its way.
            _app!.QuitNow();
            return;
        }

        _theatre?.Close();
        _theatre = null;
        Wire();
        _frame.SceneLoaded = true;
        _backFromReplay = true;
        live.ScreenSize = WindowSize();

        // A battle left for a replay was paused to get there: it comes back paused, not running.
        if (live.FindWithTag(BattleTags.MainCamera)?.GetComponent<PlayerSetOfensive>() is not null)
        {
            _pause.Open(HostScreen.Pause);
        }
    }

    /// <summary>Tells the steps whether a replay is shown.</summary>
    private void Wire()
    {
        if (_engineStep is not null)
        {
            _engineStep.Theatre = _theatre;
            _inputStep!.Replaying = _theatre is not null;
            _overlayStep!.Replaying = _theatre is not null;
            _screenStep!.Theatre = _theatre;
            _battleButtons!.Theatre = _theatre;
        }
    }

    private static string MenuScene(World world) => SceneNames.MenuFor(world.Services.Profile.GetText(ProfileKeys.Idioma));

    private void Loop(World world)
    {
        // Frames before this one load the scene, bake its pictures and warm the caches.
        const int SteadyFrom = 120;
        var steadyBytes = 0L;
        var app = _app!;
        var frame = _frame;
        var input = _inputStep = new InputStep(_input, _pause, _curtain, _renderer!.Collapse, _pressGate, _battleOverlay!, _ads!, _pad, _hostUi!, _renderer!.Snapshot, HostKeys);
        var engine = _engineStep = new EngineStep(_pause, _curtain, _speed, SceneChanged) { FrameRan = _report.Observe };
        using var still = new StillScreen(_renderer!, _hostUi!, _input, _pad, _pause, line => app.DebugLog.Write(line)) { Settings = () => _settings };
        var scene = new SceneStep(_renderer!, app, _cueSounds!, _audio!, _input, still);
        var overlays = _overlayStep = new OverlayStep(_renderer!, _battleOverlay!, _tooltips!, _adOverlay!, _ads!, _input);
        _battleButtons = new BattleButtons(_hostUi!, _menus!, _pause, _speed, _report, _renderer!.Collapse);
        var live = world;
        var screens = _screenStep = new HostScreenStep(_hostUi!, _menus!, _tooltips!, _diagnostics, _screenshots!, _pause, _profile, _input, app, _renderer!, _pad) { Battle = _battleButtons, Overlay = _battleOverlay };
        var present = new PresentStep(_renderer!, still, _hostUi!, _pause, _input, _audio!, _screenshots!, _pressGate, _memory, _uiMap, (w, c) => AfterHostScreens(w, c, live));
        Wire();
        while (!Raylib.WindowShouldClose() && !app.QuitRequested && !_end.Requested)
        {
            world = _theatre?.World ?? live;
            frame.Delta = still.Delta(Math.Clamp(Raylib.GetFrameTime(), 0f, MaxFrameSeconds), MaxFrameSeconds);
            frame.Now = _clock.Elapsed.TotalSeconds;
            app.Now = frame.Now;
            input.Run(world, frame);
            engine.Run(world, frame);
            scene.Run(world, frame);
            if (!frame.OverlaysKept)
            {
                overlays.Run(world, frame);
                screens.Run(world, frame);
            }

            present.Run(world, frame);

            var frames = frame.Presented;
            if (frames == 1 && _options.Debug)
            {
                var first = DateTime.Now - Process.GetCurrentProcess().StartTime;
                _out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first frame drawn {first.TotalMilliseconds:0} ms after start"));
            }

            if (frames == SteadyFrom)
            {
                steadyBytes = GC.GetAllocatedBytesForCurrentThread();
            }

            if (_options.Frames > 0 && frames >= _options.Frames)
            {
                break;
            }
        }

        if (_options.Debug && frame.Presented > SteadyFrom)
        {
            var perFrame = (GC.GetAllocatedBytesForCurrentThread() - steadyBytes) / (double)(frame.Presented - SteadyFrom);
            _out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{perFrame:0.0} bytes allocated per frame over the last {frame.Presented - SteadyFrom} frames"));
        }

        app.DebugLog.Write(string.Create(CultureInfo.InvariantCulture, $"still screen: {still.Shown} of {frame.Presented} frames shown from the kept picture, {still.OverlaysShown} more with the widgets and host screens from it, {still.IdleSkipped} of the scene left out while idle"), _options.Debug);
    }

    /// <summary>The keys the host answers itself: pause, fullscreen, mute, battle speed, debug; or, while the key list waits for one, that key.</summary>
    private void HostKeys(World world, HostFrame frame)
    {
        var covered = frame.Covered;
        var now = frame.Now;
        var battle = frame.Battle;
        var keys = frame.Keys;
        frame.SpeedPressed = false;
        if (_menus!.Capturing is not null)
        {
            // The key list waits for a key: whatever comes is that key, Esc takes the wait back.
            for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
            {
                if (KeyMap.FromRaylib(code) is var key and not Key.None)
                {
                    _menus.Capture(key, now);
                    break;
                }
            }

            keys.Clear();
            return;
        }

        var typing = world.Ui.Focused is not null;
        var escape = keys.Pressed(HostAction.Back);
        if (_theatre is not null && !_pause.Paused && Raylib.IsKeyPressed(KeyboardKey.Space))
        {
            // In a replay the space bar holds and lets go of the match; Esc and the pause key still pause the host.
            _theatre.Paused = !_theatre.Paused;
        }

        var hasSelection = battle.IsAlive() && battle.HasSelection;
        if (escape && typing)
        {
            // Esc in a text field ends the edit, as leaving the field would.
            world.Ui.Unfocus();
            escape = false;
        }

        // The level just reached stands over everything of the menu's: Esc puts it away first.
        if (escape && !_pause.Paused && !covered && _menus.PutAwayLevel(now))
        {
            escape = false;
        }

        if (escape && !_pause.Paused && !covered && !battle.IsAlive() && SceneNames.IsMenu(world.SceneName) && PanelEscape.Close(_renderer!.Snapshot.ScreenWidgets))
        {
            escape = false;
        }

        if (_pause.Update(escape, keys.Pressed(HostAction.Pause), Raylib.IsWindowFocused(), typing, hasSelection, covered))
        {
            battle!.ClearSelection();
        }

        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (keys.Pressed(HostAction.Fullscreen) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter)))
        {
            ChangeSettings(world, _settings with { Fullscreen = !_settings.Fullscreen });
        }

        if (keys.Pressed(HostAction.Mute))
        {
            ChangeSettings(world, _settings with { Muted = !_settings.Muted });
            _menus.Notify(_settings.Muted ? _menus.Keyed.SoundOff : _menus.Keyed.SoundOn, now, 2);
        }

        frame.SpeedPressed = keys.Pressed(HostAction.Speed) && !covered;

        // The battle's own host buttons are answered before the game reads the press, so a click on
        // one reaches nothing of the battle beneath (a slot under the report's button, say).
        if (battle.IsAlive() && !covered && !_pause.Paused && !_curtain.Closed)
        {
            var pointer = Raylib.GetMousePosition();
            var press = Raylib.IsMouseButtonPressed(MouseButton.Left);
            if (press && _battleButtons!.Covers(pointer))
            {
                _input.SwallowUntilRelease();
            }

            var shown = _speed.Shown;
            if ((press && shown.Width > 0f && Raylib.CheckCollisionPointRec(pointer, shown)) || (!typing && !battle.Vitoria && !battle.Derrota && frame.SpeedPressed))
            {
                _speed.Toggle();
            }
        }

        if (keys.Pressed(HostAction.DebugPanel))
        {
            frame.ShowDebug = !frame.ShowDebug;
        }
    }

    private void AfterHostScreens(World world, HostCommand command, World live)
    {
        if (_menus!.SettingsChanged)
        {
            ChangeSettings(world, _menus.Settings);
        }

        switch (command)
        {
            case HostCommand.BackToMenu when _theatre is not null:
            case HostCommand.LeaveReplay:
                EndReplay(live);
                break;
            case HostCommand.BackToMenu:
                world.LoadScene(MenuScene(world));
                break;
            case HostCommand.PlayReplay when _menus!.ChosenReplay is { } path:
                var replay = HostStartup.LoadReplay(path, out var refused);
                if (replay is null)
                {
                    _menus.Notify(_menus.Texts.ReplayRefused + refused, _clock.Elapsed.TotalSeconds);
                }
                else
                {
                    StartReplay(replay);
                }

                break;
            case HostCommand.Quit:
                _app!.QuitNow();
                break;
        }
    }

    private void SceneChanged(World world)
    {
        _renderer!.SceneChanged(world);
        PlayerSetOfensive? battle = null;
        foreach (var c in world.AllComponents<PlayerSetOfensive>())
        {
            battle = c;
            break;
        }

        // A match given up because the network stayed out of reach says so on the menu it returns to.
        if (_frame.Battle is { LeftForNetwork: true } && battle is null)
        {
            _menus!.Texts = HostTexts.For(world.Services.Profile.GetText(ProfileKeys.Idioma));
            _menus.Notify(_menus.Texts.NetworkLost, _clock.Elapsed.TotalSeconds, 10);
        }

        _frame.Battle = battle;
        _frame.Codes = null;
        foreach (var c in world.AllComponents<CodesZip>())
        {
            _frame.Codes = c;
            break;
        }
        _battleOverlay!.SceneChanged(world, battle);

        // The host's words are the watcher's: the player's own profile, or with --replay (no profile
        // opened) the language of the player who recorded the match.
        var language = Languages.Of((_profile ?? world.Services.Profile).GetText(ProfileKeys.Idioma));
        _menus!.Texts = HostTexts.For(language);
        _adOverlay!.Language = language;
        _tooltips!.Language = language;
        // The first-match hint waits for the battle to show: it opens when the curtain does.
        // A replay needs no curtain (it is watched, not played, and its frames run only while it
        // plays), nor does a battle shown again after one: its hand-off went in long ago.
        _curtain.SceneChanged(world, _theatre is null && !_backFromReplay ? battle : null);
        _backFromReplay = false;
        _frame.HintPending = battle is not null && !_settings.HintSeen && _options.QuickMatchScene is null && _theatre is null;
    }

    private void ChangeSettings(World world, HostSettings settings)
    {
        var fullscreenChanged = settings.Fullscreen != _settings.Fullscreen;
        _settings = settings;
        _menus!.Settings = settings;
        Apply(world, settings);
        if (fullscreenChanged)
        {
            if (!settings.Fullscreen)
            {
                Raylib.ToggleBorderlessWindowed();
            }
            else
            {
                SaveWindowSize();
                Raylib.ToggleBorderlessWindowed();
            }
        }

        if (!SettingsFile.Save(_settingsPath, _settings, out var error, _menus.Texts))
        {
            _menus.Notify(error!, _clock.Elapsed.TotalSeconds);
        }
    }

    /// <summary>Puts the settings into effect: sound, interface size, palette, pause on focus loss, keys.</summary>
    private void Apply(World world, HostSettings settings)
    {
        _audio!.MusicVolume = settings.MusicVolume;
        _audio.EffectsVolume = settings.EffectsVolume;
        _audio.Muted = settings.Muted;
        _renderer!.Palette.ColorBlind = settings.ColorBlindPalette;
        _renderer.Palette.SideOutlines = settings.SideOutlines;
        _renderer.Effects.DamageNumbers = settings.DamageNumbers;
        _renderer.Snapshot.LeaveOutScenery = settings.LowerQuality;
        _pause.PauseOnFocusLoss = settings.PauseOnFocusLoss;
        _frame.Keys.Bindings = settings.Keys;
        _battleOverlay!.Keys.Bindings = settings.Keys;
        _input.Pan = settings.Keys[HostAction.Pan];
        var density = Raylib.GetWindowScaleDPI().X;
        world.Ui.UserScale = Math.Clamp(settings.InterfaceScale * (density > 0f ? density : 1f), HostSettings.MinScale, HostSettings.MaxScale);
    }

    /// <summary>Remembers the window's size for the next start (a fullscreen window leaves the last windowed size).</summary>
    private void SaveWindowSize()
    {
        if (!_windowOpen || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen())
        {
            return;
        }

        var size = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (size != (_settings.WindowWidth, _settings.WindowHeight))
        {
            _settings = _settings with { WindowWidth = size.Item1, WindowHeight = size.Item2 };
            SettingsFile.Save(_settingsPath, _settings, out _);
        }
    }

    private static string ScreenshotFolder()
    {
        var profileFolder = Path.GetDirectoryName(ProfileLocation.FromOption(null, Environment.GetEnvironmentVariable)) ?? Path.GetTempPath();
        return Path.Combine(profileFolder, "screenshots");
    }

    private static Vector2 WindowSize() => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    private static int SeedFromTime() => (int)(DateTime.UtcNow.Ticks & 0x7FFFFFFF);

    public void Dispose()
    {
        _end.Dispose();
        (_padDevice as IDisposable)?.Dispose();
        _recorder?.Dispose();
        _x?.Dispose();
        _audio?.Dispose();
        _renderer?.Dispose();
        _app?.Dispose();
        if (_windowOpen)
        {
            Raylib.CloseWindow();
        }

        _profile?.Dispose();
    }
}
