/*
 * Watches the memory of several child processes that run side by side for the same stretch of
 * time, then reports how much each one grew. Run starts a Child for each named case, and a single
 * loop on its own thread samples them all and resizes the storm's window, so a slow tool call
 * delays the sampling too. Start builds the command line: the bare loop is this assembly again,
 * the other cases are the game with a folder of their own. The reports are printed while the
 * children are still running, because a child that has ended by then counts as a failure; only
 * afterwards are they killed and the folder deleted.
 */
using System.Diagnostics;
using System.Globalization;
using Fronteira.TestSupport;
using Raylib_cs;

namespace Fronteira.Bench;

/// <summary>
/// Resident memory of the real game left running (under a virtual screen): the menu idle, a
/// battle idle, and a battle whose window is resized again and again, each in its own process
/// beside a bare drawing-library loop in a process of its own as the baseline of the same run.
/// Memory is read from /proc every few seconds; what counts is the growth after the warm-up
/// (scene built, pictures baked, the JIT tiered up), which should be nothing at all.
/// </summary>
internal static class MemoryBench
{
    /// <summary>Private memory a case may hold against the bare loop's, at the end of the run.</summary>
    private const double MostOverBare = 1.5;

    /// <summary>
    /// Taken in turn and started over after the last; at one resize every 0.25 s a full cycle of
    /// the six lasts 1.5 s.
    /// </summary>
    private static readonly (int W, int H)[] StormSizes = [(1280, 720), (800, 450), (1920, 1080), (1024, 600), (1600, 900), (640, 360)];

    public static int Run(string[] args)
    {
        var minutes = BenchArgs.Number(args, "--minutes", 10);
        var warmup = BenchArgs.Number(args, "--warmup-seconds", 60);
        var every = BenchArgs.Number(args, "--sample-seconds", 5);
        var old = BenchArgs.Text(args, "--old");
        // With an earlier build given, the default set drops the storm and pairs menu and battle
        // with their "-old" twins. Names are not checked here: Start throws on one it does not
        // know.
        var cases = (BenchArgs.Text(args, "--cases") ?? (old is null ? "bare,menu,battle,storm" : "bare,menu,battle,menu-old,battle-old")).Split(',', StringSplitOptions.RemoveEmptyEntries);
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("memory: reads /proc and needs a display; run it on Linux under xvfb-run -a -s \"-screen 0 1920x1080x24\"");
            return 2;
        }

