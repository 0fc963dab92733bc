using Fronteira.Engine;
using Fronteira.Game.Config;

namespace Fronteira.Bench;

/// <summary>
/// One engine frame of the main menu left alone: the controller reloads the wallet and level and
/// rewrites its labels every frame, the missions reload their flags, the music plays. Nothing
/// changes, so a steady menu should make no garbage at all.
/// </summary>
internal static class MenuBenchmark
{
    public static int Run(string[] args)
    {
        var frames = BenchArgs.Int(args, "--frames", 20_000);
        var warmup = BenchArgs.Number(args, "--warmup-seconds", 5);
        var scene = BenchArgs.Text(args, "--scene") ?? SceneNames.MenuInicial;

        using var bench = new BenchWorld();
        var world = bench.World;
        if (!world.HasScene(scene))
        {
            Console.Error.WriteLine($"menu: no scene \"{scene}\" is registered");
            return 1;
        }

        world.LoadSceneNow(scene);
        var figures = FrameSampler.Measure(world, frames, warmup);
        Console.WriteLine($"menu: \"{scene}\", {bench.CountObjects()} objects, {bench.Count<Widget>()} widgets, {bench.Count<IFrameTick>()} ticking components");
        figures.Print(Console.Out);
        return 0;
    }
}
