using System.Diagnostics;
using System.Globalization;
using Fronteira.Game.Tests.Replays;
using Fronteira.Game.Texts;

namespace Fronteira.Desktop.Tests;

public sealed class StartupTests
{
    [Theory]
    [InlineData(null, null, true, false)]
    [InlineData("", "", true, false)]
    [InlineData(":0", null, true, true)]
    [InlineData(":98", null, false, false)]
    [InlineData(null, "wayland-0", true, false)]
    [InlineData(":0", "wayland-0", true, true)]
    public void AWindowNeedsAnXDisplayThatAnswers(string? display, string? wayland, bool xAnswers, bool expected)
    {
        // On other systems the test returns here and counts as passed, not skipped.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // The dictionary stands in for the process environment, so the rows do not depend on the
        // machine running them. A null value reads the same as a variable that is not set.
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };
        var asked = new List<string>();
        var ok = HostStartup.HasDisplay(name => env.GetValueOrDefault(name), Probe, out var reason);
        Assert.Equal(expected, ok);
        // The reason has to be empty exactly when a display was found; a refusal without a reason
        // fails here too.
        Assert.Equal(expected, reason.Length == 0);
        // Probe records each display it is asked about. A DISPLAY with a value must be probed
        // exactly once, and a null or empty one not at all: the row with only "wayland-0" expects
        // an empty list and a refusal, although the probe would have said yes.
        Assert.Equal(string.IsNullOrEmpty(display) ? [] : [display], asked);

