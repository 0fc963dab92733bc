using Fronteira.Engine;
using Fronteira.Game.Menu;
using Raylib_cs;

namespace Fronteira.Desktop;

/// <summary>
/// The first step of a frame: the advert's clock, the host's own keys, then the window's input
/// into the world, kept from the game while an advert, the pause or the curtain is up, and a press
/// on a control the player could not yet see held back.
/// </summary>
internal sealed class InputStep(InputFeeder input, PauseController pause, BattleCurtain curtain, PressGate pressGate, BattleOverlay battleOverlay, SimulatedAdService ads, Action<World, HostFrame> hostKeys)
{
    // A replay's world takes only its recorded input: the window's goes here, for the host's own screens.
    private readonly InputState _aside = new();

    /// <summary>A replay is shown: the window's input reaches the host's screens only.</summary>
    public bool Replaying { get; set; }

    public void Run(World world, HostFrame frame)
    {
        ads.Update(frame.Delta);
        frame.Covered = ads.IsShowing;
        hostKeys(world, frame);
        frame.Paused = pause.Paused;
        if (Replaying)
        {
            input.Feed(_aside, blocked: true);
            frame.TouchBegan = false;
            world.ScreenSize = new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            return;
        }

        input.Feed(world.Input, frame.Covered || frame.Paused || curtain.Closed);
        if (world.Input.TouchBegan && pressGate.Unseen(world, world.Input.TouchPosition))
        {
            // The control under the press came up only in the frame last shown: the press
            // was meant for what stood there before.
            input.SwallowUntilRelease();
            world.Input.Release();
        }

        frame.TouchBegan = world.Input.TouchBegan;
        if (frame.GameTakesInput)
        {
            battleOverlay.SelectByKeyboard(frame.Battle, world);
        }

        world.Ui.Enabled = frame.GameTakesInput;
        world.ScreenSize = new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }
}
