using Fronteira.Engine;
using Fronteira.Game.Battle;
using Fronteira.Game.Profile;
using Fronteira.Game.Report;
using Fronteira.Game.Scenes;
using Xunit;

namespace Fronteira.Game.Tests.Match;

/// <summary>
/// The match report watches whole matches of the real game, played by taps: its figures must be
/// the match's own (cards handed over less cards left, the units standing, the bases' health),
/// and watching must change nothing of the match.
/// </summary>
public sealed class MatchReportTests
{
    public static TheoryData<string, int> Matches => new()
    {
        { "starter", 7 },
        { "starter", 11 },
        { "nothing", 7 },
    };

    [Theory]
    [MemberData(nameof(Matches))]
    public void The_report_of_a_whole_match_holds_the_matchs_own_figures(string armyName, int seed)
    {
        var army = Army(armyName);
        var report = new MatchReport();
        using var run = new MatchRun(seed, profileLevel: 1, army, opponentLevel: 1, afterFrame: report.Observe);
        var result = run.Play(BalanceCase.TenMinutes);
        Assert.NotEqual(MatchOutcome.Undecided, result.Outcome);

        Assert.True(report.IsOver);
        Assert.Equal(result.Outcome == MatchOutcome.Won, report.Won);
        Assert.Equal(result.Outcome == MatchOutcome.Lost, report.Lost);
        Assert.Equal(result.GameSeconds, report.Seconds, 3);
        Assert.Equal(0, report.MissedHits);

        var controller = run.Controller;
        CountsAreTheMatchs(run, army, report);

        // The plot starts at second 0 and ends at the end, with the fallen base at 0 and the
        // other at the health it has.
        var last = report.SampleCount - 1;
        Assert.InRange(report.TimeAt(0), 3f, 3.1f);
        Assert.Equal(report.Seconds, report.TimeAt(last));
        Assert.Equal(Standing(controller.IsMy), report.PlayerHealthAt(last));
        Assert.Equal(Standing(controller.IsMaquina), report.OpponentHealthAt(last));
        Assert.Equal(0f, report.Won ? report.OpponentHealthAt(last) : report.PlayerHealthAt(last));

        // The fallen base was brought down from its full health after the refill: its attackers
        // dealt at least that much, and the plot reached it.
        const float fallenMax = 1000f + (200f * 1);
        var dealt = UnitCatalogue.All.Sum(k => report.Damage(k, opponent: !report.Won));
        Assert.True(dealt >= fallenMax, $"the winners dealt {dealt}, less than the {fallenMax} the fallen base had");
        Assert.True(report.HealthTop >= fallenMax);
    }

    /// <summary>
    /// The bases run on the scene's health until their refill, three seconds in, gives them the
    /// health of the two levels: the plot starts there, so no base's line jumps at the start, and
    /// with nothing placed the opponent's stays flat and the player's only falls.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 2)]
    [InlineData(7, 5)]
    public void The_plot_starts_when_both_bases_stand_at_the_health_of_their_levels(int playerLevel, int opponentLevel)
    {
        var report = new MatchReport();
        using var run = new MatchRun(7, playerLevel, new Dictionary<UnitKind, int>(), opponentLevel, afterFrame: report.Observe);
        run.Play(BalanceCase.TenMinutes);
        Assert.True(report.Lost);

        float Need(int level) => 1000f + (200f * level);
        Assert.Equal((Need(playerLevel), Need(opponentLevel)), (report.PlayerHealthAt(0), report.OpponentHealthAt(0)));
        Assert.InRange(report.TimeAt(0), 3f, 3.1f);
        for (var i = 1; i < report.SampleCount; i++)
        {
            Assert.Equal(Need(opponentLevel), report.OpponentHealthAt(i));
            Assert.True(report.PlayerHealthAt(i) <= report.PlayerHealthAt(i - 1), $"the base's health rose at sample {i}");
            Assert.True(report.TimeAt(i) > report.TimeAt(i - 1));
        }
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(1, false)] // joins the scene in the frame that decides the match
    [InlineData(0, false)] // spawned by the frame that decides the match: not in the scene yet
    [InlineData(2, true)] // joins, starts and dies in one frame: never seen standing in the scene
    [InlineData(1, true)] // dies in the frame that decides the match
    public void A_unit_placed_in_the_last_frames_of_a_match_is_counted(int framesBeforeTheEnd, bool diesAtOnce)
    {
        var kind = UnitCatalogue.SniperBr;
        var army = StarterArmy.Buy();
        var report = new MatchReport();
        using var run = new MatchRun(7, profileLevel: 1, army, opponentLevel: 1, afterFrame: report.Observe);
        run.Play(12f);
        Assert.False(run.IsOver, "the match was decided before its ending was made");

        // One card more than the finger played, handed to the battle as the menu hands them.
        var world = run.World;
        var controller = run.Controller;
        var handed = new Dictionary<UnitKind, int>(army);
        handed[kind] = handed.GetValueOrDefault(kind) + 1;
        controller.QBrSniper++;
        var left = controller.CountOf(kind);
        world.Input.Release();
        var slot = run.Player.Slots.First(s => s.Livre && run.Player.CanTouch(s));

        // The opponent's base is brought down in frame 0, so the controller decides the match in
        // frame 1; the unit is placed by a touch framesBeforeTheEnd frames before that.
        var placedIn = 1 - framesBeforeTheEnd;
        for (var frame = Math.Min(placedIn, 0); frame <= 1; frame++)
        {
            if (frame == 0)
            {
                controller.IsMaquina!.GetComponent<UniversalHealth>()!.Health = 0f;
            }

            if (frame == placedIn)
            {
                controller.Select(kind);
                controller.Reinstancia = 2f;
                world.Input.Touch(run.Player.SlotPoint(slot));
            }

            world.Frame(MatchRun.Delta);
            report.Observe(world);
            world.Input.Release();
            if (frame == placedIn && diesAtOnce)
            {
                // A copy starts at its template's full health: this one has none and dies in its first frame.
                var copy = world.Joining.Single(o => ReferenceEquals(o.SpawnedFrom, controller.TemplateOf(kind)));
                copy.GetComponent<UniversalHealth>()!.MaxLife = 0f;
            }
        }

        Assert.True(controller.Vitoria);
        Assert.True(report.IsOver);
        Assert.Equal(left - 1, controller.CountOf(kind));
        CountsAreTheMatchs(run, handed, report);
        Assert.Equal(diesAtOnce ? 1 : 0, report.Losses(kind, opponent: false));
    }

