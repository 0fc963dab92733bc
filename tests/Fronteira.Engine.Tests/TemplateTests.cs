/*
 * Checks what spawning a template gives: a deep copy whose internal references lead to its own
 * parts, while references to outside objects stay as they were. Make builds one template holding
 * each kind of reference the copy has to handle, and most tests spawn from it and compare the copy
 * with the template. The Unit component records its hook calls in Events, which shows when a copy
 * starts to run and that the template does not. Holder serves the failure case, where a collection
 * that cannot be copied must stop the spawn.
 */
using System.Numerics;
using Xunit;

namespace Fronteira.Engine.Tests;

public sealed class TemplateTests
{
    /// <summary>A component of the shapes the game's components take: fields, lists, sets and references in and out.</summary>
    private sealed class Unit : Component, IStartHook, IFrameTick
    {
        public float Health = 10f;
        public SceneObject? Bar;
        public Slider? BarSlider;
        public SceneObject? Slot;
        public List<SceneObject> Targets = [];
        public HashSet<SceneObject> Seen = [];
        public SceneObject[] Marks = [];
        public Dictionary<string, SceneObject> Named = new(StringComparer.OrdinalIgnoreCase);
        public List<string> Events { get; } = [];

        public void Start() => Events.Add("start");

        public void Tick() => Events.Add("tick");
    }

    /// <summary>Collections a copy cannot give a fresh instance of: one the component does not make itself, and a kind the copy does not know.</summary>
    private sealed class Holder : Component
    {
        public List<SceneObject>? Given;
        public Queue<SceneObject> Waiting = new();
    }

    /// <summary>
    /// Keeps the template and the objects its Unit refers to, so tests can compare a copy's
    /// references by identity with the ones put in here.
    /// </summary>
    private sealed record Fixture(SceneObject Template, Unit Unit, SceneObject Bar, SceneObject Slot, World World);

    /// <summary>
    /// The slot is created in the world and the bar under the template, so each collection on Unit
    /// can mix a reference that must be redirected with one that must be kept.
    /// </summary>
    private static Fixture Make()
    {
        var world = TestWorld.Create();
        var slot = world.Create("slot");
        var template = SceneObject.CreateTemplate("soldier");
        template.Tag = "Player";
        template.Layer = 3;
        var bar = template.CreateChild("bar");
        bar.LocalPosition = new Vector3(0, 4, 0);
        var slider = bar.AddComponent<Slider>();
        var unit = template.AddComponent<Unit>();
        unit.Bar = bar;
        unit.BarSlider = slider;
        unit.Slot = slot;
        unit.Targets.Add(bar);
        unit.Targets.Add(slot);
        unit.Seen.Add(bar);
        unit.Marks = [bar, slot];
        unit.Named["Bar"] = bar;
        template.AddComponent<Animator>().SetBool("Ads", true);
        template.AddComponent<ShapeRenderer>().Parts = [ShapePart.Box(0, 1, 0, 1, 2, 1, Rgba.White)];
        return new Fixture(template, unit, bar, slot, world);
    }

    [Fact]
    public void A_copy_points_inside_at_its_own_parts_and_outside_at_the_same_objects()
    {
        var f = Make();
        // The bar sits at (0, 4, 0) under the template, so spawning at (1, 0, 2) must put the
        // copy's bar at (1, 4, 2) in the world.
        var copy = f.World.Spawn(f.Template, new Vector3(1, 0, 2), Quaternion.Identity);
        var unit = copy.GetComponent<Unit>()!;
        var bar = copy.FindDescendant("bar")!;

        Assert.NotSame(f.Unit, unit);
        Assert.NotSame(f.Bar, bar);
        Assert.Same(bar, unit.Bar);
        Assert.Same(bar.GetComponent<Slider>(), unit.BarSlider);
        Assert.Same(f.Slot, unit.Slot);
        Assert.Equal([bar, f.Slot], unit.Targets);
        Assert.Equal([bar], unit.Seen);
        Assert.Equal([bar, f.Slot], unit.Marks);
        // The key was stored as "Bar"; finding it as "BAR" proves the copied dictionary kept its
        // case-insensitive comparer as well as its entries.
        Assert.Same(bar, unit.Named["BAR"]);
        Assert.Equal(("Player", 3), (copy.Tag, copy.Layer));
        FrameTests.AssertNear(new Vector3(1, 4, 2), bar.Position);
        Assert.False(copy.IsTemplate);
    }

