/*
 * Plays the test scene in a real window, with real clicks, and compares what is on screen with the
 * UI map the game publishes. Each step clicks at a point taken from the latest map and then waits
 * for a map that shows the effect. One test covers drawing, slot picking and a button press; the
 * other shows that an advert holds back input and that play resumes afterwards.
 */
using System.Globalization;
using Fronteira.Game.Config;
using Fronteira.Game.Scenes;

namespace Fronteira.Desktop.Tests;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters here because
/// clicks and keys go through static methods and not through one host.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class TestSceneWindowTests
{
    [WindowFact]
    public void TheTestSceneIsDrawnWhereTheEngineSaysAndAClickReachesTheRightSlot()
    {
        using var host = HostProcess.Start("test-scene", "--scene", SceneNames.Test, "--window", "1024x640");
        var map = host.WaitForMap(m => m.Scene == SceneNames.Test && m.Slots.Count == TestScene.SlotCount, "the test scene with its slots");
        Assert.Equal((1024, 640), (map.Width, map.Height));

        var shot = host.Screenshot("drawn");
        Assert.True(shot.DistinctColors(map.WindowX, map.WindowY, map.Width, map.Height) > 50, $"the window looks blank: {shot.Path}");

        // The health bars' green fill shows over the units.
        var bars = shot.Count(map.WindowX, map.WindowY, map.Width, map.Height, c => c.G > 170 && c.R < 100 && c.B < 130);
        Assert.True(bars > 40, $"no health bar in {shot.Path} ({bars} green pixels)");

        // Each slot is drawn at the pixel the engine camera projects its centre to: sandy, not grass.
        foreach (var slot in map.Slots)
        {
            var (r, g, b) = shot.At(map.WindowX + slot.X, map.WindowY + slot.Y);
            Assert.True(r > 150 && r > g && g > b, $"{slot.Name} at {slot.X},{slot.Y} shows ({r},{g},{b}) in {shot.Path}");
        }

        // Two different slots are clicked so the label has to change in between. The expected text
        // holds both the pixel and the slot's name, so a click that lands elsewhere or picks a
        // neighbour times out.
        foreach (var slot in new[] { map.Slots[3], map.Slots[0] })
        {
            HostProcess.Click(map, slot.Point);
            var expected = string.Create(CultureInfo.InvariantCulture, $"Toque {slot.X},{slot.Y} {slot.Name}");
            map = host.WaitForMap(m => m.Control(TestScene.TouchLabelName).Text == expected, expected);
        }

        HostProcess.Click(map, map.Control("BotaoTeste").Center);
        host.WaitForMap(m => m.Control("Contador").Text == "Cliques: 1", "the button's press counted");
    }

    [WindowFact]
    public void AnAdvertCoversTheWindowAndTheGameGetsNoInputUntilItEnds()
    {
        using var host = HostProcess.Start("advert", "--scene", SceneNames.Test, "--advert-seconds", "2");
        var map = host.WaitForMap(m => m.Scene == SceneNames.Test && m.Slots.Count > 0, "the test scene");
        HostProcess.Click(map, map.Control(TestScene.AdvertButtonName).Center);
        map = host.WaitForMap(m => m.Overlay == "advert", "the advert");
        // Taken while the advert is up and before the clicks, to be compared once it has ended.
        var touchBefore = map.Control(TestScene.TouchLabelName).Text;

        var shot = host.Screenshot("advert");
        var gold = shot.Count(map.WindowX, map.WindowY, map.Width, map.Height, c => c.R > 240 && c.G > 180 && c.G < 215 && c.B < 90);
        Assert.True(gold > 500, $"the advert's label is not on screen: {shot.Path}");

        // Clicks while it shows reach neither the buttons nor the game.
        HostProcess.Click(map, map.Control("BotaoTeste").Center);
        HostProcess.Click(map, map.Slots[0].Point);
        // The advert was set to two seconds, so ten leave room for a slow machine.
        map = host.WaitForMap(m => m.Overlay.Length == 0, "the advert's end", 10_000);
        Assert.Equal("Cliques: 0", map.Control("Contador").Text);
        Assert.Equal(touchBefore, map.Control(TestScene.TouchLabelName).Text);

        // This click proves the button works, so the zero above was not a dead button. A count of
        // exactly 1 also shows that the earlier click was not stored and delivered late.
        HostProcess.Click(map, map.Control("BotaoTeste").Center);
        host.WaitForMap(m => m.Control("Contador").Text == "Cliques: 1", "a click after the advert");
    }
}
