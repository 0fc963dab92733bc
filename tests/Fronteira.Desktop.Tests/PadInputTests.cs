/*
 * Plays a scripted gamepad through PadInput and checks what comes out: the focus, the point
 * pressed, the nudge of a bar, the card chosen and the cursor on the battlefield. A frame is Read
 * followed by Menu or Battle, and its results are taken before the next Read. In the menu and
 * battle tests a press reaches the game only as a touch that the test hands to the world's input,
 * followed by a world frame. PadBattle sets up the battlefield for the tests that need one.
 */
using System.Numerics;
using Fronteira.Desktop.TestAids;
using Fronteira.Engine;
using Fronteira.Game.Battle;
using Fronteira.Game.Campaign;
using Fronteira.Game.Config;
using Fronteira.Game.Scenes;

namespace Fronteira.Desktop.Tests;

/// <summary>A scripted gamepad through the host's input layer, on the real menu and a real battlefield.</summary>
public sealed class PadInputTests
{
    private const float Delta = 1f / 60f;

    [Fact]
    public void InTheMenuTheFocusMovesTheWayPressedWithTheDpadOrTheStickAndAPressesTheFocusedButton()
    {
        var world = TestWorlds.Create();
        // Set before the scene is loaded, because the widget centres that the test steers by are
        // points on this screen.
        world.ScreenSize = new Vector2(1280, 720);
        GameScenes.RegisterAll(world, GameConfigLoader.LoadDefault());
        world.LoadSceneNow(SceneNames.MenuInicial);
        world.Frame(Delta);
        var snapshot = new SceneSnapshot();
        snapshot.Collect(world);
        var shopButton = snapshot.ScreenWidgets.Single(w => w.Object.Name == "AbrirLoja");
        var shop = world.Objects.Single(o => o.Name == "PainelLoja");
        Assert.False(shop.ActiveSelf);

        var pad = new ScriptedPad();
        var input = new PadInput(pad);
        // A press is one frame held and one let go; what the press did is read in its own frame.
        Vector2? Step()
        {
            // Two reads to a press: the first sees the button down, the second sees it up again,
            // so the same button counts as new next time. The result is saved in between, as it
            // belongs to the first frame.
            input.Read();
            input.Menu(world, [], snapshot.ScreenWidgets);
            var pressed = input.Press;
            input.Read();
            input.Menu(world, [], snapshot.ScreenWidgets);
            return pressed;
        }

        // Nothing has the focus until the pad is used; the first press shows it.
        Step();
        Assert.Null(input.FocusedWidget);
        pad.Press(PadButton.Down);
        Step();
        Assert.NotNull(input.FocusedWidget);

        // Steer to the shop button: the d-pad up and down, the stick left and right. Every move goes the way pressed.
        for (var moves = 0; !ReferenceEquals(input.FocusedWidget, shopButton); moves++)
        {
            // A bound in place of an endless loop, should the focus go round in circles.
            Assert.True(moves < 20, "the focus never reached the shop button");
            var from = world.Ui.ScreenCenter(input.FocusedWidget!);
            var to = world.Ui.ScreenCenter(shopButton);
            // Steers along the longer way first: a target 300 px to the side and 100 px down is
            // approached with the stick, one 100 px to the side and 300 px down with the d-pad.
            var across = MathF.Abs(to.X - from.X) > MathF.Abs(to.Y - from.Y);
            if (across)
            {
                // The slight 0.1 on the other axis makes the tilt a little crooked, as a thumb's
                // would be; it must still count as left or right.
                pad.Tilt(new Vector2(to.X > from.X ? 0.9f : -0.9f, 0.1f));
            }
            else
            {
                // Screen y grows downwards, so a larger y means pressing Down.
                pad.Press(to.Y > from.Y ? PadButton.Down : PadButton.Up);
            }

            Step();
            var now = world.Ui.ScreenCenter(input.FocusedWidget!);
            // The product of the distance moved and the distance wanted is above zero only when
            // both have the same sign, so standing still fails as well as going the wrong way.
            Assert.True(across ? (now.X - from.X) * (to.X - from.X) > 0f : (now.Y - from.Y) * (to.Y - from.Y) > 0f, $"the focus went from {from} to {now} while pressed toward {to}");
            Assert.IsType<Button>(input.FocusedWidget);
        }

        pad.Press(PadButton.A);
        var press = Step();
        Assert.Equal(world.Ui.ScreenCenter(shopButton), press);
        // The pad only names a point. The test touches there and lets go, with a frame after each,
        // for the button to be clicked.
        world.Input.Touch(press!.Value);
        world.Frame(Delta);
        world.Input.Release();
        world.Frame(Delta);
        Assert.True(shop.ActiveSelf);

        // The shop now covers the buttons behind it: the focus leaves them and goes only where a press lands on top.
        snapshot.Collect(world);
        for (var moves = 0; !Within(input.FocusedWidget!.Object, shop); moves++)
        {
            Assert.True(moves < 12, "the focus never reached the shop");
            pad.Press(PadButton.Down);
            Step();
            // The shop button is still in the snapshot, but the open shop lies over it. The hit
            // test below shows that the focused widget is the topmost at its own centre.
            Assert.NotSame(shopButton, input.FocusedWidget);
            Assert.Same(input.FocusedWidget, world.Ui.HitTest(world.Ui.ScreenCenter(input.FocusedWidget!)));
        }
    }

