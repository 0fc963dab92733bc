using Fronteira.Engine;
using Fronteira.Game.Config;
using Fronteira.Game.Profile;
using Fronteira.Game.Replays;
using Fronteira.Game.Report;
using Fronteira.Game.Scenes;
using Fronteira.Game.Texts;
using Raylib_cs;

namespace Fronteira.Desktop;

/// <summary>
/// Builds a run of the game: reads the configuration, a replay given at the start and the
/// settings, checks the display before anything is made on disk, opens the profile, the window and
/// the audio device, builds the world and every part of the host, and wires one drawn frame as a
/// fixed pipeline of steps. A start that cannot go on says why and gives the exit code instead.
/// </summary>
internal static class HostComposer
{
    public static HostParts? Compose(HostOptions options, HostAids aids, TextWriter output, TextWriter error, PoliteEnd end, out int exit)
    {
        exit = DesktopHost.ExitOk;
        var config = StartupServices.LoadConfig(out var configError);
        if (config is null)
        {
            exit = StartFailure.Report(StartProblem.Configuration, configError!, DesktopHost.ExitConfig, error, Environment.GetEnvironmentVariable, StartFailureWindow.For(options, aids, error, () => end.Requested));
            return null;
        }

        Replay? replay = null;
        if (options.ReplayPath is { } replayPath && (replay = HostStartup.LoadReplay(replayPath, out var replayError)) is null)
        {
            error.WriteLine($"fronteira: {replayError}");
            exit = DesktopHost.ExitUsage;
            return null;
        }

        var settingsPath = options.SettingsPath ?? SettingsFile.DefaultPath(Environment.GetEnvironmentVariable);
        var settings = SettingsFile.Load(settingsPath, out var settingsMessage, out var settingsSay);
        if (settingsMessage is not null)
        {
            output.WriteLine(settingsMessage);
        }

        // Before the profile: a start that cannot show a window leaves no profile made behind it.
        XDisplay? x = null;
        if (!HostStartup.HasDisplay(Environment.GetEnvironmentVariable, (string display, out string reason) => (x = XDisplay.TryOpen(display, out reason)) is not null, out var why))
        {
            x?.Dispose();
            exit = StartFailure.Report(StartProblem.NoDisplay, why, DesktopHost.ExitNoDisplay, error, Environment.GetEnvironmentVariable);
            return null;
        }

        // A replay plays against the profile it recorded, in memory: the player's own is not opened.
        SqliteProfileStore? profile = null;
        Func<HostTexts, string>? profileNotice = null;
        if (replay is null && (profile = StartupServices.OpenProfile(options, output, out var profileError, out profileNotice, out var problem)) is null)
        {
            x?.Dispose();
            exit = StartFailure.Report(problem, profileError!, DesktopHost.ExitProfile, error, Environment.GetEnvironmentVariable, StartFailureWindow.For(options, aids, error, () => end.Requested));
            return null;
        }

        // The font's glyphs need no window: they are made while it opens.
        var fonts = FontBook.StartRaster();
        if (!OpenWindow(options, settings))
        {
            x?.Dispose();
            profile?.Dispose();
            exit = StartFailure.Report(StartProblem.Window, "the window could not be opened (the graphics driver refused it).", DesktopHost.ExitWindow, error, Environment.GetEnvironmentVariable);
            return null;
        }

        x?.Dispose();
        HostParts? built = null;
        PoliteEnd.OnDisplayLost(() => DisplayLost(built, profile, error));
        built = Build(options, aids, output, config, replay, settingsPath, settings, profile, fonts);

        // What the start found stays up long enough to be read, file paths and all.
        var menus = built.Layers.Menus;
        if (profileNotice is not null)
        {
            menus.Announce(profileNotice, 0, 30);
        }

        if (settingsSay is not null)
        {
            menus.Announce(settingsSay, 0, 20);
        }

        if (!FirstScene(built, replay, error))
        {
            built.Dispose();
            exit = DesktopHost.ExitUsage;
            return null;
        }

        return built;
    }

