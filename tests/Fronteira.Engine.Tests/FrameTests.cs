/*
 * Pins down what one call to World.Frame does and in which order: scene loads, clicks, start
 * hooks, ticks, trigger contacts and removals. Most tests hang probes on objects, let them write
 * to a shared log and compare that log line by line, so the order in which objects are created is
 * part of what is expected. Callbacks passed to a probe act inside a tick, often picking their
 * frame by FrameCount, which is 0 in a new world's first frame. AssertNear also serves the camera
 * tests.
 */
using System.Numerics;
using Xunit;

namespace Fronteira.Engine.Tests;

public sealed class FrameTests
{
    [Fact]
    public void One_frame_runs_its_phases_in_the_documented_order()
    {
        var world = TestWorld.Create();
        var log = new List<string>();
        SceneObject? spawned = null;
        world.RegisterScene("field", w =>
        {
            log.Add("build");
            var button = w.Create("button").AddComponent<Button>();
            button.Rect = new UiRect(Anchor.TopLeft, 0, 0, 100, 100);
            button.OnClick = () => log.Add("click");
            var a = w.Create("a");
            Probe.On(a, log, p =>
            {
                // The scene is built in the second frame, where FrameCount reads 1, so this runs
                // in the first tick of "a" and not again.
                if (p.World.FrameCount == 1)
                {
                    spawned = p.World.Create("late");
                    Probe.On(spawned, log);
                    p.World.Destroy(p.Object);
                }
            });
            var volume = w.Create("volume");
            volume.AddComponent<BoxCollider>().IsTrigger = true;
            Probe.On(volume, log);
            var body = w.Create("body");
            body.AddComponent<BoxCollider>();
            Probe.On(body, log);
        });

        world.LoadScene("field");
        world.Frame(0.1f);
        // LoadScene only asks for the scene: the frame that follows builds nothing, and the one
        // after it does.
        Assert.Empty(log);

        world.Frame(0.1f);
        // The spawned object is absent from this frame, while "a" still logs its tick although it
        // is destroyed during it. The button has no probe and so leaves no lines.
        Assert.Equal(
            ["build", "start:a", "start:volume", "start:body", "tick:a", "tick:volume", "tick:body",
             "enter:volume<-body", "stay:volume<-body", "enter:body<-volume", "stay:body<-volume"],
            log);

        // The object spawned in that frame joins now, and a press is dispatched before its start
        // hook; the one destroyed is gone.
        log.Clear();
        world.Input.Touch(new Vector2(50, 50));
        world.Frame(0.1f);
        // The contact has already begun, so only stay lines follow. The late object ticks last,
        // after those made before it.
        Assert.Equal(
            ["click", "start:late", "tick:volume", "tick:body", "tick:late", "stay:volume<-body", "stay:body<-volume"],
            log);
        Assert.False(world.FindByName("a").IsAlive());
        Assert.True(spawned.IsAlive());
    }