    /// <summary>A real battlefield as the host sees it, with its cards found, its screen collected and a scripted pad read through the host's input layer.</summary>
    private static (World World, PlayerSetOfensive Controller, CardKeys Cards, SceneSnapshot Snapshot, ScriptedPad Pad, PadInput Input) PadBattle()
    {
        var (world, controller) = BattleHostTests.Battle();
        var cards = new CardKeys();
        cards.Find(world);
        var snapshot = new SceneSnapshot();
        snapshot.Collect(world);
        var pad = new ScriptedPad();
        return (world, controller, cards, snapshot, pad, new PadInput(pad));
    }

    /// <summary>The host's view of a battle the test built.</summary>
    private static BattleView Viewing(PlayerSetOfensive battle)
    {
        var view = new BattleView();
        view.Show(battle);
        return view;
    }

    /// <summary>
    /// True for the root itself as well as for anything below it, found by climbing the parents.
    /// </summary>
    private static bool Within(SceneObject o, SceneObject root)
    {
        for (var p = o; p is not null; p = p.Parent)
        {
            if (ReferenceEquals(p, root))
            {
                return true;
            }
        }

        return false;
    }

    [Fact]
    public void HostControlsTakeTheFocusByNameAndLeftOrRightOnABarMovesIt()
    {
        var world = TestWorlds.Create();
        var pad = new ScriptedPad();
        var input = new PadInput(pad);
        // The Label stands above the bar to show that it takes no focus: none of the presses ever
        // lands on it.
        List<HostControl> controls =
        [
            new("Musica", "Slider", "", new(100, 100, 400, 40), 0.5f),
            new("Mudo", "Toggle", "", new(100, 160, 400, 40)),
            new("Voltar", "Button", "", new(100, 220, 190, 40)),
            new("Teclas", "Button", "", new(310, 220, 190, 40)),
            new("Titulo", "Label", "", new(100, 20, 400, 40)),
        ];
        // What each press led to, in its own frame: the focused control, the nudge and the point
        // pressed.
        var seen = new List<(string?, (string, float)?, Vector2?)>();
        // The first Up only shows the focus. Right on the bar nudges it by 0.05 and leaves the
        // focus there, while Right on a button moves on. From "Mudo", centre x 300, both buttons
        // below are 105 px to the side (195 and 405), and the focus takes "Voltar". A presses the
        // centre of "Mudo": 100 + 400 / 2 = 300 and 160 + 40 / 2 = 180.
        foreach (var b in new[] { PadButton.Up, PadButton.Right, PadButton.Down, PadButton.Down, PadButton.Right, PadButton.Left, PadButton.Up, PadButton.A })
        {
            pad.Press(b);
            input.Read();
            input.Menu(world, controls, null);
            seen.Add((input.FocusedHost, input.Nudge, input.Press));
            input.Read();
            input.Menu(world, controls, null);
        }

        Assert.Equal(
            [
                ("Musica", null, null), ("Musica", ("Musica", 0.05f), null), ("Mudo", null, null), ("Voltar", null, null),
                ("Teclas", null, null), ("Voltar", null, null), ("Mudo", null, null), ("Mudo", null, new Vector2(300, 180)),
            ],
            seen);
    }