    [Fact]
    public void A_copy_and_its_template_change_independently()
    {
        var f = Make();
        var copy = f.World.Spawn(f.Template, Vector3.Zero, Quaternion.Identity);
        var unit = copy.GetComponent<Unit>()!;

        unit.Health = 1f;
        unit.Targets.Clear();
        unit.Seen.Clear();
        // Writing to an element, unlike replacing the array, would show up in the template if both
        // shared one array.
        unit.Marks[0] = f.Slot;
        unit.Named.Clear();
        copy.GetComponent<Animator>()!.SetBool("Ads", false);
        copy.FindDescendant("bar")!.Name = "renamed";
        copy.CreateChild("extra");
        // The template's list changes too, after the copy's list was cleared: the template must
        // end with bar, slot, slot and the copy with nothing.
        f.Unit.Targets.Add(f.Slot);

        Assert.Equal(10f, f.Unit.Health);
        Assert.Equal([f.Bar, f.Slot, f.Slot], f.Unit.Targets);
        Assert.Empty(unit.Targets);
        Assert.Single(f.Unit.Seen);
        Assert.Same(f.Bar, f.Unit.Marks[0]);
        Assert.Single(f.Unit.Named);
        Assert.True(f.Template.GetComponent<Animator>()!.GetBool("Ads"));
        Assert.Equal("bar", f.Bar.Name);
        Assert.Single(f.Template.Children);

        // And the other way: the template changed after spawning leaves the copy as it was.
        f.Unit.Health = 99f;
        f.Template.GetComponent<Animator>()!.SetBool("Other", true);
        Assert.Equal(1f, unit.Health);
        Assert.False(copy.GetComponent<Animator>()!.GetBool("Other"));
    }

    [Fact]
    public void A_copy_runs_its_own_hooks_from_the_next_frame_and_the_template_never_runs()
    {
        var f = Make();
        // One frame runs first, so the probe, which spawns when FrameCount is 1, does so in the
        // middle of the second frame rather than before any frame has run.
        f.World.Frame(0.1f);
        Probe.On(f.World.Create("spawner"), [], p =>
        {
            if (p.World.FrameCount == 1)
            {
                p.World.Spawn(f.Template, Vector3.Zero, Quaternion.Identity);
            }
        });
        f.World.Frame(0.1f);
        // A copy spawned during a frame cannot be found by tag until the next frame, so the lookup
        // right after the spawning frame gives null.
        var copy = f.World.FindWithTag("Player");
        Assert.Null(copy);

        f.World.Frame(0.1f);
        copy = f.World.FindWithTag("Player")!;
        // Start comes before the first tick and both fall in the same frame. A copied Events list
        // would also carry over anything the template had recorded, so the template's own list is
        // checked to be empty.
        Assert.Equal(["start", "tick"], copy.GetComponent<Unit>()!.Events);
        Assert.Empty(f.Unit.Events);
    }

    [Fact]
    public void Read_only_parts_are_shared_and_a_copy_of_a_copy_is_a_copy_of_the_template()
    {
        var f = Make();
        var first = f.World.Spawn(f.Template, Vector3.Zero, Quaternion.Identity);
        // The source here is an ordinary spawned object, not a template. Its inner references must
        // be redirected once more, so the second copy points at its own bar and not at the first
        // copy's.
        var second = f.World.Spawn(first, Vector3.One, Quaternion.Identity);

        Assert.Same(f.Template.GetComponent<ShapeRenderer>()!.Parts, second.GetComponent<ShapeRenderer>()!.Parts);
        var unit = second.GetComponent<Unit>()!;
        Assert.Same(second.FindDescendant("bar"), unit.Bar);
        Assert.Same(f.Slot, unit.Slot);
        Assert.Null(second.Parent);
    }

    [Theory]
    [InlineData(nameof(Holder.Given))]
    [InlineData(nameof(Holder.Waiting))]
    public void A_collection_the_copy_cannot_make_its_own_stops_the_spawn_naming_the_field(string field)
    {
        var world = TestWorld.Create();
        var template = SceneObject.CreateTemplate("holder");
        var holder = template.AddComponent<Holder>();
        // Each case leaves just one collection filled and the other null, so the field named in
        // the error can only be the one under test.
        if (field == nameof(Holder.Given))
        {
            holder.Given = [template];
            holder.Waiting = null!;
        }
        else
        {
            holder.Waiting.Enqueue(template);
        }

        var e = Assert.Throws<InvalidOperationException>(() => world.Spawn(template, Vector3.Zero, Quaternion.Identity));
        Assert.Contains($"Holder.{field}", e.Message, StringComparison.Ordinal);
    }
}
