/*
 * Runs the real game in a window and checks, from its log and from screenshots, that a still
 * screen is shown from a kept picture and that input ends this at once. The pause test waits on
 * the UI map for each screen and on the log for the kept picture before it looks at pixels. The
 * menu test lets the game run a fixed number of frames and reads the totals it logged. Log and
 * WaitForLog read the game's log file while the game may still be writing it.
 */
using System.Diagnostics;
using Fronteira.Game.Config;

namespace Fronteira.Desktop.Tests;

/// <summary>
/// A screen that stands still is drawn once and then shown from the kept picture, which must be
/// the picture the player saw; the first press after that is answered and drawn at once.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class StillScreenWindowTests
{
    [WindowFact]
    public void APausedBattleIsShownFromTheKeptPictureAndAClickIsAnsweredAtOnce()
    {
        using var host = HostProcess.Start("still-pause", "--window", "1280x720", "--quick-match", SceneNames.Battlefields[0]);
        host.WaitForMap(m => m.Slots.Count > 0, "the battle");
        HostProcess.Key("p");
        var map = host.WaitForMap(m => m.Overlay == "pause", "the pause menu");
        // The screenshot must come after this line is logged; an earlier one could catch a frame
        // drawn in the ordinary way and prove nothing about the kept picture.
        WaitForLog(host, "shown from the kept picture", "the paused battle shown from the kept picture");

        var paused = host.Screenshot("paused");
        var resume = map.Control(HostMenus.ResumeName);
        // Control positions are relative to the window while the screenshot is not, so the
        // window's own position is added.
        var green = paused.Count(map.WindowX + resume.X, map.WindowY + resume.Y, resume.Width, resume.Height, c => c.G > 140 && c.R < 90);
        Assert.True(green > resume.Width * resume.Height / 2, $"the kept picture does not show the pause menu: {paused.Path}");
        Assert.True(paused.DistinctColors(map.WindowX, map.WindowY, map.Width, map.Height) > 200, $"the kept picture lost the battlefield: {paused.Path}");

        var watch = Stopwatch.StartNew();
        HostProcess.Click(map, map.Control(HostMenus.SettingsName).Center);
        map = host.WaitForMap(m => m.Overlay == "settings", "the settings", 3_000);
        Assert.True(watch.ElapsedMilliseconds < 3_000, $"the click took {watch.ElapsedMilliseconds} ms to answer");
        Assert.Contains("drawing again after", Log(host), StringComparison.Ordinal);

        // The settings are drawn, not the pause menu kept from before.
        var settings = host.Screenshot("settings");
        var changed = 0;
        for (var y = 0; y < map.Height; y += 4)
        {
            for (var x = 0; x < map.Width; x += 4)
            {
                var (a, b) = (paused.At(map.WindowX + x, map.WindowY + y), settings.At(map.WindowX + x, map.WindowY + y));
                // The three channel differences are summed and must pass 30, so slight noise does
                // not count as a change.
                changed += Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 30 ? 1 : 0;
            }
        }

        // One pixel in sixteen is sampled and a twentieth of the samples must differ: at 1280x720
        // that is more than 2880 of 57600.
        Assert.True(changed > map.Width * map.Height / 16 / 20, $"the settings were not drawn over the kept picture ({changed} samples changed): {settings.Path}");
    }

    [WindowFact]
    public void TheMenuLeftAloneKeepsItsWidgetsWhileItsStandTurnsAndThenShowsTheStandAtALowerRate()
    {
        using var host = HostProcess.Start("still-menu", "--window", "1280x720", "--frames", "300");
        Assert.Equal(0, host.WaitForExit(60_000));
        var line = Log(host).Split('\n').Last(l => l.Contains("still screen:", StringComparison.Ordinal));
        // Only the last four numbers on the line are taken, so digits earlier in it do not matter.
        // Their order must match the names below.
        var figures = System.Text.RegularExpressions.Regex.Matches(line, @"\d+").Select(m => int.Parse(m.Value, System.Globalization.CultureInfo.InvariantCulture)).TakeLast(4).ToArray();
        var (whole, frames, kept, idle) = (figures[0], figures[1], figures[2], figures[3]);
        Assert.Equal(300, frames);
        Assert.Equal(0, whole);
        Assert.True(kept + idle > frames * 3 / 4, line);
        // Once the menu has been idle for IdleFrames, between about half and two thirds of the
        // remaining frames must repeat the stand. With an IdleFrames of 100, the range would be 95
        // to 133.
        Assert.InRange(idle, (frames - StillScreen.IdleFrames - 10) / 2, (frames - StillScreen.IdleFrames) * 2 / 3);
    }

    private static string Log(HostProcess host)
    {
        var path = DebugLog.BesideSettings(host.SettingsPath);
        // The log may not exist yet; empty text lets WaitForLog go on polling.
        if (!File.Exists(path))
        {
            return string.Empty;
        }

        // The game may still hold the file open for writing, so the sharing flags must allow that,
        // or opening it would fail on Windows.
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(file);
        return reader.ReadToEnd();
    }

    private static void WaitForLog(HostProcess host, string text, string what)
    {
        var watch = Stopwatch.StartNew();
        while (watch.ElapsedMilliseconds < 15_000)
        {
            if (Log(host).Contains(text, StringComparison.Ordinal))
            {
                return;
            }

            Thread.Sleep(50);
        }

        throw new TimeoutException($"the game's log never showed {what}:\n{Log(host)}\n{host.Output}");
    }
}