    [Fact]
    public void Watching_a_match_changes_nothing_of_it()
    {
        static (long Frames, MatchOutcome Outcome, float Player, float Opponent, int Coins) Play(bool watched)
        {
            var report = new MatchReport();
            using var run = new MatchRun(7, profileLevel: 1, StarterArmy.Buy(), opponentLevel: 1, afterFrame: watched ? report.Observe : null);
            var result = run.Play(BalanceCase.TenMinutes);
            return (run.World.FrameCount, result.Outcome, Standing(run.Controller.IsMy), Standing(run.Controller.IsMaquina), run.Profile.Store.GetInt(ProfileKeys.MyMonei));
        }

        Assert.Equal(Play(watched: false), Play(watched: true));
    }

    [Fact]
    public void A_match_longer_than_the_samples_kept_keeps_its_whole_plot_at_a_wider_step()
    {
        // Watched twice at once: with room for every sample, and with room for 16 s of them.
        var fine = new MatchReport();
        var coarse = new MatchReport(sampleCapacity: 64);
        using var run = new MatchRun(7, profileLevel: 1, new Dictionary<UnitKind, int>(), opponentLevel: 1, afterFrame: w =>
        {
            fine.Observe(w);
            coarse.Observe(w);
        });
        run.Play(BalanceCase.TenMinutes);

        Assert.True(coarse.Lost);
        Assert.Equal(MatchReport.FirstStep, fine.SampleStep);
        Assert.True(coarse.SampleStep >= 8f * MatchReport.FirstStep, $"{coarse.Seconds} s in steps of {coarse.SampleStep} s");
        Assert.InRange(coarse.SampleCount, (coarse.SampleCapacity / 2) + 1, coarse.SampleCapacity);
        Assert.Equal(fine.Seconds, coarse.Seconds);

        // Every sample the coarse plot kept is the fine plot's sample of that moment, in time order,
        // and both end on the base that fell.
        var stride = (int)(coarse.SampleStep / MatchReport.FirstStep);
        for (var i = 0; i < coarse.SampleCount - 1; i++)
        {
            Assert.Equal(fine.PlayerHealthAt(i * stride), coarse.PlayerHealthAt(i));
            Assert.Equal(fine.OpponentHealthAt(i * stride), coarse.OpponentHealthAt(i));
            Assert.Equal(fine.TimeAt(i * stride), coarse.TimeAt(i));
        }

        Assert.Equal(0f, coarse.PlayerHealthAt(coarse.SampleCount - 1));
        Assert.Equal(fine.TimeAt(fine.SampleCount - 1), coarse.TimeAt(coarse.SampleCount - 1));

        // Nothing placed: after its refill the player's base only loses health.
        var refilled = Enumerable.Range(0, fine.SampleCount).First(i => fine.TimeAt(i) > 3.5f);
        for (var i = refilled + 1; i < fine.SampleCount; i++)
        {
            Assert.True(fine.PlayerHealthAt(i) <= fine.PlayerHealthAt(i - 1), $"the base's health rose at sample {i}");
        }
    }

    /// <summary>Placed is the cards handed over less the cards left, and every unit placed is standing, was lost, or (a flyer) left the field.</summary>
    private static void CountsAreTheMatchs(MatchRun run, Dictionary<UnitKind, int> army, MatchReport report)
    {
        var controller = run.Controller;
        var opponentPlaced = 0;
        foreach (var kind in UnitCatalogue.All)
        {
            Assert.Equal(army.GetValueOrDefault(kind) - controller.CountOf(kind), report.Placed(kind, opponent: false));
            opponentPlaced += report.Placed(kind, opponent: true);
            foreach (var opponent in new[] { false, true })
            {
                var template = opponent ? run.Commander.TemplateRef(kind) : controller.TemplateOf(kind);
                var standing = run.World.Objects.Concat(run.World.Joining).Count(o => !o.IsRemoved && ReferenceEquals(o.SpawnedFrom, template));
                var gone = report.Placed(kind, opponent) - report.Losses(kind, opponent) - standing;
                var flies = Balance.Of(kind).Weapon is UnitWeapon.Bomber or UnitWeapon.Travelling;
                Assert.True(flies ? gone >= 0 : gone == 0, $"{kind.KindName} ({(opponent ? "opponent" : "player")}): {report.Placed(kind, opponent)} placed, {report.Losses(kind, opponent)} lost, {standing} standing");
                if (report.Placed(kind, opponent) == 0)
                {
                    Assert.Equal(0f, report.Damage(kind, opponent));
                }
            }
        }

        Assert.Equal(run.OpponentTroops(), opponentPlaced);
    }

    private static Dictionary<UnitKind, int> Army(string name) => name == "nothing" ? [] : StarterArmy.Buy();

    private static float Standing(SceneObject? baseObject) =>
        baseObject.IsAlive() && baseObject.GetComponent<UniversalHealth>() is { } health ? MathF.Max(0f, health.Health) : 0f;
}
