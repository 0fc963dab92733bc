/*
 * Checks the JSON map of the screen that UiMapWriter writes, mostly by running it against a real
 * World and reading the file back. The usual path is to build a world, collect it into a
 * SceneSnapshot, pass both to Update and parse map.json. The snapshot holds what the last Collect
 * saw, so a test that changes the scene has to collect again before updating. Writes counts the
 * maps that reached the disk, which is how the tests tell a rewrite from an update that found
 * nothing new. The later tests cover values JSON cannot hold and disks that refuse the file.
 */
using System.Numerics;
using System.Text.Json;
using Fronteira.Desktop.TestAids;
using Fronteira.Engine;
using Fronteira.Game.Battle;
using Fronteira.Game.Config;
using Fronteira.Game.Scenes;
using Fronteira.TestSupport;

namespace Fronteira.Desktop.Tests;

public sealed class UiMapWriterTests : IDisposable
{
    /// <summary>
    /// xunit builds a new instance of the class for each test case, so no two cases share a folder,
    /// and a directory listing shows only what the case itself left there.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("fronteira-map-").FullName;

    /// <summary>
    /// Recursive because the tests leave map.json, and in one case a subfolder, behind; a plain
    /// delete would throw on a folder that is not empty.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void TheMapListsEveryVisibleControlAndEverySlotWhereAClickReachesIt()
    {
        var world = TestWorlds.WithTestScene();
        var (snapshot, writer, path) = Map(world);
        // The vector is the window's position, so its 10 comes back as window.x below; the empty
        // string means that no overlay is named.
        writer.Update(world, snapshot, new Vector2(10, 20), string.Empty);

        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        var root = doc.RootElement;
        Assert.Equal(SceneNames.Test, root.GetProperty("scene").GetString());
        Assert.Equal(10, root.GetProperty("window").GetProperty("x").GetInt32());
        Assert.Equal(1, root.GetProperty("units").GetProperty("player").GetInt32());
        Assert.Equal(1, root.GetProperty("units").GetProperty("opponent").GetInt32());

        // ToDictionary throws on a repeated key, so this also requires the listed control names to
        // be unique.
        var controls = root.GetProperty("controls").EnumerateArray().ToDictionary(c => c.GetProperty("name").GetString()!);
        Assert.Equal("Button", controls["BotaoTeste"].GetProperty("kind").GetString());
        Assert.Equal("Clique aqui", controls["BotaoTeste"].GetProperty("text").GetString());
        Assert.Equal("Label", controls[TestScene.TouchLabelName].GetProperty("kind").GetString());
        var button = world.FindByName("BotaoTeste")!.GetComponent<Button>()!;
        // The rectangle is in floats and the map in whole pixels. The casts below cut towards
        // zero, so a left edge at 12.7 has to be listed as 12, not rounded to 13.
        var (bx, by, bw, _) = world.Ui.ScreenRect(button);
        Assert.Equal((int)bx, controls["BotaoTeste"].GetProperty("x").GetInt32());
        Assert.Equal((int)by, controls["BotaoTeste"].GetProperty("y").GetInt32());
        Assert.Equal((int)bw, controls["BotaoTeste"].GetProperty("width").GetInt32());

        var slots = root.GetProperty("slots").EnumerateArray().ToList();
        Assert.Equal(TestScene.SlotCount, slots.Count);
        var camera = snapshot.Camera!;
        foreach (var slot in slots)
        {
            // The check goes the way a click does: a ray through the listed whole pixel must hit
            // the object of that name first. Comparing with a projected centre would not show that
            // the slot can be reached there.
            var point = new Vector2(slot.GetProperty("x").GetInt32(), slot.GetProperty("y").GetInt32());
            var ray = camera.ScreenPointToRay(point);
            Assert.True(world.Physics.Raycast(ray.Origin, ray.Direction, 1000f, out var hit));
            Assert.Equal(slot.GetProperty("name").GetString(), hit.Object.Name);
        }
    }

