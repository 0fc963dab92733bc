using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Fronteira.Engine;
using Fronteira.Game.Battle;
using Fronteira.Game.Config;
using Fronteira.Game.Profile;

namespace Fronteira.Bench;

/// <summary>
/// Frames a second of published builds of the game in a full running battle, against the bare loop
/// drawing the same solids (<see cref="BareLoop"/>), on a small machine made of a few of this
/// machine's cores (taskset, and the software driver told to use as many threads). Every process
/// has a virtual screen of its own, the size of its window, so a click reaches the window it is
/// meant for; the processes take turns, each stopped (SIGSTOP) while another is measured, so the
/// same cores serve one at a time. The frames are counted by the driver itself (its heads-up
/// display, kept hidden, writing its frame rate to a file twice a second): the same counter for
/// the game and the bare loop, and what the window really presented.
/// </summary>
internal static class PublishedFps
{
    /// <summary>The game waits for the frame's time to come at 60 a second; it can show no more.</summary>
    public const double Goal = 59.0;

    private const double Period = 0.5;
    private const string Keys = "1234567890qwert";

    public static int Run(string[] args, string builds)
    {
        var rounds = Math.Max(1, ArgInt(args, "--rounds", 3));
        var seconds = Math.Max(2, ArgInt(args, "--seconds", 6));
        var firstCpu = ArgInt(args, "--first-cpu", 2);
        var shots = ArgText(args, "--shots");
        var fillWait = ArgInt(args, "--opponent-seconds", 30);
        const string Quiet = """{ "pauseOnFocusLoss": false }""";
        const string Lower = """{ "pauseOnFocusLoss": false, "lowerQuality": true }""";
        var loads = (ArgText(args, "--loads") ?? "1:1280x720,2:1920x1080,4:1280x720,4:1920x1080").Split(',').Select(Load).ToList();
        var named = builds.Split(',').Select(b => b.Split('=', 2)).Select(p => (Name: p.Length == 2 ? p[0] : Path.GetFileName(p[0].TrimEnd('/')), Dir: p[^1])).ToList();
        foreach (var (name, dir) in named)
        {
            if (!File.Exists(Path.Combine(dir, "fronteira")))
            {
                Console.Error.WriteLine($"draw: no published game at {dir}/fronteira ({name})");
                return 2;
            }
        }

        var summary = new List<string>();
        foreach (var (cores, width, height) in loads)
        {
            var cpus = string.Join(",", Enumerable.Range(firstCpu, cores));
            var folder = Directory.CreateTempSubdirectory("fronteira-fps-").FullName;
            var runs = new List<Turns>();
            try
            {
                var slots = SlotPoints(folder, width, height);
                foreach (var (name, dir) in named)
                {
                    SeasonedProfile(Path.Combine(folder, name + ".db"));

                    // A window of a virtual screen may lose the focus: the battle must not pause. A
                    // build named NAME-lower plays with the lower quality setting on.
                    Directory.CreateDirectory(Path.Combine(folder, name));
                    File.WriteAllText(Path.Combine(folder, name, "settings.json"), name.EndsWith("-lower", StringComparison.Ordinal) ? Lower : Quiet);
                    var run = new Turns(name, folder, width, height, cpus, cores, Path.Combine(dir, "fronteira"), "--quick-match", "Cidade", "--window", $"{width}x{height}", "--no-adverts", "--profile", Path.Combine(folder, name + ".db"), "--settings", Path.Combine(folder, name, "settings.json"));
                    runs.Add(run);
                    run.WaitForFrames();
                    Thread.Sleep(2000);
                    run.Fill(slots);

                    // The opponent fields a troop every few seconds; by then some of the player's fell.
                    Thread.Sleep(TimeSpan.FromSeconds(fillWait));
                    run.Fill(slots);
                    run.Stop();
                }

                var bare = new Turns("bare", folder, width, height, cpus, cores, "dotnet", Path.Combine(AppContext.BaseDirectory, "Fronteira.Bench.dll"), "draw-bare", $"{width}x{height}");
                runs.Add(bare);
                bare.WaitForFrames();
                bare.Stop();

                for (var r = 0; r < rounds; r++)
                {
                    foreach (var run in runs)
                    {
                        run.Measure(seconds, shots is not null && r == 0 ? Path.Combine(shots, $"{run.Name}-{cores}-{width}x{height}.png") : null);
                    }
                }

                Console.WriteLine($"draw: {cores} core{(cores > 1 ? "s" : string.Empty)} (taskset -c {cpus}, LP_NUM_THREADS={cores}), {width}x{height}, {rounds} rounds of {seconds} s of each in turn; frames a second by the driver's own counter");
                foreach (var run in runs)
                {
                    var line = $"  {run.Name,-8} {Spread(run.Rounds)} fps";
                    if (!ReferenceEquals(run, bare))
                    {
                        var ratios = run.Rounds.Select((f, i) => f / bare.Rounds[i]).ToList();
                        var median = Median(run.Rounds);
                        var verdict = median >= Goal ? "met" : "missed";
                        line += $"; over bare per round {Spread(ratios)}; 60 fps {verdict}";
                        summary.Add(string.Create(CultureInfo.InvariantCulture, $"  {cores} core{(cores > 1 ? "s" : " ")} {width}x{height,-5} {run.Name,-8} {median,5:F1} fps  bare {Median(bare.Rounds),5:F1}  ratio {Median(ratios):F2}  {verdict}"));
                    }

                    Console.WriteLine(line);
                }
            }
            finally
            {
                foreach (var run in runs)
                {
                    run.Dispose();
                }

                Directory.Delete(folder, recursive: true);
            }
        }

        Console.WriteLine("draw: medians (the game at most 60: it waits for each frame's time)");
        foreach (var line in summary)
        {
            Console.WriteLine(line);
        }

        return 0;
    }