    [Fact]
    public void TheShouldersStepThroughTheCardsBothWaysAndRoundTheEnds()
    {
        var (world, controller, cards, snapshot, pad, input) = PadBattle();
        var battle = Viewing(controller);
        var last = cards.Cards.Count - 1;
        // With no card selected the right shoulder takes the first. Going left from card 0 wraps
        // to the last, and going right from there returns to 0.
        foreach (var (button, card) in new[] { (PadButton.RightShoulder, 0), (PadButton.RightShoulder, 1), (PadButton.LeftShoulder, 0), (PadButton.LeftShoulder, last), (PadButton.RightShoulder, 0) })
        {
            pad.Press(button);
            input.Read();
            input.Battle(world, snapshot, cards, battle);
            // The choice is read from the battle's controller, so a world frame has to pass first.
            world.Frame(Delta);
            Assert.Same(cards.Cards[card].Kind, controller.SelectedKind);
            input.Read();
        }
    }

    [Fact]
    public void TheCursorMovesOverFreeSlotsOnlyAndAPlacesTheSelectedUnitOnIt()
    {
        var (world, controller, cards, snapshot, pad, input) = PadBattle();
        var battle = Viewing(controller);
        // One press over two frames, down and then up, with the touch or its release passed to the
        // world. Called with no buttons it just lets two frames pass. The snapshot is collected
        // anew each time, since a placed unit changes which slots are free.
        void Step(params PadButton[] buttons)
        {
            pad.Press(buttons);
            for (var i = 0; i < 2; i++)
            {
                input.Read();
                input.Battle(world, snapshot, cards, battle);
                if (input.Touch is { } p)
                {
                    world.Input.Touch(p);
                }
                else
                {
                    world.Input.Release();
                }

                world.Frame(Delta);
                snapshot.Collect(world);
            }
        }

        // A unit already on the middle lane of one row: the cursor must pass it by.
        var taken = snapshot.Slots.Single(s => s.Name == "Espaco L3 F2");
        taken.GetComponent<AvaliabeGround>()!.Livre = false;
        // Gives the screen point of a slot in row F2, by which the loop below decides between Up
        // and Down.
        Assert.True(SlotSight.TryVisiblePoint(world, snapshot.Camera!, snapshot.Slots.Single(s => s.Name == "Espaco L1 F2"), snapshot.Shapes, world.ScreenSize, out var middleRow));
        Step(PadButton.Left);
        Assert.NotNull(input.Cursor);
        // More presses than there are free slots to the left: at the end of the row the cursor
        // stays where it is, so the count need not be exact.
        for (var i = 0; i < 5; i++)
        {
            Step(PadButton.Left);
        }

        for (var moves = 0; !input.Cursor!.Name.EndsWith("F2", StringComparison.Ordinal); moves++)
        {
            Assert.True(moves < 4, $"the cursor never reached the middle row: {input.Cursor.Name}");
            Step(input.CursorPoint.Y > middleRow.Y ? PadButton.Up : PadButton.Down);
        }

        Assert.StartsWith("Espaco L1", input.Cursor!.Name, StringComparison.Ordinal);
        var visited = new List<string>();
        for (var i = 0; i < 5; i++)
        {
            Step(PadButton.Right);
            visited.Add(input.Cursor!.Name);
            Assert.True(input.Cursor.GetComponent<AvaliabeGround>()!.Livre, $"the cursor stands on the taken {input.Cursor.Name}");
        }

        // The taken slot was passed over, not treated as a wall: the cursor also reached L5 beyond
        // it.
        Assert.DoesNotContain("Espaco L3 F2", visited);
        Assert.Contains("Espaco L5 F2", visited);
        Assert.True(visited.Distinct().Count() >= 3, string.Join(", ", visited));

        // A card, the wait over, and A: the unit stands on the cursor's slot and the cursor moves off it.
        Step(PadButton.RightShoulder);
        var kind = controller.SelectedKind!;
        // Placing has a waiting time. An empty Step is two frames of a sixtieth of a second, so
        // 200 steps allow about 6.7 seconds of game time.
        for (var frames = 0; !controller.PlacementReady; frames++)
        {
            Assert.True(frames < 200);
            Step();
        }

        // Remembered before A is pressed, since the cursor leaves the slot as soon as the unit
        // takes it.
        var slot = input.Cursor!;
        var before = controller.CountOf(kind);
        Step(PadButton.A);
        Assert.False(slot.GetComponent<AvaliabeGround>()!.Livre);
        Assert.Equal(before - 1, controller.CountOf(kind));
        Assert.NotSame(slot, input.Cursor);
        Assert.True(input.Cursor!.GetComponent<AvaliabeGround>()!.Livre);
    }

