using Fronteira.Game.Config;
using Fronteira.Game.Profile;
using Fronteira.Game.Replays;
using Fronteira.Game.Tests.Match;
using Xunit;

namespace Fronteira.Game.Tests.Replays;

/// <summary>
/// Whole matches recorded as the window records them (the menu's shop and play button, then the
/// simulated player's touches), written to bytes, read back and played in a world of their own:
/// each must end in the same frame, with both bases' health to the bit and the same outcome. A
/// change that lets anything but the seed and the input steer a match (the clock, an unordered
/// collection, an unseeded draw, state a template copy shares) fails here.
/// </summary>
public sealed class ReplayDeterminismTests
{
    private static readonly Lazy<GameConfig> Config = new(GameConfigLoader.LoadDefault);

    public static TheoryData<int, int, int, float, int> Matches => new()
    {
        // seed, player level, coins for the army (0: nothing placed), time limit, engine frames per input
        { 3, 1, StarterArmy.StartingCoins, BalanceCase.FiveMinutes, 1 },
        { 11, 1, StarterArmy.StartingCoins, BalanceCase.FiveMinutes, 1 },
        { 5, 1, 0, BalanceCase.TenMinutes, 1 },
        { 8, 15, StarterArmy.StartingCoins, BalanceCase.TenMinutes, 1 },
        { 21, 6, 4000, BalanceCase.TenMinutes, 1 },

        // A host at 2x feeds the input once and runs two engine frames: the touch held over both.
        { 3, 1, StarterArmy.StartingCoins, BalanceCase.FiveMinutes, 2 },
        { 21, 6, 4000, BalanceCase.TenMinutes, 2 },
    };

    [Theory]
    [MemberData(nameof(Matches))]
    public void A_recorded_match_replays_to_the_same_frame_health_and_outcome(int seed, int level, int coins, float limit, int framesPerInput)
    {
        var army = coins == 0 ? new Dictionary<UnitKind, int>() : StarterArmy.Buy(coins);
        Replay recorded;
        MatchResult live;
        using (var run = new MatchRun(seed, level, army, coins: Math.Max(coins, StarterArmy.StartingCoins), record: true))
        {
            live = run.Play(limit, framesPerInput);
            run.Recorder!.Stop();
            recorded = Assert.Single(run.Replays);
            Assert.Equal(Expected(live.Outcome), recorded.Outcome);
            Assert.Equal(MatchRecorder.BaseHealth(run.Controller.IsMy), recorded.PlayerBase);
            Assert.Equal(MatchRecorder.BaseHealth(run.Controller.IsMaquina), recorded.OpponentBase);
        }

        Assert.NotEqual(ReplayOutcome.Undecided, recorded.Outcome);
        Assert.True(recorded.HandOffFrame >= 0, "the menu's hand-off was recorded");

        var replay = ReplayFile.Decode(ReplayFile.Encode(recorded));
        var player = new ReplayPlayer(replay, Config.Value, new QuietApp());
        var decidedAt = -1;
        while (player.Step())
        {
            if (decidedAt < 0 && MatchRecorder.OutcomeOf(player.Battle) != ReplayOutcome.Undecided)
            {
                decidedAt = player.Frame;
            }
        }

        Assert.Equal(recorded.Frames.Count, decidedAt);
        Assert.Equal(recorded.Outcome, MatchRecorder.OutcomeOf(player.Battle));
        Assert.Equal(recorded.PlayerBase, MatchRecorder.BaseHealth(player.Battle!.IsMy));
        Assert.Equal(recorded.OpponentBase, MatchRecorder.BaseHealth(player.Battle.IsMaquina));
        Assert.Equal(army.Values.Sum(), recorded.HandOffCounts.Sum(c => c.Value));
    }

    private static ReplayOutcome Expected(MatchOutcome outcome) => outcome switch
    {
        MatchOutcome.Won => ReplayOutcome.Won,
        MatchOutcome.Lost => ReplayOutcome.Lost,
        _ => ReplayOutcome.Undecided,
    };
}
