using Fronteira.Engine;
using Fronteira.Game.Battle;
using Fronteira.Game.Config;

namespace Fronteira.Bench;

/// <summary>
/// The logic frame of a full battlefield at one, ten and a hundred times the units a field holds
/// (30, 300, 3,000 on the ground, with three aeroplanes a copy), each scale measured with the rays
/// walking the ground cells and with the rays testing every collider, round by round in turn on
/// the same world, so a busy machine weighs on both alike. Reports min/median/max of the rounds'
/// median frame cost, the ratio of the two in each round, and the bytes a frame allocates.
/// </summary>
internal static class ScaleBenchmark
{
    private const int PlayerLevel = 12;

    public static int Run(string[] args)
    {
        if (BenchArgs.Text(args, "--old") is { } old)
        {
            return ScaleAgainst.Run(old, args);
        }

        var rounds = BenchArgs.Int(args, "--rounds", 5);
        var warmup = BenchArgs.Number(args, "--warmup-seconds", 3);
        var scales = (BenchArgs.Text(args, "--scales") ?? "1,10,100").Split(',').Select(int.Parse).ToList();
        var scene = BenchArgs.Text(args, "--scene") ?? SceneNames.Battlefields[0];
        Console.WriteLine($"scale: \"{scene}\", {rounds} rounds, each round the cells then the full scan; {Environment.ProcessorCount} logical cores, .NET {Environment.Version}");
        var medians = new Dictionary<int, double>();
        foreach (var copies in scales)
        {
            medians[copies] = RunScale(scene, copies, rounds, warmup);
        }

        if (medians.Count > 1)
        {
            var first = scales[0];
            foreach (var copies in scales.Skip(1))
            {
                Console.WriteLine($"  growth {first}x -> {copies}x: frame cost x{medians[copies] / medians[first]:F1} for units x{(double)copies / first:F0}");
            }
        }

        return 0;
    }

    private static double RunScale(string scene, int copies, int rounds, double warmup)
    {
        using var bench = new BenchWorld(level: PlayerLevel);
        var world = bench.World;
        world.LoadSceneNow(scene);
        var field = FullField.Fill(world, copies);
        var frames = Math.Max(100, 3000 / copies);
        var physics = world.Physics;

        // Warm both paths up to the optimised tier before anything is measured.
        physics.ScansEveryCollider = true;
        FrameSampler.Measure(world, 1, warmup / 2, field.KeepSteady);
        physics.ScansEveryCollider = false;
        FrameSampler.Measure(world, 1, warmup / 2, field.KeepSteady);

        var cells = new double[rounds];
        var full = new double[rounds];
        var ratios = new double[rounds];
        long bytes = 0;
        var counted = 0L;
        for (var r = 0; r < rounds; r++)
        {
            physics.ScansEveryCollider = false;
            var c = FrameSampler.Measure(world, frames, 0, field.KeepSteady);
            physics.ScansEveryCollider = true;
            var f = FrameSampler.Measure(world, frames, 0, field.KeepSteady);
            cells[r] = c.MedianMicros;
            full[r] = f.MedianMicros;
            ratios[r] = c.MedianMicros / f.MedianMicros;
            bytes += c.Bytes;
            counted += c.Frames;
        }

        physics.ScansEveryCollider = false;
        var (rays, tested) = (physics.RaysCast, physics.BoxesTested);
        FrameSampler.Measure(world, frames, 0, field.KeepSteady);
        (rays, tested) = (physics.RaysCast - rays, physics.BoxesTested - tested);
        Console.WriteLine($"  {copies}x: {field.PlayerUnits} + {field.OpponentUnits} units, {field.Flyers} aeroplanes; {bench.CountObjects()} objects, "
            + $"{bench.Count<Collider>()} colliders, {bench.Count<SoldierUniversalManage>()} guns; {frames} frames a round");
        Console.WriteLine($"    cells      median of rounds {Median(cells):F1} us/frame (min {cells.Min():F1}, max {cells.Max():F1}), {(double)bytes / counted:F1} bytes/frame");
        Console.WriteLine($"    full scan  median of rounds {Median(full):F1} us/frame (min {full.Min():F1}, max {full.Max():F1})");
        Console.WriteLine($"    rays {(double)rays / frames:F0} a frame, each testing {(double)tested / Math.Max(1, rays):F1} boxes through the cells");
        Console.WriteLine($"    cells / full scan, round by round: median {Median(ratios):F3} (min {ratios.Min():F3}, max {ratios.Max():F3})");
        return Median(cells);
    }

    private static double Median(double[] values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }
}
