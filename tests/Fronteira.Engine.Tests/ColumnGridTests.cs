using System.Numerics;
using Xunit;

namespace Fronteira.Engine.Tests;

/// <summary>
/// Rays answered from the ground cells must name the same first hit, at the same distance, as a
/// test of every collider: on random fields of boxes and spheres, turned, nested, huge, hidden
/// from rays, triggers, and after objects moved (in and out of their cells) or left the scene.
/// </summary>
public sealed class ColumnGridTests
{
    [Theory]
    [InlineData(1, 40)]
    [InlineData(2, 400)]
    [InlineData(3, 3)]
    [InlineData(4, 1500)]
    public void Cells_give_the_same_first_hit_as_the_full_scan(int seed, int objects)
    {
        var random = new Random(seed);
        var world = TestWorld.Create(seed);
        world.Physics.CellsFrom = 0;
        var all = new List<SceneObject>();
        for (var i = 0; i < objects; i++)
        {
            // The list goes in as well, because its count makes each name unique and its members
            // can become parents.
            all.Add(RandomObject(world, random, all));
        }

        // A ground under everything and a wall across the far end, as on a battlefield.
        Box(world, new Vector3(0, -1, 0), new Vector3(500, 1, 500));
        Box(world, new Vector3(0, 5, 120), new Vector3(300, 10, 2));

        for (var round = 0; round < 6; round++)
        {
            // Rounds 2 and 5 let rays hit triggers; the others run with that setting off.
            world.Physics.QueriesHitTriggers = round % 3 == 2;
            for (var r = 0; r < 300; r++)
            {
                var (origin, direction, range) = RandomRay(random, all);
                var cells = Cast(world, origin, direction, range, fullScan: false);
                var full = Cast(world, origin, direction, range, fullScan: true);
                // The tuples are compared exactly, name and distance, with no tolerance for
                // rounding.
                Assert.True(full == cells, $"seed {seed} round {round} ray {r} from {origin} along {direction}: cells {cells}, full scan {full}");
            }

            // Some move a little, some far, some leave; a frame files the strays again.
            for (var i = 0; i < all.Count; i++)
            {
                // One roll decides for each object: 10% shift by up to 0.5 on x and z, 5% jump
                // anywhere in the field, 2% are destroyed and the rest stay put.
                var roll = random.NextDouble();
                if (roll < 0.1)
                {
                    all[i].Position += new Vector3(Spread(random, 0.5f), 0f, Spread(random, 0.5f));
                }
                else if (roll < 0.15)
                {
                    all[i].Position = new Vector3(Spread(random, 150f), Spread(random, 5f), Spread(random, 150f));
                }
                else if (roll < 0.17)
                {
                    // Destroyed objects remain in the list, so later rounds may still use their
                    // positions as ray origins, move them or destroy them again.
                    world.Destroy(all[i]);
                }
            }

            // Frames run only after odd rounds. Rounds 1, 3 and 5 therefore cast at objects that
            // moved or left with no frame in between, while rounds 2 and 4 cast after one.
            if (round % 2 == 1)
            {
                world.Frame(1f / 60f);
            }
        }
    }

    /// <summary>
    /// Boxes that moved across a cell's edge since the cells were filed (aeroplanes, every frame)
    /// are found in the cells they moved into: a ray down one column tests the boxes of that
    /// column, not every box that moved anywhere on the field.
    /// </summary>
    [Fact]
    public void A_ray_tests_only_the_moved_boxes_near_its_path()
    {
        var world = TestWorld.Create();
        var boxes = new List<SceneObject>();
        for (var x = 0; x < 40; x++)
        {
            for (var z = 0; z < 10; z++)
            {
                boxes.Add(Box(world, new Vector3(x * 4f, 0f, z * 4f), Vector3.One, $"box {x},{z}"));
            }
        }

        // Fewer than would have the cells filed again before the ray, all far from its column.
        world.Frame(1f / 60f);
        foreach (var box in boxes.Skip(300).Take(30))
        {
            box.Position += new Vector3(2f, 0f, 0f);
        }

        var physics = world.Physics;
        var before = physics.BoxesTested;
        Assert.True(physics.Raycast(new Vector3(80f, 0f, -10f), Vector3.UnitZ, 100f, out var hit));
        Assert.Equal("box 20,0", hit.Object.Name);
        Assert.InRange(physics.BoxesTested - before, 1, 12);
    }

    /// <summary>Two worlds alike but for the cells: every trigger hook must run in both, in the same order.</summary>
    [Theory]
    [InlineData(5, 60)]
    [InlineData(6, 600)]
    public void Cells_report_the_same_trigger_contacts_in_the_same_order_as_the_full_pass(int seed, int objects)
    {
        var cells = TriggerLog(seed, objects, fullScan: false);
        var full = TriggerLog(seed, objects, fullScan: true);
        // Two empty logs would also be equal, so at least one contact must have begun.
        Assert.Contains(full, line => line.StartsWith("enter:", StringComparison.Ordinal));
        Assert.Equal(full, cells);
    }

