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
/// display, opens the window and the audio device, builds the world and runs one engine frame per
/// drawn frame (none while paused), with the host's own screens over it.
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
    private static readonly List<Widget> NothingShown = [];

    private readonly HostOptions _options;
    private readonly TextWriter _out;
    private readonly InputFeeder _input = new();
    private readonly PauseController _pause = new();
    private readonly BattleCurtain _curtain = new();
    private readonly PressGate _pressGate = new();
    private readonly MemoryKeeper _memory = new();
    private readonly Stopwatch _clock = Stopwatch.StartNew();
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
    private PlayerSetOfensive? _battle;
    private XDisplay? _x;
    private bool _windowOpen;
    private bool _sceneChanged;
    private bool _showDebug;
    private bool _touchBegan;
    private bool _hintPending;
    private MouseCursor _cursor = MouseCursor.Default;

    private DesktopHost(HostOptions options, TextWriter output)
    {
        _options = options;
        _out = output;
        _showDebug = options.Debug;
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
        world.SceneLoaded += _ => _sceneChanged = true;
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
            _sceneChanged = true;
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
        var frames = 0;
        var steadyBytes = 0L;
        var renderer = _renderer!;
        var app = _app!;
        while (!Raylib.WindowShouldClose() && !app.QuitRequested)
        {
            var delta = Math.Clamp(Raylib.GetFrameTime(), 0f, MaxFrameSeconds);
            var now = _clock.Elapsed.TotalSeconds;
            app.Now = now;
            _ads!.Update(delta);
            var covered = _ads.IsShowing;

            HostKeys(world, covered, now);
            var paused = _pause.Paused;
            _input.Feed(world.Input, covered || paused || _curtain.Closed);
            if (world.Input.TouchBegan && _pressGate.Unseen(world, world.Input.TouchPosition))
            {
                // The control under the press came up only in the frame last shown: the press
                // was meant for what stood there before.
                _input.SwallowUntilRelease();
                world.Input.Release();
            }

            _touchBegan = world.Input.TouchBegan;
            if (!covered && !paused)
            {
                _battleOverlay!.SelectByKeyboard(_battle, world);
            }

            world.Ui.Enabled = !covered && !paused;
            world.ScreenSize = WindowSize();
            var ran = _pause.Advance(world, delta);
            if (_sceneChanged)
            {
                _sceneChanged = false;
                SceneChanged(world);
            }

            if (_curtain.Update(world) && _hintPending)
            {
                _hintPending = false;
                _pause.Open(HostScreen.Hint);
            }

            var curtain = _curtain.Closed;

            renderer.DebugLines = _showDebug ? app : null;
            renderer.Prepare(world, _input.Pointer, _input.PointerDown, !covered && !paused, now);
            if (ran)
            {
                _cueSounds!.Play(renderer.Effects.LastCues, _touchBegan && renderer.Widgets.Hovered is Button);
            }

            _audio!.Update(renderer.Snapshot.Audio);
            var hovered = renderer.Widgets.Hovered;
            SetCursor(hovered is Button or TextInputField ? MouseCursor.PointingHand : MouseCursor.Default);

            Raylib.BeginDrawing();
            if (curtain)
            {
                Raylib.ClearBackground(Color.Black);
            }
            else
            {
                renderer.Draw(world, ran ? delta : 0f);
            }

            if (_battle.IsAlive() && !curtain)
            {
                _battleOverlay!.Draw(_battle, world, renderer.Snapshot, _input.Pointer, !covered && !paused, hovered);
            }

            var outsideBattle = !_battle.IsAlive() && !covered && !paused;
            _tooltips!.Draw(outsideBattle ? hovered : null, _input.Pointer, world.ScreenSize, UiRect.Scale(world.ScreenSize, world.Ui.UserScale));

            if (covered)
            {
                _adOverlay!.Draw(world.ScreenSize, _ads.SecondsLeft, now);
            }

            var ui = _hostUi!;
            ui.Begin(world.ScreenSize, UiRect.Scale(world.ScreenSize, world.Ui.UserScale), _input.Pointer, _input.PointerPressed && !covered, _input.PointerDown);
            if (_tooltips!.Shown is var (title, box))
            {
                ui.Controls.Add(new HostControl(CardTooltips.MapName, "Tooltip", title, box));
            }

            if (!_battle.IsAlive() && !covered && SceneNames.IsMenu(world.SceneName))
            {
                VersionCorner.Draw(ui);
            }

            var wasPaused = _pause.Paused;
            _menus!.SaveFailing = _profile!.SaveFailing;
            var command = _menus.Draw(_battle.IsAlive(), covered, now);
            if (_showDebug)
            {
                _diagnostics!.Draw(ui, now);
            }

            var screenshot = Raylib.IsKeyPressed(KeyboardKey.F12);
            if (screenshot)
            {
                var file = _screenshots!.Capture(out var screenshotError);
                _menus.Notify(file is null ? screenshotError! : _menus.Texts.ScreenshotSaved + file, now);
            }

            Raylib.EndDrawing();
            if (screenshot)
            {
                _screenshots!.RemoveLibraryCopy(DateTime.Now);
            }

            if (ran)
            {
                renderer.AfterFrame(delta);
            }

            if (ui.Consumed || (wasPaused && !_pause.Paused))
            {
                _input.SwallowUntilRelease();
            }

            if (ui.Consumed && _input.PointerPressed)
            {
                // The host's own buttons click like the game's.
                _audio.PlayEffect("click", 0.6f);
            }

            AfterHostScreens(world, command);
            _memory.AfterFrame(world.ScreenSize.X, world.ScreenSize.Y);
            frames++;
            if (frames == 1 && _options.Debug)
            {
                var first = DateTime.Now - Process.GetCurrentProcess().StartTime;
                _out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first frame drawn {first.TotalMilliseconds:0} ms after start"));
            }

            _pressGate.Drawn(curtain || covered ? NothingShown : renderer.Snapshot.ScreenWidgets);
            if (frames == 1)
            {
                // Painted once the menu shows, so the first frame does not wait for it.
                WindowIcon.Apply();
            }

            if (_uiMap is not null)
            {
                _uiMap.Music = _audio.PlayingMusic;
            }

            if (!curtain)
            {
                _uiMap?.Releases = _input.Releases;
                _uiMap?.Update(world, renderer.Snapshot, Raylib.GetWindowPosition(), Overlay(covered), ui.Controls);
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

        if (_options.Debug && frames > SteadyFrom)
        {
            var perFrame = (GC.GetAllocatedBytesForCurrentThread() - steadyBytes) / (double)(frames - SteadyFrom);
            _out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{perFrame:0.0} bytes allocated per frame over the last {frames - SteadyFrom} frames"));
        }
    }

    private string Overlay(bool covered) => covered ? "advert" : _pause.Screen switch
    {
        HostScreen.Pause => "pause",
        HostScreen.Settings => "settings",
        HostScreen.Hint => "hint",
        _ => string.Empty,
    };

    /// <summary>The keys the host answers itself: pause, fullscreen, mute, debug.</summary>
    private void HostKeys(World world, bool covered, double now)
    {
        var typing = world.Ui.Focused is not null;
        var escape = Raylib.IsKeyPressed(KeyboardKey.Escape);
        var pauseKey = Raylib.IsKeyPressed(KeyboardKey.P) || Raylib.IsKeyPressed(KeyboardKey.Space);
        var hasSelection = _battle.IsAlive() && _battle.HasSelection;
        if (escape && typing)
        {
            // Esc in a text field ends the edit, as leaving the field would.
            world.Ui.Unfocus();
            escape = false;
        }

        if (_pause.Update(escape, pauseKey, Raylib.IsWindowFocused(), typing, hasSelection, covered))
        {
            _battle!.ClearSelection();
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
            _showDebug = !_showDebug;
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
        _battle = null;
        foreach (var c in world.AllComponents<PlayerSetOfensive>())
        {
            _battle = c;
            break;
        }

        _battleOverlay!.SceneChanged(world, _battle);
        _menus!.Texts = HostTexts.For(world.Services.Profile.GetText(ProfileKeys.Idioma));
        _adOverlay!.English = ReferenceEquals(_menus.Texts, HostTexts.English);
        // The first-match hint waits for the battle to show: it opens when the curtain does.
        _curtain.SceneChanged(world, _battle);
        _hintPending = _battle is not null && !_settings.HintSeen && _options.QuickMatchScene is null;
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

    private void SetCursor(MouseCursor cursor)
    {
        if (cursor != _cursor)
        {
            _cursor = cursor;
            Raylib.SetMouseCursor(cursor);
        }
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
