using Fronteira.Engine;
using Fronteira.Game.Battle;
using Fronteira.Game.Scenes;

namespace Fronteira.Bench;

/// <summary>
/// One engine frame of a real battlefield at its busiest: a unit on every slot of both sides,
/// every gun firing at the unit across its column, and three aeroplanes flying their lanes.
/// Everything is kept alive and in flight so that the frames measured all do the same work: each
/// frame, any health that has fallen below half is topped up (units carry a huge maximum, the
/// bases the level's) and an aeroplane that would reach the enemy base is put back at its start.
/// Both are plain field writes.
/// </summary>
internal static class BattleBenchmark
{
    private const int PlayerLevel = 12;

    public static int Run(string[] args)
    {
        var frames = BenchArgs.Int(args, "--frames", 20_000);
        var warmup = BenchArgs.Number(args, "--warmup-seconds", 5);
        var scene = BenchArgs.Text(args, "--scene") ?? SceneNames.Battlefields[0];

        using var bench = new BenchWorld(level: PlayerLevel);
        var world = bench.World;
        world.LoadSceneNow(scene);
        var field = FullField.Fill(world, copies: 1);

        var cues = world.Effects.Written;
        var figures = FrameSampler.Measure(world, frames, warmup, field.KeepSteady);
        var cuesPerFrame = (double)(world.Effects.Written - cues) / (frames + figures.WarmupFrames);
        Console.WriteLine($"battle: \"{scene}\", {field.PlayerUnits} + {field.OpponentUnits} units on every slot, {field.Flyers} aeroplanes in flight; "
            + $"{bench.CountObjects()} objects, {bench.Count<Collider>()} colliders, {bench.Count<SoldierUniversalManage>()} guns");
        figures.Print(Console.Out);
        Console.WriteLine($"  work per frame: {cuesPerFrame:F2} shot and hit cues, {(double)field.HealthTopUps / (frames + figures.WarmupFrames):F4} health top-ups; {field.FlightResets} flight resets in all");
        Console.WriteLine($"  machine: {Environment.ProcessorCount} logical cores, {System.Runtime.InteropServices.RuntimeInformation.OSDescription}, .NET {Environment.Version}");
        return 0;
    }
}