    /// <summary>
    /// A player of level 20, whose opponent fields 11 to 14 troops, one every 3.7 seconds, of every
    /// kind: both sides' slots fill, as in a late match.
    /// </summary>
    private static void SeasonedProfile(string path)
    {
        using var store = SqliteProfileStore.Open(path).Store ?? throw new InvalidOperationException("no profile");
        ProfileKeys.SeedIfNew(store);
        store.SetInt(ProfileKeys.Level, 20);
    }

    /// <summary>Where each of the player's slots shows in a window of this size, the farthest first, so a unit placed never stands before a slot still to fill.</summary>
    private static List<(int X, int Y)> SlotPoints(string folder, int width, int height)
    {
        var (world, store) = DrawBench.NewWorld(Path.Combine(folder, "slots.db"));
        using (store)
        {
            world.ScreenSize = new Vector2(width, height);
            world.LoadSceneNow(SceneNames.Battlefields[0]);
            world.Frame(1f / 60f);
            var camera = world.AllComponents<PlayerSetOfensive>().First().ItsMe!;
            var slots = new List<SceneObject>();
            world.FindAllWithTag(BattleTags.Ground, slots);
            return [.. slots.OrderByDescending(s => s.Position.Z).Select(s => camera.WorldToScreenPoint(s.Position, world.ScreenSize)).Select(p => ((int)p.X, (int)p.Y))];
        }
    }

