using System.Numerics;
using Fronteira.Engine;
using Fronteira.Game.Menu;
using Raylib_cs;

namespace Fronteira.Desktop;

/// <summary>
/// The first step of a frame: the advert's clock, the host's own keys, then the window's input
/// into the world, kept from the game while an advert, the pause, the curtain or a base's fall is up, and a press
/// on a control the player could not yet see held back. The gamepad reads here too: what it does
/// goes in as the pointer would (<see cref="PadInput"/>).
/// </summary>
internal sealed class InputStep(InputFeeder input, PauseController pause, BattleCurtain curtain, BaseCollapse collapse, PressGate pressGate, BattleOverlay battleOverlay, SimulatedAdService ads, PadInput pad, HostUi ui, SceneSnapshot snapshot, Action<World, HostFrame> hostKeys)
{
    // A replay's world takes only its recorded input: the window's goes here, for the host's own screens.
    private readonly InputState _aside = new();

    // Made once: a method group handed on each frame would be a new delegate each frame.
    private readonly Func<PadButton, bool> _padPressed = pad.Pressed;

    /// <summary>A replay is shown: the window's input reaches the host's screens only.</summary>
    public bool Replaying { get; set; }

    public void Run(World world, HostFrame frame)
    {
        ads.Update(frame.Delta);
        frame.Covered = ads.IsShowing;
        if (Raylib.GetMouseDelta() != Vector2.Zero || Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            pad.PointerMoved();
        }

        pad.Read();
        frame.Keys.Read(KeyMap.IsPressed, _padPressed, typing: world.Ui.Focused is not null);
        hostKeys(world, frame);
        frame.Paused = pause.Paused;
        if (Replaying)
        {
            input.Feed(_aside, blocked: true);
            frame.TouchBegan = false;
            world.ScreenSize = new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            return;
        }

        Pad(world, frame);

        // While a fallen base comes down, its result panel is not shown yet: nothing may press it.
        var held = collapse.Holding;
        input.Feed(world.Input, frame.Covered || frame.Paused || curtain.Closed || held);
        if (world.Input.TouchBegan && pressGate.Unseen(world, world.Input.TouchPosition))
        {
            // The control under the press came up only in the frame last shown: the press
            // was meant for what stood there before.
            input.SwallowUntilRelease();
            world.Input.Release();
        }

        frame.TouchBegan = world.Input.TouchBegan;
        if (frame.GameTakesInput && !curtain.Closed)
        {
            battleOverlay.SelectByKeyboard(frame.Battle, world, frame.Keys);
        }

        world.Ui.Enabled = frame.GameTakesInput && !held;
        world.ScreenSize = new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>The host's screens take the pad when one is open; else a running battle; else the game's menus.</summary>
    private void Pad(World world, HostFrame frame)
    {
        if (!frame.Covered && !curtain.Closed)
        {
            if (pause.Paused)
            {
                pad.Menu(world, ui.Controls, null);
            }
            else if (frame.Battle is { } battle && battle.IsAlive() && world.TimeScale > 0f)
            {
                pad.Battle(world, snapshot, battleOverlay.Keys, battle);
            }
            else
            {
                pad.Menu(world, ui.Controls, snapshot.ScreenWidgets);
            }
        }

        input.PadPointer(pad.Press, pad.Touch, pad.Rest);
        if (pad.Nudge is var (name, by))
        {
            ui.Nudge(name, by);
        }
    }
}