        var folder = Directory.CreateTempSubdirectory("fronteira-membench-").FullName;
        // Filled one by one inside the try, so if a later Start throws, the children already
        // running are still ended in the finally.
        var runs = new List<Child>();
        try
        {
            foreach (var name in cases)
            {
                runs.Add(Start(name, Path.Combine(folder, name), old));
            }

            var watch = Stopwatch.StartNew();
            var storm = 0;
            var nextSample = 0.0;
            // With the default warm-up of 60 s the storm begins at 30 s, which leaves room for
            // about 120 resizes, or 20 cycles of the sizes, before growth is counted.
            var nextResize = warmup / 2;
            while (watch.Elapsed.TotalSeconds < minutes * 60)
            {
                // Read once a pass, so the samples of one turn carry the same time for all the
                // children.
                var t = watch.Elapsed.TotalSeconds;
                if (t >= nextSample)
                {
                    foreach (var r in runs)
                    {
                        r.Sample(t);
                    }

                    // Counted from the planned time and not from now, so a late sample does not
                    // shift the ones after it. The resizes below keep their pace in the same way.
                    nextSample += every;
                }

                // The storm starts within the warm-up, so its first cost (every size met once) falls there.
                if (t >= nextResize && runs.Exists(r => r.Name == "storm"))
                {
                    foreach (var r in runs.Where(r => r.Name == "storm"))
                    {
                        var (w, h) = StormSizes[storm % StormSizes.Length];
                        r.Resize(w, h);
                    }

                    storm++;
                    nextResize += 0.25;
                }

                Thread.Sleep(20);
            }

            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"memory: {minutes:0.##} min per case, growth counted after {warmup:0} s, sampled every {every:0.#} s; MB"));
            Console.WriteLine("         resident set (VmRSS)                  private memory (RssAnon: heaps, stacks, driver buffers)");
            Console.WriteLine("case     at warm-up   at end   max    growth      at warm-up   at end   growth   highest above warm-up");
            foreach (var r in runs)
            {
                r.Print(Console.Out, warmup);
            }

            Console.WriteLine("resident set / private memory at each minute (MB):");
            foreach (var r in runs)
            {
                r.PrintMinutes(Console.Out);
            }

            PrintAgainstBare(runs);
            if (storm > 0)
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"storm: {storm} resizes, one every 0.25 s through {StormSizes.Length} sizes"));
            }

            // Has to be evaluated before the finally kills the children. Growth and the ratio to
            // the bare loop are only printed and do not affect the exit code.
            return runs.All(r => r.Alive) ? 0 : 1;
        }
        finally
        {
            // The children go first, as their profiles and settings lie in the folder deleted
            // next.
            foreach (var r in runs)
            {
                r.Dispose();
            }

            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The baseline: a window of the same size drawing boxes and text with the library's own calls, nothing else.</summary>
    public static int Bare()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The flags only shape the window if they are set before InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(1280, 720, "Fronteira memory baseline");
        Raylib.SetTargetFPS(60);
        var camera = new Camera3D(new(0, 12, -18), new(0, 0, 0), new(0, 1, 0), 50f, CameraProjection.Perspective);
        while (!Raylib.WindowShouldClose())
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.SkyBlue);
            Raylib.BeginMode3D(camera);
            // Twenty cubes to a row and ten rows, by integer division: i = 37 gives x = 17 - 10 =
            // 7 and z = 1 - 5 = -4.
            for (var i = 0; i < 200; i++)
            {
                Raylib.DrawCube(new((i % 20) - 10, 0.5f, (i / 20) - 5), 0.8f, 0.8f, 0.8f, Color.DarkGreen);
            }

            Raylib.EndMode3D();
            // Four columns and ten rows; the last text, i = 39, starts at x = 920, y = 560, still
            // inside the 1280x720 window.
            for (var i = 0; i < 40; i++)
            {
                Raylib.DrawText("Fronteira 1234", 20 + ((i % 4) * 300), 20 + ((i / 4) * 60), 20, Color.White);
            }

            Raylib.EndDrawing();
        }

        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>Each case's private memory at the end against the bare loop's, met or missed.</summary>
    private static void PrintAgainstBare(List<Child> runs)
    {
        var bare = runs.Find(r => r.Name == "bare")?.EndAnonMb;
        // Covers three cases at once: null when no bare case was run, 0 when it was never sampled,
        // and -1 when its status had no RssAnon line. Without a baseline there is no ratio to
        // print.
        if (bare is not > 0)
        {
            return;
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"private memory at the end against the bare loop's ({bare:0.0} MB), goal at most {MostOverBare:0.0}x:"));
        foreach (var r in runs.Where(r => r.Name != "bare" && r.EndAnonMb > 0))
        {
            var ratio = r.EndAnonMb / bare.Value;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {r.Name,-10} {r.EndAnonMb,6:0.0} MB   {ratio:0.00}x   {(ratio <= MostOverBare ? "met" : "missed")}"));
        }
    }

    // A case named "-old" runs the program in the folder old (an earlier build).
    private static Child Start(string name, string folder, string? old)
    {
        Directory.CreateDirectory(folder);
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        if (name == "bare")
        {
            info.ArgumentList.Add(typeof(MemoryBench).Assembly.Location);
            info.ArgumentList.Add("memory-bare");
        }
        else
        {
            var earlier = name.EndsWith("-old", StringComparison.Ordinal);
            if (earlier && old is null)
            {
                throw new ArgumentException($"memory: the case \"{name}\" needs --old DIR, the folder of an earlier build's fronteira.dll");
            }

            // Cuts the four characters of "-old", so "battle-old" gets the same arguments as
            // "battle" and differs only in the folder its program comes from.
            var kind = earlier ? name[..^4] : name;
            info.ArgumentList.Add(Path.Combine(earlier ? old! : AppContext.BaseDirectory, "fronteira.dll"));
            foreach (var a in new[] { "--profile", Path.Combine(folder, "profile.db"), "--settings", Path.Combine(folder, "settings.json"), "--window", "1280x720", "--no-adverts" })
            {
                info.ArgumentList.Add(a);
            }

            if (kind is "battle" or "storm")
            {
                info.ArgumentList.Add("--quick-match");
                info.ArgumentList.Add("Cidade");
            }
            else if (kind != "menu")
            {
                // Thrown before the process is started, so a wrong name leaves no child of its own
                // behind.
                throw new ArgumentException($"memory: unknown case \"{name}\" (bare, menu, battle, storm, and with --old menu-old, battle-old)");
            }
        }

        // Separate data and configuration folders keep the cases from sharing files with each
        // other or with the user's own home.
        info.Environment["XDG_DATA_HOME"] = Path.Combine(folder, "data");
        info.Environment["XDG_CONFIG_HOME"] = Path.Combine(folder, "config");
        return new Child(name, Process.Start(info)!);
    }

    /// <summary>
    /// Owns the process it is given: Dispose ends it if it still runs and then releases it.
    /// </summary>
    private sealed class Child(string name, Process process) : IDisposable
    {
        /// <summary>
        /// In rising order of T, because Run appends as its clock advances; the reports rely on
        /// this when they take the first and last entries.
        /// </summary>
        private readonly List<(double T, double Mb, double AnonMb)> _samples = [];
        private string? _window;

        public string Name => name;

        public bool Alive => !process.HasExited;

        /// <summary>Private memory at the last sample, in MB (0 before any).</summary>
        public double EndAnonMb => _samples.Count > 0 ? _samples[^1].AnonMb : 0;

        public void Sample(double t)
        {
            try
            {
                // -1 marks a line that was not found. Without VmRSS, as for a process that has
                // exited but is not yet reaped, no sample is stored, so the last good one stands
                // as the end value.
                double rss = -1, anon = -1;
                foreach (var line in File.ReadLines($"/proc/{process.Id}/status"))
                {
                    if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                    {
                        rss = Kb(line) / 1024.0;
                    }
                    else if (line.StartsWith("RssAnon:", StringComparison.Ordinal))
                    {
                        anon = Kb(line) / 1024.0;
                    }
                }

                if (rss >= 0)
                {
                    _samples.Add((t, rss, anon));
                }
            }
            catch (IOException)
            {
                // The process has ended; the report says so.
            }
        }

        /// <summary>
        /// For "VmRSS:  123456 kB" the part after the colon is trimmed, loses its unit, and is
        /// trimmed again to 123456, which Sample divides by 1024 to get 120.6 MB.
        /// </summary>
        private static long Kb(string line) =>
            long.Parse(line.AsSpan(line.IndexOf(':') + 1).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);

        public void Resize(int w, int h)
        {
            // The search waits for the window to appear, and its first result is kept for later
            // calls. While nothing has been found the field stays null, so the next resize
            // searches again.
            _window ??= Tool("xdotool", "search", "--sync", "--pid", process.Id.ToString(CultureInfo.InvariantCulture)).Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
            if (_window is not null)
            {
                Tool("xdotool", "windowsize", _window, w.ToString(CultureInfo.InvariantCulture), h.ToString(CultureInfo.InvariantCulture));
            }
        }

        public void Print(TextWriter output, double warmup)
        {
            // Growth is a difference between two samples, so at least two are needed from the
            // warm-up on. The exit code is read only once the process has ended, since asking
            // earlier throws.
            var after = _samples.Where(s => s.T >= warmup).ToList();
            if (after.Count < 2)
            {
                output.WriteLine($"{name,-8} too few samples after the warm-up{(Alive ? string.Empty : $" (ended with code {process.ExitCode})")}");
                return;
            }

            var start = after[0];
            var end = after[^1];
            // Taken over all samples, the warm-up included, so it can exceed anything in the
            // growth columns. The last column uses only the samples after the warm-up and cannot
            // be negative, as its starting sample is among them.
            var max = _samples.Max(s => s.Mb);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name,-8} {start.Mb,9:0.0}   {end.Mb,7:0.0}   {max,5:0.0}   {end.Mb - start.Mb,+7:+0.00;-0.00}      {start.AnonMb,7:0.0}   {end.AnonMb,7:0.0}   {end.AnonMb - start.AnonMb,+7:+0.00;-0.00}   {after.Max(s => s.AnonMb) - start.AnonMb,+7:+0.00;-0.00}{(Alive ? string.Empty : $"   (ended early, code {process.ExitCode})")}"));
        }

        public void PrintMinutes(TextWriter output)
        {
            var line = new System.Text.StringBuilder($"{name,-8}");
            // A run whose last sample is at 598 s gives minutes 0 to 9. With no samples the loop
            // does not start and only the name is printed.
            for (var minute = 0; _samples.Count > 0 && minute * 60 <= _samples[^1].T; minute++)
            {
                // The half second lets a sample due on the minute but taken slightly late, at
                // 60.02 s say, count for it. The first sample matches in any case, so Last finds
                // something even when that sample came late; a later match wins over it.
                var at = _samples.Last(s => s.T <= (minute * 60) + 0.5 || s == _samples[0]);
                line.Append(CultureInfo.InvariantCulture, $" {at.Mb,6:0.0}/{at.AnonMb:0.0}");
            }

            output.WriteLine(line);
        }

        public void Dispose()
        {
            if (!process.HasExited)
            {
                // Takes any processes the child started down with it, then waits up to 10 s for
                // the exit, so that Run does not delete files still in use.
                process.Kill(entireProcessTree: true);
                process.WaitForExit(10_000);
            }

            process.Dispose();
        }

        // A window that is not there yet, or a resize refused, is seen in the next sample.
        private static string Tool(string tool, params string[] args) => Tools.Run(tool, args, 10_000).Output;
    }
}
