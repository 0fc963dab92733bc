using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Fronteira.Engine;
using Fronteira.Game.Menu;
using Fronteira.Game.Profile;
using Fronteira.Game.Scenes;
using Raylib_cs;

namespace Fronteira.Desktop;

/// <summary>
/// The game in a window: checks the display, reads the configuration, opens the profile, opens the
/// window and the audio device, builds the world and runs one engine frame per drawn frame.
/// </summary>
internal sealed unsafe class DesktopHost : IDisposable
{
    public const int ExitOk = 0;
    public const int ExitUsage = 2;
    public const int ExitNoDisplay = 3;
    public const int ExitConfig = 4;
    public const int ExitProfile = 5;
    public const int ExitWindow = 6;

    /// <summary>A frame longer than this (a stall, a dragged window) counts as this long, so no timer leaps.</summary>
    public const float MaxFrameSeconds = 0.1f;

    private readonly HostOptions _options;
    private readonly TextWriter _out;
    private readonly InputFeeder _input = new();
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly object _statsLine1 = new();
    private readonly object _statsLine2 = new();
    private string _stats1 = string.Empty;
    private string _stats2 = string.Empty;
    private World? _world;
    private SqliteProfileStore? _profile;
    private DesktopAppServices? _app;
    private SimulatedAdService? _ads;
    private SceneRenderer? _renderer;
    private AudioDirector? _audio;
    private AdOverlay? _adOverlay;
    private UiMapWriter? _uiMap;
    private bool _windowOpen;
    private bool _sceneChanged;
    private bool _showDebug;
    private bool _touchBegan;
    private double _statsAt;
    private MouseCursor _cursor = MouseCursor.Default;

    private DesktopHost(HostOptions options, TextWriter output)
    {
        _options = options;
        _out = output;
        _showDebug = options.Debug;
    }

    /// <summary>Time from process start to the first drawn frame, once there is one.</summary>
    public TimeSpan? FirstFrameAfterStart { get; private set; }

    public static int Run(HostOptions options, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(options);
        using var host = new DesktopHost(options, output);
        return host.Start(error);
    }

    /// <summary>Whether a window can be opened at all; on Linux that needs an X or Wayland display.</summary>
    public static bool HasDisplay(out string reason) => HasDisplay(Environment.GetEnvironmentVariable, out reason);

    public static bool HasDisplay(Func<string, string?> environment, out string reason)
    {
        reason = string.Empty;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return true;
        }

        if (!string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY")))
        {
            return true;
        }

        reason = "no display to open a window on (neither DISPLAY nor WAYLAND_DISPLAY is set); start the game from a desktop session.";
        return false;
    }

