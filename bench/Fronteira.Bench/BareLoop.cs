using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Fronteira.Bench;

/// <summary>
/// The baseline of the published game's frame rate, as a process of its own: a window of the
/// drawing library that draws the solids, labels and bars of the same full battlefield with the
/// library's plain calls, uncapped, until it is closed or killed. The frames are counted from
/// outside, by the driver.
/// </summary>
internal static class BareLoop
{
    public static int Run(string[] args)
    {
        var size = args.Length > 0 ? args[0].Split('x') : ["1280", "720"];
        var (width, height) = (int.Parse(size[0], CultureInfo.InvariantCulture), int.Parse(size[1], CultureInfo.InvariantCulture));
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "bare loop");
        Raylib.SetTargetFPS(0);
        var folder = Directory.CreateTempSubdirectory("fronteira-bareloop-").FullName;
        try
        {
            using var renderer = new Fronteira.Desktop.SceneRenderer();
            var (world, store, _) = DrawBench.Battle(folder);
            using (store)
            {
                world.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                world.Frame(1f / 60f);
                renderer.Prepare(world, Vector2.Zero, false, false, 0);
                var scene = BareScene.From(renderer.Snapshot, world);
                Console.WriteLine($"bare loop: {scene.Boxes} boxes, {scene.Spheres} spheres, {scene.Cylinders} cylinders/cones, {scene.Labels} labels, {scene.Bars} bars");
                while (!Raylib.WindowShouldClose())
                {
                    scene.Draw(renderer.Fonts);
                }
            }
        }
        finally
        {
            Raylib.CloseWindow();
            Directory.Delete(folder, recursive: true);
        }

        return 0;
    }
}
