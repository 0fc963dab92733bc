/*
 * Checks the debug log against real files: which lines reach the terminal, how the file is rotated
 * at its size, what remains when no file can be made, and where the log is kept. xUnit builds a
 * new instance for each test case, so each case has its own temporary folder, which Dispose
 * removes afterwards. The tests that read the file close its writer first, while the recent lines
 * are read from the log while it is still open.
 */
namespace Fronteira.Desktop.Tests;

public sealed class DebugLogTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("fronteira-log-").FullName;

    /// <summary>
    /// Nothing here creates the "fronteira" subfolder, so the log has to make it before its first
    /// write.
    /// </summary>
    private string LogPath => Path.Combine(_folder, "fronteira", DebugLog.FileName);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DebugLinesReachTheTerminalOnlyWhenAskedWhileTheFileAndTheOverlayAlwaysGetThem(bool debug)
    {
        // One writer stands for both the debug output and the notices, so with debug on the notice
        // must still come out once, not twice.
        var terminal = new StringWriter();
        using (var app = new DesktopAppServices(new DebugLog(LogPath, debug ? terminal : null), terminal))
        {
            app.Log("Inimigo");
            app.Log("Enter");
            app.Notice("No audio device found: the game runs without sound.");
            Assert.Equal(["Inimigo", "Enter", "No audio device found: the game runs without sound."], Recent(app.DebugLog));
        }

        var printed = Lines(terminal.ToString());
        Assert.Equal(debug ? ["Inimigo", "Enter", "No audio device found: the game runs without sound."] : ["No audio device found: the game runs without sound."], printed);
        var kept = File.ReadAllLines(LogPath);
        // Each kept line has something in front of its message, so only the endings are compared.
        Assert.Equal(3, kept.Length);
        Assert.EndsWith(" Inimigo", kept[0], StringComparison.Ordinal);
        Assert.EndsWith(" Enter", kept[1], StringComparison.Ordinal);
    }

    [Fact]
    public void TheFileIsRotatedAtItsSizeSoALongSessionKeepsTwoSmallFiles()
    {
        const int Max = 2000;
        using (var log = new DebugLog(LogPath, null, Max))
        {
            // The messages hold 3,890 characters and their line ends at least 500 more. That is
            // over the 4,100 bytes the two files may hold together, so an earlier rotated file
            // must have been replaced.
            for (var i = 0; i < 500; i++)
            {
                log.Write("line " + i);
            }
        }

        var rotated = DebugLog.Rotated(LogPath);
        Assert.Equal([DebugLog.FileName, Path.GetFileName(rotated)], Directory.GetFiles(Path.GetDirectoryName(LogPath)!).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.InRange(new FileInfo(LogPath).Length, 1, Max);
        Assert.InRange(new FileInfo(rotated).Length, Max, Max + 100);

        // Nothing is lost at a rotation: the older file ends where the newer one begins.
        var number = (string line) => int.Parse(line[(line.LastIndexOf(' ') + 1)..], System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(number(File.ReadAllLines(rotated)[^1]) + 1, number(File.ReadAllLines(LogPath)[0]));
        Assert.Equal(499, number(File.ReadAllLines(LogPath)[^1]));

        // A file left too big by an earlier run is rotated before the next run writes to it.
        File.WriteAllText(LogPath, new string('x', Max + 10));
        using (var log = new DebugLog(LogPath, null, Max))
        {
            log.Write("fresh");
        }

        Assert.Single(File.ReadAllLines(LogPath));
        // The oversized file moved over the previous rotated one whole, all 2,010 bytes of it.
        Assert.Equal(Max + 10, new FileInfo(rotated).Length);
    }

    [Fact]
    public void AFolderThatCannotHoldTheFileLeavesTheOverlayWorking()
    {
        // A file where the log's folder should be: nothing can be created under it.
        var blocked = Path.Combine(_folder, "blocked");
        File.WriteAllText(blocked, "not a folder");
        using var log = new DebugLog(Path.Combine(blocked, DebugLog.FileName), null);
        for (var i = 0; i < DebugLog.RecentCapacity + 2; i++)
        {
            log.Write("line " + i);
        }

        Assert.Equal(DebugLog.RecentCapacity, log.RecentCount);
        Assert.Equal("line 2", log.Recent(0));
        Assert.Equal("line " + (DebugLog.RecentCapacity + 1), log.Recent(DebugLog.RecentCapacity - 1));
    }

    private static string[] Recent(DebugLog log) => [.. Enumerable.Range(0, log.RecentCount).Select(log.Recent)];

    private static string[] Lines(string text) => text.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);

    [Theory]
    // settings option, XDG_STATE_HOME, HOME -> where the log is kept
    [InlineData(null, "/state", "/home/p", "/state/fronteira/fronteira.log")]
    [InlineData(null, "relative/state", "/home/p", "/home/p/.local/state/fronteira/fronteira.log")]
    [InlineData(null, null, "/home/p", "/home/p/.local/state/fronteira/fronteira.log")]
    [InlineData(null, null, null, "/cfg/fronteira/fronteira.log")]
    [InlineData("/mine/settings.json", "/state", "/home/p", "/mine/fronteira.log")]
    public void TheLogIsKeptInTheStateFolderUnlessASettingsFileIsNamed(string? settingsOption, string? state, string? home, string expected)
    {
        // The expected paths are Linux ones; on other systems the cases return early and count as
        // passed.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // The lookup reads this dictionary, not the real environment. A relative XDG_STATE_HOME is
        // passed over for HOME, and with neither usable the log goes beside the settings file.
        var env = new Dictionary<string, string?> { ["XDG_STATE_HOME"] = state, ["HOME"] = home };
        Assert.Equal(expected, DebugLog.Location(settingsOption, settingsOption ?? "/cfg/fronteira/settings.json", n => env.GetValueOrDefault(n)));
    }
}
