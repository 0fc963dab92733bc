using Fronteira.Engine;
using Fronteira.Game.Battle;
using Fronteira.Game.Config;
using Fronteira.Game.Scenes;

namespace Fronteira.Desktop.Tests;

/// <summary>A control that has just come up does not take a press that may have begun before it showed.</summary>
public sealed class PressGateTests
{
    [Fact]
    public void The_result_panel_takes_no_press_in_the_frame_it_first_shows_and_takes_the_next()
    {
        var world = TestWorlds.Create();
        GameScenes.RegisterAll(world, GameConfigLoader.LoadDefault());
        world.LoadSceneNow(SceneNames.Battlefields[0]);
        var battle = world.AllComponents<PlayerSetOfensive>().Single();
        var snapshot = new SceneSnapshot();
        var gate = new PressGate();
        void Step()
        {
            world.Frame(0.02f);
            snapshot.Collect(world);
            gate.Drawn(snapshot.ScreenWidgets);
        }

        Step();
        Step();
        var back = battle.PainelLoss!.FindDescendant(BattleHud.BackToMenuName)!.GetComponent<Button>()!;
        var point = world.Ui.ScreenCenter(back);
        Assert.False(gate.Unseen(world, point));

        // The player's base falls: the defeat panel is drawn in the next frame, over the field.
        battle.IsMy!.GetComponent<UniversalHealth>()!.Health = 0f;
        Step();
        Step();
        Assert.True(battle.PainelLoss.ActiveSelf);
        Assert.Same(back, world.Ui.HitTest(point));
        Assert.True(gate.Unseen(world, point));

        // Once it has been on screen for a whole frame, a press there is the player's answer to it.
        Step();
        Assert.False(gate.Unseen(world, point));
        world.Input.Touch(point);
        world.Frame(0.02f);
        Assert.Equal(SceneNames.MenuInicial, world.LoadingScene);
    }
}
