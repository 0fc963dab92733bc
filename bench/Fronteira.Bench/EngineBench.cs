using System.Diagnostics;
using System.Numerics;
using Fronteira.Engine;

namespace Fronteira.Bench;

/// <summary>
/// One engine frame of a busy battlefield: 200 objects with colliders (slots, units, bases,
/// scenery and 20 travelling trigger volumes), 50 guns casting one ray each per frame, the
/// travelling volumes rebuilding their target lists from tags every tick, labels and health bars
/// refreshed every frame. Reports the median frame cost and the managed bytes a frame allocates
/// once the scene has settled.
/// </summary>
internal static class EngineBench
{
    private const float Delta = 1f / 60f;

    public static int Run(string[] args)
    {
        var warmupSeconds = ArgInt(args, "--warmup-seconds", 5);
        var frames = ArgInt(args, "--frames", 20_000);
        var world = Build();

        // Warm up by time, not by frames: the JIT only moves hot code to its optimised tier after
        // a delay, and frames measured before that would time unoptimised code.
        var warmupEnd = Stopwatch.GetTimestamp() + (warmupSeconds * Stopwatch.Frequency);
        var warmup = 0;
        while (Stopwatch.GetTimestamp() < warmupEnd)
        {
            world.Frame(Delta);
            warmup++;
        }

        var samples = new long[frames];
        var gcBefore = GC.CollectionCount(0);
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            world.Frame(Delta);
            samples[i] = Stopwatch.GetTimestamp() - start;
        }

        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        var collections = GC.CollectionCount(0) - gcBefore;
        Array.Sort(samples);
        var contacts = 0L;
        var hits = 0L;
        foreach (var t in world.AllComponents<TravellingVolume>())
        {
            contacts += t.Entered;
        }

        foreach (var g in world.AllComponents<Gun>())
        {
            hits += g.Hits;
        }

