using System.Numerics;
using Fronteira.Game.Config;
using Fronteira.Game.Scenes;

namespace Fronteira.Desktop.Tests;

/// <summary>
/// The lower quality setting leaves out only a battlefield's surroundings: on every battlefield
/// there are some to leave out, and every slot, both bases, the ground and the lanes, the units
/// and the HUD are still drawn.
/// </summary>
public sealed class LowerQualityTests
{
    public static TheoryData<string> Fields => [.. SceneNames.Battlefields];

    [Theory]
    [MemberData(nameof(Fields))]
    public void Only_the_surroundings_are_left_out(string field)
    {
        var world = TestWorlds.Create();
        GameScenes.RegisterAll(world, GameConfigLoader.LoadDefault());
        world.ScreenSize = new Vector2(1280, 720);
        world.LoadSceneNow(field);
        world.Frame(0f);
        var full = new SceneSnapshot();
        full.Collect(world);
        var lower = new SceneSnapshot { LeaveOutScenery = true };
        lower.Collect(world);

        var left = full.Shapes.Except(lower.Shapes).ToList();
        Assert.NotEmpty(left);
        Assert.All(left, s => Assert.Equal(LookRole.Scenery, (LookRole)s.Role));
        Assert.Contains(lower.Shapes, s => (LookRole)s.Role == LookRole.Terrain);
        Assert.Equal(2, lower.Shapes.Count(s => (LookRole)s.Role == LookRole.Base));
        Assert.Equal(full.Slots, lower.Slots);
        Assert.Equal(full.ScreenWidgets, lower.ScreenWidgets);
        Assert.Equal(full.WorldWidgets, lower.WorldWidgets);
        Assert.Equal(full.Sky, lower.Sky);
    }
}
