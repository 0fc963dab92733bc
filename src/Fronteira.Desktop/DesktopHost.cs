using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Fronteira.Engine;
using Fronteira.Game.Battle;
using Fronteira.Game.Config;
using Fronteira.Game.Menu;
using Fronteira.Game.Profile;
using Fronteira.Game.Scenes;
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
    public const string DebugLogMapName = HostDiagnostics.DebugLogMapName;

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
    private HostDiagnostics? _diagnostics;
    private CueSounds? _cueSounds;
    private AdOverlay? _adOverlay;
    private UiMapWriter? _uiMap;
    private ScreenshotTaker? _screenshots;
    private XDisplay? _x;
    private bool _windowOpen;

    private DesktopHost(HostOptions options, TextWriter output)
    {
        _options = options;
        _out = output;
        _frame.ShowDebug = options.Debug;
    }

    public static int Run(HostOptions options, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(options);
        using var host = new DesktopHost(options, output);
        return host.Start(error);
    }

    private int Start(TextWriter error)
    {
        var config = StartupServices.LoadConfig(out var configError);
        if (config is null)
        {
            error.WriteLine($"fronteira: {configError}");
            return ExitConfig;
        }

        var profile = StartupServices.OpenProfile(_options, _out, out var profileError, out var profileNotice);
        _profile = profile;
        if (profile is null)
        {
            error.WriteLine($"fronteira: {profileError}");
            return ExitProfile;
        }

        _settingsPath = _options.SettingsPath ?? SettingsFile.DefaultPath(Environment.GetEnvironmentVariable);
        _settings = SettingsFile.Load(_settingsPath, out var settingsMessage);
        if (settingsMessage is not null)
        {
            _out.WriteLine(settingsMessage);
        }

        if (!HostStartup.HasDisplay(Environment.GetEnvironmentVariable, (string display, out string reason) => (_x = XDisplay.TryOpen(display, out reason)) is not null, out var why))
        {
            error.WriteLine($"fronteira: {why}");
            return ExitNoDisplay;
        }

        var (width, height) = HostStartup.StartSize(_options, _settings);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(width, height, "Fronteira");
        _x?.Dispose();
        _x = null;
        if (!Raylib.IsWindowReady())
        {
            error.WriteLine("fronteira: the window could not be opened (the graphics driver refused it).");
            return ExitWindow;
        }

        _windowOpen = true;
        Raylib.SetWindowMinSize(HostOptions.MinWidth, HostOptions.MinHeight);

        // Esc belongs to the game (it takes back a selected card, then pauses), not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        FitToMonitor(width, height);
        if (_options.Fullscreen || _settings.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        _renderer = new SceneRenderer();
        _input.Drawable = _renderer.Fonts.CanDraw;
        _hostUi = new HostUi(_renderer.Fonts, _renderer.Texts);
        _menus = new HostMenus(_hostUi, _pause) { Settings = _settings };
        _battleOverlay = new BattleOverlay(_renderer.Fonts, _renderer.Texts);
        _tooltips = new CardTooltips(_renderer.Fonts, _renderer.Texts);
        _adOverlay = new AdOverlay(_renderer.Fonts, _renderer.Texts);
        // Debug lines stay off the terminal unless asked for; the file beside the settings keeps them.
        _app = new DesktopAppServices(new DebugLog(DebugLog.BesideSettings(_settingsPath), _options.Debug ? _out : null), _out);
        _audio = new AudioDirector(_app.Notice);
        _cueSounds = new CueSounds(_audio);
        _diagnostics = new HostDiagnostics(_renderer, _app.DebugLog);
        _ads = StartupServices.CreateAds(_options);
        _screenshots = new ScreenshotTaker(ScreenshotFolder());
        if (_options.UiMapPath is not null)
        {
            _uiMap = new UiMapWriter(_options.UiMapPath);
        }

        // What the start found stays up long enough to be read, file paths and all.
        if (profileNotice is not null)
        {
            _menus.Announce(profileNotice, 0, 30);
        }

        if (settingsMessage is not null)
        {
            _menus.Announce(settingsMessage, 0, 20);
        }

        var world = new World(new EngineServices(profile, _ads, _app, new SeededRandom(SeedFromTime())));
        world.ScreenSize = WindowSize();
        GameScenes.RegisterAll(world, config);
        world.SceneLoaded += _ => _frame.SceneLoaded = true;
        Apply(world, _settings);

        var first = FirstScene(world, out var sceneError);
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

        Loop(world);
        SaveWindowSize();
        return ExitOk;
    }

    /// <summary>The scene the run starts in: the one asked for, else the menu in the stored language, else the test scene.</summary>
    private string? FirstScene(World world, out string? error)
    {
        error = null;
        if (_options.Scene is { } asked)
        {
            if (world.HasScene(asked))
            {
                return asked;
            }

            error = $"there is no scene '{asked}'. Scenes: {string.Join(", ", world.SceneNames.Order(StringComparer.Ordinal))}.";
            return null;
        }

        if (_options.QuickMatchScene is { } battlefield)
        {
            if (!world.HasScene(battlefield))
            {
                error = $"there is no battlefield '{battlefield}'. Battlefields: {string.Join(", ", SceneNames.Battlefields)}.";
                return null;
            }

            return battlefield;
        }

        var menu = MenuScene(world);
        return world.HasScene(menu) ? menu : SceneNames.Test;
    }

    private static string MenuScene(World world) => SceneNames.MenuFor(world.Services.Profile.GetText(ProfileKeys.Idioma));

    private void Loop(World world)
    {
        // Frames before this one load the scene, bake its pictures and warm the caches.
        const int SteadyFrom = 120;
        var steadyBytes = 0L;
        var app = _app!;
        var frame = _frame;
        var input = new InputStep(_input, _pause, _curtain, _pressGate, _battleOverlay!, _ads!, HostKeys);
        var engine = new EngineStep(_pause, _curtain, SceneChanged);
        using var still = new StillScreen(_renderer!, _hostUi!, _input, _pause, line => app.DebugLog.Write(line));
        var scene = new SceneStep(_renderer!, app, _cueSounds!, _audio!, _input, still);
        var overlays = new OverlayStep(_renderer!, _battleOverlay!, _tooltips!, _adOverlay!, _ads!, _input);
        var screens = new HostScreenStep(_hostUi!, _menus!, _tooltips!, _diagnostics!, _screenshots!, _pause, _profile!, _input);
        var present = new PresentStep(_renderer!, still, _hostUi!, _pause, _input, _audio!, _screenshots!, _pressGate, _memory, _uiMap, AfterHostScreens);
        while (!Raylib.WindowShouldClose() && !app.QuitRequested)
        {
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

    /// <summary>The keys the host answers itself: pause, fullscreen, mute, debug.</summary>
    private void HostKeys(World world, HostFrame frame)
    {
        var covered = frame.Covered;
        var now = frame.Now;
        var battle = frame.Battle;
        var typing = world.Ui.Focused is not null;
        var escape = Raylib.IsKeyPressed(KeyboardKey.Escape);
        var pauseKey = Raylib.IsKeyPressed(KeyboardKey.P) || Raylib.IsKeyPressed(KeyboardKey.Space);
        var hasSelection = battle.IsAlive() && battle.HasSelection;
        if (escape && typing)
        {
            // Esc in a text field ends the edit, as leaving the field would.
            world.Ui.Unfocus();
            escape = false;
        }

        if (_pause.Update(escape, pauseKey, Raylib.IsWindowFocused(), typing, hasSelection, covered))
        {
            battle!.ClearSelection();
        }

        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter)))
        {
            ChangeSettings(world, _settings with { Fullscreen = !_settings.Fullscreen });
        }

        if (!typing && Raylib.IsKeyPressed(KeyboardKey.M))
        {
            ChangeSettings(world, _settings with { Muted = !_settings.Muted });
            _menus!.Notify(_settings.Muted ? _menus.Texts.SoundOff : _menus.Texts.SoundOn, now, 2);
        }

        if (Raylib.IsKeyPressed(KeyboardKey.F3))
        {
            frame.ShowDebug = !frame.ShowDebug;
        }
    }

    private void AfterHostScreens(World world, HostCommand command)
    {
        if (_menus!.SettingsChanged)
        {
            ChangeSettings(world, _menus.Settings);
        }

        switch (command)
        {
            case HostCommand.BackToMenu:
                world.LoadScene(MenuScene(world));
                break;
            case HostCommand.Quit:
                _app!.Quit();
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

        _frame.Battle = battle;
        _battleOverlay!.SceneChanged(world, battle);
        _menus!.Texts = HostTexts.For(world.Services.Profile.GetText(ProfileKeys.Idioma));
        _adOverlay!.English = ReferenceEquals(_menus.Texts, HostTexts.English);
        // The first-match hint waits for the battle to show: it opens when the curtain does.
        _curtain.SceneChanged(world, battle);
        _frame.HintPending = battle is not null && !_settings.HintSeen && _options.QuickMatchScene is null;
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

        if (!SettingsFile.Save(_settingsPath, _settings, out var error))
        {
            _menus.Notify(error!, _clock.Elapsed.TotalSeconds);
        }
    }

    /// <summary>Puts the settings into effect: sound, interface size, palette, pause on focus loss.</summary>
    private void Apply(World world, HostSettings settings)
    {
        _audio!.MusicVolume = settings.MusicVolume;
        _audio.EffectsVolume = settings.EffectsVolume;
        _audio.Muted = settings.Muted;
        _renderer!.Palette.ColorBlind = settings.ColorBlindPalette;
        _renderer.Palette.SideOutlines = settings.SideOutlines;
        _pause.PauseOnFocusLoss = settings.PauseOnFocusLoss;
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

    /// <summary>A window asked for (or remembered) larger than the screen is brought inside it.</summary>
    private static void FitToMonitor(int width, int height)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var mw = Raylib.GetMonitorWidth(monitor);
        var mh = Raylib.GetMonitorHeight(monitor);
        var (w, h) = HostStartup.Fit((width, height), mw, mh);
        if (w != Raylib.GetScreenWidth() || h != Raylib.GetScreenHeight())
        {
            Raylib.SetWindowSize(w, h);
            if (mw > 0 && mh > 0)
            {
                Raylib.SetWindowPosition(Math.Max(0, (mw - w) / 2), Math.Max(0, (mh - h) / 2));
            }
        }
    }

    private static Vector2 WindowSize() => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    private static int SeedFromTime() => (int)(DateTime.UtcNow.Ticks & 0x7FFFFFFF);

    public void Dispose()
    {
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
