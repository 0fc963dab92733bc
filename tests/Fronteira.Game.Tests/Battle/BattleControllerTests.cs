/*
 * Checks the battle controller, PlayerSetOfensive, by running it in the headless world that
 * BattleFixture builds. A test writes the profile before it calls Controller(), sets any fields by
 * hand, advances time with Run, and then reads the controller's fields, its widgets, the profile
 * and the recorded random draws. Frame lengths and counts are part of what is tested, because
 * network checks, base refills and results come on particular frames. The last two tests use
 * reflection to tie the controller's public fields and methods to the names in UnitCatalogue.
 */
using Fronteira.Engine;
using Fronteira.Game.Battle;
using Fronteira.Game.Config;
using Fronteira.Game.Profile;
using Xunit;

namespace Fronteira.Game.Tests.Battle;

public sealed class BattleControllerTests
{
    /// <summary>
    /// Levels below 3 share the band 1 to 2. The rows from 3 up run from two below the player's
    /// level to one above it, but not under 1, so 3 gives 1 to 4 and 7 gives 5 to 8. The 0 row
    /// stands for a profile with no level written.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 2)]
    [InlineData(1, 1, 2)]
    [InlineData(2, 1, 2)]
    [InlineData(3, 1, 4)]
    [InlineData(7, 5, 8)]
    [InlineData(20, 18, 21)]
    public void The_opponent_level_is_drawn_once_from_the_band_of_the_player_level(int profileLevel, int lowest, int highest)
    {
        foreach (var (extreme, expected) in new[] { (-1, lowest), (1, highest) })
        {
            var f = new BattleFixture();
            // Extreme pins the draw to one end of its range, -1 to the low end and 1 to the high
            // end, so both limits of the band are checked without luck.
            f.Random.Extreme = extreme;
            if (profileLevel != 0)
            {
                f.Profile.SetInt(ProfileKeys.Level, profileLevel);
            }

            var c = f.Controller();
            f.Run(0.1f, frames: 5);

            Assert.Equal(expected, c.LevelEnemy);
            // Five frames have run, so a level drawn again on a later frame would show up as a
            // second matching call.
            Assert.Single(f.Random.Calls, call => call == (lowest, highest));
        }
    }

    /// <summary>
    /// From 1 to 20 the maximum is 1000 plus 200 per level, so level 11 gives 1000 + 2200 = 3200.
    /// Outside that range the 777 set by hand must survive the frame, which shows that the level is
    /// not clamped to the nearest end.
    /// </summary>
    [Theory]
    [InlineData(1, 1200f)]
    [InlineData(2, 1400f)]
    [InlineData(11, 3200f)]
    [InlineData(20, 5000f)]
    [InlineData(0, 777f)]
    [InlineData(21, 777f)]
    [InlineData(-3, 777f)]
    public void Base_maxima_follow_the_level_from_1_to_20_and_stay_put_outside(int level, float expected)
    {
        var f = new BattleFixture();
        f.Profile.SetInt(ProfileKeys.Level, level);
        var c = f.Controller();

        // A preset opponent level skips the draw, so both bases can be tried at the same level;
        // an opponent level of 0 would be drawn, so that row leaves the opponent alone.
        c.LevelEnemy = level == 0 ? 50 : level;
        c.MaxHealth = 777f;
        c.MaxHealthEnemy = 777f;
        f.Run(0.1f);

        Assert.Equal(level, c.Level);
        Assert.Equal(expected, c.MaxHealth);
        Assert.Equal(expected, c.MaxHealthEnemy);
        // The maximum must also reach the health component of each base, which the fixture built
        // with 500.
        Assert.Equal(expected, c.IsMy!.GetComponent<UniversalHealth>()!.MaxLife);
        Assert.Equal(expected, c.IsMaquina!.GetComponent<UniversalHealth>()!.MaxLife);
    }

