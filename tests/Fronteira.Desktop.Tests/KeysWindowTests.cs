/*
 * Drives a real game process with simulated keys and clicks to check that a changed key binding
 * takes effect in the window, in the saved settings and in the battle. One test moves the pause
 * key through the key list, the other starts with bindings already written to the settings file.
 * Both read the game's state back with WaitForMap, and the map it returns supplies the positions
 * for the next click, so an input has to be followed by a wait before the next step relies on its
 * result.
 */
using System.Text.Json;
using Fronteira.Engine;
using Fronteira.Game.Texts;

namespace Fronteira.Desktop.Tests;

/// <summary>
/// xUnit does not run tests of one collection in parallel, which matters here because simulated
/// keys go to whichever window has the focus.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class KeysWindowTests
{
    private const string Field = "Cidade";

    [WindowFact]
    public void PauseMovedToAnotherKeyInTheKeyListPausesTheBattleByThatKeyAndNoLongerByTheOld()
    {
        using var host = HostProcess.Start("keys", "--quick-match", Field, "--cards", "3");
        var map = host.WaitForMap(m => m.Scene == Field && m.Overlay.Length == 0 && m.Slots.Count > 0, "the battlefield");
        HostProcess.Key("Escape");
        map = host.WaitForMap(m => m.Overlay == "pause", "the pause menu");
        HostProcess.Click(map, map.Control(HostMenus.SettingsName).Center);
        map = host.WaitForMap(m => m.Overlay == "settings", "the settings");
        HostProcess.Click(map, map.Control(HostMenus.KeysName).Center);
        map = host.WaitForMap(m => m.Overlay == "keys", "the key list");
        // The row names are indexed by the number of the HostAction value, so their order has to
        // follow the enum.
        var pauseRow = HostMenus.KeyRowNames[(int)HostAction.Pause];
        Assert.Equal("Pausar:  P", map.Control(pauseRow).Text);

        // A key another action holds is refused with that action's name, and pause keeps its key.
        HostProcess.Click(map, map.Control(pauseRow).Center);
        map = host.WaitForMap(m => m.Control(pauseRow).Text == HostTexts.Portuguese.PressAKey, "the row waiting for a key");
        HostProcess.Key("m");
        map = host.WaitForMap(m => m.Controls.Any(c => c.Name == HostMenus.NoticeName && c.Text == "Tecla já usada por: Som mudo"), "the refusal");
        Assert.Equal("Pausar:  P", map.Control(pauseRow).Text);

        HostProcess.Click(map, map.Control(pauseRow).Center);
        host.WaitForMap(m => m.Control(pauseRow).Text == HostTexts.Portuguese.PressAKey, "the row waiting again");
        HostProcess.Key("k");
        map = host.WaitForMap(m => m.Control(pauseRow).Text == "Pausar:  K", "pause on K");
        // The file is read as soon as the row shows K, with no further wait, so the binding must
        // be on disk by the time the new label appears.
        using (var saved = JsonDocument.Parse(File.ReadAllText(host.SettingsPath)))
        {
            Assert.Equal("K", saved.RootElement.GetProperty(SettingsFile.KeysName).GetProperty("pause").GetString());
        }

        foreach (var (w, h) in new[] { (HostOptions.MinWidth, HostOptions.MinHeight), (1920, 1080) })
        {
            host.Resize(w, h);
            var sized = host.WaitForMap(m => m.Width == w && m.Height == h && m.Overlay == "keys", $"the key list at {w}x{h}");
            // One pixel of slack on each side allows for rounding: in a window 1920 wide a control
            // may end at 1921 but not at 1922.
            var off = sized.Controls.Where(c => c.X < -1 || c.Y < -1 || c.X + c.Width > w + 1 || c.Y + c.Height > h + 1).Select(c => c.Name).ToList();
            Assert.True(off.Count == 0, $"off a {w}x{h} window: {string.Join(", ", off)}");
        }

        // Resizing moved the controls, so the click needs a fresh map.
        map = host.WaitForMap(m => m.Overlay == "keys", "the key list");
        HostProcess.Click(map, map.Control(HostMenus.KeysBackName).Center);
        host.WaitForMap(m => m.Overlay == "settings", "the settings again");
        HostProcess.Key("Escape");
        host.WaitForMap(m => m.Overlay == "pause", "the pause menu again");
        HostProcess.Key("Escape");
        host.WaitForMap(m => m.Overlay.Length == 0, "the battle running");

        // The old key goes to nothing; the new one pauses and resumes.
        HostProcess.Key("p");
        // There is no change to wait for, so any map will do; the check is that the overlay stayed
        // empty.
        Assert.Equal(string.Empty, host.WaitForMap(_ => true, "the battle after P").Overlay);
        HostProcess.Key("k");
        host.WaitForMap(m => m.Overlay == "pause", "the pause by K");
        HostProcess.Key("p");
        Assert.Equal("pause", host.WaitForMap(_ => true, "the pause after P").Overlay);
        HostProcess.Key("k");
        host.WaitForMap(m => m.Overlay.Length == 0, "the battle resumed by K");
    }

    [WindowFact]
    public void APanKeyFromTheSettingsFilePansTheCameraAndHNoLongerDoes()
    {
        // The pan on J, and H given to a card, so H is not free to reach the camera either way.
        var keys = KeyBindings.Defaults.Rebind(HostAction.Pan, Key.J, out _)!.Rebind(HostAction.Card1, Key.H, out _)!;
        using var host = HostProcess.StartPrepared("keys-pan", null, folder => Assert.True(SettingsFile.Save(Path.Combine(folder, SettingsFile.FileName), HostSettings.Defaults with { Keys = keys, HintSeen = true }, out _)), "--quick-match", Field, "--cards", "3");
        var map = host.WaitForMap(m => m.Scene == Field && m.Overlay.Length == 0 && m.Slots.Count > 0, "the battlefield");
        // A complaint about the file is reported here as such, not later as a camera that never
        // moved.
        Assert.DoesNotContain("settings file", host.Output, StringComparison.Ordinal);
        // The first card slot stands in for the camera: it keeps its place in the battle, so its
        // position in the window shifts only when the view does.
        var before = map.Slots[0];

        Hold("h");
        var still = host.WaitForMap(_ => true, "the battle after H").Slots[0];
        Assert.Equal(before.Point, still.Point);

        Hold("j");
        var moved = host.WaitForMap(m => m.Slots[0].X != before.X, "the camera panned by J", 5_000).Slots[0];
        Assert.Equal(before.Y, moved.Y);
    }

    /// <summary>A key held long enough for the camera to travel.</summary>
    private static void Hold(string key)
    {
        // Press and release are separate calls so that the key stays down for 700 ms; the pause
        // after the release lets the game take it in before the caller reads a map.
        HostProcess.RunOutput("xdotool", "keydown", key);
        Thread.Sleep(700);
        HostProcess.RunOutput("xdotool", "keyup", key);
        Thread.Sleep(100);
    }
}
