using System.Globalization;
using System.Numerics;
using Fronteira.Engine;
using Fronteira.Game.Battle;
using Fronteira.Game.Profile;
using Fronteira.Game.Scenes;
using Xunit;

namespace Fronteira.Game.Tests.Scenes;

/// <summary>
/// A free slot takes a tap wherever the player sees it: through the real battle camera, with a
/// unit of one kind standing on every other slot, every point of the free tile that no drawn body
/// hides must send the camera ray to that tile, and a tap at the point the screen map gives places
/// the unit.
/// </summary>
public sealed class SlotReachTests
{
    [Theory]
    [MemberData(nameof(Battlefield.All), MemberType = typeof(Battlefield))]
    public void Every_visible_point_of_a_free_slot_takes_the_tap_whatever_stands_on_the_others(string scene)
    {
        var field = new Battlefield(scene);
        var world = field.World;
        world.Frame(0f);
        var camera = field.Controller.ItsMe!;
        var slots = field.PlayerSlots.ToList();
        var looks = new List<ShapeRenderer>();
        var faults = new List<string>();

        // With nothing standing, the whole of every tile shows and takes the tap.
        Collect(world, looks);
        foreach (var slot in slots)
        {
            var (visible, missed) = Probe(world, camera, slot, looks);
            Assert.Equal(SlotSight.SampleCount, visible);
            Assert.Equal(0, missed);
        }

        var hiddenSomewhere = 0;
        foreach (var kind in UnitCatalogue.All)
        {
            var template = field.Controller.TemplateOf(kind)!;
            var units = slots.Select(s => field.Place(template, s)).ToList();
            world.Frame(0f);
            Collect(world, looks);
            for (var i = 0; i < slots.Count; i++)
            {
                var free = slots[i];
                units[i].SetActive(false);
                free.GetComponent<AvaliabeGround>()!.Livre = true;

                var (visible, missed) = Probe(world, camera, free, looks);
                hiddenSomewhere += SlotSight.SampleCount - visible;
                if (missed > 0)
                {
                    faults.Add(string.Create(CultureInfo.InvariantCulture, $"{kind.KindName} on the others: {missed} of {visible} visible points of {free.Name} miss it"));
                }

                // A tile can vanish under the craft hovering over its neighbours; there is nothing to tap then.
                if (visible > 0 && !Tap(field, kind, free, looks))
                {
                    faults.Add($"{kind.KindName} on the others: a tap at the mapped point of {free.Name} places nothing");
                }

                foreach (var copy in world.Objects.Where(o => o.Name == template.Name && !units.Contains(o)).ToList())
                {
                    world.Destroy(copy);
                }

                units[i].SetActive(true);
                free.GetComponent<AvaliabeGround>()!.Livre = false;
            }

            foreach (var unit in world.Objects.Where(o => o.Name == template.Name && !o.IsRemoved).ToList())
            {
                world.Destroy(unit);
            }

            foreach (var slot in slots)
            {
                slot.GetComponent<AvaliabeGround>()!.Livre = true;
            }

            world.Frame(0f);
        }

        Assert.True(hiddenSomewhere > 0, "no drawn body ever hides a point of a tile: the sight test sees through everything");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>How many grid points of the slot no drawn body hides, and how many of those the camera ray does not bring to the slot.</summary>
    private static (int Visible, int Missed) Probe(World world, Camera camera, SceneObject slot, List<ShapeRenderer> looks)
    {
        var visible = 0;
        var missed = 0;
        for (var k = 0; k < SlotSight.SampleCount; k++)
        {
            var point = SlotSight.Sample(slot, k);
            var p = camera.WorldToScreenPoint(point);
            var ray = camera.ScreenPointToRay(new Vector2(p.X, p.Y));
            if (SlotSight.Hidden(looks, ray, Vector3.Dot(point - ray.Origin, ray.Direction)))
            {
                continue;
            }

            visible++;
            if (!world.Physics.Raycast(ray, 1e17f, out var hit) || !ReferenceEquals(hit.Object, slot))
            {
                missed++;
            }
        }

        return (visible, missed);
    }

    /// <summary>A real placement: the selected kind with one card, a touch at the slot's mapped point, one frame.</summary>
    private static bool Tap(Battlefield field, UnitKind kind, SceneObject slot, List<ShapeRenderer> looks)
    {
        var world = field.World;
        var c = field.Controller;
        if (!SlotSight.TryVisiblePoint(world, c.ItsMe!, slot, looks, world.ScreenSize, out var point))
        {
            return false;
        }

        c.Select(kind);
        c.CountRef(kind) = 1;
        c.Reinstancia = 2f;
        world.Input.Touch(point);
        world.Frame(0f);
        world.Input.Release();

        // The copy joins the scene at the next frame.
        world.Frame(0f);
        return c.CountOf(kind) == 0;
    }

    private static void Collect(World world, List<ShapeRenderer> looks)
    {
        looks.Clear();
        looks.AddRange(world.AllComponents<ShapeRenderer>());
    }
}