    [Fact]
    public void TheFileIsRewrittenOnlyWhenTheScreenChanges()
    {
        var world = TestWorlds.WithTestScene();
        var (snapshot, writer, path) = Map(world);
        // One turn of a game loop. The order matters: Frame lets the world react, Collect copies
        // the result, and only then can Update see a difference.
        void Step()
        {
            world.Frame(1f / 60f);
            snapshot.Collect(world);
            writer.Update(world, snapshot, Vector2.Zero, string.Empty);
        }

        Step();
        Step();
        Assert.Equal(1, writer.Writes);

        // The click changes a label's text to "Cliques: 1", so a change of text alone has to be
        // enough for a second write.
        world.FindByName("BotaoTeste")!.GetComponent<Button>()!.Click();
        Step();
        Assert.Equal(2, writer.Writes);
        Assert.Contains("Cliques: 1", File.ReadAllText(path), StringComparison.Ordinal);

        // The new size costs one write on the first step and none on the second, which takes the
        // count from 2 to 3.
        world.ScreenSize = new Vector2(800, 600);
        Step();
        Step();
        Assert.Equal(3, writer.Writes);

        // Nothing is collected here, so the overlay name is the only thing that differs from the
        // map on disk.
        writer.Update(world, snapshot, Vector2.Zero, "advert");
        Assert.Equal(4, writer.Writes);

        // A key that came up, or a press, is a change a test waits for, though nothing on screen moved.
        writer.KeyReleases = 1;
        writer.Update(world, snapshot, Vector2.Zero, "advert");
        Assert.Equal(5, writer.Writes);
        // The two counters are changed in separate updates, so each must cause a write by itself:
        // 5 becomes 6, then 7.
        writer.Presses = 2;
        writer.Update(world, snapshot, Vector2.Zero, "advert");
        writer.KeyPresses = 3;
        writer.Update(world, snapshot, Vector2.Zero, "advert");
        Assert.Equal(7, writer.Writes);
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        Assert.Equal("advert", doc.RootElement.GetProperty("overlay").GetString());
        // The three values differ so that swapped counters would show: "keys" carries KeyReleases,
        // "presses" Presses and "keyPresses" KeyPresses.
        Assert.Equal((1, 2, 3), (doc.RootElement.GetProperty("keys").GetInt32(), doc.RootElement.GetProperty("presses").GetInt32(), doc.RootElement.GetProperty("keyPresses").GetInt32()));
        // After seven writes only the map itself may be in the folder, with no temporary file
        // beside it.
        Assert.Equal(["map.json"], Directory.GetFiles(_folder).Select(Path.GetFileName));
    }

    [Fact]
    public void AnUnchangedScreenCostsNoAllocation()
    {
        var world = TestWorlds.WithTestScene();
        var (snapshot, writer, _) = Map(world);
        // The first write and a second, unchanged pass happen before measuring, so that one-time
        // costs such as growing buffers are not counted.
        writer.Update(world, snapshot, Vector2.Zero, string.Empty);
        snapshot.Collect(world);
        writer.Update(world, snapshot, Vector2.Zero, string.Empty);

        // The counter covers this thread only, so tests running in parallel do not disturb it, but
        // work moved to another thread would go unseen.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            snapshot.Collect(world);
            writer.Update(world, snapshot, Vector2.Zero, string.Empty);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Still one write, which proves that the loop measured the unchanged path.
        Assert.Equal(1, writer.Writes);
    }

