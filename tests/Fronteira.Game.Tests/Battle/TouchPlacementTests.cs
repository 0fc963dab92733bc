/*
 * Checks how a touch becomes a unit on a slot: a kind is selected, the finger is put on a target,
 * and a frame runs the attempt. An attempt needs more than one second since the last one and
 * restarts that wait, so the frame lengths in these tests are chosen around that limit. The tests
 * share a controller with three free slots, built anew for each test. CopiesOf lifts the finger,
 * so a test that goes on placing must touch again. A last test covers the camera's sideways pan.
 */
using System.Numerics;
using Fronteira.Engine;
using Fronteira.Game.Battle;
using Fronteira.Game.Profile;
using Xunit;

namespace Fronteira.Game.Tests.Battle;

public sealed class TouchPlacementTests
{
    private readonly BattleFixture _f = new();
    private readonly PlayerSetOfensive _c;

    public TouchPlacementTests()
    {
        _c = _f.Controller();

        // Past the first wait, so each test starts with a touch that can be taken.
        _f.Run(0.5f, frames: 3);
    }

    [Fact]
    public void A_touch_on_a_free_slot_places_the_selected_kind_on_the_slot_spot()
    {
        _c.QTank = 2;
        _c.SelectTank();
        var slot = _f.Slots[1];
        _f.Touch(slot.Object);
        _f.Run(0.1f);

        var copy = Assert.Single(_f.CopiesOf(_c.Tank!));
        Assert.Equal(slot.Coloque, copy.Position);
        Assert.Equal(_c.Tank!.Rotation, copy.Rotation);
        Assert.Same(slot.Object, copy.GetComponent<UniversalHealth>()!.MyGround);
        // The slot is recorded on the template as well as on the copy, so the template keeps the
        // last slot used.
        Assert.Same(slot.Object, _c.Tank.GetComponent<UniversalHealth>()!.MyGround);
        Assert.False(slot.Livre);
        Assert.Equal(1, _c.QTank);
        Assert.Equal(0f, _c.Reinstancia);
    }

    /// <summary>
    /// Uses a fresh fixture, because the shared one has already waited. Two frames of 0.5 reach
    /// exactly 1, where progress is full but placing is not yet ready; another 0.125 passes the
    /// limit.
    /// </summary>
    [Fact]
    public void The_first_touch_of_a_match_waits_for_more_than_one_second()
    {
        var f = new BattleFixture();
        var c = f.Controller();
        c.QComum = 5;
        c.SelectComum();
        f.Touch(f.Slots[0].Object);

        f.Run(0.5f, frames: 2);
        Assert.Equal(1f, c.Reinstancia);
        Assert.Equal(5, c.QComum);
        Assert.Equal(1f, c.PlacementProgress);
        Assert.False(c.PlacementReady);

        f.Run(0.125f);
        Assert.Equal(4, c.QComum);
    }

    /// <summary>
    /// What the first touch lands on. Only a free slot yields a unit, but all of these cases use up
    /// the wait.
    /// </summary>
    public enum FirstTouch
    {
        FreeSlot,
        Sky,
        Base,
        TakenSlot,
        NoSelection,
        GroundWithoutSlot,
    }

    [Theory]
    [InlineData(FirstTouch.FreeSlot, 1)]
    [InlineData(FirstTouch.Sky, 0)]
    [InlineData(FirstTouch.Base, 0)]
    [InlineData(FirstTouch.TakenSlot, 0)]
    [InlineData(FirstTouch.NoSelection, 0)]
    [InlineData(FirstTouch.GroundWithoutSlot, 0)]
    public void Every_attempt_restarts_the_wait_whatever_it_touched(FirstTouch first, int placedByFirst)
    {
        _c.QComum = 5;
        _c.SelectComum();
        var target = _f.Slots[0].Object;
        switch (first)
        {
            case FirstTouch.Sky:
                // A raw screen point, not one projected from an object, so that the touch meets
                // nothing.
                _f.World.Input.Touch(new Vector2(640f, 5f));
                break;
            case FirstTouch.Base:
                target = _f.Box("Wall", BattleFixture.Enemy, new Vector3(-6f, 1f, -2f), new Vector3(3f, 3f, 0.5f));
                break;
            case FirstTouch.TakenSlot:
                _f.Slots[0].Livre = false;
                break;
            case FirstTouch.NoSelection:
                _c.Esse = null;
                break;
            case FirstTouch.GroundWithoutSlot:
                // Tagged as ground but without a slot component, so the tag alone must not be
                // enough to place a unit.
                target = _f.Box("Bare ground", BattleTags.Ground, new Vector3(-6f, 0.5f, -1f), new Vector3(2f, 0.2f, 2f));
                break;
        }

        if (first != FirstTouch.Sky)
        {
            _f.Touch(target);
        }

        _f.Run(0.1f);
        Assert.Equal(0f, _c.Reinstancia);
        Assert.Equal(5 - placedByFirst, _c.QComum);
        // Slot 0 ends up taken in two cases only: the touch filled it, or the test had marked it
        // taken.
        Assert.Equal(first is not (FirstTouch.FreeSlot or FirstTouch.TakenSlot), _f.Slots[0].Livre);

        // Less than a second later a touch on another free slot is ignored; after it, it is taken.
        _c.SelectComum();
        _f.Touch(_f.Slots[2].Object);
        // Exactly one second after the first attempt is still too early; the 0.25 below makes it
        // 1.25. After a free slot the count goes 5, 4, 3, and after the other cases 5, 5, 4.
        _f.Run(0.5f, frames: 2);
        Assert.Equal(5 - placedByFirst, _c.QComum);
        Assert.True(_f.Slots[2].Livre);
        _f.Run(0.25f);
        Assert.Equal(4 - placedByFirst, _c.QComum);
        Assert.False(_f.Slots[2].Livre);
    }