    /// <summary>
    /// Level 5 makes the maximum 1000 + 5 * 200 = 2000, yet health keeps the fixture's 500 until
    /// the refill. Three frames of 1 s leave the hurt base at 100; only the next 0.25 s, past 3 s
    /// in all, lifts it to 2000.
    /// </summary>
    [Fact]
    public void A_base_hurt_early_is_back_at_the_pushed_maximum_after_its_refill()
    {
        var f = new BattleFixture();
        f.Profile.SetInt(ProfileKeys.Level, 5);
        var c = f.Controller();
        var playerBase = c.IsMy!.GetComponent<UniversalHealth>()!;
        playerBase.MaquinaP = true;
        f.Run(1f);
        Assert.Equal(500f, playerBase.Health);
        playerBase.Health = 100f;

        f.Run(1f, frames: 2);
        Assert.Equal(100f, playerBase.Health);
        f.Run(0.25f);

        Assert.Equal(2000f, playerBase.Health);
        Assert.Equal(2000f, playerBase.MyLife!.MaxValue);
    }

    /// <summary>
    /// A good check hides the warning panel but does not reset TempoNoWifi. Checks 1, 3 and 5 fail,
    /// so the count reads 1, 1, 2, 2 and the fifth check, on frame 25, is the third failure.
    /// </summary>
    [Fact]
    public void Three_unreachable_checks_over_the_match_load_the_menu_even_with_good_checks_between()
    {
        var f = new BattleFixture();
        var c = f.Controller();
        f.App.ScriptReachability(false, true, false, true, false);

        // Checks come on the first frame with more than 2 s gathered: every fifth frame of 0.5 s.
        f.Run(0.5f, frames: 5);
        Assert.Equal(1, f.App.ReachabilityChecks);
        Assert.True(c.SemWifiSinal!.ActiveSelf);
        f.Run(0.5f, frames: 5);
        Assert.False(c.SemWifiSinal.ActiveSelf);
        Assert.Equal(1, c.TempoNoWifi);

        // These 14 frames end on frame 24 and hold checks 3 and 4, so the match must still be
        // running one frame before the last check.
        f.Run(0.5f, frames: 14);
        Assert.Equal(2, c.TempoNoWifi);
        Assert.Null(f.World.LoadingScene);
        Assert.False(c.LeftForNetwork);

        f.Run(0.5f);
        Assert.Equal(5, f.App.ReachabilityChecks);
        Assert.Equal(SceneNames.MenuInicial, f.World.LoadingScene);
        Assert.Equal(-10, c.TempoNoWifi);

        // The menu it returns to is told why.
        Assert.True(c.LeftForNetwork);
    }