    /// <summary>A test waits on every press it makes: each rewrites the map, and a rewrite allocates nothing either.</summary>
    [Fact]
    public void A_changed_screen_is_written_again_without_allocating()
    {
        var world = TestWorlds.WithTestScene();
        var (snapshot, writer, path) = Map(world);
        // Presses 0, 1 and 2 give three warm-up writes. The measured loop adds 20 more, for 3 to
        // 22, hence 23 writes and a last count of 22.
        for (var i = 0; i < 3; i++)
        {
            writer.Presses = i;
            writer.Update(world, snapshot, Vector2.Zero, string.Empty);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 3; i < 23; i++)
        {
            writer.Presses = i;
            writer.Update(world, snapshot, Vector2.Zero, string.Empty);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(23, writer.Writes);
        Assert.Equal(22, JsonDocument.Parse(File.ReadAllText(path)).RootElement.GetProperty("presses").GetInt32());
    }

    [Fact]
    public void WidgetsAreListedInDrawingOrder()
    {
        var world = TestWorlds.Create();
        world.RegisterScene("Ordem", w =>
        {
            // Created first but drawn last: SortOrder decides before creation order, which only
            // settles ties such as Primeiro and Segundo.
            w.Create("Alto").AddComponent<Panel>().SortOrder = 5;
            w.Create("Primeiro").AddComponent<Panel>();
            w.Create("Segundo").AddComponent<Panel>();
            var hidden = w.Create("Escondido");
            hidden.AddComponent<Panel>();
            // An inactive object must be missing from the list altogether, not merely sorted to an
            // end.
            hidden.SetActive(false);
            w.Create("Baixo").AddComponent<Panel>().SortOrder = -1;
        });
        world.LoadSceneNow("Ordem");
        var snapshot = new SceneSnapshot();
        snapshot.Collect(world);
        Assert.Equal(["Baixo", "Primeiro", "Segundo", "Alto"], snapshot.ScreenWidgets.Select(w => w.Object.Name));
    }

    [Fact]
    public void ASlotWhoseCentreACraftHidesIsListedAtAPointThatShowsAndTakesTheTap()
    {
        var world = TestWorlds.Create();
        GameScenes.RegisterAll(world, GameConfigLoader.LoadDefault());
        world.LoadSceneNow(SceneNames.Battlefields[0]);
        world.Frame(0f);
        var controller = world.FindWithTag(BattleTags.MainCamera)!.GetComponent<PlayerSetOfensive>()!;
        var camera = controller.ItsMe!;

        // A saucer hovering over the middle slot of the middle lane hides the centre of the front slot.
        var middle = world.FindByName("Espaco L3 F2")!;
        var front = world.FindByName("Espaco L3 F1")!;
        world.Spawn(controller.Spacer!, middle.GetComponent<AvaliabeGround>()!.Coloque, controller.Spacer!.Rotation);
        // The frame runs after the spawn and before Map collects, so that the snapshot's shapes
        // include the saucer.
        world.Frame(0f);
        var (snapshot, writer, path) = Map(world);
        var centre = camera.WorldToScreenPoint(front.Position);
        var centreRay = camera.ScreenPointToRay(new Vector2(centre.X, centre.Y));
        // Guards the setup: if the saucer did not cover the centre, the rest would pass without
        // testing anything. The dot product is the centre's distance along the ray, the depth up
        // to which a shape counts as in front.
        Assert.True(SlotSight.Hidden(snapshot.Shapes, centreRay, Vector3.Dot(front.Position - centreRay.Origin, centreRay.Direction)));

        writer.Update(world, snapshot, Vector2.Zero, string.Empty);
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        // Single fails both when the slot is left out and when it is listed twice.
        var listed = doc.RootElement.GetProperty("slots").EnumerateArray().Single(e => e.GetProperty("name").GetString() == front.Name);
        var point = new Vector2(listed.GetProperty("x").GetInt32(), listed.GetProperty("y").GetInt32());
        var ray = camera.ScreenPointToRay(point);
        Assert.True(world.Physics.Raycast(ray, 1e17f, out var hit));
        Assert.Same(front, hit.Object);
        // The raycast shows that the tap lands on the slot; this shows that no collected shape
        // covers it at that point.
        Assert.False(SlotSight.Hidden(snapshot.Shapes, ray, hit.Distance));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_figure_JSON_cannot_hold_is_written_as_null_and_a_broken_text_with_the_replacement_character(float figure)
    {
        var world = TestWorlds.WithTestScene();
        var bar = world.Create("Barra").AddComponent<Slider>();
        bar.Value = figure;
        bar.MaxValue = figure;
        world.Frame(1f / 60f);
        var (snapshot, writer, path) = Map(world);
        // A host control is handed to Update directly instead of coming from the world. Its text
        // holds half a surrogate pair, which has no valid UTF-8 form.
        HostControl[] host = [new("Interruptor", "Switch", "meio \ud800 par", new Raylib_cs.Rectangle(1, 2, 3, 4), figure, figure)];
        writer.Update(world, snapshot, Vector2.Zero, string.Empty, host);

        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        var controls = doc.RootElement.GetProperty("controls").EnumerateArray().ToDictionary(c => c.GetProperty("name").GetString()!);
        Assert.Equal(JsonValueKind.Null, controls["Barra"].GetProperty("value").ValueKind);
        Assert.Equal(JsonValueKind.Null, controls["Barra"].GetProperty("max").ValueKind);
        Assert.Equal(JsonValueKind.Null, controls["Interruptor"].GetProperty("value").ValueKind);
        // The px entry may be left out or be null; any other kind of value fails.
        Assert.True(!controls["Interruptor"].TryGetProperty("px", out var px) || px.ValueKind == JsonValueKind.Null, $"px {px}");
        Assert.Equal("meio \ufffd par", controls["Interruptor"].GetProperty("text").GetString());
        // An ordinary control must come through intact beside the broken ones.
        Assert.Equal("Clique aqui", controls["BotaoTeste"].GetProperty("text").GetString());
    }

    [Fact]
    public void A_map_that_cannot_be_written_is_logged_once_the_game_goes_on_and_the_next_change_writes_it()
    {
        // A file where the map's folder should be: every write fails, as on a disk that takes none.
        var blocker = Path.Combine(_folder, "blocked");
        File.WriteAllText(blocker, "not a folder");
        var path = Path.Combine(blocker, "map.json");
        var lines = new List<string>();
        var world = TestWorlds.WithTestScene();
        var snapshot = new SceneSnapshot();
        snapshot.Collect(world);
        var writer = new UiMapWriter(path, lines.Add);
        // Each width is a change, so there are three attempts to write; all fail, yet only one
        // line may be logged.
        foreach (var width in (int[])[800, 900, 1000])
        {
            world.ScreenSize = new Vector2(width, 600);
            writer.Update(world, snapshot, Vector2.Zero, string.Empty);
        }

        Assert.Equal(0, writer.Writes);
        Assert.Contains(path, Assert.Single(lines), StringComparison.Ordinal);

        // This removes the file but makes no folder in its place, so the writer has to create
        // "blocked" itself before it can write.
        File.Delete(blocker);
        world.ScreenSize = new Vector2(1100, 600);
        writer.Update(world, snapshot, Vector2.Zero, string.Empty);
        Assert.Equal(1, writer.Writes);
        Assert.Equal(1100, JsonDocument.Parse(File.ReadAllText(path)).RootElement.GetProperty("window").GetProperty("width").GetInt32());
    }

    [SmallDiskFact]
    public void On_a_full_disk_the_last_whole_map_stays_no_part_file_is_left_and_freeing_space_brings_the_map_back()
    {
        using var disk = new SmallDisk("64k");
        var path = Path.Combine(disk.Folder, "map.json");
        var lines = new List<string>();
        var world = TestWorlds.WithTestScene();
        var snapshot = new SceneSnapshot();
        snapshot.Collect(world);
        var writer = new UiMapWriter(path, lines.Add);
        writer.Update(world, snapshot, Vector2.Zero, string.Empty);
        var whole = File.ReadAllText(path);

        disk.Fill();
        foreach (var width in (int[])[800, 900])
        {
            world.ScreenSize = new Vector2(width, 600);
            writer.Update(world, snapshot, Vector2.Zero, string.Empty);
        }

        Assert.Single(lines);
        // The old map must survive two failed writes unchanged, so new content cannot go straight
        // over the existing file.
        Assert.Equal(whole, File.ReadAllText(path));
        // "filler" is what Fill put on the disk; a half-written temporary file would appear here
        // as a third name.
        Assert.Equal(["filler", "map.json"], Directory.GetFiles(disk.Folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));

        disk.Free();
        world.ScreenSize = new Vector2(1000, 600);
        writer.Update(world, snapshot, Vector2.Zero, string.Empty);
        Assert.Equal(1000, JsonDocument.Parse(File.ReadAllText(path)).RootElement.GetProperty("window").GetProperty("width").GetInt32());
    }

    /// <summary>
    /// Collects once, at the moment of the call, so callers set up the world first. The writer gets
    /// no log callback here; the tests of failing disks build their own.
    /// </summary>
    private (SceneSnapshot Snapshot, UiMapWriter Writer, string Path) Map(World world)
    {
        var snapshot = new SceneSnapshot();
        snapshot.Collect(world);
        var path = Path.Combine(_folder, "map.json");
        return (snapshot, new UiMapWriter(path), path);
    }
}
