using System.Numerics;
using Fronteira.Engine;
using Fronteira.Game.Profile;
using Fronteira.Game.Scenes;
using Xunit;

namespace Fronteira.Game.Tests.Scenes;

/// <summary>
/// The sight test spares the exact test of the bodies a line of sight cannot meet; it must never
/// spare one that would hide the point. Every kind stands on every slot of both sides in turn, and
/// every line from the camera through the grid of every slot is judged both ways, at the tile and
/// at half the way to it (where the parts a line passes through are the nearest ones).
/// </summary>
public sealed class SightBodiesTests
{
    [Theory]
    [InlineData("Cidade")]
    [InlineData("Deserto")]
    public void The_quick_test_hides_exactly_what_every_body_tested_part_by_part_hides(string scene)
    {
        var field = new Battlefield(scene);
        var world = field.World;
        world.Frame(0f);
        var camera = field.Controller.ItsMe!;
        var slots = field.PlayerSlots.Concat(field.OpponentSlots).ToList();
        var bodies = new SightBodies();
        var looks = new List<ShapeRenderer>();
        var judged = 0;
        var hidden = 0;
        foreach (var kind in UnitCatalogue.All)
        {
            var template = field.Controller.TemplateOf(kind)!;
            var units = field.PlayerSlots.Select(s => field.Place(template, s)).ToList();
            world.Frame(0f);
            looks.Clear();
            looks.AddRange(world.AllComponents<ShapeRenderer>());
            bodies.Gather(looks);
            foreach (var slot in slots)
            {
                for (var k = 0; k < SlotSight.SampleCount; k++)
                {
                    var point = SlotSight.Sample(slot, k);
                    var ray = new Ray(camera.Object.Position, Vector3.Normalize(point - camera.Object.Position));
                    var distance = Vector3.Distance(point, ray.Origin);
                    foreach (var d in (ReadOnlySpan<float>)[distance, distance * 0.5f])
                    {
                        var expected = PartByPart(looks, ray, d);
                        Assert.True(expected == bodies.Hidden(ray, d), $"{kind.KindName}: point {k} of {slot.Name} at {d}: part by part {(expected ? "hidden" : "seen")}");
                        judged++;
                        hidden += expected ? 1 : 0;
                    }
                }
            }

            foreach (var unit in units)
            {
                world.Destroy(unit);
            }

            world.Frame(0f);
        }

        // Both answers must have come up often, or the comparison proves nothing.
        Assert.InRange(hidden, judged / 50, judged - (judged / 50));
    }

    private static bool PartByPart(List<ShapeRenderer> looks, in Ray ray, float distance)
    {
        foreach (var look in looks)
        {
            if ((LookRole)look.Role is LookRole.Unit or LookRole.Base && !look.Object.IsRemoved && look.Object.IsActiveInHierarchy
                && LookRay.Enter(look, ray) < distance - SightBodies.Tolerance)
            {
                return true;
            }
        }

        return false;
    }
}
