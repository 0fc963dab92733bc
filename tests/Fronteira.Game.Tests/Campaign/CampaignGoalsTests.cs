/*
 * Plays whole campaign stages by automatic policies and checks two things: that the outcomes and
 * pace stay within the campaign's limits, and that a recording gives the same battle again. The
 * first test sweeps three stages over three seeds and reads its figures per stage. The second
 * plays one stage live, sends its recording through encode and decode, then steps a ReplayPlayer
 * with a MatchReport watching its world. The live run must finish first, since its recording holds
 * the frame count, outcome and base health the replayed battle is measured against.
 */
using Fronteira.Game.Campaign;
using Fronteira.Game.Config;
using Fronteira.Game.Profile;
using Fronteira.Game.Replays;
using Fronteira.Game.Report;
using Fronteira.Game.Tests.Match;
using Xunit;

namespace Fronteira.Game.Tests.Campaign;

/// <summary>
/// The campaign's goals on a few stages and seeds, as the bench's campaign report judges them on
/// all of them: skill decides, the pace holds. A replay of a stage plays it again to the frame.
/// </summary>
public sealed class CampaignGoalsTests
{
    [Fact]
    public void On_a_few_stages_the_thoughtful_player_wins_the_naive_one_loses_and_a_stage_takes_two_to_four_minutes()
    {
        // Each stage is played on three seeds, so a rate of 1.0 means three wins of three and 0.0
        // means none. One changed outcome is enough to fail.
        var sweep = CampaignSweep.Run([StageCatalogue.ById("e12")!, StageCatalogue.ById("e20")!, StageCatalogue.ById("e28")!], [1, 2, 3]);

        Assert.All(sweep.Stages, s =>
        {
            Assert.Equal(1.0, sweep.WinRate(s.Id, StagePolicy.Thoughtful));
            Assert.Equal(0.0, sweep.WinRate(s.Id, StagePolicy.Naive));
            Assert.InRange(sweep.MedianSeconds(s.Id, StagePolicy.Thoughtful), CampaignSweep.ShortestMedian, CampaignSweep.LongestMedian);
            Assert.True(sweep.LatePace(s.Id, StagePolicy.Thoughtful) >= 1.0, $"{s.Id}: {sweep.LatePace(s.Id, StagePolicy.Thoughtful):F2} placements a 12 s");
        });
        // Goals come as lines of text: the prefix picks the ones about economy and the ending
        // judges them, so both must keep to the wording Goals writes.
        Assert.All(sweep.Goals().Where(g => g.StartsWith("economy", StringComparison.Ordinal)), g => Assert.EndsWith(": met", g));
    }

    [Fact]
    public void A_recorded_stage_replays_to_the_same_frame_health_and_outcome_and_the_match_report_counts_both_sides()
    {
        Replay recorded;
        using (var run = new StageRun(StageCatalogue.ById("e04")!, StagePolicy.Thoughtful, seed: 7, record: true))
        {
            var outcome = run.Play();
            Assert.True(outcome.Won);

            // The battle's result panel shows the stage's pay.
            Assert.Equal($"Moedas Ganhas:  {outcome.Result!.Coins}", run.Battle.MoedasGanhas!.Text);
            Assert.Equal($"EXP Ganho:  {outcome.Result.Experience}", run.Battle.EXPGanho!.Text);
            recorded = Assert.Single(run.Replays);
        }

        Assert.Equal(("e04", ReplayOutcome.Won), (recorded.Stage, recorded.Outcome));
        // The replay goes through its encoded form, so a field lost on the way would show in the
        // comparisons below.
        var replay = ReplayFile.Decode(ReplayFile.Encode(recorded));
        Assert.Equal("e04", replay.Stage);
        var player = new ReplayPlayer(replay, GameConfigLoader.LoadDefault(), new QuietApp());
        var report = new MatchReport();
        var decidedAt = -1;
        while (player.Step())
        {
            report.Observe(player.World);
            // Only the first decided frame is kept, with -1 for none yet. The loop still runs to
            // the end of the replay so that the report sees every step.
            if (decidedAt < 0 && MatchRecorder.OutcomeOf(player.Battle) != ReplayOutcome.Undecided)
            {
                decidedAt = player.Frame;
            }
        }

        // The replayed battle must be decided exactly on the last recorded frame; a drift of one
        // frame fails here.
        Assert.Equal(recorded.Frames.Count, decidedAt);
        Assert.Equal(recorded.Outcome, MatchRecorder.OutcomeOf(player.Battle));
        Assert.Equal(recorded.PlayerBase, MatchRecorder.BaseHealth(player.Battle!.IsMy));
        Assert.Equal(recorded.OpponentBase, MatchRecorder.BaseHealth(player.Battle.IsMaquina));
        var director = Fronteira.Game.Campaign.Campaign.Current(player.World)!;
        Assert.True(report.IsOver && report.Won);
        // The director and the report count placements separately, so their totals over all unit
        // kinds must agree for each side.
        Assert.Equal(director.UnitsPlaced, UnitCatalogue.All.Sum(k => report.Placed(k, opponent: false)));
        Assert.Equal(director.Sent, UnitCatalogue.All.Sum(k => report.Placed(k, opponent: true)));
    }
}
