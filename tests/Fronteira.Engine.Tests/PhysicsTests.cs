/*
 * Checks what rays and trigger contacts report, using small scenes whose distances can be worked
 * out by hand. A test builds its own world, so settings and colliders do not carry over from one
 * case to the next. Ray tests place boxes, move or change them and ask the physics directly,
 * mostly without running a frame in between. Contact tests need frames: probes write start, tick,
 * enter and stay lines to a shared log while the world steps, and the test then compares that log.
 * The last test watches the physics stamp, which must change with anything that could alter a
 * ray's answer and otherwise stay put.
 */
using System.Numerics;
using Xunit;

namespace Fronteira.Engine.Tests;

public sealed class PhysicsTests
{
    /// <summary>
    /// Size is the full edge length, centred on the position: a box at z = 20 with depth 1 has its
    /// near face at 19.5. The expected distances below all rest on this.
    /// </summary>
    private static SceneObject Box(World world, string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var obj = world.Create(name);
        obj.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return obj;
    }

    /// <summary>A ray from the origin along +z past a near object (set up per case) to a far wall at z = 20.</summary>
    public static TheoryData<string, float, string?> RayCases => new()
    {
        { "solid", 100f, "near" },
        { "solid", 9.5f, "near" },
        { "solid", 8f, null },
        { "beyond", 100f, "wall" },
        { "beyond", 15f, null },
        { "ignored-layer", 100f, "wall" },
        { "trigger", 100f, "wall" },
        { "trigger-hit", 100f, "near" },
        { "inactive", 100f, "wall" },
        { "inactive-parent", 100f, "wall" },
        { "origin-inside", 100f, "wall" },
        { "origin-on-top-face", 100f, "wall" },
        { "turned", 100f, "wall" },
        { "sphere", 100f, "near" },
    };

    /// <summary>
    /// The near box spans z = 9 to 11 and the wall starts at 19.5. A limit of 9.5 therefore reaches
    /// the near box, 8 reaches nothing, and 15 falls short of the wall once the near box has gone
    /// beyond it. A null expectation means the ray must find nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(RayCases))]
    public void First_hit_honours_distance_layer_triggers_and_activity(string nearCase, float maxDistance, string? expected)
    {
        var world = TestWorld.Create();
        Box(world, "wall", new Vector3(0, 0, 20), new Vector3(10, 10, 1));
        var near = world.Create("near");
        near.Position = new Vector3(0, 0, 10);
        var box = near.AddComponent<BoxCollider>();
        box.Size = new Vector3(2, 2, 2);
        // "solid" has no branch because the scene built above is already that case. The other
        // cases change one thing about the near object, and a wall hit then shows that the ray
        // passed it by instead of stopping there.
        switch (nearCase)
        {
            case "beyond":
                near.Position = new Vector3(0, 0, 40);
                break;
            case "ignored-layer":
                near.Layer = Physics.IgnoreRaycastLayer;
                break;
            case "trigger":
                box.IsTrigger = true;
                break;
            case "trigger-hit":
                box.IsTrigger = true;
                // The same trigger as in the case above, but with the world's query setting on, so
                // the two cases together pin down both values of the setting.
                world.Physics.QueriesHitTriggers = true;
                break;
            case "inactive":
                near.SetActive(false);
                break;
            case "inactive-parent":
                var parent = world.Create("parent");
                // The near object itself stays active, so it can only be skipped if its parent's
                // state is taken into account.
                parent.SetActive(false);
                near.SetParent(parent);
                break;
            case "origin-inside":
                // The origin is now at the centre of the box. A box that holds the start of the
                // ray is not a hit, neither where the ray starts nor where it leaves.
                near.Position = Vector3.Zero;
                break;
            case "origin-on-top-face":
                // A muzzle exactly on top of its own unit.
                near.Position = new Vector3(0, -1, 0);
                break;
            case "turned":
                // A thin plate turned edge-on to the ray: its bounding box is in the way, the plate is not.
                box.Size = new Vector3(4, 4, 0.1f);
                // Unturned, the plate would span x = -0.5 to 3.5 and block the ray at x = 0.
                // Turned 90 degrees about y it spans only about 1.45 to 1.55.
                near.Position = new Vector3(1.5f, 0, 10);
                near.SetEulerAngles(0, 90, 0);
                break;
            case "sphere":
                // The box is shrunk to nothing so that only the sphere can answer. The sphere's
                // centre is 0.5 off the ray and its radius is 1, so the ray still meets it, at
                // about z = 10 - 0.866 = 9.13.
                near.GetComponent<BoxCollider>()!.Size = Vector3.Zero;
                near.Position = new Vector3(0.5f, 0, 10);
                near.AddComponent<SphereCollider>().Radius = 1f;
                break;
        }

        // The direction has length 2 on purpose: limits and hit distances must be in world units,
        // not in multiples of the direction. Without that, the solid case would give 4.5 instead
        // of 9.
        var found = world.Physics.Raycast(Vector3.Zero, new Vector3(0, 0, 2), maxDistance, out var hit);

        Assert.Equal(expected, found ? hit.Object.Name : null);
        if (expected == "near" && nearCase == "solid")
        {
            Assert.Equal(9f, hit.Distance, 4);
            FrameTests.AssertNear(new Vector3(0, 0, 9), hit.Point);
        }
    }

