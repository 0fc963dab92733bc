using System.Diagnostics;
using System.Numerics;
using Fronteira.Desktop;
using Fronteira.Desktop.TestAids;
using Fronteira.Engine;

namespace Fronteira.Bench;

/// <summary>
/// What the screen map (<c>--ui-map</c>) costs a battle: the steady full field (every slot filled,
/// guns firing, aeroplanes in flight) in a 1280x720 screen, run in alternating rounds of frames
/// that gather the scene as the renderer does (engine frame and snapshot) and of the same frames
/// followed by the map's update, which finds each slot's visible point and rewrites the file when
/// the screen changed. Then the same field paused (no engine frame: the snapshot alone, as a
/// paused battle's frames gather it), where nothing moves. The figure is the ratio of the two
/// medians in each round, and the bytes the mapped frames allocate beyond the plain ones.
/// </summary>
internal static class MapBench
{
    public static int Run(string[] args)
    {
        var rounds = BenchArgs.Int(args, "--rounds", 6);
        var frames = BenchArgs.Int(args, "--frames", 1500);
        var warmup = BenchArgs.Number(args, "--warmup-seconds", 5);
        var scene = BenchArgs.Text(args, "--scene") ?? "Cidade";

        using var bench = new BenchWorld(level: 12);
        var world = bench.World;
        world.ScreenSize = new Vector2(1280, 720);
        world.LoadSceneNow(scene);
        var field = FullField.Fill(world, copies: 1);
        var snapshot = new SceneSnapshot();
        var folder = Directory.CreateTempSubdirectory("fronteira-map-bench").FullName;
        try
        {
            var map = new UiMapWriter(Path.Combine(folder, "map.json"));
            var warmupEnd = Stopwatch.GetTimestamp() + (long)(warmup * Stopwatch.Frequency);
            while (Stopwatch.GetTimestamp() < warmupEnd)
            {
                Step(world, field, snapshot, map);
            }

            snapshot.Collect(world);
            Console.WriteLine($"map: \"{scene}\", {field.PlayerUnits} + {field.OpponentUnits} units kept alive, {field.Flyers} aeroplanes; {snapshot.Shapes.Count} solids, {snapshot.Slots.Count} slots; {rounds} rounds of {frames} frames each way");
            var samples = new long[frames];
            Rounds("running", world, field, snapshot, map, rounds, samples, running: true);
            Rounds("paused", world, field, snapshot, map, rounds, samples, running: false);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }

        return 0;
    }

    private static void Rounds(string name, World world, FullField field, SceneSnapshot snapshot, UiMapWriter map, int rounds, long[] samples, bool running)
    {
        var frames = samples.Length;
        var ratios = new List<double>();
        var extraBytes = new List<double>();
        for (var r = 0; r < rounds; r++)
        {
            // Which goes first alternates, so a drift of the machine's load falls on both.
            var mappedFirst = r % 2 == 0;
            var writesBefore = map.Writes;
            var searchesBefore = map.SlotSearches;
            var (a, bytesA) = Round(world, field, snapshot, mappedFirst ? map : null, samples, running);
            var (b, bytesB) = Round(world, field, snapshot, mappedFirst ? null : map, samples, running);
            var (mapped, plain, mappedBytes, plainBytes) = mappedFirst ? (a, b, bytesA, bytesB) : (b, a, bytesB, bytesA);
            var extra = (double)(mappedBytes - plainBytes) / frames;
            ratios.Add(mapped / plain);
            extraBytes.Add(extra);
            Console.WriteLine($"  {name} round {r + 1}: frame {plain:F1} us, with the map {mapped:F1} us (ratio {mapped / plain:F3}); the map allocated {extra:F1} bytes/frame, searched the slots {map.SlotSearches - searchesBefore} times and wrote {map.Writes - writesBefore} times in {frames} frames");
        }

        ratios.Sort();
        extraBytes.Sort();
        Console.WriteLine($"  {name}: ratio with the map / without: median {ratios[ratios.Count / 2]:F3} (range {ratios[0]:F3}-{ratios[^1]:F3}); the map's bytes/frame: median {extraBytes[extraBytes.Count / 2]:F1}");
    }

    private static (double MedianMicros, long Bytes) Round(World world, FullField field, SceneSnapshot snapshot, UiMapWriter? map, long[] samples, bool running)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < samples.Length; i++)
        {
            var start = Stopwatch.GetTimestamp();
            if (running)
            {
                Step(world, field, snapshot, map);
            }
            else
            {
                snapshot.Collect(world);
                map?.Update(world, snapshot, Vector2.Zero, string.Empty);
            }

            samples[i] = Stopwatch.GetTimestamp() - start;
        }

        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(samples);
        return (samples[samples.Length / 2] * 1e6 / Stopwatch.Frequency, bytes);
    }

    private static void Step(World world, FullField field, SceneSnapshot snapshot, UiMapWriter? map)
    {
        field.KeepSteady(world);
        world.Frame(FrameSampler.Delta);
        snapshot.Collect(world);
        map?.Update(world, snapshot, Vector2.Zero, string.Empty);
    }
}
