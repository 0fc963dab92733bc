using System.Diagnostics;
using System.Runtime.CompilerServices;
using Fronteira.Engine;
using Fronteira.Game.Battle;
using Fronteira.Game.Config;
using Fronteira.Game.Profile;
using Fronteira.Game.Scenes;
using Fronteira.Game.Tests.Match;

namespace Fronteira.Bench;

/// <summary>
/// Whole matches as a player plays them: the player buys two cards of every kind in the shop,
/// presses play, and a finger on the battle screen presses cards and touches free slots until
/// every card is played; units fire, die and free their slots, the opponent fields its troops,
/// aeroplanes and bombers fly, bombs fall, a base falls and the result panel shows. Each frame is
/// timed on its own and the managed bytes it allocates are counted (the finger's work between
/// frames is outside both). Every seed is played twice in turn, the rays walking the ground cells
/// (from the first collider on, though the game keeps the full scan on fields this small) and
/// the rays testing every collider: the rules give the same match both ways, frame for frame, so
/// the ratio of the two is the cells' cost or gain on the same work. Two matches, one each way,
/// warm the JIT up and are not counted. Then the steady-state field of <see cref="FullField"/> as a second figure.
/// <c>--copy-path</c> picks how kept copies are put back: <c>generated</c> (the copies the build
/// writes: what every build runs), <c>compiled</c> (a copy compiled at run time, what the JIT build
/// ran before) or <c>reflection</c> (what the natively compiled build ran before).
/// </summary>
internal static class BattleBenchmark
{
    private const int PlayerLevel = 12;
    private const int Coins = 20_000;

    /// <summary>The result panel is watched this long after a base falls.</summary>
    private const float ResultSeconds = 5f;

    public static int Run(string[] args)
    {
        var matches = BenchArgs.Int(args, "--matches", 3);
        var firstSeed = BenchArgs.Int(args, "--first-seed", 1);
        var limit = (float)BenchArgs.Number(args, "--time-limit", 900);
        var frames = BenchArgs.Int(args, "--frames", 20_000);
        var warmup = BenchArgs.Number(args, "--warmup-seconds", 5);
        var army = UnitCatalogue.All.ToDictionary(k => k, _ => 2);
        var steadyScene = BenchArgs.Text(args, "--scene") ?? SceneNames.Battlefields[0];
        var copyPath = BenchArgs.Text(args, "--copy-path") ?? "generated";
        FieldCopier.Path = copyPath switch
        {
            "generated" => CopyPath.Best,
            "compiled" => CopyPath.Compiled,
            "reflection" => CopyPath.Reflection,
            _ => throw new ArgumentException($"--copy-path is generated, compiled or reflection, not \"{copyPath}\""),
        };

        Console.WriteLine($"battle: whole matches, the player at level {PlayerLevel} with two cards of every kind ({army.Values.Sum()} cards); "
            + $"{Environment.ProcessorCount} logical cores, .NET {Environment.Version}, {(RuntimeFeature.IsDynamicCodeCompiled ? "JIT" : "compiled ahead of time")}; "
            + $"kept copies put back by the {copyPath} path");
        var first = Play(firstSeed + 1000, army, limit, fullScan: false);
        Console.WriteLine($"  first return to the menu in this process (after the first warm-up match): {first.ReturnText}");
        Play(firstSeed + 1001, army, limit, fullScan: true);

        var cellMedians = new List<double>();
        var ratios = new List<double>();
        var steadyBytes = 0L;
        var steadyFrames = 0L;
        for (var m = 0; m < matches; m++)
        {
            var seed = firstSeed + m;
            // Taken in turn, each first every other seed, so neither always follows the other.
            var (cells, full) = m % 2 == 0
                ? (Play(seed, army, limit, fullScan: false), Play(seed, army, limit, fullScan: true))
                : Swap(Play(seed, army, limit, fullScan: true), Play(seed, army, limit, fullScan: false));
            cells.Print($"seed {seed}, cells    ");
            full.Print($"seed {seed}, full scan");
            Console.WriteLine($"    back to the menu: {cells.ReturnText}");
            cellMedians.Add(cells.Median);
            ratios.Add(cells.Median / full.Median);
            steadyBytes += cells.SteadyBytes;
            steadyFrames += cells.SteadyFrames;
        }

        Console.WriteLine($"  matches: median frame {Median(cellMedians):F1} us (min {cellMedians.Min():F1}, max {cellMedians.Max():F1}); "
            + $"cells / full scan median {Median(ratios):F3} (min {ratios.Min():F3}, max {ratios.Max():F3})");
        Console.WriteLine($"  allocated after each match's first second: {(double)steadyBytes / steadyFrames:F2} bytes/frame ({steadyBytes} bytes over {steadyFrames} frames)");

        Steady(steadyScene, frames, warmup);
        return 0;
    }

