/*
 * Plays real battles without a window and checks card keys and pausing by comparing worlds. Battle
 * builds each world with the same seed and cards, so two of them given the same input should stay
 * equal. For a card key, Pressing makes the action state, CardKeys puts the choice into the
 * world's input, and the next Frame lets the controller select the card. For pausing, State writes
 * a world out as text, and the paused world is held against one that ran without a stop.
 */
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text;
using Fronteira.Desktop.TestAids;
using Fronteira.Engine;
using Fronteira.Game.Battle;
using Fronteira.Game.Config;
using Fronteira.Game.Menu;
using Fronteira.Game.Profile;
using Fronteira.Game.Replays;
using Fronteira.Game.Scenes;
using Fronteira.Game.Tests.Match;

namespace Fronteira.Desktop.Tests;

/// <summary>What the host adds to a real battlefield: cards on the keyboard, and pausing.</summary>
public sealed class BattleHostTests
{
    private const float Delta = 1f / 60f;

    [Fact]
    public void EachCardKeySelectsWhatATouchOnThatCardSelectsFromLeftToRight()
    {
        var selected = new List<UnitKind>();
        for (var i = 0; i < CardKeys.Count; i++)
        {
            // New worlds for each card, so a selection left from the previous round cannot make
            // this one pass.
            var (byKey, keyController) = Battle();
            var keys = new CardKeys();
            keys.Find(byKey);
            Assert.Equal(UnitCatalogue.All.Count, keys.Cards.Count);
            keys.ReadKeys(Pressing(KeyBindings.Defaults[KeyBindings.Card(i)]));
            byKey.Frame(Delta);

            // The same card pressed the way a player does: a touch on the i-th card from the left.
            var (byTouch, touchController) = Battle();
            // Sorted by screen position, so index i is the i-th card from the left, the order the
            // card keys are expected to follow.
            var cards = CardButtons(byTouch);
            byTouch.Input.Touch(byTouch.Ui.ScreenCenter(cards[i]));
            byTouch.Frame(Delta);

            // Without this, two controllers that had both selected nothing would count as the
            // same.
            Assert.NotNull(touchController.Esse);
            Assert.Same(touchController.SelectedKind, keyController.SelectedKind);
            selected.Add(keyController.SelectedKind!);
        }

        // Guards against several keys agreeing with the touch yet choosing one and the same kind.
        Assert.Equal(UnitCatalogue.All.Count, selected.Distinct().Count());
    }

    [Fact]
    public void AKeyIsNotTakenForACardWhileNoBattleCardIsThere()
    {
        var (world, controller) = Battle();
        var keys = new CardKeys();
        keys.Find(world);
        // The cards are hidden after Find has collected them, so the list is still full and only
        // their being inactive can stop the key.
        foreach (var (_, card) in keys.Cards)
        {
            card.Object.SetActive(false);
        }

        keys.ReadKeys(Pressing(Key.D1));
        world.Frame(Delta);
        Assert.Null(controller.Esse);
    }

    [Fact]
    public void ACardMovedToAnotherKeyAnswersThatKeyOnlyAndItsCornerShowsIt()
    {
        var (world, controller) = Battle();
        var keys = new CardKeys();
        keys.Find(world);
        var bindings = KeyBindings.Defaults.Rebind(KeyBindings.Card(0), Key.K, out _)!;
        keys.Bindings = bindings;
        // The label follows the bound key and not the position: the first card shows K while the
        // second keeps its 2.
        Assert.Equal("K", keys.Label(0));
        Assert.Equal("2", keys.Label(1));

        // The press is read with the changed bindings; under the defaults D1 would still count as
        // the first card's action.
        keys.ReadKeys(Pressing(Key.D1, bindings));
        world.Frame(Delta);
        Assert.Null(controller.Esse);

        keys.ReadKeys(Pressing(Key.K, bindings));
        world.Frame(Delta);
        Assert.Same(keys.Cards[0].Kind, controller.SelectedKind);
    }