    [Fact]
    public void A_press_in_the_frame_a_load_brings_its_scene_reaches_none_of_its_widgets()
    {
        var world = TestWorld.Create();
        var clicks = 0;
        world.RegisterScene("menu", w =>
        {
            var button = w.Create("button").AddComponent<Button>();
            button.Rect = new UiRect(Anchor.TopLeft, 0, 0, 100, 100);
            button.OnClick = () => clicks++;
        });

        // The touch is set before the frame, so that frame handles it, and is released afterwards
        // so that the next call counts as a new press.
        void Press()
        {
            world.Input.Touch(new Vector2(50, 50));
            world.Frame(0.1f);
            world.Input.Release();
        }

        // A scene built directly is how a host starts: nothing was on screen before it.
        world.LoadSceneNow("menu");
        Press();
        Assert.Equal(1, clicks);

        world.Frame(0.1f);
        world.LoadScene("menu");
        world.Frame(0.1f);
        // The load is still pending after one frame. The press below therefore falls in the very
        // frame that brings the new menu, and the count stays at 1.
        Assert.Equal("menu", world.LoadingScene);
        Press();
        Assert.Null(world.LoadingScene);
        Assert.Equal(1, clicks);

        // Once the new scene has been on screen, a press is the player's.
        world.Frame(0.1f);
        Press();
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void A_component_added_during_a_tick_starts_next_frame_before_its_first_tick()
    {
        var world = TestWorld.Create();
        var log = new List<string>();
        var host = world.Create("host");
        Probe.On(host, log, p =>
        {
            if (p.World.FrameCount == 0)
            {
                // The label is set after the probe is attached but before any of its hooks run,
                // since a component added in a tick waits for the next frame.
                var added = Probe.On(p.Object, log);
                added.Label = "added";
            }
        });

        world.Frame(0.1f);
        Assert.Equal(["start:host", "tick:host"], log);
        log.Clear();
        world.Frame(0.1f);
        // The start hook comes before the ticks of all objects, including the host that was there
        // first.
        Assert.Equal(["start:added", "tick:host", "tick:added"], log);
    }

    [Fact]
    public void A_destroyed_object_ticks_out_its_frame_then_reads_absent_with_its_children()
    {
        var world = TestWorld.Create();
        var log = new List<string>();
        var victim = world.Create("victim");
        victim.Tag = "Enemy";
        var child = victim.CreateChild("child");
        var held = Probe.On(child, log);
        var killer = world.Create("killer");
        Probe.On(killer, log, p =>
        {
            // Destroyed in the second frame, after the child has already ticked, because the child
            // was created before the killer.
            if (p.World.FrameCount == 1)
            {
                p.World.Destroy(victim);
            }
        });
        Probe.On(world.Create("after"), log);
        world.Frame(0.1f);

        log.Clear();
        world.Frame(0.1f);
        // Hooks of the later objects still run in this frame; the removal shows once Frame has
        // returned.
        Assert.Equal(["tick:child", "tick:killer", "tick:after"], log);
        Assert.False(victim.IsAlive());
        Assert.False(child.IsAlive());
        Assert.False(held.IsAlive());
        Assert.Null(world.FindWithTag("Enemy"));
        Assert.DoesNotContain(victim, world.Objects);
        Assert.DoesNotContain(child, world.Objects);

        log.Clear();
        world.Frame(0.1f);
        Assert.Equal(["tick:killer", "tick:after"], log);
    }

    [Fact]
    public void Destroy_outside_a_frame_removes_at_once_and_a_child_put_under_a_dying_parent_goes_too()
    {
        var world = TestWorld.Create();
        var parent = world.Create("parent");
        world.Destroy(parent);
        Assert.False(parent.IsAlive());

        var doomed = world.Create("doomed");
        SceneObject? late = null;
        Probe.On(world.Create("driver"), [], p =>
        {
            // Within a tick the destroyed object lingers until later in the frame, which leaves
            // time to put a new child under it. That child must be removed with it.
            p.World.Destroy(doomed);
            late = p.World.Create("late");
            late.SetParent(doomed);
        });
        world.Frame(0.1f);
        Assert.False(doomed.IsAlive());
        Assert.False(late.IsAlive());
    }

    [Fact]
    public void Time_scale_zero_stops_the_delta_while_ticks_go_on_and_a_change_counts_from_the_next_frame()
    {
        var world = TestWorld.Create();
        var deltas = new List<float>();
        Probe.On(world.Create("timer"), [], p =>
        {
            deltas.Add(p.World.DeltaTime);
            if (p.World.FrameCount == 1)
            {
                p.World.TimeScale = 0f;
            }
        });

        for (var i = 0; i < 4; i++)
        {
            world.Frame(0.5f);
        }

        // The second frame sets the scale to 0 but keeps its own 0.5; only the third and fourth
        // read 0. The unscaled delta ignores the scale.
        Assert.Equal([0.5f, 0.5f, 0f, 0f], deltas);
        Assert.Equal(0.5f, world.UnscaledDeltaTime);
    }

    [Fact]
    public void Inactive_objects_and_children_of_inactive_parents_neither_start_nor_tick_until_activated()
    {
        var world = TestWorld.Create();
        var log = new List<string>();
        var off = world.Create("off");
        off.SetActive(false);
        Probe.On(off, log);
        var parent = world.Create("parent");
        parent.SetActive(false);
        var child = parent.CreateChild("child");
        Probe.On(child, log);

        world.Frame(0.1f);
        world.Frame(0.1f);
        // Two frames pass with neither hook run, both for an object switched off itself and for
        // one whose parent is off.
        Assert.Empty(log);
        Assert.False(child.IsActiveInHierarchy);
        Assert.True(child.ActiveSelf);

        parent.SetActive(true);
        world.Frame(0.1f);
        // The start hook was held back, not lost: it runs in the first active frame, ahead of the
        // tick. The other object stays off and adds nothing.
        Assert.Equal(["start:child", "tick:child"], log);
    }

    [Fact]
    public void A_tick_that_deactivates_its_object_stops_the_components_after_it()
    {
        var world = TestWorld.Create();
        var log = new List<string>();
        var obj = world.Create("obj");
        Probe.On(obj, log, p =>
        {
            if (p.World.FrameCount == 1)
            {
                p.Object.SetActive(false);
            }
        });
        var second = Probe.On(obj, log);
        second.Label = "second";

        world.Frame(0.1f);
        world.Frame(0.1f);
        // The second "tick:obj" has no "tick:second" after it, because the object went inactive
        // before its next component's turn.
        Assert.Equal(["start:obj", "start:second", "tick:obj", "tick:second", "tick:obj"], log);
    }

    [Fact]
    public void Parenting_rejects_a_cycle_and_a_child_follows_its_parent()
    {
        var world = TestWorld.Create();
        var root = world.Create("root");
        var child = world.Create("child", root);
        child.LocalPosition = new Vector3(1, 0, 0);
        Assert.Throws<InvalidOperationException>(() => root.SetParent(child));

        root.Position = new Vector3(0, 0, 10);
        root.SetEulerAngles(0, 90, 0);
        // A yaw of 90 turns local +x to world -z, so the child's offset of 1 lands at z 10 - 1 =
        // 9.
        AssertNear(new Vector3(0, 0, 9), child.Position);
        AssertNear(new Vector3(0, 0, -1), child.Right);

        child.Position = new Vector3(5, 5, 5);
        AssertNear(new Vector3(5, 5, 5), child.Position);
        // Translate moves along the root's own axes. After the yaw its forward is world +x, so the
        // root goes to x 2 and carries the child from x 5 to 7.
        root.Translate(new Vector3(0, 0, 2));
        AssertNear(new Vector3(2, 0, 10), root.Position);
        AssertNear(new Vector3(7, 5, 5), child.Position);
    }

    /// <summary>
    /// Compares by distance because rotations leave small rounding errors that exact equality would
    /// reject.
    /// </summary>
    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