    private static List<string> TriggerLog(int seed, int objects, bool fullScan)
    {
        var random = new Random(seed);
        var world = TestWorld.Create(seed);
        world.Physics.ScansEveryCollider = fullScan;
        world.Physics.CellsFrom = 0;
        var log = new List<string>();
        var all = new List<SceneObject>();
        for (var i = 0; i < objects; i++)
        {
            var obj = RandomObject(world, random, all);
            if (random.NextDouble() < 0.3)
            {
                obj.GetComponent<Collider>()!.IsTrigger = true;
            }

            // A body of two boxes, as a tank's hull and mast: still one contact per object pair.
            if (random.NextDouble() < 0.2)
            {
                var second = obj.AddComponent<BoxCollider>();
                second.Center = new Vector3(Spread(random, 1.5f), 1f, Spread(random, 1.5f));
                second.Size = new Vector3(0.4f, 2f, 0.4f);
                second.IsTrigger = random.NextDouble() < 0.3;
            }

            Probe.On(obj, log);
            all.Add(obj);
        }

        // Boxes too wide for the cells: a solid ground and a trigger band across the field.
        Probe.On(Box(world, new Vector3(0, -1, 0), new Vector3(500, 1, 500), "ground"), log);
        var band = Box(world, new Vector3(0, 2, 0), new Vector3(400, 1, 8), "band");
        band.GetComponent<Collider>()!.IsTrigger = true;
        Probe.On(band, log);

        for (var frame = 0; frame < 30; frame++)
        {
            world.Frame(1f / 60f);
            for (var i = 0; i < all.Count; i++)
            {
                if (random.NextDouble() < 0.3)
                {
                    all[i].Position += new Vector3(Spread(random, 3f), Spread(random, 0.5f), Spread(random, 3f));
                }
            }
        }

        log.RemoveAll(line => !line.StartsWith("enter:", StringComparison.Ordinal) && !line.StartsWith("stay:", StringComparison.Ordinal));
        return log;
    }

    /// <summary>
    /// The flag is set on each call, so no call depends on the one before. A miss becomes a null
    /// name and -1, which lets two misses compare equal.
    /// </summary>
    private static (string? Name, float Distance) Cast(World world, Vector3 origin, Vector3 direction, float range, bool fullScan)
    {
        world.Physics.ScansEveryCollider = fullScan;
        return world.Physics.Raycast(origin, direction, range, out var hit) ? (hit.Object.Name, hit.Distance) : (null, -1f);
    }

    /// <summary>
    /// About 15% are spheres, 5% children of an earlier object, 3% long bars and the rest plain
    /// boxes. Each branch adds a collider, which callers rely on when they fetch it without a null
    /// check.
    /// </summary>
    private static SceneObject RandomObject(World world, Random random, List<SceneObject> all)
    {
        var position = new Vector3(Spread(random, 100f), Spread(random, 4f), Spread(random, 100f));
        var roll = random.NextDouble();
        SceneObject obj;
        if (roll < 0.15)
        {
            obj = world.Create($"sphere{all.Count}");
            obj.Position = position;
            obj.AddComponent<SphereCollider>().Radius = 0.2f + (float)random.NextDouble() * 3f;
        }
        else if (roll < 0.2 && all.Count > 0)
        {
            // A part of another object, offset from it.
            var parent = all[random.Next(all.Count)];
            obj = parent.CreateChild($"part{all.Count}");
            obj.Position = parent.Position + new Vector3(Spread(random, 3f), 1f, Spread(random, 3f));
            obj.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 1f);
        }
        else
        {
            // With an empty list a roll of 0.17 cannot become a child, so it falls through to here
            // and makes a 60-wide bar.
            var size = roll < 0.23 ? new Vector3(60f, 2f, 1f) : new Vector3(0.3f + (float)random.NextDouble() * 4f, 0.5f + (float)random.NextDouble() * 5f, 0.3f + (float)random.NextDouble() * 4f);
            obj = Box(world, position, size, $"box{all.Count}");
        }

        if (random.NextDouble() < 0.2)
        {
            obj.SetEulerAngles(0f, (float)random.NextDouble() * 360f, (float)random.NextDouble() * 30f);
        }

        // The three flags exclude each other: 5% sit on the layer rays ignore, 7% are triggers and
        // 3% are inactive.
        var flag = random.NextDouble();
        if (flag < 0.05)
        {
            obj.Layer = Physics.IgnoreRaycastLayer;
        }
        else if (flag < 0.12)
        {
            obj.GetComponent<Collider>()!.IsTrigger = true;
        }
        else if (flag < 0.15)
        {
            obj.SetActive(false);
        }

        return obj;
    }

    /// <summary>Mostly guns' rays down the columns; also any direction, straight down, and from inside a box.</summary>
    private static (Vector3 Origin, Vector3 Direction, float Range) RandomRay(Random random, List<SceneObject> all)
    {
        // Origin and direction share this roll. Below 0.2 the ray starts at an object's position,
        // and since that is also below 0.5 it runs along z.
        var roll = random.NextDouble();
        var origin = roll < 0.2
            ? all[random.Next(all.Count)].Position
            : new Vector3(Spread(random, 130f), Spread(random, 6f), Spread(random, 130f));
        var direction = roll switch
        {
            < 0.5 => new Vector3(0f, 0f, random.NextDouble() < 0.5 ? 1f : -1f),
            < 0.55 => new Vector3(0f, -1f, 0f),
            < 0.6 => new Vector3(1f, 0f, 0f),
            _ => new Vector3(Spread(random, 1f), Spread(random, 0.2f), Spread(random, 1f)),
        };
        // A zero vector points nowhere, so it is replaced before it can be used as a ray.
        if (direction == Vector3.Zero)
        {
            direction = Vector3.UnitZ;
        }

        // One ray in five gets a range under 80, so that some stop short of what lies ahead.
        var range = random.NextDouble() < 0.8 ? 1e12f : (float)random.NextDouble() * 80f;
        return (origin, direction, range);
    }

    private static SceneObject Box(World world, Vector3 position, Vector3 size, string name = "scenery")
    {
        var obj = world.Create(name);
        obj.Position = position;
        obj.AddComponent<BoxCollider>().Size = size;
        return obj;
    }

    /// <summary>
    /// Maps a draw from 0 to 1 onto -half to half: 0.75 with a half of 150 gives 75.
    /// </summary>
    private static float Spread(Random random, float half) => (float)((random.NextDouble() * 2.0) - 1.0) * half;
}
