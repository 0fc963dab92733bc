using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Fronteira.Desktop.Tests;

/// <summary>
/// A sound server whose output a test can record: PulseAudio null sinks, whose monitor sources
/// hold exactly what the games started by the tests play. CI starts one and names its sink in
/// FRONTEIRA_SOUND_SINK (the server is found through PULSE_SERVER, as the game finds it);
/// otherwise the tests start a private one of their own, which ends with the test run. Once one is
/// there, PULSE_SERVER points every game the tests start at it, so no test plays on the speakers.
/// Window tests run side by side, so each virtual screen adds a null sink of its own that its
/// games play into (<see cref="NewSink"/>), and a recording holds one test's games alone.
/// </summary>
internal sealed class SoundServer
{
    public const int Rate = 22050;

    private static readonly Lazy<(SoundServer? Server, string? Reason)> Shared = new(Find);

    private readonly List<string> _modules = [];
    private int _sinks;

    private SoundServer(string sink)
    {
        Sink = sink;

        // Sinks added to a server that outlives the run (CI's, a desktop's) go with the run.
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            lock (_modules)
            {
                foreach (var module in _modules)
                {
                    Run("pactl", "unload-module", module);
                }
            }
        };
    }

    /// <summary>The sink the server was found with; recordings of a game on no screen of the tests' own are of it.</summary>
    public string Sink { get; }

    /// <summary>The server, or null with <see cref="MissingReason"/> saying why there is none.</summary>
    public static SoundServer? Instance => Shared.Value.Server;

    public static string? MissingReason() => Shared.Value.Reason;

    /// <summary>
    /// A new null sink on the server, for the games of one virtual screen; it is unloaded when the run ends.
    /// </summary>
    public string NewSink()
    {
        var name = $"fronteira-{Environment.ProcessId.ToString(CultureInfo.InvariantCulture)}-{Interlocked.Increment(ref _sinks).ToString(CultureInfo.InvariantCulture)}";
        var module = Run("pactl", "load-module", "module-null-sink", "sink_name=" + name)?.Trim();
        if (string.IsNullOrEmpty(module) || !HasSink(name))
        {
            throw new InvalidOperationException($"the sound server did not add the sink {name} for a virtual screen");
        }

        lock (_modules)
        {
            _modules.Add(module);
        }

        return name;
    }

    /// <summary>
    /// Starts recording the monitor of the sink the calling test's games play into;
    /// <see cref="Recorder.Finish"/> waits for the given time of sound. The samples are read as they
    /// come, so however long the recorder takes to connect, the recording is as long as asked, and a
    /// test can listen while it records.
    /// </summary>
    public Recorder Record(string path, double seconds) =>
        new(Start("parec", "-d", (Screens.OfThisTest?.Sink ?? Sink) + ".monitor", "--raw", "--rate=" + Rate.ToString(CultureInfo.InvariantCulture), "--channels=1", "--format=s16le"), path, seconds);

    private static (SoundServer?, string?) Find()
    {
        if (!OperatingSystem.IsLinux())
        {
            return (null, "sound tests record a PulseAudio sink and run on Linux only");
        }

        foreach (var tool in new[] { "parec", "pactl" })
        {
            if (!OnPath(tool))
            {
                return (null, $"'{tool}' is not installed (apt-get install pulseaudio-utils)");
            }
        }

        var given = Environment.GetEnvironmentVariable("FRONTEIRA_SOUND_SINK");
        if (!string.IsNullOrEmpty(given))
        {
            return HasSink(given) ? (new SoundServer(given), null) : (null, $"FRONTEIRA_SOUND_SINK names '{given}', but the sound server has no such sink");
        }

        if (!OnPath("pulseaudio"))
        {
            return (null, "no sound server: FRONTEIRA_SOUND_SINK is not set and 'pulseaudio' is not installed (apt-get install pulseaudio)");
        }

        return StartPrivate();
    }

    /// <summary>A server of the test run's own, in a private folder, ended when the test run ends (or dies).</summary>
    private static (SoundServer?, string?) StartPrivate()
    {
        const string sink = "fronteira";
        var folder = Path.Combine(Path.GetTempPath(), "fronteira-sound-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        Directory.CreateDirectory(folder);
        var log = Path.Combine(folder, "server.log");

        // The shell ends the server as soon as this process is gone, even when it is killed.
        var script = $"pulseaudio -n --daemonize=no --exit-idle-time=-1 -L module-native-protocol-unix -L 'module-null-sink sink_name={sink}' >'{log}' 2>&1 & s=$!; "
            + $"while kill -0 {Environment.ProcessId} 2>/dev/null && kill -0 $s 2>/dev/null; do sleep 1; done; kill $s 2>/dev/null; wait $s; rm -rf '{folder}'";
        var info = new ProcessStartInfo("sh") { UseShellExecute = false };
        info.ArgumentList.Add("-c");
        info.ArgumentList.Add(script);
        info.Environment["XDG_RUNTIME_DIR"] = folder;
        var watcher = Process.Start(info)!;

        Environment.SetEnvironmentVariable("PULSE_SERVER", "unix:" + Path.Combine(folder, "pulse", "native"));
        var watch = Stopwatch.StartNew();
        while (watch.ElapsedMilliseconds < 10_000)
        {
            if (HasSink(sink))
            {
                return (new SoundServer(sink), null);
            }

            if (watcher.HasExited)
            {
                break;
            }

            Thread.Sleep(100);
        }

        Environment.SetEnvironmentVariable("PULSE_SERVER", null);
        var said = File.Exists(log) ? File.ReadAllText(log).Trim() : string.Empty;
        return (null, $"the sound server did not start: {said}");
    }

    private static bool HasSink(string sink) => Run("pactl", "list", "short", "sinks") is { } list
        && list.Split('\n').Any(line => line.Split('\t').ElementAtOrDefault(1) == sink);

    private static string? Run(string tool, params string[] args)
    {
        using var p = Start(tool, args);
        var output = p.StandardOutput.ReadToEnd();
        return p.WaitForExit(10_000) && p.ExitCode == 0 ? output : null;
    }

    private static Process Start(string tool, params string[] args)
    {
        var info = new ProcessStartInfo(tool) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        var p = Process.Start(info)!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        return p;
    }

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, tool)));

    /// <summary>A recording under way.</summary>
    internal sealed class Recorder
    {
        private readonly Process _process;
        private readonly string _path;
        private readonly byte[] _buffer;
        private readonly Task _read;
        private int _got;

        public Recorder(Process process, string path, double seconds)
        {
            _process = process;
            _path = path;
            _buffer = new byte[(int)(seconds * Rate) * 2];
            _read = Task.Run(() =>
            {
                var stream = process.StandardOutput.BaseStream;
                while (_got < _buffer.Length && stream.Read(_buffer, _got, _buffer.Length - _got) is var n && n > 0)
                {
                    Volatile.Write(ref _got, _got + n);
                }
            });
        }

        /// <summary>What was recorded so far.</summary>
        public Recording SoFar() => Recording.FromSamples(MemoryMarshal.Cast<byte, short>(_buffer.AsSpan(0, Volatile.Read(ref _got) & ~1)).ToArray(), Rate);

        /// <summary>Ends the recording now, with what it holds.</summary>
        public Recording Stop()
        {
            using (_process)
            {
                _process.Kill();
                _read.Wait(TimeSpan.FromSeconds(10));
            }

            var heard = SoFar();
            return Recording.FromSamples(heard.Samples, Rate, _path);
        }

        public Recording Finish()
        {
            using (_process)
            {
                var done = _read.Wait(TimeSpan.FromSeconds((_buffer.Length / 2.0 / Rate) + 10));
                _process.Kill();
                if (!done || _got < _buffer.Length)
                {
                    throw new TimeoutException($"the recorder gave {_got / 2} samples of {_buffer.Length / 2} for {_path}");
                }
            }

            return Recording.FromSamples(MemoryMarshal.Cast<byte, short>(_buffer).ToArray(), Rate, _path);
        }
    }
}
