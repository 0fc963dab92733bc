using System.Globalization;
using Fronteira.Game.Scenes;

namespace Fronteira.Desktop.Tests;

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

        foreach (var slot in new[] { map.Slots[3], map.Slots[0] })
        {
            HostProcess.Click(map, slot.Point);
            var expected = string.Create(CultureInfo.InvariantCulture, $"Toque {slot.X},{slot.Y} {slot.Name}");
            map = host.WaitForMap(m => m.Control(TestScene.TouchLabelName).Text == expected, expected);
        }

        HostProcess.Click(map, map.Control("BotaoTeste").Center);
        host.WaitForMap(m => m.Control("Contador").Text == "Cliques: 1", "the button's press counted");
    }
}