    private int Start(TextWriter error)
    {
        var config = StartupServices.LoadConfig(out var configError);
        if (config is null)
        {
            error.WriteLine($"fronteira: {configError}");
            return ExitConfig;
        }

        var profile = StartupServices.OpenProfile(_options, _out, out var profileError);
        _profile = profile;
        if (profile is null)
        {
            error.WriteLine($"fronteira: {profileError}");
            return ExitProfile;
        }

        if (!HasDisplay(out var why))
        {
            error.WriteLine($"fronteira: {why}");
            return ExitNoDisplay;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(_options.Width, _options.Height, "Fronteira");
        if (!Raylib.IsWindowReady())
        {
            error.WriteLine("fronteira: the window could not be opened (the graphics driver refused it).");
            return ExitWindow;
        }

        _windowOpen = true;
        Raylib.SetWindowMinSize(HostOptions.MinWidth, HostOptions.MinHeight);

        // Esc belongs to the game (it clears a selection), not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        FitToMonitor();
        if (_options.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        _renderer = new SceneRenderer();
        _adOverlay = new AdOverlay(_renderer.Fonts, _renderer.Texts);
        _app = new DesktopAppServices(_out);
        _audio = new AudioDirector(_app.Log);
        _ads = StartupServices.CreateAds(_options);
        if (_options.UiMapPath is not null)
        {
            _uiMap = new UiMapWriter(_options.UiMapPath);
        }

        var world = new World(new EngineServices(profile, _ads, _app, new SeededRandom(SeedFromTime())));
        _world = world;
        world.ScreenSize = WindowSize();
        GameScenes.RegisterAll(world, config);
        world.SceneLoaded += _ => _sceneChanged = true;

        var first = FirstScene(world, out var sceneError);
        if (first is null)
        {
            error.WriteLine($"fronteira: {sceneError}");
            return ExitUsage;
        }

        world.LoadSceneNow(first);
        Loop(world);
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

        var menu = string.Equals(world.Services.Profile.GetText(ProfileKeys.Idioma), "Ingles", StringComparison.Ordinal)
            ? SceneNames.EnglishMenu
            : SceneNames.MenuInicial;
        return world.HasScene(menu) ? menu : SceneNames.Test;
    }

    private void Loop(World world)
    {
        var frames = 0;
        while (!Raylib.WindowShouldClose() && !_app!.QuitRequested)
        {
            var delta = Math.Clamp(Raylib.GetFrameTime(), 0f, MaxFrameSeconds);
            var now = _clock.Elapsed.TotalSeconds;
            _app.Now = now;
            _ads!.Update(delta);
            var covered = _ads.IsShowing;

            _input.Feed(world.Input, covered);
            _touchBegan = world.Input.TouchBegan;
            HandleHostKeys();
            world.Ui.Enabled = !covered;
            world.ScreenSize = WindowSize();
            world.Frame(delta);
            if (_sceneChanged)
            {
                _sceneChanged = false;
                _renderer!.SceneChanged(world);
            }

            var renderer = _renderer!;
            renderer.DebugLines = _showDebug ? _app : null;
            renderer.Prepare(world, _input.Pointer, _input.PointerDown, !covered, now);
            PlayCueSounds();
            _audio!.Update(renderer.Snapshot.Audio);
            var hovered = renderer.Widgets.Hovered;
            SetCursor(hovered is Button or TextInputField ? MouseCursor.PointingHand : MouseCursor.Default);

            Raylib.BeginDrawing();
            renderer.Draw(world, delta);
            if (covered)
            {
                _adOverlay!.Draw(world.ScreenSize, _ads!.SecondsLeft, now);
            }

            if (_showDebug)
            {
                DrawStats(now);
            }

            Raylib.EndDrawing();
            renderer.AfterFrame(delta);

            frames++;
            if (frames == 1)
            {
                FirstFrameAfterStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
                if (_options.Debug)
                {
                    _out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first frame drawn {FirstFrameAfterStart.Value.TotalMilliseconds:0} ms after start"));
                }
            }

            _uiMap?.Update(world, renderer.Snapshot, Raylib.GetWindowPosition(), covered ? "advert" : string.Empty);
            if (_options.Frames > 0 && frames >= _options.Frames)
            {
                break;
            }
        }
    }

    private void DrawStats(double now)
    {
        if (_stats1.Length == 0 || now - _statsAt > 0.5)
        {
            _statsAt = now;
            _stats1 = string.Create(CultureInfo.InvariantCulture, $"{Raylib.GetFPS()} fps  {Raylib.GetFrameTime() * 1000f:0.0} ms");
            var r = _renderer!;
            _stats2 = string.Create(CultureInfo.InvariantCulture, $"{r.Snapshot.Shapes.Count} solids  {r.Snapshot.ScreenWidgets.Count} widgets  {r.Effects.Active} effects");
        }

        var y = Raylib.GetScreenHeight() - 60;
        Raylib.DrawRectangle(8, y, 360, 52, new Color(0, 0, 0, 150));
        var fonts = _renderer!.Fonts;
        fonts.Draw(_renderer.Texts.Get(_statsLine1, _stats1), new Vector2(14, y + 4), 18, Color.White);
        fonts.Draw(_renderer.Texts.Get(_statsLine2, _stats2), new Vector2(14, y + 26), 18, Color.White);
    }

    private void HandleHostKeys()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F3))
        {
            _showDebug = !_showDebug;
        }
    }

    private void PlayCueSounds()
    {
        var shotPlayed = false;
        foreach (var cue in _renderer!.Effects.LastCues)
        {
            switch (cue.Kind)
            {
                // One shot sound a frame is plenty when a whole line of units fires at once.
                case EffectKind.Shot when !shotPlayed:
                    _audio!.PlayEffect("shot", 0.35f);
                    shotPlayed = true;
                    break;
                case EffectKind.Explosion or EffectKind.Death:
                    _audio!.PlayEffect("explosion", cue.Kind == EffectKind.Explosion ? 0.9f : 0.5f);
                    break;
                case EffectKind.Placed:
                    _audio!.PlayEffect("place", 0.7f);
                    break;
            }
        }

        if (_touchBegan && _renderer.Widgets.Hovered is Button)
        {
            _audio!.PlayEffect("click", 0.6f);
        }
    }

    private void SetCursor(MouseCursor cursor)
    {
        if (cursor != _cursor)
        {
            _cursor = cursor;
            Raylib.SetMouseCursor(cursor);
        }
    }

    /// <summary>A window asked for larger than the screen is brought inside it.</summary>
    private void FitToMonitor()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var mw = Raylib.GetMonitorWidth(monitor);
        var mh = Raylib.GetMonitorHeight(monitor);
        if (mw <= 0 || mh <= 0)
        {
            return;
        }

        var w = Math.Min(_options.Width, mw);
        var h = Math.Min(_options.Height, mh);
        if (w != Raylib.GetScreenWidth() || h != Raylib.GetScreenHeight())
        {
            Raylib.SetWindowSize(w, h);
            Raylib.SetWindowPosition((mw - w) / 2, (mh - h) / 2);
        }
    }

    private static Vector2 WindowSize() => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    private static int SeedFromTime() => (int)(DateTime.UtcNow.Ticks & 0x7FFFFFFF);

    public void Dispose()
    {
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
