/*
 * Runs the real game in a window, places a trap to make it write debug lines, and checks where
 * those lines come out. Without `--debug` they must be in the log file and absent from the
 * terminal and the screen map; with it they must show in the overlay and on the terminal. The game
 * runs as a separate process, so the tests poll its file, output and screen map until a condition
 * holds or time runs out.
 */
using Fronteira.Game.Battle;

namespace Fronteira.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class DebugOutputWindowTests
{
    private const string Field = "Cidade";

    [WindowFact]
    public void InNormalPlayTheTrapsDebugLinesGoToTheLogFileBesideTheSettingsAndNotToTheTerminal()
    {
        using var host = HostProcess.Start("debug-output", "--quick-match", Field, "--cards", "3");
        var log = Path.Combine(host.Folder, DebugLog.FileName);
        PlaceATrap(host);

        // The host's own notice of a silent run is printed as well as kept; what the trap's ray hits is only kept.
        var lines = WaitForLines(host, log, l => !IsNotice(l));
        Assert.DoesNotContain(DesktopHost.DebugLogMapName, host.WaitForMap(_ => true, "a map").Json, StringComparison.Ordinal);
        // A carriage return left at the end would make a printed line differ from the kept one,
        // and the check below would pass wrongly.
        var printed = host.Output.Split('\n').Select(l => l.TrimEnd('\r')).ToList();
        Assert.All(lines, line => Assert.DoesNotContain(line, printed));
    }

    [WindowFact]
    public void WithDebugTheLinesAlsoShowInTheOverlayAndOnTheTerminal()
    {
        using var host = HostProcess.Start("debug-output-on", "--quick-match", Field, "--cards", "3", "--debug");
        PlaceATrap(host);

        var map = host.WaitForMap(m => m.Controls.Any(IsDebugLine), "a debug line in the overlay");
        var shown = map.Controls.First(IsDebugLine).Text;
        WaitFor(() => host.Output.Contains(shown, StringComparison.Ordinal), $"\"{shown}\" on the terminal", host);
    }

    /// <summary>
    /// Notices are left out because they are printed without `--debug` too, so finding one would
    /// prove nothing about the option.
    /// </summary>
    private static bool IsDebugLine(Control c) => c.Name == DesktopHost.DebugLogMapName && !IsNotice(c.Text);

    private static bool IsNotice(string line) => line.StartsWith("No audio device", StringComparison.Ordinal);

    /// <summary>
    /// Plays the placement as a player would: click the card, wait until the bar reads ready, then
    /// click a slot in lane `L3`. The unit count is taken before the first click, so a higher count
    /// shows that the trap was placed.
    /// </summary>
    private static void PlaceATrap(HostProcess host)
    {
        var card = UnitCard.NamePrefix + "TrapGiro";
        var map = host.WaitForMap(m => m.Scene == Field && m.Controls.Any(c => c.Name == card), "the battlefield and its cards");
        var placed = map.PlayerUnits;
        HostProcess.Click(map, map.Control(card).Center);
        host.WaitForMap(m => m.Control("Instrucao").Text == PlacementReadyBar.ReadyText, "the placement wait over");
        HostProcess.Click(map, map.Slots.First(s => s.Name.Contains("L3", StringComparison.Ordinal)).Point);
        host.WaitForMap(m => m.PlayerUnits > placed, "the trap on its slot");
    }

    /// <summary>The texts (time of day taken off) of the lines the log file holds once one of them is a debug line.</summary>
    private static string[] WaitForLines(HostProcess host, string log, Func<string, bool> isDebugLine)
    {
        string[] texts = [];
        // The lines are assigned inside the condition, so the ones returned come from the very
        // read that ended the wait. Each is cut after its first space; a line with no space gives
        // index -1, plus 1 is 0, and stays whole.
        WaitFor(() => File.Exists(log) && (texts = [.. ReadShared(log).Select(l => l.TrimEnd('\r')[(l.IndexOf(' ', StringComparison.Ordinal) + 1)..])]).Any(isDebugLine), $"a debug line in {log}", host);
        return [.. texts.Where(isDebugLine)];
    }

    private static string[] ReadShared(string path)
    {
        // The game may still have the log open, so this read allows others to write, rename or
        // delete it meanwhile; a stricter share mode could fail or get in the log's way.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    private static void WaitFor(Func<bool> done, string what, HostProcess host)
    {
        // Polls what the game wrote, the way the map is waited on: no fixed sleep decides the outcome.
        var until = Environment.TickCount64 + 30_000;
        // The condition is tested before the deadline, so one that already holds returns at once.
        while (!done())
        {
            if (Environment.TickCount64 > until)
            {
                throw new TimeoutException($"No {what} within 30 s. Game output:\n{host.Output}");
            }

            Thread.Sleep(50);
        }
    }
}
