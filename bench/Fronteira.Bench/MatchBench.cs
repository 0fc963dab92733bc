/*
 * Measures whole matches by starting this benchmark's own program again as a child process for
 * each one and reading the figures the child prints. Run goes through the rounds, each without and
 * then with the screen map, and hands every match to RunOne, which waits for it to end, so no two
 * matches overlap. RunOne turns the child's line that begins with "whole" into a Figures record,
 * or gives null when the match did not play through. Once the rounds are over, Run prints one
 * table from the collected results and judges them against the two goals.
 */
using System.Diagnostics;
using System.Globalization;

namespace Fronteira.Bench;

/// <summary>
/// Whole matches in the real window host (<see cref="HostMatchRun"/>, a process each), without and with
/// the screen map, and with <c>--old DIR</c> an earlier build's in the same turns: the bytes the
/// host's thread allocates a frame, and the screen map's share of that thread's CPU time, each
/// against its goal.
/// </summary>
internal static class MatchBench
{
    private const double MostBytesPerFrame = 8;
    /// <summary>
    /// A fraction of the CPU time, so 0.02 is 2 %; a share of exactly this counts as missed, while
    /// the byte goal is met at its limit.
    /// </summary>
    private const double MostMapShare = 0.02;

    public static int Run(string[] args)
    {
        var rounds = BenchArgs.Int(args, "--rounds", 1);
        var old = BenchArgs.Text(args, "--old");
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("match: needs a display of its own (it clicks): run it under xvfb-run -a -s \"-screen 0 1920x1080x24\"");
            return 2;
        }

        var builds = old is null ? new[] { ("new", AppContext.BaseDirectory) } : [("new", AppContext.BaseDirectory), ("old", old)];
        var results = new List<(string Case, Figures F)>();
        var failed = 0;
        for (var r = 0; r < rounds; r++)
        {
            foreach (var map in new[] { false, true })
            {
                // The builds take turns, the first alternating, so a drift of the machine's load falls on both.
                foreach (var (name, dir) in r % 2 == 0 ? builds : builds.Reverse())
                {
                    var label = $"{name}{(map ? " with map" : string.Empty)}";
                    Console.WriteLine($"round {r + 1}, {label}:");
                    var f = RunOne(dir, map);
                    if (f is null)
                    {
                        // A failed match leaves no row in the table but makes the exit code 1, and
                        // the remaining matches still run.
                        failed++;
                        continue;
                    }

                    results.Add((label, f));
                }
            }
        }

        Console.WriteLine($"host's thread over a whole match (menu, JOGAR, a battle to its end, the result, the menu again), counted from frame {MatchDriver.WarmupFrames}:");
        Console.WriteLine("case            frames   B/frame whole   B/frame without scene builds   map's share of the thread's CPU");
        // Groups come in the order their label first appeared, with one row a round and no
        // averaging.
        foreach (var group in results.GroupBy(x => x.Case))
        {
            foreach (var (label, f) in group)
            {
                // The byte goal is judged on the steady figure and only without the map; the share
                // goal only with it. Both tests look for "map" in the label built above, so the
                // two must change together.
                var bytesVerdict = label.Contains("map", StringComparison.Ordinal) ? string.Empty : f.Steady <= MostBytesPerFrame ? " met" : " missed";
                var share = label.Contains("map", StringComparison.Ordinal) ? string.Create(CultureInfo.InvariantCulture, $"{f.Share * 100,6:0.00} % {(f.Share < MostMapShare ? "met" : "missed")}") : string.Empty;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{label,-15} {f.Frames,6}   {f.Whole,13:0.00}   {f.Steady,14:0.00} ({f.Left} builds){bytesVerdict,-8}   {share}"));
            }
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"goals: at most {MostBytesPerFrame:0} B a frame without the map; the map under {MostMapShare * 100:0} % of the host's thread"));
        // A missed goal shows in the table alone and does not change the exit code.
        return failed == 0 ? 0 : 1;
    }

    private static Figures? RunOne(string dir, bool map)
    {
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true };
        info.ArgumentList.Add(Path.Combine(dir, "Fronteira.Bench.dll"));
        info.ArgumentList.Add("match-run");
        if (map)
        {
            info.ArgumentList.Add("--map");
        }

        using var process = Process.Start(info)!;
        // The output is read to its end before the wait, since a child blocked on a full pipe
        // would never exit.
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        Console.Write(output);
        var whole = output.Split('\n').FirstOrDefault(l => l.StartsWith("whole ", StringComparison.Ordinal));
        if (process.ExitCode != 0 || whole is null)
        {
            Console.WriteLine($"  the match did not play through (exit {process.ExitCode})");
            return null;
        }

        // The words follow MatchDriver.Print: in "whole 5000 3.20 steady 1.10 left 4", w[1] is the
        // frames, w[2] the bytes a frame, and At("steady") takes the word after its key, 1.10.
        var w = whole.Split(' ');
        double At(string key) => double.Parse(w[Array.IndexOf(w, key) + 1], CultureInfo.InvariantCulture);
        return new Figures((int)At("whole"), double.Parse(w[2], CultureInfo.InvariantCulture), At("steady"), (int)At("left"), At("share"));
    }

    private sealed record Figures(int Frames, double Whole, double Steady, int Left, double Share);
}
