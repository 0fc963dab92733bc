/*
 * Checks which screen rows SceneStrip.Find leaves to the 3D scene, given a list of widgets, the UI
 * and the screen size. One test loads a real battlefield and takes its widgets from a collected
 * snapshot; the others pass hand-made panels straight to Find, so no scene is loaded. The result
 * is a half-open range: first is the top row of the strip and last is the row just below it.
 */
using System.Numerics;
using Fronteira.Engine;
using Fronteira.Game.Config;
using Fronteira.Game.Scenes;

namespace Fronteira.Desktop.Tests;

/// <summary>
/// The 3D pass is drawn only between opaque bars across the window's edges: on the battlefield the
/// strip is exactly what the two bars leave at any window and interface size, and a panel that
/// lets the scene show anywhere (see-through, short of the window's width, away from its edges)
/// never narrows it.
/// </summary>
public sealed class SceneStripTests
{
    [Theory]
    [InlineData(800, 450, 1f)]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1920, 600, 0.75f)]
    [InlineData(1280, 720, 1.5f)]
    public void On_the_battlefield_the_scene_fills_exactly_the_rows_between_the_two_bars(int width, int height, float scale)
    {
        var world = TestWorlds.Create();
        GameScenes.RegisterAll(world, GameConfigLoader.LoadDefault());
        world.ScreenSize = new Vector2(width, height);
        world.Ui.UserScale = scale;
        world.LoadSceneNow(SceneNames.Battlefields[0]);
        world.Frame(0f);
        var snapshot = new SceneSnapshot();
        snapshot.Collect(world);

        // The expected edges come from the bars' own laid-out rectangles, so the test holds at
        // each size and scale without fixed pixel numbers.
        var top = world.Ui.ScreenRect(world.FindByName("BarraSuperior")!.GetComponent<Panel>()!);
        var cards = world.Ui.ScreenRect(world.FindByName(BattleHud.CardBarName)!.GetComponent<Panel>()!);
        var (first, last) = SceneStrip.Find(snapshot.ScreenWidgets, world.Ui, world.ScreenSize);

        // Rounding goes outwards: a bar ending at 67.5 gives first = 67, so a row that a bar
        // covers only partly still belongs to the scene.
        Assert.Equal((int)MathF.Floor(top.Y + top.Height), first);
        Assert.Equal((int)MathF.Ceiling(cards.Y), last);
        Assert.True(first > 0 && last < height && last > first, $"strip {first}..{last} of {height}");
    }

    /// <summary>
    /// Each of the first three rows spoils one condition and expects the full 0 to 720; the last
    /// meets them all, giving 80 and 720 - 120 = 600.
    /// </summary>
    [Theory]
    [InlineData("see-through bars", 200, 1280f, 0f, 0, 720)]
    [InlineData("bars short of the width", 255, 1200f, 0f, 0, 720)]
    [InlineData("a band away from the edges", 255, 1280f, 300f, 0, 720)]
    [InlineData("opaque bars", 255, 1280f, 0f, 80, 600)]
    public void Only_opaque_bars_across_an_edge_narrow_the_strip(string what, int alpha, float width, float fromEdge, int first, int last)
    {
        var world = TestWorlds.Create();
        world.ScreenSize = new Vector2(1280, 720);
        var widgets = new List<Widget>
        {
            Bar(world, UiRect.At(Anchor.TopLeft, 0f, fromEdge, width, 80f), alpha),
            Bar(world, UiRect.At(Anchor.BottomLeft, 0f, -120f - fromEdge, width, 120f), alpha),
        };

        // Compared as a pair inside Assert.True so that a failure prints the case's description.
        Assert.True((first, last) == SceneStrip.Find(widgets, world.Ui, world.ScreenSize), what);
    }

    [Fact]
    public void Bars_that_meet_leave_no_row_to_the_scene()
    {
        // The bars total 800 pixels in a 720 pixel window, overlapping from 320 to 400, yet the
        // strip must come out empty and not inverted.
        var world = TestWorlds.Create();
        world.ScreenSize = new Vector2(1280, 720);
        var widgets = new List<Widget>
        {
            Bar(world, UiRect.At(Anchor.TopLeft, 0f, 0f, 1280f, 400f), 255),
            Bar(world, UiRect.At(Anchor.BottomLeft, 0f, -400f, 1280f, 400f), 255),
        };

        var (first, last) = SceneStrip.Find(widgets, world.Ui, world.ScreenSize);
        Assert.Equal(first, last);
    }

    /// <summary>
    /// Alpha must lie within 0 to 255 to survive the cast to byte; 255 is opaque.
    /// </summary>
    private static Panel Bar(World world, UiRect rect, int alpha)
    {
        var panel = world.Create("Faixa").AddComponent<Panel>();
        panel.Rect = rect;
        panel.Color = new Rgba(14, 18, 28, (byte)alpha);
        return panel;
    }
}
