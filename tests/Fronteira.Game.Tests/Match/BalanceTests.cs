using Xunit;

namespace Fronteira.Game.Tests.Match;

/// <summary>
/// The balance table against the properties it is built to, over a handful of seeds; the bench's
/// balance report plays the same cases over many more.
/// </summary>
public sealed class BalanceTests
{
    private static readonly int[] Seeds = [101, 102, 103, 104, 105, 106];

    /// <summary>A case by its name, and how many of the seeds must go its way.</summary>
    public static TheoryData<string, int> Cases => new()
    {
        // Most new players win their first match with what the starting coins buy...
        { BalanceCase.StarterAgainstLevel1.Name, 5 },

        // ...nobody wins by doing nothing...
        { BalanceCase.NothingAgainstLevel1.Name, 6 },

        // ...and the same army is no match for a level-15 opponent.
        { BalanceCase.StarterAgainstLevel15.Name, 5 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Holds_in_most_seeds(string name, int atLeast)
    {
        var balanceCase = BalanceCase.Properties.Single(c => c.Name == name);

        var sweep = BalanceSweep.Run(balanceCase, Seeds);

        Assert.True(sweep.Holding >= atLeast, $"{name}: {sweep.Holding} of {Seeds.Length} seeds ended {balanceCase.Expected} within {balanceCase.TimeLimitSeconds} s; misses: {sweep.Misses()}");
    }
}
