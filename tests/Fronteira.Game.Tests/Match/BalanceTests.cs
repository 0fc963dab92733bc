using Xunit;

namespace Fronteira.Game.Tests.Match;

/// <summary>
/// The balance table against the goals it is built to, over a handful of seeds; the bench's
/// balance report plays the same cases over many more.
/// </summary>
public sealed class BalanceTests
{
    private static readonly int[] Seeds = [101, 102, 103, 104, 105, 106];

    /// <summary>
    /// Most new players win their first match with what the starting coins buy, in a match that
    /// lasts a minute and a half to three; nobody wins by doing nothing; and the same army is no
    /// match for a level-15 opponent.
    /// </summary>
    public static TheoryData<string> Cases => [.. BalanceCase.Properties.Select(c => c.Name)];

    [Theory]
    [MemberData(nameof(Cases))]
    public void Meets_its_goals(string name)
    {
        var balanceCase = BalanceCase.Properties.Single(c => c.Name == name);

        var sweep = BalanceSweep.Run(balanceCase, Seeds);

        Assert.True(sweep.Shortfalls().Count == 0, $"{name}: {string.Join("; ", sweep.Shortfalls())}");
    }
}