    [Fact]
    public void A_gun_inside_its_own_unit_sees_the_enemy_in_front()
    {
        // The ray starts at y = 1, inside the unit's own box, which reaches from y = -2 to 2. It
        // must go on to the enemy's near face at 12 - 0.75 = 11.25, and the huge range must not
        // cost the distance its precision.
        var world = TestWorld.Create();
        var unit = Box(world, "unit", Vector3.Zero, new Vector3(1.5f, 4f, 1.5f));
        unit.Tag = "Player";
        var enemy = Box(world, "enemy", new Vector3(0, 0, 12), new Vector3(1.5f, 8f, 1.5f));
        enemy.Tag = "Enemy";

        Assert.True(world.Physics.Raycast(unit.Position + new Vector3(0, 1, 0), unit.Forward, 1e12f, out var hit));
        Assert.Equal("Enemy", hit.Tag);
        Assert.Equal(11.25f, hit.Distance, 4);
    }

    [Fact]
    public void Rays_see_objects_where_they_are_now()
    {
        // No frame runs between the changes and the rays that follow them, so an answer taken from
        // stale bounds would fail here.
        var world = TestWorld.Create();
        var parent = world.Create("carrier");
        var target = Box(world, "target", Vector3.Zero, Vector3.One);
        target.SetParent(parent);
        Assert.True(world.Physics.Raycast(new Vector3(0, 0, -5), Vector3.UnitZ, 100f, out _));

        // Moved through its parent, resized, then destroyed during a frame.
        parent.Position = new Vector3(10, 0, 0);
        Assert.False(world.Physics.Raycast(new Vector3(0, 0, -5), Vector3.UnitZ, 100f, out _));
        Assert.True(world.Physics.Raycast(new Vector3(10, 0, -5), Vector3.UnitZ, 100f, out var hit));
        Assert.Equal(4.5f, hit.Distance, 4);
        // The near face moves from z = -0.5 to z = -2.5, so the distance from z = -5 drops from
        // 4.5 to 2.5.
        target.GetComponent<BoxCollider>()!.Size = new Vector3(1, 1, 5);
        Assert.True(world.Physics.Raycast(new Vector3(10, 0, -5), Vector3.UnitZ, 100f, out hit));
        Assert.Equal(2.5f, hit.Distance, 4);

        var seen = new List<bool>();
        Probe.On(world.Create("gunner"), [], p =>
        {
            // Only the parent is destroyed, yet the child's collider must be gone for a ray cast
            // in the same callback, before the frame ends.
            p.World.Destroy(parent);
            seen.Add(p.World.Physics.Raycast(new Vector3(10, 0, -5), Vector3.UnitZ, 100f, out _));
        });
        world.Frame(0.1f);
        // Comparing the whole list also proves that the callback ran exactly once; an empty list
        // would fail too.
        Assert.Equal([false], seen);
    }

