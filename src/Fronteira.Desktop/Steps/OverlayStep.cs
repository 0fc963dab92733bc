using Fronteira.Engine;
using Fronteira.Game.Menu;

namespace Fronteira.Desktop;

/// <summary>
/// What the host draws over the scene for the game: the battle's hand and bars (not behind the
/// curtain), where a card's tooltip goes outside battle (the host paints it over its notices), and the advert over everything while it plays.
/// </summary>
internal sealed class OverlayStep(SceneRenderer renderer, BattleOverlay battleOverlay, CardTooltips tooltips, AdOverlay adOverlay, SimulatedAdService ads, InputFeeder input)
{
    /// <summary>A replay is shown: its cards and slots take no input, so none is lit for the pointer.</summary>
    public bool Replaying { get; set; }

    public void Run(World world, HostFrame frame)
    {
        var battle = frame.Battle;
        battleOverlay.BeginFrame();
        if (battle.IsAlive() && !frame.Curtain)
        {
            battleOverlay.Draw(battle, world, renderer.Snapshot, input.Pointer, frame.GameTakesInput && !Replaying, frame.Hovered, frame.TouchBegan, frame.Now);
        }

        var outsideBattle = !battle.IsAlive() && frame.GameTakesInput;
        tooltips.Place(outsideBattle ? frame.Hovered : null, input.Pointer, world.ScreenSize, world.Ui.UserScale);

        if (frame.Covered)
        {
            adOverlay.Draw(world.ScreenSize, ads.SecondsLeft, frame.Now);
        }
    }
}