        Console.WriteLine($"engine: {Count<Collider>(world)} colliders, {Count<Gun>(world)} rays and {Count<TravellingVolume>(world)} trigger volumes per frame, {frames} frames after {warmup} of warm-up ({warmupSeconds} s)");
        Console.WriteLine($"  median {Micro(samples[frames / 2]):F1} us/frame, p90 {Micro(samples[frames * 9 / 10]):F1}, p99 {Micro(samples[frames * 99 / 100]):F1}, max {Micro(samples[^1]):F1}");
        Console.WriteLine($"  allocated {(double)bytes / frames:F1} bytes/frame ({bytes} bytes, {collections} gen-0 collections)");
        var total = warmup + frames;
        Console.WriteLine($"  work done per frame: {(double)hits / total:F1} ray hits on a target, {(double)contacts / total:F2} trigger entries on a target");
        Console.WriteLine($"  machine: {Environment.ProcessorCount} logical cores, {System.Runtime.InteropServices.RuntimeInformation.OSDescription}, .NET {Environment.Version}");
        return 0;
    }

    private static double Micro(long ticks) => ticks * 1e6 / Stopwatch.Frequency;

    private static int ArgInt(string[] args, string name, int fallback)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out var v) ? v : fallback;
    }

    private static int Count<T>(World world)
        where T : class
    {
        var found = new List<T>();
        world.CollectComponents(found);
        return found.Count;
    }

    /// <summary>Builds the scene: the layout of a battlefield, with the numbers the benchmark names.</summary>
    private static World Build()
    {
        var world = new World(new EngineServices(new NullProfile(), new NullAds(), new NullApp(), new SeededRandom(7)));
        world.RegisterScene("bench", Populate);
        world.LoadSceneNow("bench");
        return world;
    }

    private static void Populate(World world)
    {
        var colliders = 0;
        var rays = 0;

        // Ground slots: three rows of five on each side.
        for (var side = 0; side < 2; side++)
        {
            for (var row = 0; row < 3; row++)
            {
                for (var lane = 0; lane < 5; lane++)
                {
                    var slot = world.Create($"slot-{side}-{row}-{lane}");
                    slot.Tag = side == 0 ? "Ground" : "EnemyGround";
                    slot.Position = new Vector3((lane - 2) * 6f, 0f, (side == 0 ? -1 : 1) * (20f + (row * 5f)));
                    slot.AddComponent<BoxCollider>().Size = new Vector3(4f, 0.2f, 4f);
                    colliders++;
                }
            }
        }

        // A unit on every slot, facing the other side, its gun firing down its lane.
        for (var side = 0; side < 2; side++)
        {
            for (var row = 0; row < 3; row++)
            {
                for (var lane = 0; lane < 5; lane++)
                {
                    var unit = world.Create($"unit-{side}-{row}-{lane}");
                    unit.Tag = side == 0 ? "Player" : "Enemy";
                    unit.Position = new Vector3((lane - 2) * 6f, 0f, (side == 0 ? -1 : 1) * (20f + (row * 5f)));
                    unit.SetEulerAngles(0f, side == 0 ? 0f : 180f, 0f);
                    var body = unit.AddComponent<BoxCollider>();
                    body.Center = new Vector3(0f, 2f, 0f);
                    body.Size = new Vector3(1.5f, 4f, 1.5f);
                    colliders++;
                    unit.AddComponent<Gun>().Target = side == 0 ? "Enemy" : "Player";
                    rays++;
                    var bar = unit.CreateChild("bar");
                    bar.LocalPosition = new Vector3(0f, 5f, 0f);
                    var slider = bar.AddComponent<Slider>();
                    slider.WorldSpace = true;
                    slider.MaxValue = 100f;
                    unit.AddComponent<HealthBar>().Bar = slider;
                }
            }
        }

        // The two bases: wide walls behind the slots.
        for (var side = 0; side < 2; side++)
        {
            var wall = world.Create(side == 0 ? "base-player" : "base-enemy");
            wall.Tag = side == 0 ? "Player" : "Enemy";
            wall.Position = new Vector3(0f, 0f, (side == 0 ? -1 : 1) * 40f);
            var box = wall.AddComponent<BoxCollider>();
            box.Center = new Vector3(0f, 3f, 0f);
            box.Size = new Vector3(34f, 6f, 2f);
            colliders++;
        }

        // Ray traps on the flanks, firing across the field.
        for (var i = 0; i < 20; i++)
        {
            var trap = world.Create($"trap-{i}");
            trap.Tag = "Trap";
            trap.Position = new Vector3(i % 2 == 0 ? -18f : 18f, 1f, -17f + (i * 1.8f));
            trap.SetEulerAngles(0f, i % 2 == 0 ? 90f : -90f, 0f);
            trap.AddComponent<SphereCollider>().Radius = 0.6f;
            colliders++;
            trap.AddComponent<Gun>().Target = "Enemy";
            rays++;
        }

        // Travelling attacks flying up and down the lanes.
        var volumes = 0;
        for (var i = 0; i < 20; i++)
        {
            var attack = world.Create($"attack-{i}");
            attack.Tag = "Special";
            attack.Position = new Vector3(((i % 5) - 2) * 6f, 1.5f, -30f + (i * 3f));
            attack.SetEulerAngles(0f, i % 2 == 0 ? 0f : 180f, 0f);
            var box = attack.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(2f, 2f, 2f);
            colliders++;
            attack.AddComponent<TravellingVolume>().Target = i % 2 == 0 ? "Enemy" : "Player";
            volumes++;
        }

        // Scenery to fill up to 200 colliders: rocks and crates between the lanes.
        var k = 0;
        while (colliders < 200)
        {
            var prop = world.Create($"prop-{k}");
            prop.Tag = "Scenery";
            prop.Position = new Vector3(((k % 4) * 6f) - 9f, 0f, -14f + ((k / 4) * 0.6f));
            prop.SetEulerAngles(0f, k * 17f, 0f);
            if (k % 3 == 0)
            {
                prop.AddComponent<SphereCollider>().Radius = 0.4f;
            }
            else
            {
                prop.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 0.8f, 0.8f);
            }

            colliders++;
            k++;
        }

        // The screen's labels, rewritten every frame as the rules do.
        for (var i = 0; i < 10; i++)
        {
            var label = world.Create($"label-{i}").AddComponent<TextLabel>();
            label.Rect = new UiRect(Anchor.TopLeft, 10f, 10f + (i * 24f), 200f, 22f);
            label.Object.AddComponent<LabelWriter>().Label = label;
        }

        if (rays != 50 || volumes != 20 || colliders != 200)
        {
            throw new InvalidOperationException($"bench scene has {colliders} colliders, {rays} rays, {volumes} volumes");
        }
    }

    /// <summary>A unit gun: one forward ray a frame from above the unit, counting hits on its target tag.</summary>
    private sealed class Gun : Component, IFrameTick
    {
        public string Target = string.Empty;
        public long Hits;

        public void Tick()
        {
            var o = Object;
            var origin = o.Position + new Vector3(0f, 3f, 0f);
            if (World.Physics.Raycast(origin, o.Forward, 1e12f, out var hit) && hit.Tag == Target)
            {
                Hits++;
            }
        }
    }

    /// <summary>A travelling attack: flies along its lane and back, rebuilding its target list every tick.</summary>
    private sealed class TravellingVolume : Component, IFrameTick, ITriggerEnterHook, ITriggerStayHook
    {
        public string Target = string.Empty;
        public readonly List<SceneObject> Enemies = [];
        public long Entered;
        public long Stayed;

        public void Tick()
        {
            World.FindAllWithTag(Target, Enemies);
            var o = Object;
            o.Translate(new Vector3(0f, 0f, 10f * World.DeltaTime));
            var z = o.Position.Z;
            if ((z > 42f && o.Forward.Z > 0f) || (z < -42f && o.Forward.Z < 0f))
            {
                o.SetEulerAngles(0f, o.Forward.Z > 0f ? 180f : 0f, 0f);
            }
        }

        public void OnTriggerEnter(SceneObject other)
        {
            foreach (var e in Enemies)
            {
                if (ReferenceEquals(e, other))
                {
                    Entered++;
                }
            }
        }

        public void OnTriggerStay(SceneObject other) => Stayed++;
    }

    /// <summary>A unit's health bar, refreshed every frame.</summary>
    private sealed class HealthBar : Component, IFrameTick
    {
        public Slider? Bar;
        public float Health = 100f;

        public void Tick() => Bar!.Value = Health;
    }

    /// <summary>A label rewritten every frame with a number that rarely changes.</summary>
    private sealed class LabelWriter : Component, IFrameTick
    {
        public TextLabel? Label;

        public void Tick() => Label!.SetNumber("R$: ", 250);
    }

    private sealed class NullProfile : IProfileStore
    {
        public int GetInt(string key) => 0;

        public void SetInt(string key, int value)
        {
        }

        public string GetText(string key) => string.Empty;

        public void SetText(string key, string value)
        {
        }
    }

    private sealed class NullAds : IAdService
    {
        public void Initialize(string gameId, bool testMode)
        {
        }

        public bool IsReady() => false;

        public void Show()
        {
        }

        public void Show(string placement)
        {
        }
    }

    private sealed class NullApp : IAppServices
    {
        public void Quit()
        {
        }

        public void OpenUrl(string url)
        {
        }

        public bool IsNetworkReachable() => true;

        public void Log(string line)
        {
        }

        public void DebugLine(Vector3 from, Vector3 to)
        {
        }
    }
}
