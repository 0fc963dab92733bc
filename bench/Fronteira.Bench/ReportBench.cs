using System.Diagnostics;
using Fronteira.Engine;
using Fronteira.Game.Report;

namespace Fronteira.Bench;

/// <summary>
/// What watching a battle for its match report costs: the steady full field (every slot filled,
/// guns firing, aeroplanes in flight) run in alternating rounds, engine frames alone and engine
/// frames each followed by <see cref="MatchReport.Observe"/>, on the same world. The figure is
/// the ratio of the two medians in each round, and the bytes the watched frames allocate.
/// </summary>
internal static class ReportBench
{
    public static int Run(string[] args)
    {
        var rounds = BenchArgs.Int(args, "--rounds", 6);
        var frames = BenchArgs.Int(args, "--frames", 3000);
        var warmup = BenchArgs.Number(args, "--warmup-seconds", 5);
        var scene = BenchArgs.Text(args, "--scene") ?? "Cidade";

        using var bench = new BenchWorld(level: 12);
        var world = bench.World;
        world.LoadSceneNow(scene);
        var field = FullField.Fill(world, copies: 1);
        var report = new MatchReport();
        var warmupEnd = Stopwatch.GetTimestamp() + (long)(warmup * Stopwatch.Frequency);
        while (Stopwatch.GetTimestamp() < warmupEnd)
        {
            Step(world, field, report, watched: true);
        }

        Console.WriteLine($"report: \"{scene}\", {field.PlayerUnits} + {field.OpponentUnits} units kept alive, {field.Flyers} aeroplanes; {bench.CountObjects()} objects; {rounds} rounds of {frames} frames each way");
        var samples = new long[frames];
        var ratios = new List<double>();
        for (var r = 0; r < rounds; r++)
        {
            // Which goes first alternates, so a drift of the machine's load falls on both.
            // A watched round watches a match of its own from its first frame, as the host's would.
            var watchedFirst = r % 2 == 0;
            report = new MatchReport();
            var (a, bytesA) = Round(world, field, report, watchedFirst, samples);
            var (b, bytesB) = Round(world, field, report, !watchedFirst, samples);
            var (watched, plain, watchedBytes) = watchedFirst ? (a, b, bytesA) : (b, a, bytesB);
            ratios.Add(watched / plain);
            Console.WriteLine($"  round {r + 1}: engine frame {plain:F1} us, watched {watched:F1} us (ratio {watched / plain:F3}); watched frames allocated {(double)watchedBytes / frames:F1} bytes/frame");
        }

        ratios.Sort();
        Console.WriteLine($"  ratio watched / alone: median {ratios[ratios.Count / 2]:F3} (range {ratios[0]:F3}-{ratios[^1]:F3}); the last watched round kept {report.SampleCount} health samples at {report.SampleStep} s and missed {report.MissedHits} hits");
        return 0;
    }

    private static (double MedianMicros, long Bytes) Round(World world, FullField field, MatchReport report, bool watched, long[] samples)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < samples.Length; i++)
        {
            field.KeepSteady(world);
            var start = Stopwatch.GetTimestamp();
            world.Frame(FrameSampler.Delta);
            if (watched)
            {
                report.Observe(world);
            }

            samples[i] = Stopwatch.GetTimestamp() - start;
        }

        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(samples);
        return (samples[samples.Length / 2] * 1e6 / Stopwatch.Frequency, bytes);
    }

    private static void Step(World world, FullField field, MatchReport report, bool watched)
    {
        field.KeepSteady(world);
        world.Frame(FrameSampler.Delta);
        if (watched)
        {
            report.Observe(world);
        }
    }
}
