/*
 * Builds the first battlefield, makes the one change named by the case, and calls SlotPoints.Find
 * before and after it. The Searches counter tells whether the second call searched again, while
 * Fresh works out the expected points straight from SlotSight with no kept result. Find and Fresh
 * read the same snapshot, so Collect has to run after a change and before either of them.
 */
using System.Numerics;
using Fronteira.Desktop.TestAids;
using Fronteira.Engine;
using Fronteira.Game.Battle;
using Fronteira.Game.Config;
using Fronteira.Game.Scenes;

namespace Fronteira.Desktop.Tests;

/// <summary>
/// The screen map's slot points are searched again only after a change they depend on, and what
/// it lists is always what a search from nothing finds: on a real battlefield with a saucer over
/// the middle lane, each change is made alone and the map's points are compared with a fresh
/// search.
/// </summary>
public sealed class SlotPointsTests
{
    [Theory]
    [InlineData("nothing", false)]
    [InlineData("camera-moved", true)]
    [InlineData("camera-turned", true)]
    [InlineData("field-of-view", true)]
    [InlineData("screen-resized", true)]
    [InlineData("saucer-moved", true)]
    [InlineData("saucer-reshaped", true)]
    [InlineData("saucer-hidden", true)]
    [InlineData("bare-box-moved", true)]
    [InlineData("tile-reshaped", true)]
    public void The_points_are_searched_again_exactly_after_a_change_and_match_a_fresh_search(string change, bool searched)
    {
        var world = TestWorlds.Create();
        GameScenes.RegisterAll(world, GameConfigLoader.LoadDefault());
        world.ScreenSize = new Vector2(1280, 720);
        world.LoadSceneNow(SceneNames.Battlefields[0]);
        world.Frame(0f);
        var controller = world.FindWithTag(BattleTags.MainCamera)!.GetComponent<PlayerSetOfensive>()!;
        var camera = controller.ItsMe!;
        var middle = world.FindByName("Espaco L3 F2")!;
        var saucer = world.Spawn(controller.Spacer!, middle.GetComponent<AvaliabeGround>()!.Coloque, controller.Spacer!.Rotation);

        // A box no look draws, that rays still hit, standing over the front row.
        var box = world.Create("Caixa");
        box.Position = world.FindByName("Espaco L2 F1")!.Position + new Vector3(0f, 0.5f, 0f);
        box.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 0.6f, 0.8f);
        world.Frame(0f);

        var snapshot = new SceneSnapshot();
        var points = new SlotPoints();
        snapshot.Collect(world);
        var before = points.Find(world, snapshot).ToList();
        // The first call has nothing kept and must search, which sets the count that the final
        // check builds on.
        Assert.Equal(1, points.Searches);
        Assert.Equal(Fresh(world, snapshot), before);

        var look = saucer.GetComponent<ShapeRenderer>()!;
        // "nothing" has no arm: the world stays as it was, and the second Find must reuse its
        // result.
        switch (change)
        {
            case "camera-moved": camera.Object.Position += new Vector3(0f, 0.3f, 0f); break;
            case "camera-turned": camera.Object.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.02f); break;
            case "field-of-view": camera.FieldOfView += 3f; break;
            // Both sizes are 16:9, so the view keeps its shape and only pixel positions scale;
            // comparing aspect ratios alone would miss this change.
            case "screen-resized": world.ScreenSize = new Vector2(800, 450); break;
            case "saucer-moved": saucer.Position += new Vector3(0f, 0f, -0.4f); break;
            case "saucer-reshaped": look.Parts = [.. look.Parts.Select(p => p with { Size = p.Size * 1.5f })]; break;
            case "saucer-hidden": saucer.SetActive(false); break;
            // The box has a collider but no ShapeRenderer, so comparing the drawn shapes alone
            // would miss this move.
            case "bare-box-moved": box.Position += new Vector3(0.6f, 0f, 0f); break;
            case "tile-reshaped":
                var tile = world.FindByName("Espaco L2 F1")!.GetComponent<ShapeRenderer>()!;
                tile.Parts = [.. tile.Parts.Select(p => p with { Size = p.Size * 0.5f })];
                break;
        }

        snapshot.Collect(world);
        var after = points.Find(world, snapshot).ToList();
        // The counter runs over both calls: 2 means one new search, 1 means the first result was
        // reused.
        Assert.Equal(searched ? 2 : 1, points.Searches);
        Assert.Equal(Fresh(world, snapshot), after);
    }

    /// <summary>
    /// Keeps the order of snapshot.Slots, leaves out a slot with no visible point and rounds to
    /// whole pixels, because the lists are compared item by item.
    /// </summary>
    private static List<(SceneObject Slot, int X, int Y)> Fresh(World world, SceneSnapshot snapshot)
    {
        var found = new List<(SceneObject Slot, int X, int Y)>();
        foreach (var slot in snapshot.Slots)
        {
            if (SlotSight.TryVisiblePoint(world, snapshot.Camera!, slot, snapshot.Shapes, world.ScreenSize, out var p))
            {
                found.Add((slot, (int)MathF.Round(p.X), (int)MathF.Round(p.Y)));
            }
        }

        return found;
    }
}
