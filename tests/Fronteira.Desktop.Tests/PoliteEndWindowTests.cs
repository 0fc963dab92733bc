using System.Diagnostics;
using Fronteira.Game.Battle;
using Fronteira.Game.Profile;
using Fronteira.Game.Replays;

namespace Fronteira.Desktop.Tests;

/// <summary>
/// A match ended from outside (a signal, the window's close button, the display gone) keeps what
/// quitting it keeps: its replay, whole and readable, beside a profile that opens cleanly.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PoliteEndWindowTests
{
    private const string Field = "Cidade";

    [WindowTheory]
    [InlineData("TERM", 128 + 15)]
    [InlineData("INT", 128 + 2)]
    [InlineData("HUP", 128 + 1)]
    [InlineData("close", 0)]
    public void A_match_ended_by_a_signal_or_the_close_button_keeps_its_replay(string how, int exitCode)
    {
        using var host = how == "INT" && InterruptIgnoredHere()
            ? HostProcess.StartProgram("polite-end-" + how, InterruptRestored(), "--quick-match", Field, "--cards", "3")
            : HostProcess.Start("polite-end-" + how, "--quick-match", Field, "--cards", "3");
        PlayAWhile(host);
        if (how == "close")
        {
            WindowClose.Request(host.WindowId());
        }
        else
        {
            host.Signal(how);
        }

        Assert.Equal(exitCode, host.WaitForExit(20_000));
        AssertKept(host);
    }

    [OwnScreenFact]
    public void A_match_whose_display_goes_away_keeps_its_replay()
    {
        using var screen = OwnScreen.Start();
        var program = new ProcessStartInfo("dotnet") { ArgumentList = { HostProcess.DllPath }, Environment = { ["DISPLAY"] = screen.Display } };
        using var host = HostProcess.StartProgram("polite-end-display", program, "--quick-match", Field, "--cards", "3");
        PlayAWhile(host, place: false);
        screen.Kill();
        Assert.Equal(DesktopHost.ExitNoDisplay, host.WaitForExit(20_000));
        Assert.Contains("display", host.Output, StringComparison.Ordinal);
        AssertKept(host);
    }

    /// <summary>
    /// Into the match until a unit of the player's stands, so the replay has frames, a hand-off and
    /// a placement to keep; on a screen the pointer cannot reach, until the opponent's first unit.
    /// </summary>
    private static void PlayAWhile(HostProcess host, bool place = true)
    {
        var map = host.WaitForMap(m => m.Scene == Field && m.Controls.Any(c => c.Name == UnitCard.NamePrefix + "SoldadoComum"), "the battlefield and its cards");
        if (!place)
        {
            host.WaitForMap(m => m.OpponentUnits > 0, "the opponent's first unit");
            return;
        }

        HostProcess.Click(map, map.Control(UnitCard.NamePrefix + "SoldadoComum").Center);
        host.WaitForMap(m => m.Control("Instrucao").Text == PlacementReadyBar.ReadyText, "the placement wait over");
        HostProcess.Click(map, map.Slots.First(s => s.Name.Contains("L3", StringComparison.Ordinal)).Point);
        host.WaitForMap(m => m.PlayerUnits > 0, "a unit on the slot");
    }

    /// <summary>
    /// True when this process was started with Ctrl+C ignored (a shell's background job passes that
    /// on to everything it starts), so the game would inherit it and rightly never see the signal.
    /// </summary>
    private static bool InterruptIgnoredHere()
    {
        var line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        return line is not null && (ulong.Parse(line[7..].Trim(), System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture) & (1UL << (2 - 1))) != 0;
    }

    /// <summary>The game started as a terminal starts it, Ctrl+C back at its default (perl execs, so the process is the game).</summary>
    private static ProcessStartInfo InterruptRestored() =>
        new("perl") { ArgumentList = { "-e", "$SIG{INT} = 'DEFAULT'; exec @ARGV or die $!", "dotnet", HostProcess.DllPath } };

    private static void AssertKept(HostProcess host)
    {
        var file = Assert.Single(Directory.GetFiles(Path.Combine(host.Folder, ReplayFolder.FolderName), "*" + ReplayFile.Extension));
        var replay = ReplayFile.Load(file);
        Assert.Equal(Field, replay.Scene);
        Assert.True(replay.HandOffFrame >= 0 && replay.Frames.Count > replay.HandOffFrame, $"{replay.Frames.Count} frames, hand-off at {replay.HandOffFrame}");
        Assert.Equal(ReplayOutcome.Undecided, replay.Outcome);
        var reopened = SqliteProfileStore.Open(Path.Combine(host.Folder, "profile.db"));
        using var store = reopened.Store;
        Assert.Equal(ProfileOpenOutcome.Opened, reopened.Outcome);
    }
}
