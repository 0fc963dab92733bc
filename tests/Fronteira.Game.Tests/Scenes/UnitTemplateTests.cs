using Fronteira.Game.Battle;
using Fronteira.Game.Config;
using Fronteira.Game.Profile;
using Fronteira.Game.Scenes;
using Xunit;

namespace Fronteira.Game.Tests.Scenes;

/// <summary>The kinds that fight in a way of their own, put on a battlefield and left to it.</summary>
public sealed class UnitTemplateTests
{
    [Theory]
    [InlineData(7)]
    [InlineData(11)]
    [InlineData(14)]
    public void The_bomber_the_plane_and_the_trap_reach_the_opponent_in_front_of_them(int spawnId)
    {
        var field = new Battlefield(SceneNames.Battlefields[0]);
        field.World.Frame(0.02f);
        var kind = UnitCatalogue.BySpawnId(spawnId);

        // The opponent's first slot stands in the middle column of the front row, facing the player's.
        var theirSlot = field.Commander.b1!;
        var mySlot = field.PlayerSlots.Single(s => MathF.Abs(s.Position.X - theirSlot.Position.X) < 0.01f);
        var target = field.Place(field.Commander.Barreira!, theirSlot).GetComponent<UniversalHealth>()!;
        var unit = field.Place(field.Controller.TemplateOf(kind)!, mySlot);
        field.Run(20f);

        // The trap's head sweeps across the field, so it may spend its rays on the base behind.
        var hurt = target.Health < target.MaxLife || target.Object.IsRemoved;
        Assert.True(hurt || (spawnId == 14 && field.OpponentBase.Health < field.OpponentBase.MaxLife), $"{kind.KindName} never hurt what stands in front of it");
        if (spawnId == 7)
        {
            Assert.NotNull(unit.GetComponent<DropBombSpacer>()!.NuloB);
        }
    }

    /// <summary>
    /// What a tap or a shot meets is a unit's solid colliders; the player aims by what is drawn. So
    /// every point of every solid collider must lie inside a drawn part of the unit (its own look or
    /// a child's), or the unit would take taps meant for a slot the player sees past it.
    /// </summary>
    [Fact]
    public void Every_solid_collider_of_a_unit_lies_inside_its_drawn_body()
    {
        const int Steps = 6;
        var faults = new List<string>();
        foreach (var side in (TeamSide[])[TeamSide.Player, TeamSide.Opponent])
        {
            foreach (var kind in UnitCatalogue.All)
            {
                var unit = UnitTemplates.Build(kind, side);
                var looks = Looks(unit).ToList();
                foreach (var box in unit.Components.OfType<Engine.BoxCollider>().Where(b => !b.IsTrigger))
                {
                    var outside = 0;
                    for (var i = 0; i <= Steps; i++)
                    {
                        for (var j = 0; j <= Steps; j++)
                        {
                            for (var k = 0; k <= Steps; k++)
                            {
                                var local = box.Center + (box.Size * (new System.Numerics.Vector3(i, j, k) / Steps - new System.Numerics.Vector3(0.5f)));
                                var world = unit.Position + System.Numerics.Vector3.Transform(local, unit.Rotation);
                                outside += looks.Any(l => LookRay.Contains(l, world)) ? 0 : 1;
                            }
                        }
                    }

                    if (outside > 0)
                    {
                        faults.Add($"{side.Tag} {kind.KindName}: {outside} points of a collider at {box.Center} sized {box.Size} lie outside the drawn body");
                    }
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void A_bomb_falls_to_the_ground_and_a_flyer_far_off_the_field_is_removed()
    {
        var field = new Battlefield(SceneNames.Battlefields[0]);
        var bomb = field.World.Spawn(field.Commander.Spacer!.GetComponent<DropBombSpacer>()!.Bomb!, new System.Numerics.Vector3(40f, 6f, 0f), System.Numerics.Quaternion.Identity);
        var fall = bomb.GetComponent<FallingBomb>()!;
        field.Run(1f);
        Assert.Equal(fall.Floor, bomb.Position.Y, 3);
        field.Run(fall.Lifetime);
        Assert.True(bomb.IsRemoved);

        var ship = field.World.Spawn(field.Commander.Spacer!, new System.Numerics.Vector3(0f, 0f, -UnitTemplates.FlyerLimit + 1f), field.Commander.Spacer!.Rotation);
        field.Run(0.5f);
        Assert.True(ship.IsRemoved);
    }

    private static IEnumerable<Engine.ShapeRenderer> Looks(Engine.SceneObject obj)
    {
        if (obj.GetComponent<Engine.ShapeRenderer>() is { } look)
        {
            yield return look;
        }

        foreach (var child in obj.Children)
        {
            foreach (var l in Looks(child))
            {
                yield return l;
            }
        }
    }
}
