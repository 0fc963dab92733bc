using System.Numerics;
using Fronteira.Engine;
using Raylib_cs;

namespace Fronteira.Desktop;

/// <summary>
/// The first step of a frame: the advert's clock, the host's own keys, then the window's input
/// into the world, kept from the game while an advert, the pause, the curtain or a base's fall is up, and a press
/// on a control the player could not yet see held back. The gamepad reads here too: what it does
/// goes in as the pointer would (<see cref="PadInput"/>).
/// </summary>
internal sealed class InputStep(HostDevices devices, HostLayers layers, BattleCurtain curtain, Action<World, HostFrame> hostKeys)
{
    // A replay's world takes only its recorded input: the window's goes here, for the host's own screens.
    private readonly InputState _aside = new();

    // Made once: a method group handed on each frame would be a new delegate each frame.
    private readonly Func<PadButton, bool> _padPressed = devices.Pad.Pressed;

    /// <summary>A replay is shown: the window's devices.Input reaches the host's screens only.</summary>
    public bool Replaying { get; set; }

    public void Run(World world, HostFrame frame)
    {
        devices.Ads.Update(frame.Delta);
        frame.Covered = devices.Ads.IsShowing;
        if (Raylib.GetMouseDelta() != Vector2.Zero || Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            devices.Pad.PointerMoved();
        }

        devices.Pad.Read();
        frame.Keys.Read(KeyMap.IsPressed, _padPressed, typing: world.Ui.Focused is not null);
        hostKeys(world, frame);
        frame.Paused = layers.Pause.Paused;
        if (Replaying)
        {
            devices.Input.Feed(_aside, blocked: true);
            frame.TouchBegan = false;
            world.ScreenSize = new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            return;
        }

        Pad(world, frame);

        // While a fallen base comes down, its result panel is not shown yet: nothing may press it.
        var held = devices.Renderer.Collapse.Holding;
        devices.Input.Feed(world.Input, frame.Covered || frame.Paused || curtain.Closed || held);
        if (world.Input.TouchBegan && devices.PressGate.Unseen(world, world.Input.TouchPosition))
        {
            // The control under the press came up only in the frame last shown: the press
            // was meant for what stood there before.
            devices.Input.SwallowUntilRelease();
            world.Input.Release();
        }

        frame.TouchBegan = world.Input.TouchBegan;
        if (frame.GameTakesInput && !curtain.Closed)
        {
            layers.Battle.SelectByKeyboard(frame.Battle, world, frame.Keys);
        }

        world.Ui.Enabled = frame.GameTakesInput && !held;
        world.ScreenSize = new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>The host's screens take the devices.Pad when one is open; else a running battle; else the game's menus.</summary>
    private void Pad(World world, HostFrame frame)
    {
        if (!frame.Covered && !curtain.Closed)
        {
            if (layers.Pause.Paused)
            {
                devices.Pad.Menu(world, layers.Canvas.Controls, null);
            }
            else if (frame.Battle.On && world.TimeScale > 0f)
            {
                devices.Pad.Battle(world, devices.Renderer.Snapshot, layers.Battle.Keys, frame.Battle);
            }
            else
            {
                devices.Pad.Menu(world, layers.Canvas.Controls, devices.Renderer.Snapshot.ScreenWidgets);
            }
        }

        devices.Input.PadPointer(devices.Pad.Press, devices.Pad.Touch, devices.Pad.Rest);
        if (devices.Pad.Nudge is var (name, by))
        {
            layers.Canvas.Ui.Nudge(name, by);
        }
    }
}
