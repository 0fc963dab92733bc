/*
 * Checks lookups by tag and the gathering of components. The tests change tags, activity, parents
 * and membership of the world, then compare what FindWithTag, FindAllWithTag and CountWithTag
 * answer, or whether TagsStamp has moved. The result lists are handed in by the caller and
 * refilled on each call, which the last test relies on to show that repeated lookups allocate
 * nothing.
 */
using System.Numerics;
using Xunit;

namespace Fronteira.Engine.Tests;

public sealed class TagTests
{
    /// <summary>A list kept from one stamp must be what a new lookup would answer while the stamp holds.</summary>
    [Fact]
    public void The_tags_stamp_moves_with_every_change_a_lookup_would_see_and_only_then()
    {
        var world = TestWorld.Create();
        var holder = world.Create("holder");
        var unit = world.Create("unit");
        unit.Tag = "Enemy";
        world.Frame(1f / 60f);
        // The order matters, as each change starts from the state the one before left. The holder
        // is switched off while still empty, for instance, so that moving the unit under it takes
        // the unit out of lookups.
        var changes = new (string Name, Action Change)[]
        {
            ("tag", () => unit.Tag = "Player"),
            ("tag back", () => unit.Tag = "Enemy"),
            ("inactive", () => unit.SetActive(false)),
            ("active", () => unit.SetActive(true)),
            ("holder inactive", () => holder.SetActive(false)),
            ("parent", () => unit.SetParent(holder)),
            ("joined", () => world.Create("new").Tag = "Enemy"),
            ("spawned in a frame", () => world.Spawn(unit, Vector3.Zero, Quaternion.Identity)),
            ("left", () => world.Destroy(unit)),
        };
        foreach (var (name, change) in changes)
        {
            // Taken anew for each change, so a change that leaves the stamp alone cannot hide
            // behind an earlier one.
            var stamp = world.TagsStamp;
            change();
            world.Frame(1f / 60f);
            Assert.True(stamp != world.TagsStamp, name);
        }

        // Moving an object and running a frame change no lookup. Without this check, a stamp that
        // moved on every frame would pass the loop above.
        var still = world.TagsStamp;
        world.FindWithTag("Enemy")!.Position += Vector3.UnitX;
        world.Frame(1f / 60f);
        Assert.Equal(still, world.TagsStamp);
    }

    [Fact]
    public void Tag_lookups_follow_scene_order_activity_tag_changes_and_removal()
    {
        var world = TestWorld.Create();
        var a = world.Create("a");
        var b = world.Create("b");
        var c = world.Create("c");
        var hidden = world.Create("hidden");
        foreach (var o in new[] { a, b, c, hidden })
        {
            o.Tag = "Enemy";
        }

        hidden.SetActive(false);
        var found = new List<SceneObject>();

        world.FindAllWithTag("Enemy", found);
        Assert.Equal([a, b, c], found);

        b.Tag = "Player";
        world.FindAllWithTag("Enemy", found);
        Assert.Equal([a, c], found);
        // Tagged again last, b still comes back between a and c: results follow scene order, not
        // the order of tagging.
        b.Tag = "Enemy";
        world.FindAllWithTag("Enemy", found);
        Assert.Equal([a, b, c], found);
        Assert.Equal(3, world.CountWithTag("Enemy"));

        // Tags are compared with regard to case, and a lookup without matches empties the list.
        world.FindAllWithTag("enemy", found);
        Assert.Empty(found);

        world.Destroy(a);
        // Outside a frame a destroyed object is gone from lookups at once, with no frame needed.
        Assert.Same(b, world.FindWithTag("Enemy"));
        world.FindAllWithTag("Enemy", found);
        Assert.Equal([b, c], found);

        hidden.SetActive(true);
        world.FindAllWithTag("Enemy", found);
        Assert.Equal([b, c, hidden], found);
    }

    [Fact]
    public void Objects_spawned_in_a_frame_are_found_from_the_next_and_a_scene_load_empties_the_index()
    {
        var world = TestWorld.Create();
        world.RegisterScene("empty", static _ => { });
        var template = SceneObject.CreateTemplate("unit");
        template.Tag = "Player";
        var found = new List<SceneObject>();
        Probe.On(world.Create("spawner"), [], p =>
        {
            if (p.World.FrameCount == 0)
            {
                p.World.Spawn(template, Vector3.Zero, Quaternion.Identity);
                // Looks in the same tick as the spawn, when the copy must not be found yet.
                p.World.FindAllWithTag("Player", found);
            }
        });

        world.Frame(0.1f);
        Assert.Empty(found);
        world.Frame(0.1f);
        world.FindAllWithTag("Player", found);
        Assert.Single(found);

        world.LoadSceneNow("empty");
        world.FindAllWithTag("Player", found);
        Assert.Empty(found);
        Assert.Null(world.FindWithTag("Untagged"));
    }

    [Fact]
    public void Gathering_components_for_the_host_allocates_nothing_once_sized()
    {
        var world = TestWorld.Create();
        for (var i = 0; i < 50; i++)
        {
            var o = world.Create($"o{i}");
            o.AddComponent<ShapeRenderer>();
            // Switches off every fifth object, 10 of 50, which leaves the 40 that active lookups
            // return.
            o.SetActive(i % 5 != 0);
        }

        var shapes = new List<ShapeRenderer>();
        var all = new List<ShapeRenderer>();
        var tagged = new List<SceneObject>();
        // These first calls let the lists grow to their full size; the byte count is read only
        // afterwards, so that growth is not measured.
        world.CollectComponents(shapes);
        world.CollectComponents(all, activeOnly: false);
        world.FindAllWithTag("Untagged", tagged);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            world.CollectComponents(shapes);
            world.FindAllWithTag("Untagged", tagged);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Still 40 after 101 calls, because each call replaces the contents instead of adding to
        // them.
        Assert.Equal(40, shapes.Count);
        Assert.Equal(50, all.Count);
        Assert.Equal(40, tagged.Count);
    }
}