    [Fact]
    public void ACardChosenByKeyGoesIntoTheFramesInputSoAReplayOfTheFrameChoosesItToo()
    {
        var (live, liveController) = Battle();
        var keys = new CardKeys();
        keys.Find(live);
        keys.ReadKeys(Pressing(KeyBindings.Defaults[KeyBindings.Card(4)]));
        // Capture has to sit between ReadKeys and Frame: the choice is in the input by then, and
        // the check below shows it is gone one frame later.
        var recorded = ReplayFrame.Capture(live, Delta);
        live.Frame(Delta);
        Assert.Same(keys.Cards[4].Kind, liveController.SelectedKind);

        // The next frame holds no card key: a key held on does not choose again.
        Assert.False(ReplayFrame.Capture(live, Delta).IsKeyHeld(Key.Card5));

        // This world has no CardKeys, so the selection can only come from the recorded input.
        // Index 4 is the fifth card, held in the frame as Key.Card5.
        var (replayed, replayedController) = Battle();
        recorded.Apply(replayed);
        replayed.Frame(Delta);
        Assert.Same(keys.Cards[4].Kind, replayedController.SelectedKind);
    }

    /// <summary>The host's actions in a frame in which only <paramref name="key"/> went down.</summary>
    private static BoundKeys Pressing(Key key, KeyBindings? bindings = null)
    {
        var bound = new BoundKeys { Bindings = bindings ?? KeyBindings.Defaults };
        // Only the one key answers as down. Typing must be false, because a letter such as K typed
        // into a field is not meant as an action.
        bound.Read(k => k == key, typing: false);
        return bound;
    }

    [Fact]
    public void APausedBattleAdvancesNoTimerAndResumesExactlyWhereItStopped()
    {
        var (steady, steadyController) = Battle();
        var (paused, pausedController) = Battle();
        var deck = new ScreenDeck((_, _, _) => { });
        var pause = deck.Pauses;
        // Each step goes to both worlds, so they run the same frames and differ only in how they
        // are advanced later.
        void Both(Action<World, PlayerSetOfensive> step)
        {
            step(steady, steadyController);
            step(paused, pausedController);
        }

        // Both sides fighting: a gun, a trap, a bomber and a plane of the player's, the opponent's first waves.
        var kinds = new[] { UnitCatalogue.SoldadoComum, UnitCatalogue.TrapGiro, UnitCatalogue.Spacer, UnitCatalogue.Aviao, UnitCatalogue.Tank };
        for (var k = 0; k < kinds.Length; k++)
        {
            var kind = kinds[k];
            var slot = k;
            Both((w, c) => Place(w, c, kind, slot));
        }

        for (var i = 0; i < 40; i++)
        {
            steady.Frame(Delta);
            // Advance steps the world itself and returns true when it did; while the menu is open
            // it returns false and leaves the world alone.
            Assert.True(pause.Advance(paused, Delta));
        }

        var before = State(paused);
        // The worlds must match before the pause, or a difference found afterwards would say
        // nothing about pausing.
        Assert.Equal(State(steady), before);
        pause.OpenMenu();
        for (var i = 0; i < 300; i++)
        {
            Assert.False(pause.Advance(paused, Delta));
        }

        // Five seconds' worth of refused frames leave even the frame count unchanged.
        Assert.Equal(before, State(paused));
        pause.Resume();
        for (var i = 0; i < 120; i++)
        {
            steady.Frame(Delta);
            pause.Advance(paused, Delta);
        }

        var after = State(paused);
        Assert.Equal(State(steady), after);
        // Shows that the battle moved on after resuming; two frozen worlds would also have been
        // equal.
        Assert.NotEqual(before, after);
        Assert.Equal(1f, steady.TimeScale);
    }

