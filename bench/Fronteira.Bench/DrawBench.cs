/*
 * Times the host's drawn frame against a bare loop in one shared window, then the scene switch,
 * idle CPU and start-up. Run opens the window and has Battle build a filled battlefield;
 * MeasureSize then alternates MeasureOurs and MeasureBare on it for each window size. Battle also
 * leaves a callback in the static _keep, which MeasureOurs calls before each frame so that the
 * battle stays full. The window is closed before the idle and start-up measurements, which come
 * last. Results are medians of per-frame times in milliseconds, and the simulation steps by a
 * fixed Delta whatever the real frame time.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Fronteira.Desktop;
using Fronteira.Engine;
using Fronteira.Game.Battle;
using Fronteira.Game.Config;
using Fronteira.Game.Menu;
using Fronteira.Game.Profile;
using Fronteira.Game.Scenes;
using Raylib_cs;

namespace Fronteira.Bench;

/// <summary>
/// The drawn frame in a real window (run it under a virtual screen): a full battle, every slot of
/// both sides taken and three travelling attacks in flight, drawn by the host, compared in the same
/// run and the same window, at each window size, with a bare loop that draws the same solids and
/// labels with the drawing library's own calls, the two taking turns round after round. Then the
/// main-thread time of the switch from the menu to a battlefield, the CPU a paused battle and the
/// menu left alone cost against a running battle (see <see cref="StillCpuBench"/>), and the
/// start-up of the built game to its first drawn frame.
/// </summary>
internal static unsafe class DrawBench
{
    private const float Delta = 1f / 60f;

    public static int Run(string[] args)
    {
        var frames = ArgInt(args, "--frames", 600);
        var warmup = ArgInt(args, "--warmup", 240);
        var runs = ArgInt(args, "--startup-runs", 5);
        // At least one round, since the count divides the frames and sizes the result arrays in
        // MeasureSize.
        var rounds = Math.Max(1, ArgInt(args, "--rounds", 5));
        var stillRounds = ArgInt(args, "--still-rounds", 3);
        var stillSeconds = ArgInt(args, "--still-seconds", 4);
        var game = ArgText(args, "--game") ?? Path.Combine(AppContext.BaseDirectory, "fronteira.dll");
        var sizes = (ArgText(args, "--sizes") ?? "1280x720,1920x1080").Split(',').Select(Size).ToList();
        // Checked before InitWindow, so that a Linux machine without a display gets a hint and
        // exit code 2 rather than a failed window.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && OperatingSystem.IsLinux())
        {
            Console.Error.WriteLine("draw: needs a display; run it under xvfb-run -a -s \"-screen 0 1920x1080x24\"");
            return 2;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(sizes[0].Width, sizes[0].Height, "Fronteira draw benchmark");
        // A target of 0 lifts the library's frame cap; with a cap, EndDrawing would wait and the
        // wait would be counted as drawing time.
        Raylib.SetTargetFPS(0);
        var folder = Directory.CreateTempSubdirectory("fronteira-drawbench-").FullName;
        try
        {
            using var renderer = new SceneRenderer();
            var (world, store, description) = Battle(folder);
            using (store)
            {
                // Absent or 0 means no profiling. A positive count runs only this loop and
                // returns, so the bare loop does not show up in the profile.
                if (ArgInt(args, "--profile-ours", 0) is var profiled and > 0)
                {
                    // Only the host's frame, for a profiler: perf record -g -- dotnet ... draw --profile-ours N.
                    var hud = Hud.For(world, renderer);
                    var ms = MeasureOurs(world, renderer, hud, warmup, profiled, out _, out _, out _);
                    Console.WriteLine($"draw: {profiled} frames of the host's frame only, median {ms:F2} ms");
                    return 0;
                }

                foreach (var (width, height) in sizes)
                {
                    MeasureSize(world, renderer, description, width, height, frames, warmup, rounds);
                }

                MeasureSwitch(renderer, folder);
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }

        if (stillRounds > 0)
        {
            StillCpuBench.Run(stillRounds, stillSeconds, game, sizes[0].Width, sizes[0].Height, ArgInt(args, "--fill-seconds", 12));
        }

        if (runs > 0)
        {
            MeasureStartup(runs, folder);
        }

        // Both stores kept in this folder have been disposed by now, and the start-up runs that
        // use it have exited.
        Directory.Delete(folder, recursive: true);
        return 0;
    }

    /// <summary>
    /// The host's frame (with its layer, and the scene alone) and the bare loop in one window size:
    /// the three loops take turns in blocks, so a neighbour's load on a shared machine falls on all
    /// of them alike, and each round gives its own ratio.
    /// </summary>
    private static void MeasureSize(World world, SceneRenderer renderer, string description, int width, int height, int frames, int warmup, int rounds)
    {
        Raylib.SetWindowSize(width, height);
        Raylib.SetWindowPosition(0, 0);
        // A resize may take effect only after some frames, so up to five empty ones are drawn
        // until the window reports the size asked for. If it never does, the measurement goes on
        // at the real size, which is also the one printed.
        for (var i = 0; i < 5 && (Raylib.GetScreenWidth() != width || Raylib.GetScreenHeight() != height); i++)
        {
            Raylib.BeginDrawing();
            Raylib.EndDrawing();
        }

        // Has to precede Hud.For and BareScene.From, which both place things on the screen by the
        // world's size.
        world.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var hud = Hud.For(world, renderer);
        // Warms the host's path up and leaves a filled snapshot in the renderer, which the next
        // line copies into the bare scene. One frame is sampled because MeasureOurs needs at least
        // one; its figures are dropped.
        MeasureOurs(world, renderer, hud, warmup, 1, out _, out _, out _);
        var bare = BareScene.From(renderer.Snapshot, world);
        MeasureBare(bare, renderer.Fonts, warmup, 1);

        // Integer division drops the remainder: 600 frames in 5 rounds give blocks of 120, and 3
        // frames in 5 rounds are raised to blocks of 1.
        var block = Math.Max(1, frames / rounds);
        var (scene, ours, bareBlocks) = (new double[rounds], new double[rounds], new double[rounds]);
        double bytesPerFrame = 0, drawBytesPerFrame = 0, engineMedian = 0;
        for (var r = 0; r < rounds; r++)
        {
            // Without a Hud this times the scene alone; the next call adds the host's layer over
            // the same world.
            scene[r] = MeasureOurs(world, renderer, null, 0, block, out _, out _, out _);
            ours[r] = MeasureOurs(world, renderer, hud, 0, block, out var bytes, out var drawBytes, out var engine);
            bareBlocks[r] = MeasureBare(bare, renderer.Fonts, 0, block);
            // Adding a share per round gives the mean over the rounds; the engine figure is
            // therefore a mean of block medians.
            bytesPerFrame += bytes / rounds;
            drawBytesPerFrame += drawBytes / rounds;
            engineMedian += engine / rounds;
        }

        // Each block is divided by the bare block of its own round, so load that slows a whole
        // round largely cancels out: 2.4 ms against 3.0 ms gives 0.80.
        var ratio = ours.Select((o, r) => o / bareBlocks[r]).ToArray();
        var sceneRatio = scene.Select((o, r) => o / bareBlocks[r]).ToArray();
        Console.WriteLine($"draw: {description}, {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, {rounds} rounds of {block} frames of each loop in turn after {warmup} of warm-up");
        Console.WriteLine($"  drawn: {bare.Boxes} boxes, {bare.Spheres} spheres, {bare.Cylinders} cylinders/cones, {bare.Labels} labels, {bare.Bars} bars; ours leaves out {renderer.SolidsOutOfView} solids wholly out of view");
        Console.WriteLine($"  ours by level of detail ({string.Join("/", SolidDetail.Segments)} segments): spheres {Levels(renderer, ShapeKind.Sphere)}, cylinders {Levels(renderer, ShapeKind.Cylinder)}, cones {Levels(renderer, ShapeKind.Cone)}");
        Console.WriteLine($"  ours  {Spread(ours)} ms/frame (engine frame {engineMedian * 1000:F0} us of it), {bytesPerFrame:F1} bytes allocated/frame, of which the drawing {drawBytesPerFrame:F1}");
        Console.WriteLine($"        {hud.Description}");
        Console.WriteLine($"        the scene alone {Spread(scene)} ms/frame");
        Console.WriteLine($"  bare  {Spread(bareBlocks)} ms/frame");
        Console.WriteLine($"  ratio per round {Spread(ratio)} (goal at most 0.80); the scene alone {Spread(sceneRatio)}");
    }

    private static string Levels(SceneRenderer renderer, ShapeKind kind) =>
        string.Join("/", Enumerable.Range(0, SolidDetail.Levels).Select(level => renderer.SolidsAtLevel(kind, level)));

    private static string Spread(double[] values)
    {
        var sorted = values.Order().ToArray();
        return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"min {sorted[0]:F2} median {Median(values):F2} max {sorted[^1]:F2}");
    }

    /// <summary>
    /// Turns "1280x720" into (1280, 720); a part that is missing or not a number throws, before the
    /// window is opened.
    /// </summary>
    private static (int Width, int Height) Size(string text)
    {
        var parts = text.Split('x');
        return (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
    }

    private static string? ArgText(string[] args, string name)
    {
        // An option that comes last, with no value after it, counts as absent.
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    /// <summary>A battlefield with every slot of both sides taken and three planes on their way.</summary>
    internal static (World World, SqliteProfileStore Store, string Description) Battle(string folder)
    {
        var (world, store) = NewWorld(Path.Combine(folder, "battle.db"));
        var field = SceneNames.Battlefields[0];
        // On this way out _keep is not set, so the frames run without topping up.
        if (!world.HasScene(field))
        {
            world.LoadSceneNow(SceneNames.Test);
            return (world, store, "test scene (no battlefield is registered yet)");
        }

        world.LoadSceneNow(field);
        world.Frame(Delta);
        var controller = world.AllComponents<PlayerSetOfensive>().First();
        var commander = world.AllComponents<MaquinaSetup>().First();
        // The kinds are dealt out over the player's slots in turn. Planes are left out here
        // because _keep launches them.
        var placeable = UnitCatalogue.All.Where(k => k != UnitCatalogue.Aviao && k != UnitCatalogue.Spacer).ToList();
        var slots = new List<SceneObject>();
        world.FindAllWithTag("Ground", slots);
        var i = 0;
        foreach (var slot in slots)
        {
            var ground = slot.GetComponent<AvaliabeGround>()!;
            // The index advances even when the slot is then skipped, so the kind depends on the
            // slot's position alone: with 4 kinds, slots 0 and 4 get the same one.
            var template = controller.TemplateOf(placeable[i++ % placeable.Count]);
            if (template is not null && ground.Livre)
            {
                // Spawning directly goes round the normal placement, so the slot is marked taken
                // by hand.
                ground.Livre = false;
                // Written to the template before the spawn; the next slot of the same kind
                // overwrites it before its own spawn.
                template.GetComponent<UniversalHealth>()!.MyGround = slot;
                world.Spawn(template, ground.Coloque, template.Rotation);
            }
        }

        for (var p = 1; p <= 15; p++)
        {
            var slot = commander.SlotAt(p);
            // Positions and templates both count from 1, and for p from 1 to 15 the expression
            // gives p itself.
            var template = commander.TemplateOf(((p - 1) % 15) + 1);
            var ground = slot?.GetComponent<AvaliabeGround>();
            if (slot is not null && template is not null && ground is { Livre: true })
            {
                ground.Livre = false;
                world.Spawn(template, ground.Coloque, template.Rotation);
            }
        }

        world.Frame(Delta);
        var plane = controller.TemplateOf(UnitCatalogue.Aviao);
        var planes = new List<SceneObject>();
        // Captures this world, its slots and the list of planes, so a later call of Battle would
        // replace what MeasureOurs keeps alive.
        _keep = () =>
        {
            // The battle must not end while it is measured: everyone is topped up, and a plane that
            // finished its run is replaced (outside the timed part of the frame).
            foreach (var health in world.AllComponents<UniversalHealth>())
            {
                // Units already at zero are left alone, since refilling them would bring the dead
                // back.
                if (health.Health > 0f)
                {
                    // Units with MaquinaP set keep their own maximum; the others get one so large
                    // that damage within a frame hardly counts.
                    health.MaxLife = health.MaquinaP ? health.MaxLife : 1e9f;
                    health.Health = health.MaxLife;
                }
            }

            planes.RemoveAll(o => !o.IsAlive());
            while (plane is not null && planes.Count < 3)
            {
                // The start slot follows from how many planes are left: when one of three is gone,
                // the count is 2 and the new one starts from slot 2.
                var from = slots[planes.Count % slots.Count].GetComponent<AvaliabeGround>()!.Coloque;
                planes.Add(world.Spawn(plane, from, plane.Rotation));
            }
        };
        return (world, store, $"battlefield {field}, {slots.Count} player slots and 15 opponent slots taken, 3 planes");
    }

    private static Action? _keep;

    /// <summary>
    /// Runs the host's whole frame warmup + frames times and returns the median of the sampled
    /// ones, with mean bytes per frame and the engine's median as extras. frames must be at least
    /// 1, as the means divide by it and Median reads an element.
    /// </summary>
    private static double MeasureOurs(World world, SceneRenderer renderer, Hud? hud, int warmup, int frames, out double bytesPerFrame, out double drawBytesPerFrame, out double engineMedianMs)
    {
        var samples = new double[frames];
        var engine = new double[frames];
        long bytes = 0;
        long drawBytes = 0;
        // Negative indexes are the warm-up: 240 and 1 run from -240 to 0, and only frame 0 is
        // stored.
        for (var i = -warmup; i < frames; i++)
        {
            // Called before the counters are read, so neither its time nor its allocations are
            // charged to the frame.
            _keep?.Invoke();
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            world.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            world.Frame(Delta);
            // The split point: what comes before is the engine's share, and what follows is
            // preparing and drawing.
            var afterEngine = Stopwatch.GetTimestamp();
            var beforeDraw = GC.GetAllocatedBytesForCurrentThread();
            renderer.Prepare(world, hud?.Pointer ?? Vector2.Zero, false, true, i * Delta);
            Raylib.BeginDrawing();
            renderer.Draw(world);
            hud?.Draw(world, renderer, i);
            Raylib.EndDrawing();
            renderer.AfterFrame(Delta);
            var end = Stopwatch.GetTimestamp();
            if (i >= 0)
            {
                samples[i] = Ms(end - start);
                engine[i] = Ms(afterEngine - start);
                // Read after the end time is taken, and for this thread only; allocations on other
                // threads do not appear.
                var after = GC.GetAllocatedBytesForCurrentThread();
                bytes += after - before;
                drawBytes += after - beforeDraw;
            }
        }

        bytesPerFrame = (double)bytes / frames;
        drawBytesPerFrame = (double)drawBytes / frames;
        engineMedianMs = Median(engine);
        return Median(samples);
    }

    private static double MeasureBare(BareScene scene, FontBook fonts, int warmup, int frames)
    {
        var samples = new double[frames];
        for (var i = -warmup; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            scene.Draw(fonts);
            if (i >= 0)
            {
                // The time includes BeginDrawing and EndDrawing, which scene.Draw calls itself, as
                // the host's samples do.
                samples[i] = Ms(Stopwatch.GetTimestamp() - start);
            }
        }

        return Median(samples);
    }

    /// <summary>The frames in which the menu gives way to a battlefield, as a player pressing play would see them.</summary>
    private static void MeasureSwitch(SceneRenderer renderer, string folder)
    {
        var (world, store) = NewWorld(Path.Combine(folder, "switch.db"));
        using (store)
        {
            var field = SceneNames.Battlefields[0];
            if (!world.HasScene(SceneNames.MenuInicial) || !world.HasScene(field))
            {
                Console.WriteLine("switch: the menu or the battlefields are not registered yet");
                return;
            }

            world.LoadSceneNow(SceneNames.MenuInicial);
            // Two seconds of game time on the menu, so that its own loading and first drawing stay
            // out of the figures.
            for (var i = 0; i < 120; i++)
            {
                Frame(world, renderer, i);
            }

            // Unlike LoadSceneNow above, this call stands outside the timing; the four timed
            // frames after it are meant to take in the change of scene.
            world.LoadScene(field);
            var worst = 0.0;
            var total = 0.0;
            for (var i = 0; i < 4; i++)
            {
                // The index only sets the clock given to Prepare: 200 is about 3.3 s, later than
                // the last menu frame at just under 2 s.
                var ms = Frame(world, renderer, 200 + i);
                worst = Math.Max(worst, ms);
                total += ms;
            }

            Console.WriteLine($"switch: menu to {field}: the slowest of the first 4 frames {worst:F1} ms, the 4 together {total:F1} ms (main thread, building the scene and its first drawing included)");
        }
    }

    private static double Frame(World world, SceneRenderer renderer, int i)
    {
        var start = Stopwatch.GetTimestamp();
        world.Frame(Delta);
        renderer.Prepare(world, Vector2.Zero, false, true, i * Delta);
        Raylib.BeginDrawing();
        renderer.Draw(world);
        Raylib.EndDrawing();
        renderer.AfterFrame(Delta);
        return Ms(Stopwatch.GetTimestamp() - start);
    }

    /// <summary>The built game, started again and again, to its first drawn frame.</summary>
    private static void MeasureStartup(int runs, string folder)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "fronteira.dll");
        var firstFrames = new List<double>();
        var wholeRuns = new List<double>();
        for (var r = 0; r < runs; r++)
        {
            var watch = Stopwatch.StartNew();
            // Each run is a new process that draws one frame and exits, and all of them name the
            // same profile file.
            var (output, _) = BenchProcess.Run("dotnet", [dll, "--frames", "1", "--debug", "--profile", Path.Combine(folder, "startup.db")]);
            wholeRuns.Add(watch.Elapsed.TotalMilliseconds);
            foreach (var line in output.Split('\n'))
            {
                const string Prefix = "first frame drawn ";
                if (line.StartsWith(Prefix, StringComparison.Ordinal))
                {
                    // From "first frame drawn 412 ms after start" the text after the prefix is cut
                    // at the first space, giving 412. A run that prints no such line adds no
                    // sample, though its whole time still counts.
                    firstFrames.Add(double.Parse(line[Prefix.Length..].Split(' ')[0], CultureInfo.InvariantCulture));
                }
            }
        }

        firstFrames.Sort();
        wholeRuns.Sort();
        // With no line found there is no element to read, so a question mark is printed. The list
        // of whole runs needs no such guard, because Run calls this only for a positive count.
        var median = firstFrames.Count > 0 ? firstFrames[firstFrames.Count / 2].ToString("F0", CultureInfo.InvariantCulture) : "?";
        Console.WriteLine($"startup: first drawn frame {median} ms after the process started (median of {firstFrames.Count}; goal under 1000), whole run to exit {wholeRuns[wholeRuns.Count / 2]:F0} ms");
    }

    /// <summary>
    /// Builds a world on a profile file and hands the open store to the caller, who must dispose of
    /// it. The random seed is fixed, so repeated benchmarks start from the same random sequence.
    /// </summary>
    internal static (World, SqliteProfileStore) NewWorld(string profile)
    {
        var store = SqliteProfileStore.Open(profile).Store ?? throw new InvalidOperationException("no profile");
        ProfileKeys.SeedIfNew(store);
        var world = new World(new EngineServices(store, new SimulatedAdService(), new DesktopAppServices(TextWriter.Null), new SeededRandom(5)));
        world.ScreenSize = new Vector2(1280, 720);
        GameScenes.RegisterAll(world, GameConfigLoader.LoadDefault());
        return (world, store);
    }

    /// <summary>
    /// Stopwatch ticks have a machine-dependent length: at 10,000,000 a second, 25,000 ticks are
    /// 2.5 ms.
    /// </summary>
    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    /// <summary>
    /// Sorts a copy, because MeasureSize still needs its arrays in round order to pair them. An
    /// even count gives the upper middle value: of 1, 2, 3 and 4 it is 3. An empty array throws.
    /// </summary>
    private static double Median(double[] samples)
    {
        var copy = (double[])samples.Clone();
        Array.Sort(copy);
        return copy[copy.Length / 2];
    }

    private static int ArgInt(string[] args, string name, int fallback)
    {
        var i = Array.IndexOf(args, name);
        // A missing or unreadable number gives the fallback, but zero and negative numbers pass
        // through; callers that need more check it themselves.
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out var v) ? v : fallback;
    }

    /// <summary>
    /// What the host draws over a battle besides the scene, as a player sees it at its busiest: a
    /// card selected, the pointer over a slot (lit), the placement wait filling at the pointer
    /// (restarted every 70 frames), the card keys and a greyed card, and the host's screens layer.
    /// </summary>
    private sealed class Hud
    {
        /// <summary>
        /// These three are set together or are all null, the latter when there is no battle to give
        /// feedback on.
        /// </summary>
        private readonly BattleOverlay? _overlay;
        private readonly PlayerSetOfensive? _battle;
        private readonly BattleView? _view;
        private readonly UiCanvas _ui;
        private readonly HostMenus _menus;

        private Hud(SceneRenderer renderer, BattleOverlay? overlay, PlayerSetOfensive? battle, BattleView? view, Vector2 pointer, string description)
        {
            _overlay = overlay;
            _battle = battle;
            _view = view;
            _ui = new UiCanvas(renderer.Fonts, renderer.Texts);
            _menus = new HostMenus(_ui);
            Pointer = pointer;
            Description = description;
        }

        public Vector2 Pointer { get; }

        public string Description { get; }

        /// <summary>
        /// Changes the battle as well as building the layer: it selects a card and empties the
        /// count of another.
        /// </summary>
        public static Hud For(World world, SceneRenderer renderer)
        {
            var battle = world.AllComponents<PlayerSetOfensive>().FirstOrDefault();
            if (battle?.ItsMe is null)
            {
                return new Hud(renderer, null, null, null, Vector2.Zero, "host layer: no battle, so no battle feedback");
            }

            var overlay = new BattleOverlay(renderer.Fonts, renderer.Texts);
            var view = new BattleView();
            view.Show(battle);
            overlay.SceneChanged(world, view);
            battle.Select(UnitCatalogue.SoldadoComum);
            // CountRef returns a reference, so the assignment writes the battle's own count; at
            // zero the card is drawn greyed.
            battle.CountRef(UnitCatalogue.Tank) = 0;
            var slots = new List<SceneObject>();
            world.FindAllWithTag(BattleTags.Ground, slots);
            // The middle slot is projected once, so the pointer fits only the current window size;
            // MeasureSize makes a new Hud after each resize.
            var centre = battle.ItsMe.WorldToScreenPoint(slots[slots.Count / 2].Position);
            var pointer = new Vector2(centre.X, centre.Y);
            return new Hud(renderer, overlay, battle, view, pointer, $"with the host layer: {overlay.Keys.Cards.Count} card keys, a greyed card, the slot under the pointer lit, the placement wait at the pointer");
        }

        public void Draw(World world, SceneRenderer renderer, int frame)
        {
            if (_battle is not null && _view is not null && _overlay is not null)
            {
                // Frame numbers restart at 0 with each block, so a block of 120 restarts the wait
                // at frames 0 and 70.
                if (frame % 70 == 0)
                {
                    _battle.Reinstancia = 0f;
                }

                _overlay.Draw(_view, world, renderer.Snapshot, Pointer, true, null, false, frame * Delta);
            }

            // Begin and Flush enclose the menus' drawing, and they come after the overlay so that
            // the host's screens lie over the battle feedback.
            _ui.Begin(world.ScreenSize, UiRect.Scale(world.ScreenSize, world.Ui.UserScale), Pointer, false, false);
            _menus.Draw(_battle is not null, false, frame * Delta);
            _ui.Flush();
        }
    }
}
