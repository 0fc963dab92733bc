/*
 * Drives the game process with gamepad presses written to a text file that the host gets through
 * --scripted-pad. A test creates the empty file with Script, starts the host, then alternates
 * Send, which appends one press, with WaitForMap, which blocks until the screen map shows that
 * press's effect. This alternation is what keeps the two processes in step: without a wait, the
 * next press could arrive before its screen is up. Screenshots then check that the focus frame is
 * painted, not merely listed in the map.
 */
using Fronteira.Game.Battle;
using Fronteira.Game.Config;

namespace Fronteira.Desktop.Tests;

/// <summary>The game played with a scripted gamepad (the virtual screen has none), read through the screen map.</summary>
[Collection(WindowCollection.Name)]
public sealed class PadWindowTests
{
    /// <summary>
    /// Serves both as the --quick-match argument and as the scene name waited for, so the two must
    /// stay the same string.
    /// </summary>
    private const string Field = "Cidade";

    [WindowFact]
    public void StartPausesAndInTheHostsScreensTheFocusMovesAndAPressesTheFocusedButton()
    {
        var script = Script("pad-menu");
        using var host = HostProcess.Start("pad-menu", "--scripted-pad", script);
        var map = host.WaitForMap(m => m.Scene == SceneNames.MenuInicial && m.Controls.Count > 20, "the menu");
        Assert.DoesNotContain(map.Controls, c => c.Name == PadMarks.FocusName);

        Send(script, "Down");
        map = host.WaitForMap(m => m.Controls.Any(c => c.Name == PadMarks.FocusName), "the focus frame in the menu");
        Send(script, "Start");
        map = host.WaitForMap(m => m.Overlay == "pause" && Focus(m) == HostMenus.ResumeName, "the pause menu, its first button focused");
        var shot = host.Screenshot("pad-pause");
        var frame = map.Control(PadMarks.FocusName);
        // Counts gold pixels in a strip 10 high that starts 8 above and 8 left of the focused
        // control, where the frame's top edge runs. A control 200 wide needs more than 100 of
        // them. The window's origin is added because the map's coordinates are relative to the
        // window and the screenshot's are not.
        var gold = shot.Count(map.WindowX + frame.X - 8, map.WindowY + frame.Y - 8, frame.Width + 16, 10, c => c.R > 220 && c.G > 180 && c.B < 130);
        Assert.True(gold > frame.Width / 2, $"no focus frame drawn round {Focus(map)}: {shot.Path}");

        Send(script, "Down");
        host.WaitForMap(m => Focus(m) == HostMenus.SettingsName, "the focus on the settings button");
        Send(script, "A");
        host.WaitForMap(m => m.Overlay == "settings", "the settings opened by A");
        Send(script, "B");
        host.WaitForMap(m => m.Overlay == "pause", "B back to the pause menu");
        Send(script, "Start");
        host.WaitForMap(m => m.Overlay.Length == 0, "Start resuming the game");
    }

    [WindowFact]
    public void InBattleTheShoulderPicksACardAndAPlacesItOnTheCursorsSlot()
    {
        var script = Script("pad-battle");
        using var host = HostProcess.Start("pad-battle", "--quick-match", Field, "--cards", "3", "--scripted-pad", script);
        var map = host.WaitForMap(m => m.Scene == Field && m.Slots.Count > 0, "the battlefield");
        Send(script, "RB");
        map = host.WaitForMap(m => m.Controls.Any(c => c.Name == PadMarks.CursorName), "the slot cursor");
        Send(script, "Right");
        map = host.WaitForMap(m => m.Control("Instrucao").Text == PlacementReadyBar.ReadyText, "the placement wait over");
        // Read only once the placement wait is over and before A is sent, since the cursor leaves
        // the slot as soon as it is taken.
        var slot = map.Control(PadMarks.CursorName).Text;
        Assert.Contains(map.Slots, s => s.Name == slot);
        var placed = map.PlayerUnits;
        Send(script, "A");
        map = host.WaitForMap(m => m.PlayerUnits > placed, "a unit placed by A");
        // Started with --cards 3, so one placement leaves 2.
        Assert.Equal("Restam: 2", map.Control("PComum").Text);
        host.WaitForMap(m => m.Controls.Any(c => c.Name == PadMarks.CursorName && c.Text != slot), "the cursor off the slot taken");
    }

    [WindowFact]
    public void InAPausedBattleShownFromTheKeptPictureTheFocusStillMovesAndAStillPresses()
    {
        var script = Script("pad-still");
        using var host = HostProcess.Start("pad-still", "--window", "800x450", "--quick-match", Field, "--scripted-pad", script);
        host.WaitForMap(m => m.Scene == Field && m.Slots.Count > 0, "the battlefield");
        Send(script, "Start");
        var map = host.WaitForMap(m => m.Overlay == "pause" && Focus(m) == HostMenus.ResumeName, "the pause menu, its first button focused");

        // Long enough for the paused battle to be shown from the kept picture.
        Thread.Sleep(2_000);
        Send(script, "Down");
        map = host.WaitForMap(m => Focus(m) == HostMenus.SettingsName, "the focus moved down over the kept picture", 3_000);
        var shot = host.Screenshot("pad-still");
        var frame = map.Control(PadMarks.FocusName);
        var gold = shot.Count(map.WindowX + frame.X - 8, map.WindowY + frame.Y - 8, frame.Width + 16, 10, c => c.R > 220 && c.G > 180 && c.B < 130);
        Assert.True(gold > frame.Width / 2, $"no focus frame drawn round the settings button: {shot.Path}");

        Send(script, "A");
        host.WaitForMap(m => m.Overlay == "settings", "the settings opened by A", 3_000);
    }

    /// <summary>
    /// The focus mark's text is the name of the control it surrounds. With no mark the result is
    /// null, which equals no button name, so a wait on it simply goes on.
    /// </summary>
    private static string? Focus(UiMap map) => map.Controls.FirstOrDefault(c => c.Name == PadMarks.FocusName)?.Text;

    private static string Script(string name)
    {
        var path = Path.Combine(HostProcess.RunFolder, name + ".pad");
        Directory.CreateDirectory(HostProcess.RunFolder);
        // Empties a script left by an earlier run, whose presses would otherwise be there at the
        // start. It must run before the host starts.
        File.WriteAllText(path, string.Empty);
        return path;
    }

    private static void Send(string script, string line) => File.AppendAllText(script, line + "\n");
}
