using Fronteira.Game.Profile;
using Fronteira.Game.Replays;
using Fronteira.Game.Report;
using Fronteira.Game.Tests.Match;

namespace Fronteira.Desktop.Tests;

/// <summary>
/// A whole match played headless by the simulated player and recorded as the window records it,
/// with the report a window would have kept while it was played live.
/// </summary>
internal sealed record RecordedMatch(Replay Replay, MatchReport Live, MatchResult Result)
{
    /// <summary>A whole match won within a minute of game time, recorded once for every test that replays it.</summary>
    public static readonly Lazy<RecordedMatch> Won = new(() => Play(seed: 21, level: 6, coins: 4000));

    /// <param name="seed">Seeds the run, the battlefield's own seed among its draws.</param>
    /// <param name="level">The player's level, which sets the opponent's.</param>
    /// <param name="coins">What the army is bought with; 0 places nothing.</param>
    public static RecordedMatch Play(int seed, int level, int coins)
    {
        var army = coins == 0 ? new Dictionary<UnitKind, int>() : StarterArmy.Buy(coins);
        var live = new MatchReport();
        using var run = new MatchRun(seed, level, army, coins: Math.Max(coins, StarterArmy.StartingCoins), afterFrame: live.Observe, record: true);
        var result = run.Play(BalanceCase.TenMinutes);
        run.Recorder!.Stop();
        return new RecordedMatch(Assert.Single(run.Replays), live, result);
    }
}