    private static bool OpenWindow(HostOptions options, HostSettings settings)
    {
        var (width, height) = HostStartup.StartSize(options, settings);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(width, height, "Fronteira");
        if (!Raylib.IsWindowReady())
        {
            return false;
        }

        Raylib.SetWindowMinSize(HostOptions.MinWidth, HostOptions.MinHeight);

        // Esc belongs to the game (it takes back a selected card, then pauses), not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        HostStartup.FitToMonitor(width, height);
        if (options.Fullscreen || settings.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        return true;
    }

    private static HostParts Build(HostOptions options, HostAids aids, TextWriter output, GameConfig config, Replay? replay, string settingsPath, HostSettings settings, SqliteProfileStore? profile, Task<(FontRaster Small, FontRaster Large)?> fonts)
    {
        var renderer = new SceneRenderer(fonts);
        var input = new InputFeeder { Drawable = renderer.Fonts.CanDraw };

        // Debug lines stay off the terminal unless asked for; the log file keeps them.
        var app = new DesktopAppServices(new DebugLog(DebugLog.Location(options.SettingsPath, settingsPath, Environment.GetEnvironmentVariable), options.Debug ? output : null), output);

        // The virtual screen of the window tests has no pad: they play one from a file.
        var padDevice = options.ScriptedPadPath is { } script && aids.ScriptedPad is { } scripted ? scripted(script) : new RaylibPad();
        var devices = new HostDevices(
            renderer,
            new AudioDirector(app.Notice),
            input,
            new PadInput(padDevice),
            StartupServices.CreateAds(options),
            app,
            new ScreenshotTaker(ScreenshotFolder()),
            new PressGate(),
            new MemoryKeeper(),
            options.UiMapPath is { } mapPath ? aids.ScreenMap?.Invoke(mapPath, app.Notice) : null);

        var canvas = new UiCanvas(renderer.Fonts, renderer.Texts, renderer.Pictures);
        var folder = ReplayFolder.BesideProfile(profile?.Path ?? ProfileLocation.FromOption(options.ProfilePath, Environment.GetEnvironmentVariable));
        var menus = new HostMenus(canvas) { Settings = settings, ReplayFolder = folder };
        var speed = new BattleSpeed();
        var report = new MatchReport();
        var layers = new HostLayers(
            canvas,
            menus,
            new BattleOverlay(renderer.Fonts, renderer.Texts),
            new BattleButtons(canvas.Ui, menus, speed, report, renderer.Collapse),
            new CardTooltips(renderer.Fonts, renderer.Texts),
            new AdOverlay(renderer.Fonts, renderer.Texts),
            aids.Diagnostics?.Invoke(renderer, app.DebugLog));

        var frame = new HostFrame { ShowDebug = options.Debug };
        var random = new MatchRandom(SeedFromTime());
        var world = new World(new EngineServices(profile is not null ? profile : new ReplayProfile(replay!), devices.Ads, app, random))
        {
            ScreenSize = new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()),
        };

        var keeper = new SettingsKeeper(settingsPath, settings, devices, layers, frame);
        var replays = new ReplaySession(options, config, devices, layers, frame, folder);
        MatchRecorder? recorder = null;
        if (profile is not null)
        {
            // Every match is recorded; its seed is drawn here and kept in its replay.
            var seeds = new Random(SeedFromTime() ^ 0x5EED);
            recorder = new MatchRecorder(world, random, () => seeds.Next(), () => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());
            recorder.Finished += replays.Save;
        }

        var curtain = new BattleCurtain();
        var scenes = new SceneWatch(options, devices, layers, curtain, frame, keeper, replays, profile);
        GameScenes.RegisterAll(world, config);
        world.SceneLoaded += _ => frame.SceneLoaded = true;
        keeper.Apply(world);
        var steps = Steps(world, devices, layers, curtain, speed, report, keeper, replays, scenes, profile);
        replays.Wire = theatre =>
        {
            steps.Engine.Theatre = theatre;
            steps.Input.Replaying = theatre is not null;
            steps.Overlays.Replaying = theatre is not null;
            steps.Screens.Theatre = theatre;
            layers.Buttons.Theatre = theatre;
        };

        return new HostParts
        {
            Options = options,
            World = world,
            Frame = frame,
            Devices = devices,
            Layers = layers,
            Settings = keeper,
            Replays = replays,
            Scenes = scenes,
            Steps = steps,
            Curtain = curtain,
            Speed = speed,
            Report = report,
            PadDevice = padDevice,
            Profile = profile,
            Recorder = recorder,
        };
    }

    private static HostSteps Steps(World live, HostDevices devices, HostLayers layers, BattleCurtain curtain, BattleSpeed speed, MatchReport report, SettingsKeeper keeper, ReplaySession replays, SceneWatch scenes, SqliteProfileStore? profile)
    {
        var keys = new HostKeys(devices, layers, curtain, speed, keeper, replays);
        var still = new StillScreen(devices.Renderer, layers.Canvas, devices.Input, devices.Pad, layers.Pause, line => devices.App.DebugLog.Write(line)) { Settings = () => keeper.Current };
        var commands = new HostCommands(devices, layers, keeper, replays, live);
        return new HostSteps(
            new InputStep(devices, layers, curtain, keys.Read),
            new EngineStep(layers.Pause, layers.Menus.Deck.Hint, curtain, speed, scenes.Changed) { FrameRan = report.Observe },
            new SceneStep(devices, new CueSounds(devices.Audio), still),
            new OverlayStep(devices, layers),
            new HostScreenStep(devices, layers, profile),
            new PresentStep(devices, layers, still, commands.Do),
            still);
    }

    /// <summary>Shows the first scene (or hands off to a quick match) and starts a replay given at the start; false when the scene named is none.</summary>
    private static bool FirstScene(HostParts parts, Replay? replay, TextWriter error)
    {
        var world = parts.World;
        var first = HostStartup.FirstScene(parts.Options, world, DesktopHost.MenuScene(world), out var sceneError);
        if (first is null)
        {
            error.WriteLine($"fronteira: {sceneError}");
            return false;
        }

        if (parts.Options.QuickMatchScene is not null)
        {
            // The hand-off gives every kind its cards once the battlefield is there, as the menu's would.
            QuickMatch.Start(world, first, parts.Options.QuickMatchCards);
        }
        else
        {
            world.LoadSceneNow(first);
            parts.Frame.SceneLoaded = true;
        }

        if (replay is not null)
        {
            parts.Replays.Start(replay);
        }

        return true;
    }

    /// <summary>The X server went away: what a quit keeps is kept (the replay; the profile closed as it stands), no window call made.</summary>
    private static void DisplayLost(HostParts? parts, SqliteProfileStore? profile, TextWriter error)
    {
        var recording = parts?.Recorder?.Recording == true;
        parts?.Recorder?.Stop();
        profile?.Dispose();
        error.WriteLine($"fronteira: the display went away (the X server closed the connection){parts?.Replays.MatchKept(recording)}.");
    }

    private static string ScreenshotFolder()
    {
        var profileFolder = Path.GetDirectoryName(ProfileLocation.FromOption(null, Environment.GetEnvironmentVariable)) ?? Path.GetTempPath();
        return Path.Combine(profileFolder, "screenshots");
    }

    private static int SeedFromTime() => (int)(DateTime.UtcNow.Ticks & 0x7FFFFFFF);
}