    /// <summary>A battlefield with five cards of every kind, as a quick match gives, and a network that is always there.</summary>
    internal static (World World, PlayerSetOfensive Controller) Battle()
    {
        // The fixed seed gives each call the same run of random numbers, which the comparisons
        // between worlds depend on.
        var world = new World(new EngineServices(new MemoryProfile(level: 3), new SimulatedAdService(), new QuietApp(), new SeededRandom(11)));
        world.ScreenSize = new Vector2(1280, 720);
        GameScenes.RegisterAll(world, GameConfigLoader.LoadDefault());
        world.LoadSceneNow(SceneNames.Battlefields[0]);
        world.Frame(Delta);
        var controller = world.FindWithTag(BattleTags.MainCamera)!.GetComponent<PlayerSetOfensive>()!;
        foreach (var kind in UnitCatalogue.All)
        {
            // CountRef returns a reference, so this writes the controller's own count. It comes
            // after the first frame, so nothing set up in that frame replaces the five.
            controller.CountRef(kind) = 5;
        }

        return (world, controller);
    }

    /// <summary>
    /// Objects without a Button yield null and are dropped by OfType; hidden cards are left out
    /// before the sort.
    /// </summary>
    private static List<Button> CardButtons(World world) =>
        [.. world.Objects
            .Where(o => o.Name.StartsWith(UnitCard.NamePrefix, StringComparison.Ordinal) && o.IsActiveInHierarchy)
            .Select(o => o.GetComponent<Button>())
            .OfType<Button>()
            .OrderBy(b => world.Ui.ScreenRect(b).X)];

    /// <summary>Selects a kind and touches a free slot once the placement wait has run, as a player would.</summary>
    private static void Place(World world, PlayerSetOfensive controller, UnitKind kind, int slotIndex)
    {
        controller.Select(kind);
        while (!controller.PlacementReady)
        {
            world.Frame(Delta);
        }

        // Collected after the wait, because the frames run there can change which slots are free.
        // The index counts free slots only: with the first slot taken, skipping one lands on the
        // third.
        var slots = new List<SceneObject>();
        world.FindAllWithTag(BattleTags.Ground, slots);
        var slot = slots.Where(s => s.GetComponent<AvaliabeGround>()!.Livre).Skip(slotIndex).First();
        // Turns the slot into the screen point a finger would touch; a slot with no such point
        // fails here and not as a puzzling miss.
        Assert.True(UiMapWriter.SlotPoint(world, controller.ItsMe!, slot, [.. world.AllComponents<ShapeRenderer>()], world.ScreenSize, out var point));
        var before = controller.CountOf(kind);
        world.Input.Touch(point);
        world.Frame(Delta);
        // The release gets a frame of its own, so the next placement starts with no touch held.
        world.Input.Release();
        world.Frame(Delta);
        // One card fewer, 5 to 4, proves that the touch placed a unit.
        Assert.Equal(before - 1, controller.CountOf(kind));
    }

    /// <summary>Every number and flag of every battle component, every object's place, the frame count and the time scale.</summary>
    private static string State(World world)
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"frame {world.FrameCount} scale {world.TimeScale}\n");
        foreach (var o in world.Objects)
        {
            if (o.IsRemoved)
            {
                continue;
            }

            // The R format writes a float so that it reads back exactly, so even the smallest
            // drift in position changes the text.
            text.Append(CultureInfo.InvariantCulture, $"{o.Name} {o.ActiveSelf} {o.Position.X:R} {o.Position.Y:R} {o.Position.Z:R}\n");
            foreach (var c in o.Components)
            {
                var type = c.GetType();
                // Keeps to components from the battle controller's namespace; others show up only
                // through their object's name, active flag and position.
                if (type.Namespace != typeof(PlayerSetOfensive).Namespace)
                {
                    continue;
                }

                // Only public instance fields are read, and of those only float, int and bool:
                // state kept in private fields, properties or other types does not enter the
                // comparison.
                foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
                {
                    if (f.FieldType == typeof(float) || f.FieldType == typeof(int) || f.FieldType == typeof(bool))
                    {
                        text.Append(CultureInfo.InvariantCulture, $"  {type.Name}.{f.Name}={f.GetValue(c):R}\n");
                    }
                }
            }
        }

        return text.ToString();
    }
}
