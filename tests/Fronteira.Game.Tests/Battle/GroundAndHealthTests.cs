/*
 * Checks how ground slots settle their spawn point and how UniversalHealth starts, shows its bar,
 * dies and refills. A test builds its own world, runs a frame so the components start, then
 * changes fields and runs on to see the effect. The order matters: health written before the first
 * frame is replaced by the maximum when the component starts.
 */
using System.Numerics;
using Fronteira.Engine;
using Fronteira.Game.Battle;
using Xunit;

namespace Fronteira.Game.Tests.Battle;

public sealed class GroundAndHealthTests
{
    [Fact]
    public void Slot_takes_its_spawn_point_from_the_marker_and_removes_the_marker()
    {
        var f = new BattleFixture();
        var slot = f.Slot("Slot", new Vector3(4f, 0f, 2f));
        var marker = slot.MyPlay!;
        marker.Position = new Vector3(4.5f, 1f, 2.5f);
        // This slot has no marker, so its spawn point falls back to its own position.
        var bare = f.Box("Bare", BattleTags.Ground, new Vector3(-3f, 0f, 7f), Vector3.One).AddComponent<AvaliabeGround>();

        f.Run(0.1f);

        Assert.Equal(new Vector3(4.5f, 1f, 2.5f), slot.Coloque);
        Assert.False(marker.IsAlive());
        Assert.True(slot.Object.IsAlive());
        Assert.Equal(new Vector3(-3f, 0f, 7f), bare.Coloque);
    }

    /// <summary>
    /// The lower-case row shows that the tag comparison is case-sensitive.
    /// </summary>
    [Theory]
    [InlineData(BattleTags.Player, true)]
    [InlineData(BattleFixture.Enemy, false)]
    [InlineData("player", false)]
    public void Only_a_dying_player_unit_frees_its_slot_and_in_the_same_frame(string tag, bool freed)
    {
        var f = new BattleFixture();
        var slot = f.Slot("Slot", Vector3.Zero, free: false);
        var unit = f.Damageable("Unit", tag, Vector3.Zero, 10f);
        unit.MyGround = slot.Object;
        f.Run(0.1f);
        // Counted after the first frame, so the one extra effect expected below can only come from
        // the death.
        var deaths = f.World.Effects.Written;

        unit.Health = 0f;
        f.Run(0.1f);

        Assert.False(unit.Object.IsAlive());
        Assert.Equal(freed, slot.Livre);
        Assert.Equal(deaths + 1, f.World.Effects.Written);
    }

    /// <summary>
    /// Rows without a health value leave the object alone: it starts with its maximum, and a
    /// maximum of 0 or -1 kills it in its first frame.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, true)]
    [InlineData(10f, -3.5f, true)]
    [InlineData(10f, 0.001f, false)]
    [InlineData(0f, null, true)]
    [InlineData(-1f, null, true)]
    public void An_object_dies_at_zero_health_or_below(float maxLife, float? healthAfterStart, bool dies)
    {
        var f = new BattleFixture();
        var unit = f.Damageable("Unit", BattleFixture.Enemy, Vector3.Zero, maxLife);
        if (healthAfterStart is { } h)
        {
            f.Run(0.1f);
            unit.Health = h;
        }

        f.Run(0.1f);

        Assert.Equal(dies, !unit.Object.IsAlive());
    }

    [Fact]
    public void A_player_unit_whose_slot_is_gone_dies_without_touching_any_slot()
    {
        var f = new BattleFixture();
        var slot = f.Slot("Slot", Vector3.Zero, free: false);
        var other = f.Slot("Other", new Vector3(5f, 0f, 0f), free: false);
        var unit = f.Damageable("Unit", BattleTags.Player, Vector3.Zero, 10f);
        unit.MyGround = slot.Object;
        f.Run(0.1f);
        // The unit still refers to the destroyed slot when it dies, so the death must cope with a
        // dead reference and leave the other slot taken.
        f.World.Destroy(slot.Object);
        f.Run(0.1f);

        unit.Health = -1f;
        f.Run(0.1f);

        Assert.False(unit.Object.IsAlive());
        Assert.False(other.Livre);
    }

    [Fact]
    public void The_bar_shows_the_health_the_frame_began_with()
    {
        var f = new BattleFixture();
        var unit = f.Damageable("Unit", BattleFixture.Enemy, Vector3.Zero, 80f);
        // This 5 does not survive the start: the bar reads 80 after the first frame.
        unit.Health = 5f;
        f.Run(0.1f);
        Assert.Equal(80f, unit.MyLife!.MaxValue);
        Assert.Equal(80f, unit.MyLife.Value);

        unit.Health = 30f;
        f.Run(0.1f);
        Assert.Equal(30f, unit.MyLife.Value);

        // The frame that finds it dead still shows what it had before that frame's death check.
        unit.Health = -4f;
        f.Run(0.1f);
        Assert.Equal(-4f, unit.MyLife.Value);
        Assert.False(unit.Object.IsAlive());
    }

    /// <summary>
    /// Only an object with MaquinaP set refills and takes the new maximum into its bar; the other
    /// keeps 120 health and a bar maximum of 500. The frame lengths are exact binary fractions, so
    /// their sum is exactly 3 and the boundary can be tested.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_base_refills_to_the_pushed_maximum_only_after_more_than_three_seconds(bool maquina)
    {
        var f = new BattleFixture();
        var health = f.Damageable("Base", BattleFixture.Enemy, Vector3.Zero, 500f);
        health.MaquinaP = maquina;
        f.Run(0.5f);
        health.MaxLife = 2000f;
        health.Health = 120f;

        // 0.5 + 1.0 + 1.5: exactly 3 seconds, which is not yet "more than 3".
        f.Run(1f);
        f.Run(1.5f);
        Assert.Equal(120f, health.Health);

        f.Run(0.25f);
        Assert.Equal(maquina ? 2000f : 120f, health.Health);
        Assert.Equal(maquina ? 2000f : 500f, health.MyLife!.MaxValue);

        // The refill happens once: later damage stays.
        health.Health = 50f;
        f.Run(5f);
        Assert.Equal(50f, health.Health);
    }

    [Fact]
    public void Health_time_stands_still_at_time_scale_zero()
    {
        var f = new BattleFixture();
        var health = f.Damageable("Base", BattleFixture.Enemy, Vector3.Zero, 500f);
        health.MaquinaP = true;
        f.Run(1f);
        health.Health = 10f;
        f.World.TimeScale = 0f;

        // Ten unscaled seconds would pass the three-second mark and refill the base to 500; at
        // scale zero the timer stays at 1.
        f.Run(1f, frames: 10);

        Assert.Equal(1f, health.Contm);
        Assert.Equal(10f, health.Health);
    }
}
