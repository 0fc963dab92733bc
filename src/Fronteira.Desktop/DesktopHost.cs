using System.Diagnostics;
using System.Globalization;
using Fronteira.Engine;
using Fronteira.Game.Config;
using Fronteira.Game.Profile;
using Raylib_cs;

namespace Fronteira.Desktop;

/// <summary>
/// The game in a window: <see cref="HostComposer"/> builds the run, then each drawn frame runs the
/// steps in a fixed order (see <see cref="HostFrame"/>): input, the engine (none while paused),
/// the 3D scene, the game's overlays, the host's own screens, and the present. At the end the
/// match being played is kept and the window's size remembered.
/// </summary>
internal sealed class DesktopHost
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

    // Frames before this one load the scene, bake its pictures and warm the caches.
    private const int SteadyFrom = 120;

    private readonly HostParts _parts;
    private readonly PoliteEnd _end;
    private readonly TextWriter _out;
    private readonly Stopwatch _clock = Stopwatch.StartNew();

    private DesktopHost(HostParts parts, PoliteEnd end, TextWriter output)
    {
        _parts = parts;
        _end = end;
        _out = output;
    }

    public static int Run(HostOptions options, HostAids aids, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(options);
        using var end = PoliteEnd.Listen();
        using var parts = HostComposer.Compose(options, aids, output, error, end, out var exit);
        if (parts is null)
        {
            return exit;
        }

        var host = new DesktopHost(parts, end, output);
        host.Loop();
        return host.Finish();
    }

    /// <summary>The menu scene in the player's language.</summary>
    public static string MenuScene(World world) => SceneNames.MenuFor(world.Services.Profile.GetText(ProfileKeys.Idioma));

    private void Loop()
    {
        var (options, frame, steps, app) = (_parts.Options, _parts.Frame, _parts.Steps, _parts.Devices.App);
        var steadyBytes = 0L;
        while (!Raylib.WindowShouldClose() && !app.QuitRequested && !_end.Requested)
        {
            var world = _parts.Replays.Theatre?.World ?? _parts.World;
            frame.Delta = steps.Still.Delta(Math.Clamp(Raylib.GetFrameTime(), 0f, MaxFrameSeconds), MaxFrameSeconds);
            frame.Now = _clock.Elapsed.TotalSeconds;
            app.Now = frame.Now;
            steps.Input.Run(world, frame);
            steps.Engine.Run(world, frame);
            steps.Scene.Run(world, frame);
            if (!frame.OverlaysKept)
            {
                steps.Overlays.Run(world, frame);
                steps.Screens.Run(world, frame);
            }

            steps.Present.Run(world, frame);
            var frames = frame.Presented;
            if (frames == 1 && options.Debug)
            {
                var first = DateTime.Now - Process.GetCurrentProcess().StartTime;
                _out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first frame drawn {first.TotalMilliseconds:0} ms after start"));
            }

            if (frames == SteadyFrom)
            {
                steadyBytes = GC.GetAllocatedBytesForCurrentThread();
            }

            if (options.Frames > 0 && frames >= options.Frames)
            {
                break;
            }
        }

        if (options.Debug && frame.Presented > SteadyFrom)
        {
            var perFrame = (GC.GetAllocatedBytesForCurrentThread() - steadyBytes) / (double)(frame.Presented - SteadyFrom);
            _out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{perFrame:0.0} bytes allocated per frame over the last {frame.Presented - SteadyFrom} frames"));
        }

        var still = steps.Still;
        app.DebugLog.Write(string.Create(CultureInfo.InvariantCulture, $"still screen: {still.Shown} of {frame.Presented} frames shown from the kept picture, {still.OverlaysShown} more with the widgets and host screens from it, {still.IdleSkipped} of the scene left out while idle"), options.Debug);
    }

    /// <summary>Keeps the match being played and the window's size; an end from outside says how it ended.</summary>
    private int Finish()
    {
        var recording = _parts.Recorder?.Recording == true;
        _parts.Recorder?.Stop();
        _parts.Settings.SaveWindowSize();
        if (_end.Requested)
        {
            _out.WriteLine($"fronteira: ended by {_end.SignalName}, as a quit would end it{_parts.Replays.MatchKept(recording)}.");
        }

        return _end.ExitCode;
    }
}
