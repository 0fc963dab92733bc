using Fronteira.Engine;

namespace Fronteira.Desktop;

/// <summary>
/// What the host draws over the scene for the game: the battle's hand and bars (not behind the
/// curtain), where a card's tooltip goes outside battle (the host paints it over its notices), and the advert over everything while it plays.
/// </summary>
internal sealed class OverlayStep(HostDevices devices, HostLayers layers)
{
    /// <summary>A replay is shown: its cards and slots take no devices.Input, so none is lit for the pointer.</summary>
    public bool Replaying { get; set; }

    public void Run(World world, HostFrame frame)
    {
        var battle = frame.Battle;
        layers.Battle.BeginFrame();
        if (battle.On && !frame.Curtain)
        {
            layers.Battle.Draw(battle, world, devices.Renderer.Snapshot, devices.Input.Pointer, frame.GameTakesInput && !Replaying, frame.Hovered, frame.TouchBegan, frame.Now);
        }

        var outsideBattle = !battle.On && frame.GameTakesInput;
        layers.Tooltips.Place(outsideBattle ? frame.Hovered : null, devices.Input.Pointer, world.ScreenSize, world.Ui.UserScale);

        if (frame.Covered)
        {
            layers.Advert.Draw(world.ScreenSize, devices.Ads.SecondsLeft, frame.Now);
        }
    }
}
