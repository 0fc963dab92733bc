/*
 * Runs two short paths through the engine from end to end: copying a template into a running
 * world, and turning a world point into a screen point and back into a ray that hits. Recorder
 * serves the first, noting its hooks and holding a reference whose target in the copy can be
 * checked.
 */
using System.Numerics;
using Xunit;

namespace Fronteira.Engine.Tests;

public sealed class SmokeTests
{
    private sealed class Recorder : Component, IStartHook, IFrameTick
    {
        public List<string> Events { get; } = [];

        public SceneObject? Target;

        public void Start() => Events.Add("start");

        public void Tick() => Events.Add("tick");
    }

    [Fact]
    public void Spawned_copy_remaps_internal_references_and_starts_next_frame()
    {
        var world = TestWorld.Create();
        var outside = world.Create("outside");
        var template = SceneObject.CreateTemplate("unit");
        var bar = template.CreateChild("bar");
        var rec = template.AddComponent<Recorder>();
        rec.Target = bar;
        var rec2 = bar.AddComponent<Recorder>();
        rec2.Target = outside;

        world.Frame(0.1f);
        var copy = world.Spawn(template, new Vector3(1, 2, 3), Quaternion.Identity);
        var copyRec = copy.GetComponent<Recorder>()!;
        Assert.NotSame(rec, copyRec);
        // A reference to a part of the template must point at the same part of the copy, while one
        // to an object outside the template stays as it is.
        Assert.Same(copy.Children[0], copyRec.Target);
        Assert.Same(outside, copy.Children[0].GetComponent<Recorder>()!.Target);
        world.Frame(0.1f);
        Assert.Equal(["start", "tick"], copyRec.Events);
        // Two frames have passed, yet the template's own component has neither started nor ticked.
        Assert.Empty(rec.Events);
    }

    [Fact]
    public void Camera_ray_through_projected_point_hits_the_box()
    {
        var world = TestWorld.Create();
        var cam = world.Create("cam");
        cam.Position = new Vector3(0, 10, -20);
        cam.SetEulerAngles(25, 0, 0);
        var camera = cam.AddComponent<Camera>();
        var box = world.Create("slot");
        box.Position = new Vector3(3, 0, 5);
        box.AddComponent<BoxCollider>().Size = new Vector3(2, 0.2f, 2);
        var p = camera.WorldToScreenPoint(box.Position);
        // The depth in p is dropped; the screen position alone must give a ray through the box's
        // centre. The box is only 0.2 high, which leaves little room for error.
        var ray = camera.ScreenPointToRay(new Vector2(p.X, p.Y));
        Assert.True(world.Physics.Raycast(ray, 1e17f, out var hit));
        Assert.Same(box, hit.Object);
    }
}
