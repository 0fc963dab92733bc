using Fronteira.Game.Config;
using Fronteira.Game.Profile;
using Fronteira.Game.Replays;
using Fronteira.Game.Report;
using Fronteira.Game.Tests.Match;

namespace Fronteira.Desktop.Tests;

/// <summary>
/// A recorded match replayed in the window's theatre, without a window: its own report must read
/// the match exactly as the report kept while it was played live, at any speed, and again after a
/// jump back has played it anew from the start.
/// </summary>
public sealed class ReplayReportTests
{
    private static readonly Lazy<GameConfig> Config = new(GameConfigLoader.LoadDefault);

    public static TheoryData<int, int, int> Matches => new()
    {
        // seed, player level, coins for the army (0: nothing placed)
        { 21, 6, 4000 },
        { 3, 1, StarterArmy.StartingCoins },
        { 5, 1, 0 },
    };

    [Theory]
    [MemberData(nameof(Matches))]
    public void A_replay_reports_the_match_as_it_was_watched_live_also_after_a_jump_back(int seed, int level, int coins)
    {
        var match = RecordedMatch.Play(seed, level, coins);
        Assert.True(match.Live.IsOver, "the recorded match was decided");
        var replay = ReplayFile.Decode(ReplayFile.Encode(match.Replay));

        var theatre = Theatre(replay);
        theatre.SetSpeed(4);
        PlayOn(theatre);
        SameReport(match.Live, theatre.Report);

        // Standing at its end, the decided match runs on with its clock stopped: the report stands too.
        for (var i = 0; i < 120; i++)
        {
            Assert.True(theatre.Advance(MatchRun.Delta), "a decided match's frames go on at its end");
        }

        Assert.Equal(replay.Frames.Count, theatre.Player.Frame);
        SameReport(match.Live, theatre.Report);

        // Back to the middle: the match is played again undrawn up to there, and the report with it,
        // as one that watched a replay run straight to that frame.
        var middle = replay.Frames.Count / 2;
        theatre.JumpTo(middle);
        Assert.False(theatre.Report.IsOver, "the report still reads the match's end after a jump back to its middle");
        var straight = Theatre(replay);
        straight.JumpTo(middle);
        SameReport(straight.Report, theatre.Report);

        theatre.SetSpeed(1);
        PlayOn(theatre);
        SameReport(match.Live, theatre.Report);
    }

    private static void PlayOn(ReplayTheatre theatre)
    {
        while (!theatre.Player.AtEnd)
        {
            Assert.True(theatre.Advance(MatchRun.Delta));
        }
    }

    private static ReplayTheatre Theatre(Replay replay) => new(replay, Config.Value, new QuietApp(), _ => { });

    private static void SameReport(MatchReport expected, MatchReport actual)
    {
        Assert.Equal((expected.HasMatch, expected.IsOver, expected.Won, expected.Lost), (actual.HasMatch, actual.IsOver, actual.Won, actual.Lost));
        Assert.Equal((expected.Frames, expected.Seconds), (actual.Frames, actual.Seconds));
        foreach (var kind in UnitCatalogue.All)
        {
            foreach (var opponent in (bool[])[false, true])
            {
                var side = $"{kind.KindName} ({(opponent ? "opponent" : "player")})";
                Assert.True(expected.Placed(kind, opponent) == actual.Placed(kind, opponent), $"{side} placed");
                Assert.True(expected.Losses(kind, opponent) == actual.Losses(kind, opponent), $"{side} lost");
                Assert.True(expected.Damage(kind, opponent) == actual.Damage(kind, opponent), $"{side} damage: {expected.Damage(kind, opponent)} live, {actual.Damage(kind, opponent)} replayed");
            }
        }

        Assert.Equal((expected.SampleCount, expected.SampleStep, expected.HealthTop), (actual.SampleCount, actual.SampleStep, actual.HealthTop));
        for (var i = 0; i < expected.SampleCount; i++)
        {
            Assert.Equal((expected.PlayerHealthAt(i), expected.OpponentHealthAt(i), expected.TimeAt(i)), (actual.PlayerHealthAt(i), actual.OpponentHealthAt(i), actual.TimeAt(i)));
        }
    }
}
