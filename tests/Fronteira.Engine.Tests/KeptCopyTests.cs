using System.Collections;
using System.Numerics;
using System.Reflection;
using Xunit;

namespace Fronteira.Engine.Tests;

/// <summary>
/// The world keeps the copies of a template that die and spawns them again. A copy spawned again
/// must be what a new copy of the template would be at that moment, in every field, whatever its
/// last life did to it.
/// </summary>
public sealed class KeptCopyTests
{
    /// <summary>Every kind of state a component holds: numbers, vectors, texts, references in and out, collections, private and property fields.</summary>
    private sealed class Unit : Component, IStartHook, IFrameTick
    {
        public float Health = 10f;
        public int Kills;
        public bool Angry;
        public Vector3 Aim = Vector3.UnitZ;
        public string Name = "unit";
        public SceneObject? Bar;
        public Slider? BarSlider;
        public SceneObject? Slot;
        public List<SceneObject> Targets = new(4);
        public HashSet<SceneObject> Seen = [];
        public SceneObject[] Marks = [];
        public float[] Cooldowns = [1f, 2f];
        public Dictionary<string, SceneObject> Named = new(StringComparer.Ordinal);
        public IReadOnlyList<int> Shared = new List<int> { 1, 2, 3 }.AsReadOnly();
        private float _timer;

        public List<string> Events { get; } = [];

        public int Ticks { get; private set; }

        public float Timer => _timer;

        public void Start() => Events.Add("start " + Health);

        public void Tick()
        {
            Ticks++;
            _timer += World.DeltaTime;
            Events.Add("tick");
        }
    }

    private sealed record Fixture(World World, SceneObject Template, Unit Unit, SceneObject Slot);

    private static Fixture Make()
    {
        var world = TestWorld.Create();
        var slot = world.Create("slot");
        var template = SceneObject.CreateTemplate("soldier");
        template.Tag = "Player";
        template.Layer = 3;
        template.AddComponent<BoxCollider>().Size = new Vector3(1, 2, 1);
        var bar = template.CreateChild("bar");
        bar.LocalPosition = new Vector3(0, 4, 0);
        var slider = bar.AddComponent<Slider>();
        slider.MaxValue = 10f;
        var unit = template.AddComponent<Unit>();
        unit.Bar = bar;
        unit.BarSlider = slider;
        unit.Slot = slot;
        unit.Targets.Add(bar);
        unit.Targets.Add(slot);
        unit.Seen.Add(bar);
        unit.Marks = [bar, slot];
        unit.Named["bar"] = bar;
        template.AddComponent<Animator>().SetBool("Walk", true);
        var hidden = template.CreateChild("hidden");
        hidden.SetActive(false);
        hidden.AddComponent<AudioSource>().Clip = "shot";
        return new Fixture(world, template, unit, slot);
    }

    /// <summary>A whole life: started, ticked, hit, moved, retagged, its lists and its parts changed.</summary>
    private static void Live(World world, SceneObject copy)
    {
        world.Frame(0.5f);
        world.Frame(0.5f);
        var unit = copy.GetComponent<Unit>()!;
        unit.Health = 1f;
        unit.Kills = 4;
        unit.Angry = true;
        unit.Aim = -Vector3.UnitX;
        unit.Name = "veteran";
        unit.Slot = world.Create("elsewhere");
        unit.Targets.Clear();
        unit.Targets.Add(copy);
        unit.Seen.Add(copy);
        unit.Marks[0] = copy;
        unit.Cooldowns[1] = 9f;
        unit.Named["me"] = copy;
        unit.Named.Remove("bar");
        unit.Bar = null;
        copy.Tag = "Enemy";
        copy.Layer = 7;
        copy.Translate(new Vector3(3, 0, 0));
        copy.GetComponent<Animator>()!.SetBool("Walk", false);
        copy.GetComponent<Animator>()!.SetBool("Die", true);
        copy.GetComponent<BoxCollider>()!.IsTrigger = true;
        var bar = copy.FindDescendant("bar")!;
        bar.SetActive(false);
        bar.LocalPosition = Vector3.Zero;
        bar.GetComponent<Slider>()!.Value = 1f;
        copy.FindDescendant("hidden")!.GetComponent<AudioSource>()!.Play();
        world.Frame(0.5f);
    }

