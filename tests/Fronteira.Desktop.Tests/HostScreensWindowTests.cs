using System.Text.Json;
using Fronteira.Game.Config;

namespace Fronteira.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class HostScreensWindowTests
{
    [WindowFact]
    public void PauseAndSettingsAreDrawnAndEveryControlStaysOnScreenSmallAndLarge()
    {
        using var host = HostProcess.Start("host-screens", "--window", "1280x720");
        var map = host.WaitForMap(m => m.Scene == SceneNames.MenuInicial && m.Controls.Count > 20, "the menu");

        HostProcess.Key("Escape");
        map = host.WaitForMap(m => m.Overlay == "pause", "the pause menu");
        var shot = host.Screenshot("pause");
        var panel = map.Control(HostMenus.ResumeName);
        var green = shot.Count(map.WindowX + panel.X, map.WindowY + panel.Y, panel.Width, panel.Height, c => c.G > 140 && c.R < 90);
        Assert.True(green > panel.Width * panel.Height / 2, $"the pause menu is not drawn: {shot.Path}");

        HostProcess.Click(map, map.Control(HostMenus.SettingsName).Center);
        map = host.WaitForMap(m => m.Overlay == "settings", "the settings");
        Assert.Equal(0f, map.Control("HostDaltonismo").Value);
        host.Screenshot("settings");
        HostProcess.Click(map, map.Control("HostDaltonismo").Center);
        map = host.WaitForMap(m => m.Control("HostDaltonismo").Value == 1f, "the colour-blind palette switched on");
        using (var saved = JsonDocument.Parse(File.ReadAllText(host.SettingsPath)))
        {
            Assert.True(saved.RootElement.GetProperty("colorBlindPalette").GetBoolean());
        }

        foreach (var (w, h) in new[] { (HostOptions.MinWidth, HostOptions.MinHeight), (1920, 1080) })
        {
            host.Resize(w, h);
            map = host.WaitForMap(m => m.Width == w && m.Height == h && m.Overlay == "settings", $"the settings at {w}x{h}");
            AssertAllOnScreen(map);
            HostProcess.Key("Escape");
            map = host.WaitForMap(m => m.Overlay == "pause", $"the pause menu at {w}x{h}");
            AssertAllOnScreen(map);
            HostProcess.Key("Escape");
            map = host.WaitForMap(m => m.Overlay.Length == 0, $"the menu at {w}x{h}");
            AssertAllOnScreen(map);
            HostProcess.Key("Escape");
            map = host.WaitForMap(m => m.Overlay == "pause", "the pause menu again");
            HostProcess.Click(map, map.Control(HostMenus.SettingsName).Center);
            map = host.WaitForMap(m => m.Overlay == "settings", "the settings again");
        }
    }

    private static void AssertAllOnScreen(UiMap map)
    {
        var off = map.Controls.Where(c => c.X < -1 || c.Y < -1 || c.X + c.Width > map.Width + 1 || c.Y + c.Height > map.Height + 1).ToList();
        Assert.True(off.Count == 0, $"off a {map.Width}x{map.Height} window: {string.Join(", ", off.Select(c => $"{c.Name} {c.X},{c.Y} {c.Width}x{c.Height}"))}");
    }
}
