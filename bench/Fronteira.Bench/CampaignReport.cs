/*
 * Plays campaign stages under two policies and prints how they went, either as a trace of a single
 * run or as a table over many seeds. In the table mode the whole sweep finishes before the first
 * line is printed; the rows and the goal lines are then read from its results. The goal lines also
 * decide the exit code, so a script can tell a campaign that meets its goals from one that does
 * not.
 */
using System.Diagnostics;
using Fronteira.Game.Campaign;
using Fronteira.Game.Tests.Campaign;

namespace Fronteira.Bench;

/// <summary>
/// The campaign put to the test: every stage played by the naive and the thoughtful policy over
/// many seeds, printed per stage with each goal met or missed. The tests check a few stages on a
/// few seeds.
/// </summary>
internal static class CampaignReport
{
    public static int Run(string[] args)
    {
        // The trace is recognised only as the first argument, followed by a stage id and
        // optionally a policy. It uses seed 1, and any third argument other than "naive" gives the
        // thoughtful policy.
        if (args.Length >= 2 && args[0] == "--trace")
        {
            var policy = args.Length >= 3 && args[2] == "naive" ? StagePolicy.Naive : StagePolicy.Thoughtful;
            using var run = new StageRun(StageCatalogue.ById(args[1]) ?? throw new ArgumentException($"no stage {args[1]}"), policy, 1) { Trace = Console.WriteLine };
            Console.WriteLine(run.Play().Result);
            return 0;
        }

        var count = BenchArgs.Int(args, "--seeds", 20);
        var first = BenchArgs.Int(args, "--first-seed", 1);
        // Consecutive seeds: first 1 and count 20 give 1 to 20, the range the heading prints.
        var seeds = Enumerable.Range(first, count).ToList();
        var clock = Stopwatch.StartNew();
        var sweep = CampaignSweep.Run(StageCatalogue.All, seeds);
        Console.WriteLine($"campaign: {StageCatalogue.All.Count} stages, {count} seeds ({first}..{first + count - 1}) a policy, each from a new profile through Campaign.Start, frame 1/60 s, placements by touch");
        Console.WriteLine("  naive: a random affordable card on a random free slot as soon as the supply allows; thoughtful: answers the column under attack with the kind that wins the duel, holds supply for it, fills freed slots, spends only supply about to overflow on an open column");
        Console.WriteLine();
        Console.WriteLine($"  {"stage",-5} {"field",-9} {"units",5} {"naive won",9} {"thoughtful",10} {"median s",8} {"naive s",7} {"late pace",9} {"stars",5} {"base",5} {"first clear",11} {"3 stars",7}");
        foreach (var stage in sweep.Stages)
        {
            var thoughtful = sweep.Of(stage.Id, StagePolicy.Thoughtful).ToList();
            // Stars are averaged over won runs only. Average throws on an empty sequence, so a
            // stage without a win gets a single 0 instead.
            var stars = thoughtful.Where(o => o.Won).Select(o => (double)o.Result!.Stars).DefaultIfEmpty(0).Average();
            // Unlike the stars, this mean takes in lost runs too, and a run without a result
            // counts as 0.
            var baseLeft = thoughtful.Select(o => (double)(o.Result?.BaseLeft ?? 0f)).DefaultIfEmpty(0).Average();
            // The column widths repeat those of the heading above and have to change together with
            // them.
            Console.WriteLine(
                $"  {stage.Id,-5} {stage.Battlefield,-9} {stage.Script.Count,5} {sweep.WinRate(stage.Id, StagePolicy.Naive),9:P0} {sweep.WinRate(stage.Id, StagePolicy.Thoughtful),10:P0} "
                + $"{sweep.MedianSeconds(stage.Id, StagePolicy.Thoughtful),8:F0} {sweep.MedianSeconds(stage.Id, StagePolicy.Naive),7:F0} {sweep.LatePace(stage.Id, StagePolicy.Thoughtful),9:F2} {stars,5:F1} {baseLeft,5:P0} {stage.Reward.Coins[0],11} {stage.Reward.AllCoins,7}{(stage.Teaches ? "  teaches" : string.Empty)}");
        }

        Console.WriteLine();
        Console.WriteLine("  goals:");
        var goals = sweep.Goals();
        foreach (var goal in goals)
        {
            Console.WriteLine("    " + goal);
        }

        Console.WriteLine();
        Console.WriteLine("  units: the opponent's units in the script; median s: game seconds of the thoughtful runs (naive s: the naive ones); late pace: thoughtful placements after the first 30 s per 12 s");
        Console.WriteLine("  stars and base: the thoughtful runs' mean stars when won and mean share of the own base left; first clear and 3 stars: coins the stage pays");
        Console.WriteLine($"  {clock.Elapsed.TotalSeconds:F0} s wall time on {Environment.ProcessorCount} cores");
        // Success is read from the text: each goal line must end in ": met", so rewording those
        // lines changes the exit code. Otherwise the code is 1.
        return goals.All(g => g.EndsWith(": met", StringComparison.Ordinal)) ? 0 : 1;
    }
}