    /// <summary>
    /// Spacer and Aviao are flyers: they spawn and cost a card, but neither take the slot nor
    /// record it. With no cards left, nothing changes for any of the four kinds.
    /// </summary>
    [Theory]
    [InlineData("SoldadoComum", 1, true, true, true)]
    [InlineData("SoldadoComum", 0, false, false, false)]
    [InlineData("Barreira", 1, true, true, true)]
    [InlineData("Barreira", 0, false, false, false)]
    [InlineData("Spacer", 1, false, true, false)]
    [InlineData("Spacer", 0, false, false, false)]
    [InlineData("Aviao", 1, false, true, false)]
    [InlineData("Aviao", 0, false, false, false)]
    public void Only_a_ground_unit_that_is_placed_takes_the_slot_and_records_it(string kindName, int count, bool taken, bool spawned, bool recorded)
    {
        var kind = UnitCatalogue.ByKindName(kindName)!;
        _c.CountRef(kind) = count;
        _c.Select(kind);
        var slot = _f.Slots[0];
        _f.Touch(slot.Object);
        _f.Run(0.1f);

        var template = _c.TemplateOf(kind)!;
        Assert.Equal(!taken, slot.Livre);
        Assert.Equal(spawned ? 1 : 0, _f.CopiesOf(template).Count);
        Assert.Equal(spawned ? count - 1 : count, _c.CountOf(kind));
        Assert.Equal(recorded ? slot.Object : null, template.GetComponent<UniversalHealth>()!.MyGround);
    }

    /// <summary>
    /// Three attempts fit into the run. The soldier takes the slot at the first and blocks the
    /// rest, Spacer runs out of its 2 cards, and Aviao places 3 on the same slot. Four frames after
    /// an attempt make exactly one second, so the next comes at the fifth.
    /// </summary>
    [Theory]
    [InlineData("SoldadoComum", 5, 1)]
    [InlineData("Spacer", 2, 2)]
    [InlineData("Aviao", 5, 3)]
    public void A_held_finger_tries_again_each_time_the_wait_passes(string kindName, int count, int placed)
    {
        var kind = UnitCatalogue.ByKindName(kindName)!;
        _c.CountRef(kind) = count;
        _c.Select(kind);
        _f.Touch(_f.Slots[1].Object);

        // Attempts at frames 1, 6 and 11 of 0.25 s (each needs more than a second since the last).
        _f.Run(0.25f, frames: 13);

        Assert.Equal(placed, _f.CopiesOf(_c.TemplateOf(kind)!).Count);
        Assert.Equal(count - placed, _c.CountOf(kind));
    }