    /// <summary>
    /// A contact is between objects: a volume made of two trigger boxes, or a walker of two solid
    /// boxes (a hull and a mast), is heard of once a step as a single box would be, with the cell
    /// path as with the full scan.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(true, true, true)]
    public void A_trigger_reports_enter_once_then_stay_each_step_and_enter_again_after_leaving(bool twoTriggerBoxes, bool twoSolidBoxes, bool cells)
    {
        var world = TestWorld.Create();
        // Zero puts even this small scene on the cell path, while int.MaxValue keeps it on the
        // full scan.
        world.Physics.CellsFrom = cells ? 0 : int.MaxValue;
        var log = new List<string>();
        var volume = Box(world, "volume", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        if (twoTriggerBoxes)
        {
            var second = volume.AddComponent<BoxCollider>();
            second.IsTrigger = true;
            second.Center = new Vector3(0, 0.5f, 0);
        }

        Probe.On(volume, log);
        var walker = Box(world, "walker", new Vector3(0, 0, -5), Vector3.One);
        if (twoSolidBoxes)
        {
            var mast = walker.AddComponent<BoxCollider>();
            mast.Center = new Vector3(0, 0.5f, 0.6f);
            mast.Size = new Vector3(0.2f, 2f, 0.2f);
        }

        Probe.On(walker, log);
        Box(world, "bystander", new Vector3(30, 0, 0), Vector3.One);
        // The volume spans z = -1 to 1, so the walker is outside at -5, inside at 0, 0.5 and 0,
        // outside at 5 and inside again at 0. The last step must report a fresh enter.
        float[] path = [-5, 0, 0.5f, 0, 5, 0];
        var steps = new List<string>();
        foreach (var z in path)
        {
            walker.Position = new Vector3(0, 0, z);
            // Clearing before the frame leaves just that step's lines in the log. Start and tick
            // lines are filtered out below, so a step without contact becomes an empty string.
            log.Clear();
            world.Frame(0.1f);
            steps.Add(string.Join(" ", log.Where(static l => !l.StartsWith("tick", StringComparison.Ordinal) && !l.StartsWith("start", StringComparison.Ordinal))));
        }

        Assert.Equal(
            [
                "",
                "enter:volume<-walker stay:volume<-walker enter:walker<-volume stay:walker<-volume",
                "stay:volume<-walker stay:walker<-volume",
                "stay:volume<-walker stay:walker<-volume",
                "",
                "enter:volume<-walker stay:volume<-walker enter:walker<-volume stay:walker<-volume",
            ],
            steps);
    }

    /// <summary>Pairs whose bounding boxes overlap; only some of them really touch.</summary>
    public static TheoryData<string, bool> OverlapCases => new()
    {
        { "boxes", true },
        { "turned-box-apart", false },
        { "turned-box-touching", true },
        { "sphere-box-corner-apart", false },
        { "sphere-box-face", true },
        { "spheres-apart", false },
        { "two-triggers", true },
        { "own-child", false },
        { "inactive", false },
    };

    /// <summary>
    /// The volume reaches 1 from the origin along each axis, and the other object is placed just
    /// within or just outside touching distance.
    /// </summary>
    [Theory]
    [MemberData(nameof(OverlapCases))]
    public void Overlap_is_exact_for_turned_boxes_and_spheres(string name, bool touches)
    {
        var world = TestWorld.Create();
        var log = new List<string>();
        var volume = Box(world, "volume", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        Probe.On(volume, log);
        var other = world.Create("other");
        Probe.On(other, log);
        switch (name)
        {
            case "boxes":
                other.Position = new Vector3(1.9f, 0, 0);
                other.AddComponent<BoxCollider>().Size = Vector3.One * 2;
                break;
            case "turned-box-apart":
            case "turned-box-touching":
                // A cube turned 45 degrees about z is a diamond reaching 1.414 along x and y: at
                // (2.2, 2.2) its bounding box covers the volume's corner, the diamond does not.
                var at = name == "turned-box-apart" ? 2.2f : 1.5f;
                other.Position = new Vector3(at, at, 0);
                other.SetEulerAngles(0, 0, 45);
                other.AddComponent<BoxCollider>().Size = Vector3.One * 2;
                break;
            case "sphere-box-corner-apart":
                // The volume's nearest corner is (1, 1, 1), which is 0.6 away on each axis: about
                // 1.04 in all, just over the radius of 1.
                other.Position = new Vector3(1.6f, 1.6f, 1.6f);
                other.AddComponent<SphereCollider>().Radius = 1f;
                break;
            case "sphere-box-face":
                // The sphere reaches back to x = 0.9, which is 0.1 inside the volume's face.
                other.Position = new Vector3(1.9f, 0, 0);
                other.AddComponent<SphereCollider>().Radius = 1f;
                break;
            case "spheres-apart":
                volume.GetComponent<BoxCollider>()!.Size = Vector3.Zero;
                volume.AddComponent<SphereCollider>().IsTrigger = true;
                other.Position = new Vector3(0.6f, 0.6f, 0.6f);
                other.AddComponent<SphereCollider>().Radius = 0.4f;
                break;
            case "two-triggers":
                other.AddComponent<BoxCollider>().IsTrigger = true;
                break;
            case "own-child":
                // The two shapes share the same space, but a parent and its child must not report
                // contact with one another.
                other.SetParent(volume);
                other.AddComponent<BoxCollider>();
                break;
            case "inactive":
                other.AddComponent<BoxCollider>();
                other.SetActive(false);
                break;
        }

        world.Frame(0.1f);

        // Both sides must hear of a touching pair, once each, whichever of them holds the trigger.
        Assert.Equal(touches ? 1 : 0, log.Count(static l => l == "enter:volume<-other"));
        Assert.Equal(touches ? 1 : 0, log.Count(static l => l == "enter:other<-volume"));
    }

    [Fact]
    public void A_destroyed_object_leaves_its_triggers_in_the_frame_it_was_destroyed()
    {
        var world = TestWorld.Create();
        var log = new List<string>();
        var victim = Box(world, "victim", Vector3.Zero, Vector3.One);
        Probe.On(world.Create("killer"), [], p =>
        {
            // The frame count is still 0 during the first frame's ticks, so the victim dies in the
            // second frame, after one full step of contact.
            if (p.World.FrameCount == 1)
            {
                p.World.Destroy(victim);
            }
        });
        Probe.On(Box(world, "volume", Vector3.Zero, Vector3.One, trigger: true), log);

        world.Frame(0.1f);
        world.Frame(0.1f);

        // Contacts are reported after the ticks of a frame. The second frame therefore shows only
        // the volume's tick: the victim was destroyed during the ticks, and no further stay may
        // follow.
        Assert.Equal(["start:volume", "tick:volume", "enter:volume<-victim", "stay:volume<-victim", "tick:volume"], log);
    }
    /// <summary>Every change that can alter what a ray hits moves the stamp on; a frame where nothing of the kind happens keeps it.</summary>
    [Theory]
    [InlineData("moved", true)]
    [InlineData("turned", true)]
    [InlineData("resized", true)]
    [InlineData("layer", true)]
    [InlineData("deactivated", true)]
    [InlineData("destroyed", true)]
    [InlineData("collider-added", true)]
    [InlineData("moved-no-collider", false)]
    [InlineData("nothing", false)]
    public void The_stamp_moves_on_exactly_when_a_ray_could_hit_something_else(string change, bool moves)
    {
        var world = TestWorld.Create();
        var near = Box(world, "near", new Vector3(0f, 0f, 10f), Vector3.One);
        var plain = world.Create("plain");
        world.Frame(0.016f);
        world.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), 100f, out _);
        // The stamp is read after a frame and a ray, so whatever those do to it is not mistaken
        // for the change under test. The idle frame that follows must leave it as it was.
        var before = world.Physics.Stamp;
        world.Frame(0.016f);
        Assert.Equal(before, world.Physics.Stamp);
        switch (change)
        {
            case "moved": near.Position += Vector3.UnitX; break;
            case "turned": near.SetEulerAngles(0f, 30f, 0f); break;
            case "resized": near.GetComponent<BoxCollider>()!.Size = new Vector3(2f, 2f, 2f); break;
            case "layer": near.Layer = Physics.IgnoreRaycastLayer; break;
            case "deactivated": near.SetActive(false); break;
            case "destroyed": world.Destroy(near); break;
            case "collider-added": plain.AddComponent<BoxCollider>(); break;
            case "moved-no-collider": plain.Position += Vector3.UnitX; break;
        }

        // The stamp is read straight after the change, with no frame or ray in between, so it must
        // already reflect the change at that point.
        Assert.Equal(moves, world.Physics.Stamp != before);
    }
}
