using Fronteira.Game.Profile;

namespace Fronteira.Game.Tests.Match;

/// <summary>
/// One question the balance must answer the same way in most seeds: this army, played by the
/// <see cref="TouchPlayer"/>, against the opponent of this level, is expected to end this way
/// within the time limit.
/// </summary>
/// <param name="Name">How the report names it.</param>
/// <param name="ProfileLevel">The player's level, which sets the opponent's troops and tier.</param>
/// <param name="OpponentLevel">The opponent's level, pinned, which sets the enemy base's health; null draws it as the game does.</param>
/// <param name="Army">The cards the player brings.</param>
/// <param name="TimeLimitSeconds">Game time within which the expected end must come.</param>
/// <param name="Expected">The end the balance is meant to give.</param>
/// <param name="Coins">The wallet the army is bought from.</param>
internal sealed record BalanceCase(
    string Name,
    int ProfileLevel,
    int? OpponentLevel,
    IReadOnlyDictionary<UnitKind, int> Army,
    float TimeLimitSeconds,
    MatchOutcome Expected,
    int Coins = StarterArmy.StartingCoins)
{
    public const float FiveMinutes = 300f;

    /// <summary>Long enough for any match that is going to end at all.</summary>
    public const float TenMinutes = 600f;

    /// <summary>
    /// What 900 coins buy beats a level-1 opponent, the new player's own level, in most seeds, and
    /// the match lasts long enough for a new player to place every card and watch the armies fight:
    /// a minute and a half to three minutes of game time in the median.
    /// </summary>
    public static BalanceCase StarterAgainstLevel1 => new("starter army vs level 1", 1, 1, StarterArmy.Buy(), FiveMinutes, MatchOutcome.Won)
    {
        AtLeast = 0.8,
        MedianLength = (90f, 180f),
    };

    /// <summary>A player who places nothing loses, even to the weakest opponent, in every seed.</summary>
    public static BalanceCase NothingAgainstLevel1 => new("nothing placed vs level 1", 1, 1, new Dictionary<UnitKind, int>(), TenMinutes, MatchOutcome.Lost) { AtLeast = 1.0 };

    /// <summary>A level-15 opponent needs more than the starter army, in most seeds.</summary>
    public static BalanceCase StarterAgainstLevel15 => new("starter army vs level 15", 15, 15, StarterArmy.Buy(), TenMinutes, MatchOutcome.Lost) { AtLeast = 0.8 };

    /// <summary>The starter army as a new player really meets it: the opponent's level drawn, 1 or 2.</summary>
    public static BalanceCase StarterAsNewPlayer => new("starter army, new player (opponent 1-2)", 1, null, StarterArmy.Buy(), FiveMinutes, MatchOutcome.Won);

    /// <summary>What a richer player fields against the level-15 opponent: how big an army it takes.</summary>
    public static BalanceCase ArmyAgainstLevel15(int coins) =>
        new($"{coins}-coin army vs level 15", 15, 15, StarterArmy.Buy(coins), TenMinutes, MatchOutcome.Won, coins);

    /// <summary>The three properties the balance is built to.</summary>
    public static IReadOnlyList<BalanceCase> Properties => [StarterAgainstLevel1, NothingAgainstLevel1, StarterAgainstLevel15];

    /// <summary>The properties and the cases the report adds for context.</summary>
    public static IReadOnlyList<BalanceCase> Report => [.. Properties, StarterAsNewPlayer, ArmyAgainstLevel15(2000), ArmyAgainstLevel15(4000), ArmyAgainstLevel15(8000)];

    /// <summary>The least share of the seeds that must end as expected; 0 for a case the report only shows.</summary>
    public double AtLeast { get; init; }

    /// <summary>The band of game seconds the median match must fall in; null for a case with no goal on length.</summary>
    public (float Low, float High)? MedianLength { get; init; }

    /// <summary>Whether one match ended as this case expects, in time.</summary>
    public bool Holds(MatchResult result) => result.Outcome == Expected && result.GameSeconds <= TimeLimitSeconds;

    /// <summary>Plays the case once.</summary>
    public MatchResult Play(int seed)
    {
        using var run = new MatchRun(seed, ProfileLevel, Army, OpponentLevel, Coins);
        return run.Play(TimeLimitSeconds);
    }
}
