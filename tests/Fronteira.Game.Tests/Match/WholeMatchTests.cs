using Fronteira.Engine;
using Fronteira.Game.Battle;
using Fronteira.Game.Profile;
using Fronteira.Game.Scenes;
using Xunit;

namespace Fronteira.Game.Tests.Match;

/// <summary>
/// Whole matches of the real game on the real profile store, played by taps only: the shop's buy
/// buttons, the play button, then the unit cards and the slots where they show on the screen.
/// </summary>
public sealed class WholeMatchTests
{
    private const int Seed = 7;

    [Fact]
    public void The_starter_army_placed_by_touch_wins_and_the_reward_is_paid_once_while_time_stands_still()
    {
        var army = StarterArmy.Buy();
        using var run = new MatchRun(Seed, profileLevel: 1, army);
        var store = run.Profile.Store;

        // The shop charged its prices and the menu handed exactly the bought cards over.
        Assert.Equal(StarterArmy.StartingCoins - StarterArmy.Cost(army), run.CoinsAfterShopping);
        foreach (var kind in UnitCatalogue.All)
        {
            Assert.Equal(army.GetValueOrDefault(kind), run.Controller.CountOf(kind));
        }

        // Every slot can be touched where it shows, and no card sits over one.
        Assert.Equal(15, run.Player.Slots.Count);
        Assert.All(run.Player.Slots, slot => Assert.True(run.Player.CanTouch(slot), $"{slot.Object.Name} cannot be touched at its screen point"));

        var (coins, gems, experience) = Wallet(store);
        var result = run.Play(BalanceCase.FiveMinutes);

        Assert.Equal(MatchOutcome.Won, result.Outcome);
        Assert.Equal(army.Values.Sum(), result.Placed);
        Assert.True(run.Player.SlotTouches >= result.Placed && run.Player.Presses >= army.Count, "placed only by pressing cards and touching slots");
        Assert.True(result.OpponentTroops >= 3, $"the opponent fielded {result.OpponentTroops} troops");
        var shotDown = (result.Placed - LiveUnits(run.World, BattleTags.Player)) + (result.OpponentTroops - LiveUnits(run.World, TeamSide.OpponentTag));
        Assert.True(shotDown > 0 && result.PlayerBaseLeft < 1f, "the armies did not fight: no unit was shot down, or the opponent never reached the base");

        var won = Wallet(store);
        Assert.InRange(won.Coins - coins, 15, 24);
        Assert.Equal(gems, won.Gems);
        Assert.InRange(won.Experience - experience, 20, 24);
        Assert.Equal("Moedas Ganhas:  " + (won.Coins - coins), run.Controller.MoedasGanhas!.Text);
        Assert.Equal("Gemas Ganhas:  0", run.Controller.GemasGanhas!.Text);
        Assert.Equal("EXP Ganho:  " + (won.Experience - experience), run.Controller.EXPGanho!.Text);
        Assert.True(run.Controller.PainelWin!.ActiveSelf);
        Assert.False(run.Controller.PainelLoss!.ActiveSelf);

        // Frozen: the wait that had run out allows one last attempt, and after it five seconds
        // more of frames with a finger held on a slot change nothing.
        Assert.Equal(0f, run.World.TimeScale);
        run.World.Input.Touch(run.Player.SlotPoint(run.Player.Slots[0]));
        run.World.Frame(MatchRun.Delta);
        var timers = Timers(run);
        for (var i = 0; i < 300; i++)
        {
            run.World.Frame(MatchRun.Delta);
        }

        Assert.Equal(0f, run.World.DeltaTime);
        Assert.Equal(timers, Timers(run));
        Assert.Equal(won, Wallet(store));

        // What the file holds is what the next start of the game reads: paid once, cards kept.
        var reopened = run.Profile.Reopen();
        Assert.Equal(won, Wallet(reopened));
        foreach (var kind in UnitCatalogue.All)
        {
            Assert.Equal(army.GetValueOrDefault(kind), reopened.GetInt(kind.KindName));
        }
    }

    [Fact]
    public void Placing_nothing_loses_and_pays_nothing()
    {
        using var run = new MatchRun(Seed, profileLevel: 1, new Dictionary<UnitKind, int>());
        var before = Wallet(run.Profile.Store);

        var result = run.Play(BalanceCase.TenMinutes);

        Assert.Equal(MatchOutcome.Lost, result.Outcome);
        Assert.Equal(0, result.Placed);
        Assert.Equal(0f, run.World.TimeScale);
        Assert.True(run.Controller.PainelLoss!.ActiveSelf);
        Assert.False(run.Controller.PainelWin!.ActiveSelf);
        Assert.True(run.Controller.IsMaquina.IsAlive(), "the opponent's base fell too");
        Assert.Equal(before, Wallet(run.Profile.Reopen()));
        Assert.Equal((StarterArmy.StartingCoins, 10, 0), before);
    }

    private static (int Coins, int Gems, int Experience) Wallet(IProfileStore store) =>
        (store.GetInt(ProfileKeys.MyMonei), store.GetInt(ProfileKeys.MyGemas), store.GetInt(ProfileKeys.MyEXP));

    private static int LiveUnits(World world, string tag) =>
        world.AllComponents<UniversalHealth>().Count(h => !h.MaquinaP && string.Equals(h.Object.Tag, tag, StringComparison.Ordinal));

    /// <summary>Every timer of the battle that runs on game time, and where every object stands.</summary>
    private static List<float> Timers(MatchRun run)
    {
        var world = run.World;
        var timers = new List<float> { run.Commander.ContTime, run.Controller.Reinstancia, run.Controller.TesteWifi };
        timers.AddRange(world.AllComponents<UniversalHealth>().Select(h => h.Contm));
        timers.AddRange(world.AllComponents<SoldierUniversalManage>().Select(g => g.CalcTiro));
        timers.AddRange(world.AllComponents<ReAtackTrap>().Select(t => t.AtualLife));
        timers.AddRange(world.AllComponents<Special1Damage>().Select(s => s.Volta));
        timers.AddRange(world.Objects.SelectMany(o => new[] { o.Position.X, o.Position.Y, o.Position.Z }));
        return timers;
    }
}