    [Fact]
    public void A_copy_spawned_again_after_its_death_is_a_new_copy_of_the_template_as_it_is_now_field_by_field()
    {
        var f = Make();
        var world = f.World;
        var first = world.Spawn(f.Template, new Vector3(1, 0, 0), Quaternion.Identity);
        Live(world, first);
        world.Destroy(first);
        world.Frame(0.1f);
        Assert.False(first.IsAlive());

        // The template changes between the two lives: the copy follows the template as it is now.
        f.Unit.Health = 7f;
        f.Unit.Slot = world.Create("new slot");
        f.Unit.Targets.Add(f.Template);
        f.Unit.Cooldowns = [5f];

        var again = world.Spawn(f.Template, new Vector3(2, 0, 2), Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f));
        Assert.Same(first, again);
        Assert.True(again.IsAlive());

        var made = New(world, f.Template, new Vector3(2, 0, 2), Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f));
        Assert.NotSame(first, made);
        AssertSameState(made, again, inPlay: false);

        // And it lives the same life from there: started and ticked from the next frame, in step.
        for (var i = 0; i < 3; i++)
        {
            world.Frame(0.25f);
            AssertSameState(made, again, inPlay: true);
        }

        Assert.Equal(["start 7", "tick", "tick", "tick"], again.GetComponent<Unit>()!.Events);
        Assert.Equal(1, world.Objects.Count(o => ReferenceEquals(o, again)));
    }

    public static TheoryData<string, Action<World, SceneObject>> ChangedShapes => new()
    {
        { "a part destroyed on its own before the rest", (w, c) => { w.Destroy(c.FindDescendant("bar")); w.Frame(0.1f); } },
        { "a child added in its life", (w, c) => c.CreateChild("extra") },
        { "a component added in its life", (w, c) => c.AddComponent<Animator>() },
        { "put under another object", (w, c) => c.SetParent(w.Create("holder")) },
    };

    [Theory]
    [MemberData(nameof(ChangedShapes))]
    public void A_copy_that_changed_shape_in_its_life_is_not_spawned_again(string change, Action<World, SceneObject> apply)
    {
        var f = Make();
        var first = f.World.Spawn(f.Template, Vector3.Zero, Quaternion.Identity);
        f.World.Frame(0.1f);
        apply(f.World, first);
        f.World.Destroy(first.Parent ?? first);
        f.World.Frame(0.1f);

        var next = f.World.Spawn(f.Template, Vector3.Zero, Quaternion.Identity);
        Assert.True(!ReferenceEquals(first, next), change);
        AssertSameState(New(f.World, f.Template, Vector3.Zero, Quaternion.Identity), next, inPlay: false);
    }

    [Fact]
    public void Copies_made_ahead_are_spawned_first_and_a_template_that_changed_shape_gets_new_ones()
    {
        var f = Make();
        f.World.Reserve(f.Template, 2);
        Assert.Equal(2, f.World.SpareCount(f.Template));
        Assert.DoesNotContain(f.World.Objects, o => o.Name is "soldier" or "bar" or "hidden");

        var a = f.World.Spawn(f.Template, Vector3.Zero, Quaternion.Identity);
        Assert.Equal(1, f.World.SpareCount(f.Template));
        AssertSameState(New(f.World, f.Template, Vector3.Zero, Quaternion.Identity), a, inPlay: false);

        // The template gains a part: the copy made ahead no longer fits it and is let go.
        f.Template.CreateChild("flag");
        var b = f.World.Spawn(f.Template, Vector3.Zero, Quaternion.Identity);
        Assert.Equal(0, f.World.SpareCount(f.Template));
        Assert.NotNull(b.FindDescendant("flag"));
    }

    [Fact]
    public void A_scene_load_lets_the_kept_copies_go_and_a_spawn_outside_a_frame_joins_at_once()
    {
        var f = Make();
        f.World.RegisterScene("next", _ => { });
        var copy = f.World.Spawn(f.Template, Vector3.Zero, Quaternion.Identity);
        Assert.Contains(copy, f.World.Objects);
        f.World.Destroy(copy);
        Assert.Equal(1, f.World.SpareCount(f.Template));

        var again = f.World.Spawn(f.Template, Vector3.Zero, Quaternion.Identity);
        Assert.Same(copy, again);
        Assert.Contains(again, f.World.Objects);
        Assert.Same(again, f.World.FindWithTag("Player"));
        f.World.Destroy(again);

        f.World.LoadSceneNow("next");
        Assert.Equal(0, f.World.SpareCount(f.Template));
        Assert.NotSame(copy, f.World.Spawn(f.Template, Vector3.Zero, Quaternion.Identity));
    }

    /// <summary>
    /// Two copies hold the same state when their hierarchies match part for part: every field of
    /// every object and component (the engine's own included) is equal, a reference into the copy
    /// points at the same part of the other, one outside it at the same object, collections entry by entry.
    /// </summary>
    /// <param name="expected">A copy made new.</param>
    /// <param name="actual">The copy to check.</param>
    /// <param name="inPlay">
    /// Two copies always differ in what tells them apart in the world: their place in the scene
    /// order and the record the world keeps of each. Once in play, also in their colliders' names
    /// and places in the physics; before, those are compared too (none given yet).
    /// </param>
    private static void AssertSameState(SceneObject expected, SceneObject actual, bool inPlay)
    {
        var expectedParts = Flatten(expected);
        var actualParts = Flatten(actual);
        Assert.Equal(expectedParts.Count, actualParts.Count);
        for (var i = 0; i < expectedParts.Count; i++)
        {
            var (e, a) = (expectedParts[i], actualParts[i]);
            Assert.Equal(e.GetType(), a.GetType());
            var where = e is SceneObject so ? so.Name : $"{e.GetType().Name} on {((Component)e).Object.Name}";
            foreach (var field in AllFields(e.GetType()))
            {
                if (field.Name.Contains("<Order>", StringComparison.Ordinal) || field.Name.Contains("<Pooled>", StringComparison.Ordinal)
                    || (inPlay && (field.Name.Contains("<Id>", StringComparison.Ordinal) || field.Name.Contains("<ObjectId>", StringComparison.Ordinal)
                        || field.Name.Contains("<Slot>", StringComparison.Ordinal))))
                {
                    continue;
                }

                AssertSameValue(field.GetValue(e), field.GetValue(a), expectedParts, actualParts, $"{where}.{field.Name}");
            }
        }
    }

    private static void AssertSameValue(object? e, object? a, List<object> expectedParts, List<object> actualParts, string where)
    {
        if (e is SceneObject or Component || a is SceneObject or Component)
        {
            var ei = expectedParts.FindIndex(p => ReferenceEquals(p, e));
            var ai = actualParts.FindIndex(p => ReferenceEquals(p, a));
            Assert.True(ei >= 0 ? ei == ai : ReferenceEquals(e, a) && ai < 0, $"{where}: {e} against {a}");
            return;
        }

        if (e is IEnumerable es and not string && a is IEnumerable @as)
        {
            var el = es.Cast<object?>().ToList();
            var al = @as.Cast<object?>().ToList();
            Assert.True(el.Count == al.Count, $"{where}: {el.Count} entries against {al.Count}");
            for (var i = 0; i < el.Count; i++)
            {
                AssertSameValue(el[i], al[i], expectedParts, actualParts, $"{where}[{i}]");
            }

            return;
        }

        if (e is not null && e.GetType().IsGenericType && e.GetType().GetGenericTypeDefinition() == typeof(KeyValuePair<,>))
        {
            AssertSameValue(e.GetType().GetProperty("Key")!.GetValue(e), a!.GetType().GetProperty("Key")!.GetValue(a), expectedParts, actualParts, where + ".Key");
            AssertSameValue(e.GetType().GetProperty("Value")!.GetValue(e), a.GetType().GetProperty("Value")!.GetValue(a), expectedParts, actualParts, where + ".Value");
            return;
        }

        Assert.True(Equals(e, a), $"{where}: {e} against {a}");
    }

    /// <summary>A copy made new, as every spawn made one before copies were kept.</summary>
    private static SceneObject New(World world, SceneObject template, Vector3 position, Quaternion rotation)
    {
        world.ReusesCopies = false;
        var copy = world.Spawn(template, position, rotation);
        world.ReusesCopies = true;
        return copy;
    }

    /// <summary>The objects and components of a hierarchy in one order: each object, its components, then its children.</summary>
    private static List<object> Flatten(SceneObject root)
    {
        var all = new List<object>();
        void Walk(SceneObject o)
        {
            all.Add(o);
            all.AddRange(o.Components);
            foreach (var c in o.Children)
            {
                Walk(c);
            }
        }

        Walk(root);
        return all;
    }

    private static IEnumerable<FieldInfo> AllFields(Type type)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                yield return f;
            }
        }
    }
}