    [Fact]
    public void InAStageYPressesTheGiveUpButtonAtItsCentreAndInAClassicMatchOrOnceTheStageIsOverNothing()
    {
        // Presses Y for one frame and returns the point pressed, or null. The second Read lets the
        // button go, so that the next call is a new press.
        Vector2? PressY(PadInput input, ScriptedPad pad, World world, SceneSnapshot snapshot, CardKeys cards, BattleView battle)
        {
            pad.Press(PadButton.Y);
            input.Read();
            input.Battle(world, snapshot, cards, battle);
            var press = input.Press;
            input.Read();
            return press;
        }

        var (classic, controller, classicCards, classicSnapshot, classicPad, classicInput) = PadBattle();
        // A classic match has no stage to give up, so Y does nothing there.
        Assert.Null(PressY(classicInput, classicPad, classic, classicSnapshot, classicCards, Viewing(controller)));

        var world = TestWorlds.Create();
        world.ScreenSize = new Vector2(1280, 720);
        GameScenes.RegisterAll(world, GameConfigLoader.LoadDefault());
        world.LoadSceneNow(SceneNames.MenuInicial);
        world.Frame(Delta);
        Campaign.Start(world, StageCatalogue.All[0].Id);
        // Starting a stage takes effect only over the following frames. The bound of 600 is ten
        // seconds of game time.
        for (var frames = 0; Campaign.Current(world) is null; frames++)
        {
            Assert.True(frames < 600, "the first stage never took over its battlefield");
            world.Frame(Delta);
        }

        var stage = Campaign.Current(world)!;
        world.Frame(Delta);
        var cards = new CardKeys();
        cards.Find(world);
        var snapshot = new SceneSnapshot();
        snapshot.Collect(world);
        var pad = new ScriptedPad();
        var input = new PadInput(pad);
        // Found by name in the snapshot on its own, so PadInput's point and its GiveUp can be
        // compared with it.
        var giveUp = snapshot.ScreenWidgets.OfType<Button>().Single(b => b.Object.Name == StageHudBuilder.GiveUpName);

        // The press is a touch on the button, as the mouse's: what the world (and so a replay) sees.
        var press = PressY(input, pad, world, snapshot, cards, Viewing(stage.Battle!));
        Assert.Equal(world.Ui.ScreenCenter(giveUp), press);
        Assert.Same(giveUp, input.GiveUp);
        world.Input.Touch(press!.Value);
        world.Frame(Delta);
        world.Input.Release();
        world.Frame(Delta);
        Assert.True(Campaign.Result(world)?.GaveUp, "a touch where Y pressed did not give the stage up");

        // Collected again after the stage was given up. The battle passed in is the same, so it is
        // the ended stage that makes Y do nothing.
        snapshot.Collect(world);
        Assert.Null(PressY(input, pad, world, snapshot, cards, Viewing(stage.Battle!)));
        Assert.Null(input.GiveUp);
    }
}