    private static (int Cores, int Width, int Height) Load(string text)
    {
        var parts = text.Split(':', 'x');
        return (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture), int.Parse(parts[2], CultureInfo.InvariantCulture));
    }

    private static string Spread(List<double> values)
    {
        var sorted = values.Order().ToList();
        return string.Create(CultureInfo.InvariantCulture, $"min {sorted[0]:F2} median {Median(values):F2} max {sorted[^1]:F2}");
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[(sorted.Count / 2) - 1] + sorted[sorted.Count / 2]) / 2.0;
    }

    private static int ArgInt(string[] args, string name, int fallback)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out var v) ? v : fallback;
    }

    private static string? ArgText(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    private static void Tool(string display, string tool, params string[] args)
    {
        var info = new ProcessStartInfo(tool) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        info.Environment["DISPLAY"] = display;
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        using var p = Process.Start(info)!;
        p.WaitForExit();
    }

    /// <summary>One measured program: its own virtual screen, its process on the given cores, the driver's counter in its file.</summary>
    private sealed class Turns : IDisposable
    {
        private readonly Process _screen;
        private readonly Process _process;
        private readonly string _display;
        private readonly string _counter;

        public Turns(string name, string folder, int width, int height, string cpus, int cores, string program, params string[] args)
        {
            Name = name;
            (_screen, _display) = StartScreen(width, height);
            var hud = Path.Combine(folder, "hud-" + name);
            Directory.CreateDirectory(hud);
            _counter = Path.Combine(hud, "fps");
            var info = new ProcessStartInfo("taskset") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = folder };
            foreach (var a in new[] { "-c", cpus, program }.Concat(args))
            {
                info.ArgumentList.Add(a);
            }

            info.Environment["DISPLAY"] = _display;
            info.Environment["LP_NUM_THREADS"] = cores.ToString(CultureInfo.InvariantCulture);
            info.Environment["GALLIUM_HUD"] = "fps";
            info.Environment["GALLIUM_HUD_VISIBLE"] = "false";
            info.Environment["GALLIUM_HUD_DUMP_DIR"] = hud;
            info.Environment["GALLIUM_HUD_PERIOD"] = Period.ToString(CultureInfo.InvariantCulture);
            _process = Process.Start(info)!;
            _process.OutputDataReceived += (_, _) => { };
            _process.ErrorDataReceived += (_, _) => { };
            _process.BeginOutputReadLine();
            _process.BeginErrorReadLine();
        }

        public string Name { get; }

        /// <summary>The median frame rate of each turn.</summary>
        public List<double> Rounds { get; } = [];

        public void WaitForFrames()
        {
            var watch = Stopwatch.StartNew();
            while (Values().Count < 4)
            {
                if (_process.HasExited || watch.Elapsed.TotalSeconds > 60)
                {
                    throw new InvalidOperationException($"{Name} never drew (exit {(_process.HasExited ? _process.ExitCode : -1)})");
                }

                Thread.Sleep(100);
            }
        }

        /// <summary>A card by its key and a slot clicked, slot after slot, a little slower than the placement wait.</summary>
        public void Fill(List<(int X, int Y)> slots)
        {
            for (var i = 0; i < slots.Count; i++)
            {
                var (x, y) = slots[i];
                Tool(_display, "xdotool", "mousemove", x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
                var key = Keys[i % Keys.Length].ToString();
                Tool(_display, "xdotool", "keydown", key);
                Thread.Sleep(80);
                Tool(_display, "xdotool", "keyup", key);
                Tool(_display, "xdotool", "mousedown", "1");
                Thread.Sleep(80);
                Tool(_display, "xdotool", "mouseup", "1");
                Thread.Sleep(1000);
            }

            // The pointer high over the field, over no control.
            Tool(_display, "xdotool", "mousemove", "5", "5");
        }

        /// <summary>Lets the program run for a turn and keeps the median of the counter's readings after it settled.</summary>
        public void Measure(int seconds, string? shot)
        {
            Signal("CONT");
            Thread.Sleep(1500);
            var from = Values().Count;
            Thread.Sleep(seconds * 1000);
            var taken = Values().Skip(from).ToList();
            if (shot is not null)
            {
                // After the turn's readings, so the picture costs the turn nothing.
                Tool(_display, "import", "-window", "root", shot);
            }

            Signal("STOP");
            Rounds.Add(taken.Count > 0 ? Median(taken) : 0);
        }

        public void Stop() => Signal("STOP");

        public void Dispose()
        {
            if (!_process.HasExited)
            {
                Signal("CONT");
                _process.Kill();
                _process.WaitForExit();
            }

            // Asked to end, the virtual screen takes its lock and socket with it.
            if (!_screen.HasExited)
            {
                Tool(_display, "kill", "-TERM", _screen.Id.ToString(CultureInfo.InvariantCulture));
                if (!_screen.WaitForExit(5000))
                {
                    _screen.Kill();
                    _screen.WaitForExit();
                }
            }

            _process.Dispose();
            _screen.Dispose();
        }

        private static (Process, string) StartScreen(int width, int height)
        {
            // Above the numbers xvfb-run takes (it counts down from 99).
            for (var n = 180; n < 200; n++)
            {
                if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}"))
                {
                    continue;
                }

                var info = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
                foreach (var a in new[] { $":{n}", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" })
                {
                    info.ArgumentList.Add(a);
                }

                var screen = Process.Start(info)!;
                screen.OutputDataReceived += (_, _) => { };
                screen.ErrorDataReceived += (_, _) => { };
                screen.BeginOutputReadLine();
                screen.BeginErrorReadLine();
                for (var i = 0; i < 50 && !File.Exists($"/tmp/.X11-unix/X{n}"); i++)
                {
                    Thread.Sleep(100);
                }

                if (!screen.HasExited)
                {
                    return (screen, $":{n}");
                }
            }

            throw new InvalidOperationException("no free virtual screen between :180 and :199");
        }

        private List<double> Values()
        {
            try
            {
                using var stream = new FileStream(_counter, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
                using var reader = new StreamReader(stream);
                var values = new List<double>();
                while (reader.ReadLine() is { } line)
                {
                    if (double.TryParse(line, NumberStyles.Float, CultureInfo.InvariantCulture, out var v))
                    {
                        values.Add(v);
                    }
                }

                return values;
            }
            catch (FileNotFoundException)
            {
                return [];
            }
        }

        private void Signal(string signal) => Tool(_display, "kill", "-" + signal, _process.Id.ToString(CultureInfo.InvariantCulture));
    }
}
