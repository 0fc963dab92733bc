/*
 * Plays the balance cases over a run of consecutive seeds and prints a row of figures for each,
 * then the goals. Run first lists what several sums of coins buy, then hands each case and the
 * same seed list to BalanceSweep and formats the sweep it gets back. Cases that are also
 * properties go through Goal, which turns their sweep into a line of text ending in the verdict.
 * Run reads that verdict back from the end of the lines to choose the exit code, so the two
 * methods must agree on its wording.
 */
using System.Diagnostics;
using Fronteira.Game.Tests.Match;

namespace Fronteira.Bench;

/// <summary>
/// The balance table put to the test over many seeds: every balance case played once per seed,
/// printed as win rates and match lengths. The tests assert the same cases over a few seeds.
/// </summary>
internal static class BalanceReport
{
    public static int Run(string[] args)
    {
        var count = BenchArgs.Int(args, "--seeds", 40);
        var first = BenchArgs.Int(args, "--first-seed", 1);
        var seeds = Enumerable.Range(first, count).ToList();

        Console.WriteLine($"balance: {count} seeds ({first}..{first + count - 1}), each from a new profile through the shop and the menu's play button, frame 1/60 s");
        Console.WriteLine("  an army is the most gun fire (damage per second) the coins buy for the fifteen slots of a side");
        foreach (var coins in (int[])[StarterArmy.StartingCoins, 2000, 4000, 8000])
        {
            var bought = StarterArmy.Buy(coins);
            Console.WriteLine($"  {coins,5} coins: {StarterArmy.Describe(bought)} ({StarterArmy.Cost(bought)} coins){(coins == StarterArmy.StartingCoins ? ", the starter army" : string.Empty)}");
        }
        Console.WriteLine("  the player plays the dearest cards first, one per placement wait, front row first, middle lane outwards");
        Console.WriteLine();
        Console.WriteLine($"  {"case",-40} {"expect",-6} {"held",7} {"won",4} {"lost",4} {"open",4} {"p10 s",6} {"median",6} {"p90 s",6} {"max s",6} {"own base",8} {"their base",10} {"placed",6} {"troops",6}");
        var goals = new List<string>();
        var clock = Stopwatch.StartNew();
        foreach (var balanceCase in BalanceCase.Report)
        {
            var sweep = BalanceSweep.Run(balanceCase, seeds);
            // Rows are matched to properties by name. A case found only in the report list gets
            // its row but no goal, so it cannot change the exit code.
            if (BalanceCase.Properties.Any(p => p.Name == balanceCase.Name))
            {
                goals.Add(Goal(sweep));
            }

            // The widths repeat those of the header line: "held" is 7 wide there because three
            // digits, a slash and three digits are written here. Change both together.
            Console.WriteLine(
                $"  {balanceCase.Name,-40} {balanceCase.Expected,-6} {sweep.Holding,3}/{count,-3} {sweep.Count(MatchOutcome.Won),4} {sweep.Count(MatchOutcome.Lost),4} {sweep.Count(MatchOutcome.Undecided),4} "
                + $"{sweep.LengthPercentile(10),6:F0} {sweep.LengthPercentile(50),6:F0} {sweep.LengthPercentile(90),6:F0} {sweep.LengthPercentile(100),6:F0} "
                + $"{sweep.Median(r => r.PlayerBaseLeft),8:P0} {sweep.Median(r => r.OpponentBaseLeft),10:P0} {sweep.Median(r => r.Placed),6:F0} {sweep.Median(r => r.OpponentTroops),6:F0}");
        }

        Console.WriteLine();
        Console.WriteLine("  goals:");
        foreach (var goal in goals)
        {
            Console.WriteLine("    " + goal);
        }

        Console.WriteLine();
        Console.WriteLine("  held: ended as expected within the case's limit (5 min for a win, 10 min for a loss); open: no base fell within that limit");
        Console.WriteLine("  lengths: game seconds of the matches that ended, whichever way");
        Console.WriteLine("  medians over all matches: the share of each base's health left at the end, the units the player placed, the opponent's troops");
        Console.WriteLine($"  {clock.Elapsed.TotalSeconds:F0} s wall time on {Environment.ProcessorCount} cores");
        // The exit code is 0 when no goal was missed, which includes a run that gathered no goals,
        // and 1 otherwise.
        return goals.TrueForAll(g => g.EndsWith(": met", StringComparison.Ordinal)) ? 0 : 1;
    }

    /// <summary>A property's goals and the figures against them: "starter army vs level 1: Won in at least 80 % (40/40), median 90-180 s (131 s): met".</summary>
    private static string Goal(BalanceSweep sweep)
    {
        var balanceCase = sweep.Case;
        // AtLeast is a share of the seeds: 0.8 is worded as at least 80 %, while 1.0 needs no
        // figure.
        var share = balanceCase.AtLeast >= 1.0 ? "in every seed" : $"in at least {balanceCase.AtLeast:P0}";
        var goal = $"{balanceCase.Name}: {balanceCase.Expected} {share} ({sweep.Holding}/{sweep.Results.Count})";
        // A case without a median range skips this. The range is only quoted here; the verdict
        // comes from Shortfalls below.
        if (balanceCase.MedianLength is var (low, high))
        {
            goal += $", median {low:F0}-{high:F0} s ({sweep.LengthPercentile(50):F0} s)";
        }

        var shortfalls = sweep.Shortfalls();
        return goal + (shortfalls.Count == 0 ? ": met" : ": MISSED, " + string.Join("; ", shortfalls));
    }
}