    [Theory]
    [InlineData("Aviao")]
    [InlineData("Spacer")]
    public void A_flyer_leaves_its_slot_free_and_its_death_frees_no_slot(string flyerName)
    {
        var flyerKind = UnitCatalogue.ByKindName(flyerName)!;
        _c.CountRef(flyerKind) = 1;
        _c.QMedio = 2;
        var slot = _f.Slots[0];
        _c.Select(flyerKind);
        _f.Touch(slot.Object);
        _f.Run(0.1f);
        var flyer = Assert.Single(_f.CopiesOf(_c.TemplateOf(flyerKind)!));

        _c.SelectMedio();
        _f.Touch(slot.Object);
        // Two frames of 0.6 pass the one-second wait once, so this makes a single attempt.
        _f.Run(0.6f, frames: 2);
        var soldier = Assert.Single(_f.CopiesOf(_c.SoldadoMedio!));
        Assert.False(slot.Livre);

        flyer.GetComponent<UniversalHealth>()!.Health = 0f;
        _f.Run(0.1f);
        Assert.True(flyer.IsRemoved);
        // The flyer recorded no slot, so its death must not free the one that the soldier now
        // stands on.
        Assert.False(slot.Livre);

        // The soldier still holds the slot, so a second one cannot be put on top of it.
        _f.Touch(slot.Object);
        _f.Run(0.6f, frames: 2);
        Assert.Single(_f.CopiesOf(_c.SoldadoMedio!));
        Assert.Equal(1, _c.QMedio);

        soldier.GetComponent<UniversalHealth>()!.Health = 0f;
        _f.Run(0.1f);
        Assert.True(slot.Livre);
    }

    [Fact]
    public void A_slot_freed_by_a_dying_unit_takes_a_new_placement()
    {
        _c.QElite = 2;
        _c.SelectElite();
        var slot = _f.Slots[2];
        _f.Touch(slot.Object);
        _f.Run(0.1f);
        var first = Assert.Single(_f.CopiesOf(_c.PolicialElite!));

        first.GetComponent<UniversalHealth>()!.Health = 0f;
        // The touch is already down while the unit dies. The first frame of 0.6 frees the slot,
        // and the attempt falls in the second, when the wait has passed.
        _f.Touch(slot.Object);
        _f.Run(0.6f, frames: 2);

        // The dead unit's copy may come back as the new one: it is a new life, at full health.
        var second = Assert.Single(_f.CopiesOf(_c.PolicialElite!));
        var health = second.GetComponent<UniversalHealth>()!;
        Assert.True(health.Health > 0f && health.Health == health.MaxLife, $"health {health.Health} of {health.MaxLife}");
        Assert.Equal(0, _c.QElite);
        Assert.False(slot.Livre);
    }

    /// <summary>
    /// The selection is matched by template and not by kind. With both fields pointing at one
    /// object, a single touch places a copy for each kind: one count goes from 1 to 0 and the other
    /// from 3 to 2.
    /// </summary>
    [Fact]
    public void Two_kinds_sharing_a_template_each_spawn_a_copy_and_spend_a_card()
    {
        _c.SoldadoMedio = _c.SoldadoComum;
        _c.QComum = 1;
        _c.QMedio = 3;
        _c.SelectMedio();
        _f.Touch(_f.Slots[0].Object);
        _f.Run(0.1f);

        Assert.Equal(2, _f.CopiesOf(_c.SoldadoComum!).Count);
        Assert.Equal(0, _c.QComum);
        Assert.Equal(2, _c.QMedio);
    }

    [Fact]
    public void After_the_match_ends_no_second_attempt_is_possible()
    {
        _c.QComum = 5;
        _c.SelectComum();
        // The wait was already over before time stopped, so one touch still places a unit. That
        // attempt sets the wait back to zero, and it cannot grow at scale zero, however many
        // frames follow.
        _f.World.TimeScale = 0f;
        _f.Touch(_f.Slots[0].Object);
        _f.Run(0.1f);
        _f.Touch(_f.Slots[1].Object);
        _f.Run(0.5f, frames: 20);

        Assert.Equal(4, _c.QComum);
        Assert.True(_f.Slots[1].Livre);
    }

    /// <summary>
    /// Four frames of 0.25 at speed 2 give 2 units, and none when time stands still or the key is
    /// up. The camera is both pitched and turned, so moving along the world's X axis would miss the
    /// expected point.
    /// </summary>
    [Theory]
    [InlineData(true, 1f, 2f)]
    [InlineData(true, 0f, 0f)]
    [InlineData(false, 1f, 0f)]
    public void The_camera_pans_along_its_own_right_axis_while_H_is_held(bool held, float timeScale, float moved)
    {
        var f = new BattleFixture();
        var cam = f.World.Create("Cam");
        cam.Position = new Vector3(1f, 5f, -3f);
        cam.SetEulerAngles(30f, 90f, 0f);
        cam.AddComponent<movandrotCam>().Velo = 2f;
        var rotation = cam.Rotation;
        f.World.Input.SetKey(Key.H, held);
        f.World.TimeScale = timeScale;

        f.Run(0.25f, frames: 4);

        var expected = new Vector3(1f, 5f, -3f) + (Vector3.Transform(Vector3.UnitX, rotation) * moved);
        Assert.True(Vector3.Distance(expected, cam.Position) < 1e-4f, $"{cam.Position} instead of {expected}");
        Assert.Equal(rotation, cam.Rotation);
    }
}
