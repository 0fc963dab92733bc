namespace Fronteira.Game.Campaign;

/// <summary>What a stage pays: coins and experience for each star the first time it is earned.</summary>
/// <param name="Coins">Coins for the first, second and third star.</param>
/// <param name="Experience">Experience for the first, second and third star.</param>
public sealed record StageReward(IReadOnlyList<int> Coins, IReadOnlyList<int> Experience)
{
    /// <summary>A lost stage that was fought (units placed, half a minute held) pays this much.</summary>
    public const int FoughtLossCoins = 8;

    public const int FoughtLossExperience = 4;

    /// <summary>Coins for going from <paramref name="before"/> stars to <paramref name="after"/>.</summary>
    public int CoinsFor(int before, int after) => Sum(Coins, before, after);

    public int ExperienceFor(int before, int after) => Sum(Experience, before, after);

    /// <summary>Coins of all three stars.</summary>
    public int AllCoins => Sum(Coins, 0, 3);

    private static int Sum(IReadOnlyList<int> perStar, int before, int after)
    {
        var total = 0;
        for (var star = Math.Max(0, before); star < Math.Min(after, perStar.Count); star++)
        {
            total += perStar[star];
        }

        return total;
    }
}
