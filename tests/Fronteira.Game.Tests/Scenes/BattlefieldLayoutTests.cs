using System.Numerics;
using Fronteira.Engine;
using Fronteira.Game.Config;
using Fronteira.Game.Profile;
using Fronteira.Game.Scenes;
using Xunit;

namespace Fronteira.Game.Tests.Scenes;

/// <summary>
/// The layout as play sees it: every slot can be touched where it shows on screen, and every
/// column's fire goes to the one opponent in that column and then to the far base, never into a
/// friend.
/// </summary>
public sealed class BattlefieldLayoutTests
{
    /// <summary>Screen rows the HUD leaves to the field, at 1280 x 720.</summary>
    private const float TopBarBottom = 80f;
    private const float CardBarTop = 600f;

    /// <summary>The height the trap's head sweeps its ray at.</summary>
    private const float TrapHeight = 2.4f;

    [Theory]
    [MemberData(nameof(Battlefield.All), MemberType = typeof(Battlefield))]
    public void The_camera_ray_through_each_slot_where_it_shows_hits_that_slot(string scene)
    {
        var field = new Battlefield(scene);
        var camera = field.Controller.ItsMe!;
        var slots = field.PlayerSlots.ToList();
        Assert.Equal(15, slots.Count);
        foreach (var slot in slots)
        {
            var p = camera.WorldToScreenPoint(slot.Position);
            Assert.InRange(p.X, 0f, 1280f);
            Assert.InRange(p.Y, TopBarBottom, CardBarTop);
            Assert.True(field.World.Physics.Raycast(camera.ScreenPointToRay(new Vector2(p.X, p.Y)), 1e17f, out var hit), slot.Name + ": the ray hits nothing");
            Assert.Same(slot, hit.Object);
        }
    }

    [Fact]
    public void Both_bases_and_every_opponent_slot_are_in_view_between_the_bars()
    {
        var field = new Battlefield(SceneNames.Battlefields[0]);
        var camera = field.Controller.ItsMe!;
        var size = BattleLayout.BaseSize;
        var points = field.OpponentSlots.Select(s => s.Position)
            .Append(field.Controller.IsMaquina!.Position + new Vector3(0f, size.Y, 0f))
            .Append(field.Controller.IsMaquina!.Position + new Vector3(-size.X / 2f, size.Y, 0f))
            .Append(field.Controller.IsMaquina!.Position + new Vector3(size.X / 2f, size.Y, 0f));
        foreach (var point in points)
        {
            var p = camera.WorldToScreenPoint(point);
            Assert.InRange(p.X, 0f, 1280f);
            Assert.InRange(p.Y, TopBarBottom, CardBarTop);
        }

        // The player's own wall stands at the foot of the screen, under the cards, but its ends show.
        var mine = camera.WorldToScreenPoint(field.Controller.IsMy!.Position + new Vector3(size.X / 2f, size.Y, 0f));
        Assert.InRange(mine.X, 0f, 1280f);
        Assert.InRange(mine.Y, CardBarTop - 40f, 720f);
    }

    /// <summary>
    /// Every slot of both sides holds a unit of the kind, so every column is as crowded as it
    /// gets: each ground kind must stand in the line of fire of its column, and the widest are the
    /// hardest case for neighbouring columns.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(12)]
    [InlineData(13)]
    [InlineData(14)]
    [InlineData(15)]
    public void Each_column_fires_at_its_one_opponent_then_at_the_far_base(int spawnId)
    {
        var field = new Battlefield(SceneNames.Battlefields[0]);
        field.World.Frame(0.01f);
        var kind = UnitCatalogue.BySpawnId(spawnId);
        var mine = field.PlayerSlots.Select(s => field.Place(field.Controller.TemplateOf(kind)!, s)).ToList();
        var theirs = field.OpponentSlots.Select(s => field.Place(field.Commander.TemplateOf(spawnId)!, s)).ToList();
        field.World.Frame(0.01f);

        foreach (var unit in mine)
        {
            Assert.Same(InColumn(theirs, unit), Shot(field, unit));
            Assert.Same(InColumn(theirs, unit), Shot(field, unit, TrapHeight));
        }

        foreach (var unit in theirs)
        {
            Assert.Same(InColumn(mine, unit), Shot(field, unit));
            Assert.Same(InColumn(mine, unit), Shot(field, unit, TrapHeight));
        }

        // With the other side's slots empty, every shot reaches the far base.
        foreach (var unit in theirs)
        {
            field.World.Destroy(unit);
        }

        field.World.Frame(0.01f);
        foreach (var unit in mine)
        {
            Assert.Same(field.Controller.IsMaquina, Shot(field, unit));
        }
    }

    /// <summary>What a ray straight ahead from above the unit meets first: from three units up, as its gun fires, unless told.</summary>
    private static SceneObject? Shot(Battlefield field, SceneObject unit, float height = 3f) =>
        field.World.Physics.Raycast(unit.Position + new Vector3(0f, height, 0f), unit.Forward, 1e12f, out var hit) ? hit.Object : null;

    private static SceneObject InColumn(List<SceneObject> units, SceneObject shooter) =>
        units.Single(u => MathF.Abs(u.Position.X - shooter.Position.X) < 0.01f);
}