    private static MatchFigures Play(int seed, Dictionary<UnitKind, int> army, float limit, bool fullScan)
    {
        using var run = new MatchRun(seed, PlayerLevel, army, coins: Coins);
        var world = run.World;
        // A field of the rules' size stays below the count where the game itself turns to the
        // cells; here they are used from the first collider, to show what they cost or save there.
        world.Physics.ScansEveryCollider = fullScan;
        world.Physics.CellsFrom = 0;
        var figures = new MatchFigures();
        var afterEnd = 0f;
        var seconds = 0f;
        while (afterEnd < ResultSeconds && seconds <= limit)
        {
            run.Player.BeforeFrame();
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            world.Frame(MatchRun.Delta);
            var ticks = Stopwatch.GetTimestamp() - start;
            figures.Add(ticks, GC.GetAllocatedBytesForCurrentThread() - bytes, steady: seconds >= 1f);
            seconds += world.DeltaTime;
            if (run.IsOver)
            {
                afterEnd += MatchRun.Delta;
            }
        }

        figures.Finish(run.Result(), seconds, run.Player.SlotTouches, world.Effects.Written);
        figures.ReturnText = BackToMenu(world);
        return figures;
    }

    /// <summary>
    /// Touches the result panel's button back to the menu and times every frame from the touch
    /// until the menu has run for two seconds: the longest, and how many passed 33 ms.
    /// </summary>
    private static string BackToMenu(World world)
    {
        var button = world.FindByName(BattleHud.BackToMenuName)?.GetComponent<Button>();
        if (button is null || !ReferenceEquals(world.Ui.HitTest(world.Ui.ScreenCenter(button)), button))
        {
            return "no button back to the menu on the screen";
        }

        world.Input.Touch(world.Ui.ScreenCenter(button));
        var longest = 0.0;
        var over = 0;
        var frames = 0;
        var menuFrames = 0;
        var switchFrame = 0.0;
        while (menuFrames < 120 && frames < 600)
        {
            var inBattle = SceneNames.Battlefields.Contains(world.SceneName);
            var start = Stopwatch.GetTimestamp();
            world.Frame(MatchRun.Delta);
            var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (frames == 0)
            {
                world.Input.Release();
            }

            if (inBattle && !SceneNames.Battlefields.Contains(world.SceneName))
            {
                switchFrame = ms;
            }

            longest = Math.Max(longest, ms);
            over += ms > 33.0 ? 1 : 0;
            frames++;
            menuFrames += SceneNames.Battlefields.Contains(world.SceneName) ? 0 : 1;
        }

        return $"\"{world.SceneName}\" after {frames} frames; the frame that builds it {switchFrame:F1} ms, longest frame {longest:F1} ms, {over} frames over 33 ms";
    }

    private static void Steady(string scene, int frames, double warmup)
    {
        using var bench = new BenchWorld(level: PlayerLevel);
        var world = bench.World;
        world.LoadSceneNow(scene);
        var field = FullField.Fill(world, copies: 1);
        var figures = FrameSampler.Measure(world, frames, warmup, field.KeepSteady);
        Console.WriteLine($"steady field: \"{scene}\", {field.PlayerUnits} + {field.OpponentUnits} units on every slot kept alive, {field.Flyers} aeroplanes kept in flight; "
            + $"{bench.CountObjects()} objects, {bench.Count<Collider>()} colliders, {bench.Count<SoldierUniversalManage>()} guns");
        figures.Print(Console.Out);
    }

    private static (MatchFigures Cells, MatchFigures Full) Swap(MatchFigures full, MatchFigures cells) => (cells, full);

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
