using System.Diagnostics;
using System.Numerics;
using Fronteira.Desktop;
using Fronteira.Engine;
using Fronteira.Game.Config;
using Raylib_cs;

namespace Fronteira.Bench;

/// <summary>
/// The way back from a battle to the menu, drawn in a window as the player sees it: the menu,
/// a battlefield with every slot filled, then the menu again, twice over. Every frame from the
/// load on is timed on the main thread (the engine frame, the scene's preparation and its drawing).
/// A load asked for in one frame builds the new scene in the next, so the second frame of each
/// stretch is the one that builds it. The first return is the one a player meets; the second
/// shows what is left once everything has been seen.
/// </summary>
internal static class ReturnBench
{
    private const float Delta = 1f / 60f;
    private const double FrameBudgetMs = 33.0;

    public static int Run(string[] args)
    {
        var battleFrames = BenchArgs.Int(args, "--battle-frames", 300);
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && OperatingSystem.IsLinux())
        {
            Console.Error.WriteLine("return: needs a display; run it under xvfb-run -a -s \"-screen 0 1920x1080x24\"");
            return 2;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "Fronteira return benchmark");
        Raylib.SetTargetFPS(0);
        try
        {
            using var renderer = new SceneRenderer();
            using var bench = new BenchWorld(level: 12);
            var world = bench.World;
            var frame = 0;
            world.LoadSceneNow(SceneNames.MenuInicial);
            Report("first menu", Frames(world, renderer, 120, ref frame));
            for (var pass = 1; pass <= 2; pass++)
            {
                world.LoadScene(SceneNames.Battlefields[0]);
                Frames(world, renderer, 2, ref frame);
                FullField.Fill(world, copies: 1);
                Report($"battle {pass}", Frames(world, renderer, battleFrames, ref frame));
                world.LoadScene(SceneNames.MenuInicial);
                Report($"return {pass}", Frames(world, renderer, 120, ref frame));
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }

        return 0;
    }

    private static double[] Frames(World world, SceneRenderer renderer, int count, ref int frame)
    {
        var samples = new double[count];
        for (var i = 0; i < count; i++)
        {
            var start = Stopwatch.GetTimestamp();
            world.Frame(Delta);
            renderer.Prepare(world, Vector2.Zero, false, true, frame * Delta);
            Raylib.BeginDrawing();
            renderer.Draw(world);
            Raylib.EndDrawing();
            renderer.AfterFrame(Delta);
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            frame++;
        }

        return samples;
    }

    private static void Report(string label, double[] samples)
    {
        var slowest = samples.Select((ms, i) => (ms, i)).OrderByDescending(s => s.ms).Take(3).Select(s => $"{s.ms:F1} ms (frame {s.i})");
        var sorted = samples.Order().ToArray();
        Console.WriteLine($"  {label}: {samples.Length} frames, median {sorted[sorted.Length / 2]:F2} ms, {samples.Count(ms => ms > FrameBudgetMs)} over {FrameBudgetMs:F0} ms; "
            + $"the frame that builds the scene (the second after the load is asked for) {samples[Math.Min(1, samples.Length - 1)]:F1} ms; slowest {string.Join(", ", slowest)}");
    }
}