        bool Probe(string d, out string why)
        {
            asked.Add(d);
            why = xAnswers ? string.Empty : "nobody there";
            return xAnswers;
        }
    }

    [Theory]
    // command-line size (0 for none), saved size, monitor -> window opened
    [InlineData(0, 0, 0, 0, 1920, 1080, 1280, 720)]
    [InlineData(0, 0, 1600, 900, 1920, 1080, 1600, 900)]
    [InlineData(1024, 600, 1600, 900, 1920, 1080, 1024, 600)]
    [InlineData(0, 0, 3840, 2160, 1920, 1080, 1920, 1080)]
    [InlineData(0, 0, 2560, 700, 1366, 768, 1366, 700)]
    [InlineData(0, 0, 1600, 900, 0, 0, 1600, 900)]
    [InlineData(0, 0, 1600, 900, 500, 300, 640, 360)]
    public void TheWindowOpensAtTheSizeAskedOrLeftBroughtInsideTheMonitor(int askedW, int askedH, int savedW, int savedH, int monitorW, int monitorH, int w, int h)
    {
        // A width of 0 means no size was given on the command line. Otherwise the text goes
        // through the real option parser, so "1024x600" is tested in the form a player types it.
        var options = askedW > 0 ? HostOptions.Parse(["--window", $"{askedW}x{askedH}"], out _)! : new HostOptions();
        var settings = new HostSettings { WindowWidth = savedW, WindowHeight = savedH };
        // StartSize picks the size and Fit limits it, each side on its own: a saved 2560x700 on a
        // 1366x768 monitor gives 1366x700. A 0x0 monitor leaves 1600x900 as it is, and a 500x300
        // one still gives 640x360, so the smallest size wins over the monitor.
        Assert.Equal((w, h), HostStartup.Fit(HostStartup.StartSize(options, settings), monitorW, monitorH));
    }

    [Theory]
    // DISPLAY, WAYLAND_DISPLAY (null: unset); ":98" has no server behind it
    [InlineData(null, null)]
    [InlineData(":98", null)]
    [InlineData(null, "wayland-0")]
    public void WithoutAUsableDisplayTheStartEndsWithOneLineAndTheNoDisplayCode(string? display, string? wayland)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        using var folder = new TempFolder();
        var (code, stderr) = RunGame(HostProcess.DllPath, folder.Path, withDisplay: false, environment: new() { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland });
        Assert.Equal(DesktopHost.ExitNoDisplay, code);
        // Assert.Single hands back the only element, so this checks both that there is one line
        // and how it starts.
        Assert.StartsWith("fronteira: no display to open a window on", Assert.Single(Lines(stderr)), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("{ \"adGameId\": \"12ab\", \"gamesPageUrl\": \"https://example.org\", \"redemptionCodes\": [] }", "adGameId")]
    [InlineData("not json at all", "configuration file")]
    [InlineData("{ \"adGameId\": \"385\\ud800\", \"gamesPageUrl\": \"https://example.org\", \"redemptionCodes\": [] }", "adGameId")]
    public void ABadConfigurationStopsTheStartNamingTheSetting(string config, string named)
    {
        using var folder = new TempFolder();
        var app = Directory.CreateDirectory(System.IO.Path.Combine(folder.Path, "app")).FullName;
        // The game is run from a copy of the test output, so the bad configuration written below
        // replaces only the copy's and the other tests keep theirs. GetFiles does not descend into
        // subfolders.
        foreach (var file in Directory.GetFiles(AppContext.BaseDirectory))
        {
            File.Copy(file, System.IO.Path.Combine(app, System.IO.Path.GetFileName(file)));
        }

        File.WriteAllText(System.IO.Path.Combine(app, "fronteira.config.json"), config);
        var (code, stderr) = RunGame(System.IO.Path.Combine(app, "fronteira.dll"), folder.Path, withDisplay: false);
        Assert.Equal(DesktopHost.ExitConfig, code);
        Assert.Contains(named, Assert.Single(Lines(stderr)), StringComparison.Ordinal);
    }

    [WindowFact]
    public void AProfileThatCannotBeOpenedEndsTheStartWithTheStoresMessage()
    {
        using var folder = new TempFolder();
        var blocker = System.IO.Path.Combine(folder.Path, "not-a-folder");
        File.WriteAllText(blocker, "a file where the profile's folder should be");
        var (code, stderr) = RunGame(HostProcess.DllPath, folder.Path, withDisplay: true, System.IO.Path.Combine(blocker, "profile.db"));
        Assert.Equal(DesktopHost.ExitProfile, code);
        Assert.Contains(blocker, stderr, StringComparison.Ordinal);
    }

    /// <summary>
    /// A replay that cannot be played ends the start as a bad option does, with one line naming
    /// the file and why, before any window, and the profile is never opened (so never made).
    /// </summary>
    [Theory]
    [InlineData("", "the file is empty")]
    [InlineData("PK\u0003\u0004 a zip", "it is not a Fronteira replay")]
    [InlineData("FRPL\u0009\u0000", "another version")]
    [InlineData("FRPL\u0001\u0000\u00ff\u0000\u0000\u0000 short", "cut short")]
    [InlineData(null, "cannot read the replay")]
    public void AReplayThatCannotBePlayedEndsTheStartWithOneLineAndCode2(string? content, string reason)
    {
        using var folder = new TempFolder();
        var file = System.IO.Path.Combine(folder.Path, "match.replay");
        // A null content leaves the file unmade, which is the row where reading itself fails.
        if (content is not null)
        {
            // The encoding writes no byte order mark, which would otherwise put three bytes ahead
            // of "FRPL" and hide the header each row is meant to present.
            File.WriteAllText(file, System.Text.RegularExpressions.Regex.Unescape(content), new System.Text.UTF8Encoding(false));
        }

        var (code, stderr) = RunGame(HostProcess.DllPath, folder.Path, withDisplay: false, extra: ["--replay", file]);

        Assert.Equal(DesktopHost.ExitUsage, code);
        var line = Assert.Single(Lines(stderr));
        Assert.Contains(reason, line, StringComparison.Ordinal);
        Assert.Contains(file, line, StringComparison.Ordinal);
        // RunGame passes this same path when no profile is given, so a missing file shows the
        // store was never created.
        Assert.False(File.Exists(System.IO.Path.Combine(folder.Path, "profile.db")), "the profile was opened for a replay");
    }

    /// <summary>
    /// A pipe or a device where the game reads a file ends in a line saying what stands there,
    /// never in a start that waits before the window for ever or reads without end.
    /// </summary>
    [WindowTheory]
    [InlineData("settings pipe", DesktopHost.ExitNoDisplay, "is not a plain file but a pipe (FIFO)")]
    [InlineData("settings /dev/zero", DesktopHost.ExitNoDisplay, "is not a plain file but a device")]
    [InlineData("profile pipe", DesktopHost.ExitProfile, "is a pipe (FIFO)")]
    [InlineData("profile /dev/zero", DesktopHost.ExitProfile, "/dev/zero is a device")]
    public void APipeOrADeviceInsteadOfAFileEndsTheStartWithALineSayingSo(string what, int code, string said)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        using var folder = new TempFolder();
        var file = System.IO.Path.Combine(folder.Path, what.StartsWith("settings", StringComparison.Ordinal) ? "settings.json" : "profile.db");
        if (what.EndsWith("pipe", StringComparison.Ordinal))
        {
            Fronteira.TestSupport.Tools.Output("mkfifo", file);
        }
        else
        {
            File.CreateSymbolicLink(file, "/dev/zero");
        }

        // The profile is opened only once a window can be: its cases start with the display.
        var (exit, stderr, stdout) = RunGameWithOutput(HostProcess.DllPath, folder.Path, withDisplay: what.StartsWith("profile", StringComparison.Ordinal), profile: what == "profile /dev/zero" ? "/dev/zero" : null);

        Assert.Equal(code, exit);
        Assert.Contains(said, stdout + stderr, StringComparison.Ordinal);
        Assert.DoesNotContain("SQLite Error", stderr, StringComparison.Ordinal);
    }

    /// <summary>
    /// Hostile replays that once ended the game with "Out of memory." or printed terminal escapes
    /// raw: each is one escaped line and code 2, at once, the file named safe to print.
    /// </summary>
    [Theory]
    [InlineData("frame count of 2^30")]
    [InlineData("frame data of 0x7FFFFFFF bytes")]
    [InlineData("terminal escapes in the battlefield and the file name")]
    public void A_hostile_replay_ends_the_start_with_one_escaped_line_and_code_2(string hostile)
    {
        using var folder = new TempFolder();
        var file = System.IO.Path.Combine(folder.Path, hostile.StartsWith("terminal", StringComparison.Ordinal) ? "\u001b[2J\u001b]0;owned\u0007\r\nmatch.replay" : "match.replay");
        File.WriteAllBytes(file, hostile switch
        {
            "frame count of 2^30" => new HandMadeReplay { FrameCount = 1 << 30, Frames = HandMadeReplay.Run(6) }.File(),
            "frame data of 0x7FFFFFFF bytes" => new HandMadeReplay { FramesLength = int.MaxValue }.File(),
            _ => new HandMadeReplay { Scene = "\u001b[2J\u001b[31mLua\r\nrm -rf"u8.ToArray() }.File(),
        });

        var (code, stderr) = RunGame(HostProcess.DllPath, folder.Path, withDisplay: false, extra: ["--replay", file]);

        Assert.Equal(DesktopHost.ExitUsage, code);
        var line = Assert.Single(Lines(stderr.TrimEnd('\n')));
        Assert.StartsWith("fronteira: cannot play '", line, StringComparison.Ordinal);
        Assert.True(SafeText.IsSafe(line), line);
    }

    /// <summary>
    /// A start that fails from the menu entry has no terminal anyone reads. With no X display the
    /// game's own window cannot open: the line is kept in the state folder's log and handed to the
    /// desktop's dialog tool (a stand-in zenity here, first on PATH) in the system's language, as
    /// a Wayland-only session still has a desktop to show it on, and no profile is left behind.
    /// Where a display answers the window of the game's own says it (StartFailureWindowTests).
    /// </summary>
    [Fact]
    public void AFailedStartWithNoWindowIsKeptInTheStateLogAndShownThroughTheDesktopsDialogTool()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        using var folder = new TempFolder();
        var bin = Directory.CreateDirectory(System.IO.Path.Combine(folder.Path, "bin")).FullName;
        var shown = System.IO.Path.Combine(folder.Path, "dialog.txt");
        var zenity = System.IO.Path.Combine(bin, "zenity");
        File.WriteAllText(zenity, $"#!/bin/sh\nprintf '%s\\n' \"$@\" > '{shown}.new' && mv '{shown}.new' '{shown}'\n");
        File.SetUnixFileMode(zenity, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var state = System.IO.Path.Combine(folder.Path, "state");
        var environment = new Dictionary<string, string?>
        {
            ["PATH"] = bin + ":" + Environment.GetEnvironmentVariable("PATH"),
            ["XDG_STATE_HOME"] = state,
            ["LANG"] = "en_US.UTF-8",
            ["DISPLAY"] = string.Empty,
            ["WAYLAND_DISPLAY"] = "wayland-0",
        };
        var profile = System.IO.Path.Combine(folder.Path, "profile.db");
        var (exit, stderr) = RunGame(HostProcess.DllPath, folder.Path, withDisplay: false, profile, environment);

        Assert.Equal(DesktopHost.ExitNoDisplay, exit);
        var line = Assert.Single(Lines(stderr));
        Assert.Contains("no display to open a window on", line, StringComparison.Ordinal);
        var log = System.IO.Path.Combine(state, "fronteira", DebugLog.FileName);
        Assert.EndsWith(" " + line, Assert.Single(File.ReadAllLines(log)), StringComparison.Ordinal);
        for (var waited = 0; !File.Exists(shown) && waited < 10_000; waited += 50)
        {
            Thread.Sleep(50);
        }

        var dialog = File.ReadAllText(shown);
        Assert.Contains("--error", dialog, StringComparison.Ordinal);
        Assert.Contains(StartFailureTexts.English.NoDisplay, dialog, StringComparison.Ordinal);
        Assert.Contains(line, dialog, StringComparison.Ordinal);
        Assert.Contains(log, dialog, StringComparison.Ordinal);
        Assert.False(File.Exists(profile), "a start that failed made the profile");
    }

    /// <summary>
    /// Dropping empty entries removes the piece after the final newline, which would otherwise
    /// count as a second line.
    /// </summary>
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    private static (int Code, string Stderr) RunGame(string dll, string folder, bool withDisplay, string? profile = null, Dictionary<string, string?>? environment = null, string[]? extra = null)
    {
        var (code, stderr, _) = RunGameWithOutput(dll, folder, withDisplay, profile, environment, extra);
        return (code, stderr);
    }

    private static (int Code, string Stderr, string Stdout) RunGameWithOutput(string dll, string folder, bool withDisplay, string? profile = null, Dictionary<string, string?>? environment = null, string[]? extra = null)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add(dll);
        foreach (var arg in extra ?? [])
        {
            info.ArgumentList.Add(arg);
        }

        info.ArgumentList.Add("--profile");
        info.ArgumentList.Add(profile ?? System.IO.Path.Combine(folder, "profile.db"));
        info.ArgumentList.Add("--settings");
        info.ArgumentList.Add(System.IO.Path.Combine(folder, "settings.json"));
        var map = System.IO.Path.Combine(folder, "map.json");
        if (withDisplay)
        {
            info.ArgumentList.Add("--ui-map");
            info.ArgumentList.Add(map);
        }

        info.Environment.Remove("DISPLAY");
        info.Environment.Remove("WAYLAND_DISPLAY");

        // A start that gets as far as its window is given the test's own screen, as a window test's game is.
        var screen = withDisplay ? Screens.Enter() : null;
        foreach (var (name, value) in screen?.Screen.Environment ?? new Dictionary<string, string>())
        {
            info.Environment[name] = value;
        }

        // A failed start's log line goes to the test's folder, not the state folder of whoever runs the tests.
        info.Environment["XDG_STATE_HOME"] = System.IO.Path.Combine(folder, "state");

        foreach (var (name, value) in environment ?? [])
        {
            if (value is not null)
            {
                info.Environment[name] = value;
            }
            else if (name == "WAYLAND_DISPLAY")
            {
                info.Environment.Remove(name);
            }
        }

        try
        {
            using var p = Process.Start(info)!;
            var stderr = p.StandardError.ReadToEndAsync();
            var stdout = p.StandardOutput.ReadToEndAsync();

            // A start that fails where a window can open says so in one until the player closes it.
            if (screen is not null)
            {
                CloseFailureWindow(p, map, screen.Screen.Environment);
            }

            // A start that hangs fails the test instead of holding the run.
            if (!p.WaitForExit(60_000))
            {
                p.Kill(entireProcessTree: true);
                Assert.Fail("the game did not end within a minute");
            }

            return (p.ExitCode, stderr.Result, stdout.Result);
        }
        finally
        {
            screen?.Leave();
        }
    }

    /// <summary>Presses the failed start's close button once its window is mapped, holding the button until the game counts the press.</summary>
    private static void CloseFailureWindow(Process game, string mapPath, IReadOnlyDictionary<string, string> screen)
    {
        var watch = Stopwatch.StartNew();
        while (!game.HasExited && watch.ElapsedMilliseconds < 30_000)
        {
            if (UiMap.TryRead(mapPath) is { Overlay: StartFailureWindow.MapName } map && map.Controls.Any(c => c.Name == StartFailureWindow.CloseName))
            {
                var (x, y) = map.Control(StartFailureWindow.CloseName).Center;
                Fronteira.TestSupport.Tools.Output(screen, "xdotool", "mousemove", (map.WindowX + x).ToString(CultureInfo.InvariantCulture), (map.WindowY + y).ToString(CultureInfo.InvariantCulture), "mousedown", "1");
                while (!game.HasExited && UiMap.TryRead(mapPath) is not { Presses: > 0 } && watch.ElapsedMilliseconds < 30_000)
                {
                    Thread.Sleep(20);
                }

                Fronteira.TestSupport.Tools.Output(screen, "xdotool", "mouseup", "1");
                return;
            }

            Thread.Sleep(20);
        }
    }

    private sealed class TempFolder : IDisposable
    {
        /// <summary>
        /// The system adds a unique suffix to the prefix, so tests running side by side do not
        /// share a folder.
        /// </summary>
        public string Path { get; } = Directory.CreateTempSubdirectory("fronteira-start-").FullName;

        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}
