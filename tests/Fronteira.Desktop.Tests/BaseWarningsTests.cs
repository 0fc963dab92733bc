using System.Numerics;
using Fronteira.Engine;
using Fronteira.Game.Battle;
using Fronteira.Game.Config;
using Fronteira.Game.Scenes;

namespace Fronteira.Desktop.Tests;

/// <summary>What the host shows of the bases: a blow on the player's, and either one falling.</summary>
public sealed class BaseWarningsTests
{
    private const float Frame = 0.02f;

    [Theory]
    // where the blow came from (x), whose base the cue names, whether it struck the base itself -> the lane marked, or -1 for none
    [InlineData(-13.2f, 1, true, 0)]
    [InlineData(0f, 1, true, 2)]
    [InlineData(8.8f, 1, true, 3)]
    [InlineData(13.2f, 1, true, 4)]
    [InlineData(13.2f, 1, false, -1)]
    [InlineData(0f, 2, true, -1)]
    public void A_blow_on_the_players_base_flashes_its_gauge_and_marks_the_lane_it_came_from(float fromX, int side, bool onBase, int lane)
    {
        var (world, _, snapshot) = Battle();
        var alarm = new BaseAlarm();
        alarm.SceneChanged(world);
        var struck = side == 1 ? world.FindWithTag(BattleTags.Player)! : BaseOf(world, 2);
        var to = onBase ? BaseOf(world, side).Position : new Vector3(fromX, 0f, -9f);
        var cue = new EffectEvent((int)EffectKind.Hit, new Vector3(fromX, 0f, 9f), to, side, world.FrameCount);
        Assert.NotNull(struck);
        alarm.Update(snapshot, [cue], Frame);

        Assert.Equal(lane >= 0, alarm.Flashing);
        for (var l = 0; l < BattleLayout.Lanes; l++)
        {
            Assert.Equal(l == lane, alarm.Marked(l));
        }

        // The warning is for a moment: without another blow it is gone, and a new scene starts clear.
        alarm.Update(snapshot, [], BaseAlarm.LaneSeconds);
        Assert.False(alarm.Flashing || Enumerable.Range(0, BattleLayout.Lanes).Any(alarm.Marked));
        alarm.Update(snapshot, [cue], Frame);
        alarm.SceneChanged(world);
        Assert.False(alarm.Flashing || Enumerable.Range(0, BattleLayout.Lanes).Any(alarm.Marked));
    }

    /// <summary>
    /// The rules raise the result panel and stop the clock when a base falls; the host shows the fall
    /// first, holding the panel's drawing (and any press on it) until the fall is over, without
    /// moving the rules' moment by a frame.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_fallen_base_comes_down_on_screen_before_its_result_panel_shows(int side)
    {
        var (world, battle, snapshot) = Battle();
        var collapse = new BaseCollapse();
        void Step()
        {
            world.Frame(Frame);
            collapse.Check();
            snapshot.HoldResults = collapse.Holding;
            snapshot.Collect(world);
            collapse.Watch(snapshot);
            collapse.Advance(Frame);
        }

        Step();
        var fallen = BaseOf(world, side);
        var at = fallen.Position;
        var panel = side == 1 ? battle.PainelLoss! : battle.PainelWin!;
        fallen.GetComponent<UniversalHealth>()!.Health = 0f;
        Step();
        Step();

        // The rules' moment stands: the panel is up and the clock stopped two frames after the blow.
        Assert.True(panel.ActiveSelf);
        Assert.Equal(0f, world.TimeScale);
        Assert.True(collapse.Holding);
        Assert.Equal((side, at), (collapse.FallenSide, collapse.Position));
        Assert.DoesNotContain(snapshot.ScreenWidgets, w => IsIn(w.Object, panel));

        var frames = 2;
        while (collapse.Holding)
        {
            Assert.DoesNotContain(snapshot.ScreenWidgets, w => IsIn(w.Object, panel));
            Step();
            frames++;
        }

        Assert.InRange(frames * Frame, BaseCollapse.FallSeconds - 0.05f, BaseCollapse.FallSeconds + 0.05f);
        Step();
        Assert.Contains(snapshot.ScreenWidgets, w => w.Object.Name == BattleHud.BackToMenuName && IsIn(w.Object, panel));

        // The other base stands: one fall per match, and a new scene forgets it.
        collapse.Reset();
        Assert.False(collapse.Holding);
        Assert.Equal(0, collapse.FallenSide);
    }

    private static (World World, PlayerSetOfensive Battle, SceneSnapshot Snapshot) Battle()
    {
        var world = TestWorlds.Create();
        GameScenes.RegisterAll(world, GameConfigLoader.LoadDefault());
        world.LoadSceneNow(SceneNames.Battlefields[0]);
        world.Frame(Frame);
        var snapshot = new SceneSnapshot();
        snapshot.Collect(world);
        return (world, world.AllComponents<PlayerSetOfensive>().Single(), snapshot);
    }

    private static SceneObject BaseOf(World world, int side) =>
        world.Objects.Single(o => o.GetComponent<ShapeRenderer>() is { Role: (int)LookRole.Base } look && look.Side == side);

    private static bool IsIn(SceneObject o, SceneObject panel)
    {
        for (var p = o; p is not null; p = p.Parent)
        {
            if (p == panel)
            {
                return true;
            }
        }

        return false;
    }
}
