namespace Fronteira.Game.Tests.Match;

/// <summary>
/// A balance case played over a run of seeds, each match in a world of its own (worlds share
/// nothing, so the seeds run side by side), and what the results add up to.
/// </summary>
internal sealed class BalanceSweep
{
    private BalanceSweep(BalanceCase balanceCase, IReadOnlyList<int> seeds, IReadOnlyList<MatchResult> results)
    {
        Case = balanceCase;
        Seeds = seeds;
        Results = results;
    }

    public BalanceCase Case { get; }

    public IReadOnlyList<int> Seeds { get; }

    /// <summary>One result per seed, in seed order.</summary>
    public IReadOnlyList<MatchResult> Results { get; }

    public int Count(MatchOutcome outcome) => Results.Count(r => r.Outcome == outcome);

    /// <summary>Matches that ended as the case expects, within its time limit.</summary>
    public int Holding => Results.Count(Case.Holds);

    public static BalanceSweep Run(BalanceCase balanceCase, IReadOnlyList<int> seeds)
    {
        var results = new MatchResult[seeds.Count];
        Parallel.For(0, seeds.Count, i => results[i] = balanceCase.Play(seeds[i]));
        return new BalanceSweep(balanceCase, seeds, results);
    }

    /// <summary>The game time of the matches that ended, at a percentile from 0 to 100 (nearest rank); NaN when none ended.</summary>
    public double LengthPercentile(double percentile)
    {
        var ended = Results.Where(r => r.Outcome != MatchOutcome.Undecided).Select(r => (double)r.GameSeconds).Order().ToList();
        if (ended.Count == 0)
        {
            return double.NaN;
        }

        var rank = (int)Math.Ceiling(percentile / 100.0 * ended.Count);
        return ended[Math.Clamp(rank - 1, 0, ended.Count - 1)];
    }

    /// <summary>The median of a figure over every match.</summary>
    public double Median(Func<MatchResult, double> figure)
    {
        var values = Results.Select(figure).Order().ToList();
        return values.Count == 0 ? double.NaN : values[(values.Count - 1) / 2];
    }

    /// <summary>The seeds that must end as expected for the case's share to hold (the slack keeps 80 % of 40 at 32).</summary>
    public int Needed => (int)Math.Ceiling((Case.AtLeast * Results.Count) - 1e-9);

    /// <summary>Every goal of the case that these seeds miss, each a sentence; empty when all are met.</summary>
    public IReadOnlyList<string> Shortfalls()
    {
        var shortfalls = new List<string>();
        if (Holding < Needed)
        {
            shortfalls.Add($"{Holding} of {Results.Count} seeds ended {Case.Expected} within {Case.TimeLimitSeconds} s, {Needed} needed; misses: {Misses()}");
        }

        if (Case.MedianLength is var (low, high))
        {
            var median = LengthPercentile(50);
            if (!(median >= low && median <= high))
            {
                shortfalls.Add($"the median match lasted {median:F0} s, outside {low:F0} to {high:F0} s");
            }
        }

        return shortfalls;
    }

    /// <summary>The seeds whose match did not end as expected, for a failure message.</summary>
    public string Misses() => string.Join(", ", Seeds.Zip(Results).Where(p => !Case.Holds(p.Second)).Select(p => $"seed {p.First}: {p.Second.Outcome} at {p.Second.GameSeconds:F0} s"));
}