    /// <summary>
    /// Each pair says whether the player's base falls and whether the opponent's does. Both
    /// standing is left out, as it ends nothing.
    /// </summary>
    public static TheoryData<bool, bool> Outcomes => new() { { false, true }, { true, false }, { true, true } };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void A_fallen_base_ends_the_match_with_one_outcome_and_a_victory_is_paid_once(bool playerBaseFalls, bool enemyBaseFalls)
    {
        var f = new BattleFixture();
        f.Profile.SetInt(ProfileKeys.MyMonei, 100);
        f.Profile.SetInt(ProfileKeys.MyGemas, 7);
        f.Profile.SetInt(ProfileKeys.MyEXP, 5);
        var c = f.Controller();
        f.Run(0.1f);
        // The answers for coins, gems and EXP, in the order they are drawn. They are queued after
        // the opening frame so that draws made in that frame cannot use them up.
        f.Random.Then(24, 0, 20);
        if (playerBaseFalls)
        {
            c.IsMy!.GetComponent<UniversalHealth>()!.Health = 0f;
        }

        if (enemyBaseFalls)
        {
            // Health below zero counts as fallen too, as when a hit takes more than is left.
            c.IsMaquina!.GetComponent<UniversalHealth>()!.Health = -5f;
        }

        // One frame removes the bases, the next sees them gone.
        f.Run(0.1f, frames: 2);
        // Ten more frames after the result give a repeated payment the chance to show: coins must
        // stay at 124, not climb to 148.
        f.Run(0.1f, frames: 10);

        // The player's own base falling is a defeat, even when the opponent's fell with it.
        var won = enemyBaseFalls && !playerBaseFalls;
        Assert.Equal(0f, f.World.TimeScale);
        Assert.Equal(playerBaseFalls, c.Derrota);
        Assert.Equal(playerBaseFalls, c.PainelLoss!.ActiveSelf);
        Assert.Equal(won, c.Vitoria);
        Assert.Equal(won, c.Acabo);
        Assert.Equal(won, c.PainelWin!.ActiveSelf);
        Assert.Equal(won ? 124 : 100, f.Profile.GetInt(ProfileKeys.MyMonei));
        Assert.Equal(7, f.Profile.GetInt(ProfileKeys.MyGemas));
        Assert.Equal(won ? 25 : 5, f.Profile.GetInt(ProfileKeys.MyEXP));
        if (won)
        {
            Assert.Equal("Moedas Ganhas:  24", c.MoedasGanhas!.Text);
            Assert.Equal("Gemas Ganhas:  0", c.GemasGanhas!.Text);
            Assert.Equal("EXP Ganho:  20", c.EXPGanho!.Text);
            // The gems are written even when 0 were won. As these are the last three writes,
            // nothing was stored again in the frames after the payment.
            Assert.Equal([ProfileKeys.MyMonei, ProfileKeys.MyGemas, ProfileKeys.MyEXP], f.Profile.Writes.TakeLast(3));
            Assert.Contains((15, 24), f.Random.Calls);
            Assert.Contains((0, 0), f.Random.Calls);
            Assert.Contains((20, 24), f.Random.Calls);
        }
        else
        {
            // A defeat must not even draw the coin reward.
            Assert.DoesNotContain((15, 24), f.Random.Calls);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_first_outcome_stands_when_the_other_base_falls_later(bool wonFirst)
    {
        var f = new BattleFixture();
        f.Profile.SetInt(ProfileKeys.MyMonei, 100);
        var c = f.Controller();
        f.Run(0.1f);
        var first = wonFirst ? c.IsMaquina! : c.IsMy!;
        var later = wonFirst ? c.IsMy! : c.IsMaquina!;
        first.GetComponent<UniversalHealth>()!.Health = 0f;
        // Three frames are enough for the first base to be removed and its result to be set before
        // the second one falls.
        f.Run(0.1f, frames: 3);

        // Time stands still after a result, but a contact can still land a hit.
        later.GetComponent<UniversalHealth>()!.Health = 0f;
        f.Run(0.1f, frames: 3);

        Assert.Equal(wonFirst, c.Vitoria);
        Assert.Equal(wonFirst, c.PainelWin!.ActiveSelf);
        Assert.Equal(!wonFirst, c.Derrota);
        Assert.Equal(!wonFirst, c.PainelLoss!.ActiveSelf);
        // The reward is not scripted here, so the test asks only whether coins were added; a late
        // victory after a defeat must pay nothing.
        Assert.Equal(wonFirst, f.Profile.GetInt(ProfileKeys.MyMonei) > 100);
    }

    /// <summary>
    /// With no bases assigned both count as gone, which is a defeat by the same rule as when both
    /// fall. The touch and the 6 s of frames also take the controller through input and network
    /// checks with no camera, labels or panels to use.
    /// </summary>
    [Fact]
    public void A_controller_with_nothing_assigned_loses_at_once_without_failing()
    {
        var f = new BattleFixture();
        var c = f.World.Create("Camera").AddComponent<PlayerSetOfensive>();
        f.World.Input.Touch(new(640f, 360f));

        f.Run(0.6f, frames: 10);

        Assert.True(c.Derrota);
        Assert.False(c.Vitoria);
        Assert.Equal(1, c.JaFoi);
    }

    /// <summary>
    /// Level 1 gives Arg and the higher levels tried give Bra. The fixture sets no flag for the
    /// player, so only the opponent's level decides here.
    /// </summary>
    [Theory]
    [InlineData(1, "Arg")]
    [InlineData(2, "Bra")]
    [InlineData(9, "Bra")]
    public void The_opponent_gets_a_guest_name_once_and_a_flag_by_level(int levelEnemy, string flag)
    {
        foreach (var (extreme, name) in new[] { (-1, "Guest3251"), (1, "Guest8420") })
        {
            var f = new BattleFixture();
            f.Random.Extreme = extreme;
            var c = f.Controller();
            c.LevelEnemy = levelEnemy;
            f.Run(0.1f, frames: 3);

            Assert.Equal(name, c.NomeEnemy);
            Assert.Equal(name, c.EnemyNomeado!.Text);
            Assert.Equal(flag, c.EnemyBand!.Picture!.Name);
            Assert.Single(f.Random.Calls, call => call == (3251, 8420));
        }
    }

    [Fact]
    public void A_flag_handed_over_later_stays_and_an_emptied_one_falls_back_to_the_default()
    {
        var f = new BattleFixture();
        var c = f.Controller();
        f.Run(0.1f);
        // This picture is none of the controller's own flags, so finding the same object later
        // proves it was not replaced.
        var handedOver = new Picture("Handed over", 4, 4, Rgba.Black);

        c.EnemyBand!.Picture = handedOver;
        f.Run(0.1f, frames: 3);
        Assert.Same(handedOver, c.EnemyBand.Picture);

        c.EnemyBand.Picture = null;
        f.Run(0.1f);
        Assert.Same(c.Bra, c.EnemyBand.Picture);
    }

    /// <summary>
    /// The highest rank reached wins: 15 and 19 both show Sub, although they are past the levels
    /// for Sol and Sar. A null row means the level is too low for any rank, and the picture already
    /// in the widget must stay.
    /// </summary>
    [Theory]
    [InlineData(4, null)]
    [InlineData(5, "Sol")]
    [InlineData(12, "Sar")]
    [InlineData(15, "Sub")]
    [InlineData(19, "Sub")]
    [InlineData(25, "Cor")]
    public void Rank_insignia_cascade_on_the_level_for_both_sides(int level, string? insignia)
    {
        var f = new BattleFixture();
        f.Profile.SetInt(ProfileKeys.Level, level);
        var c = f.Controller();
        c.LevelEnemy = level;
        var preset = new Picture("Preset", 4, 4, Rgba.Black);
        c.PatenteEnemy!.Picture = preset;
        c.PatenteAtual!.Picture = preset;

        f.Run(0.1f);

        Assert.Equal(insignia ?? "Preset", c.PatenteEnemy.Picture!.Name);
        Assert.Equal(insignia ?? "Preset", c.PatenteAtual.Picture!.Name);
        Assert.Equal("Nível: " + level, c.Leveler!.Text);
        Assert.Equal("Nível: " + level, c.EnemyLeveado!.Text);
    }

    [Fact]
    public void Every_kind_has_its_own_template_count_label_and_select_operation()
    {
        var f = new BattleFixture();
        var c = f.Controller();
        var type = typeof(PlayerSetOfensive);
        foreach (var kind in UnitCatalogue.All)
        {
            // Counts differ by SpawnId, so a label or a count wired to another kind's field shows
            // the wrong number.
            type.GetField(kind.BattleCount)!.SetValue(c, 100 + kind.SpawnId);
        }

        f.Run(0.1f);

        foreach (var kind in UnitCatalogue.All)
        {
            var template = type.GetField(kind.BattleTemplate)!.GetValue(c);
            var label = (TextLabel)type.GetField(kind.BattleLabel)!.GetValue(c)!;
            Assert.Equal("Restam: " + (100 + kind.SpawnId), label.Text);
            Assert.Equal(100 + kind.SpawnId, c.CountOf(kind));
            Assert.Same(template, c.TemplateOf(kind));

            // Clearing the selection first keeps the one left by the previous call from passing
            // the check.
            c.Esse = null;
            type.GetMethod(kind.SelectOperation)!.Invoke(c, null);
            Assert.Same(template, c.Esse);
            Assert.Equal(kind, c.SelectedKind);

            c.Esse = null;
            c.Select(kind);
            Assert.Same(template, c.Esse);
        }
    }

    /// <summary>
    /// The template, count and label blocks hold 15 fields each and must follow BattleOrder.
    /// Together with the two named groups they cover 57 of the 87 public fields; the 30 at indexes
    /// 51 to 80 are held only by the total, so a swap among them goes unnoticed here.
    /// </summary>
    [Fact]
    public void The_fields_keep_their_declared_order()
    {
        var names = typeof(PlayerSetOfensive).GetFields().Select(x => x.Name).ToList();

        Assert.Equal(87, names.Count);
        Assert.Equal(UnitCatalogue.BattleOrder.Select(k => k.BattleTemplate), names.Take(15));
        Assert.Equal(UnitCatalogue.BattleOrder.Select(k => k.BattleCount), names.Skip(15).Take(15));
        Assert.Equal(UnitCatalogue.BattleOrder.Select(k => k.BattleLabel), names.Skip(30).Take(15));
        Assert.Equal(["Vitoria", "Derrota", "CoinsGanhos", "MyCoins", "ItsMe", "Esse"], names.Skip(45).Take(6));
        Assert.Equal(["Reinstancia", "Bra", "Arg", "Mex", "Eua", "JAP"], names.TakeLast(6));
    }
}
