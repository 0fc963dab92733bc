/*
 * Starts the unpacked release as its own process and drives it from outside, through screen maps,
 * synthetic clicks and window properties. Player prepares the start information for both runs: a
 * short one through Run that prints the version, then the windowed one. The version printed first
 * is checked against the corner of the menu in the second. Every click takes its position from a
 * map read earlier, so each step waits for the state the next one needs.
 */
using System.Diagnostics;
using Fronteira.Game.Battle;
using Fronteira.Game.Config;

namespace Fronteira.Desktop.Tests;

/// <summary>The unpacked release as a player gets it: started with no .NET within reach, it plays a match and quits.</summary>
[Collection(WindowCollection.Name)]
public sealed class ReleaseWindowTests
{
    [ReleaseFact]
    public void TheUnpackedReleaseStartsWithoutDotnetPlaysAMatchAndQuitsCleanly()
    {
        // ReleaseFact skips the test while this variable is null or empty, so the null-forgiving
        // operator holds here.
        var folder = Environment.GetEnvironmentVariable(ReleaseFactAttribute.Variable)!;
        var program = Path.Combine(folder, "fronteira");
        Assert.True(File.Exists(program), $"no program in {folder}");
        Assert.False(File.Exists(Path.Combine(folder, "fronteira.dll")), "the release carries managed code beside a native program");

        var version = Run(Player(program, "--version")).Trim();
        Assert.Matches(@"^fronteira \d+\.\d+\.\d+", version);

        using var host = HostProcess.StartProgram("release", Player(program), "--window", "1280x720");
        var map = host.WaitForMap(m => m.Scene == SceneNames.MenuInicial && m.Controls.Any(c => c.Name == "PlayPartida"), "the menu");
        // The slice drops the program name and the space: "fronteira 1.2.3" leaves "1.2.3", and
        // the menu must show "v1.2.3". The Trim above matters, since a trailing line break would
        // make the texts differ.
        Assert.Equal("v" + version["fronteira ".Length..], map.Control(VersionCorner.Name).Text);
        var window = host.WindowId();
        Assert.Contains("\"Fronteira\"", HostProcess.RunOutput("xprop", "-id", window, "WM_NAME"), StringComparison.Ordinal);
        // The icon property begins with its width and height as 32-bit values, so the first 16
        // bytes are enough to check the size without printing the pixels.
        var icon = HostProcess.RunOutput("xprop", "-id", window, "-len", "16", "-f", "_NET_WM_ICON", "32c", "_NET_WM_ICON");
        Assert.Contains("= 256, 256", icon, StringComparison.Ordinal);

        // A new player buys a card, starts a match and places the card on a slot.
        HostProcess.Click(map, map.Control("AbrirLoja").Center);
        map = host.WaitForMap(m => m.Controls.Any(c => c.Name == "ComumBuy"), "the shop");
        HostProcess.Click(map, map.Control("ComumBuy").Center);
        map = host.WaitForMap(m => m.Control("TemComum").Text == "Possui: 1", "the card bought");
        HostProcess.Click(map, map.Control("FecharPainelLoja").Center);
        map = host.WaitForMap(m => !m.Controls.Any(c => c.Name == "ComumBuy"), "the shop closed");
        HostProcess.Click(map, map.Control("PlayPartida").Center);
        map = host.WaitForMap(m => SceneNames.Battlefields.Contains(m.Scene) && m.Overlay == "hint", "a battlefield and its first-match hint", 20_000);
        HostProcess.Click(map, (map.Width / 2, map.Height / 2));
        map = host.WaitForMap(m => m.Overlay.Length == 0 && m.Controls.Any(c => c.Name == UnitCard.NamePrefix + "SoldadoComum"), "the match");
        HostProcess.Click(map, map.Control(UnitCard.NamePrefix + "SoldadoComum").Center);
        host.WaitForMap(m => m.Control("Instrucao").Text == PlacementReadyBar.ReadyText, "the placement wait over");
        // The slots come from the map read when the match appeared; the wait above only confirms
        // that the placement bar is ready and does not replace that map.
        HostProcess.Click(map, map.Slots.First(s => s.Name.Contains("L3", StringComparison.Ordinal)).Point);
        map = host.WaitForMap(m => m.PlayerUnits > 0 && m.OpponentUnits > 0, "units of both sides on the field", 60_000);

        // Quitting from the pause menu ends the program by itself, with success.
        HostProcess.Key("p");
        map = host.WaitForMap(m => m.Overlay == "pause", "the pause menu");
        HostProcess.Click(map, map.Control(HostMenus.QuitName).Center);
        Assert.Equal(0, host.WaitForExit(15_000));
        Assert.True(File.Exists(Path.Combine(host.Folder, "profile.db")));
    }

    /// <summary>The program started as a player would: from its folder, with a PATH that reaches no dotnet and no .NET variables.</summary>
    private static ProcessStartInfo Player(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { WorkingDirectory = Path.GetDirectoryName(program)! };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        // ToList takes a copy of the matching names first, because the loop removes entries from
        // the same dictionary.
        foreach (var name in info.Environment.Keys.Where(k => k.StartsWith("DOTNET_", StringComparison.Ordinal) || k.StartsWith("MSBUILD", StringComparison.Ordinal)).ToList())
        {
            info.Environment.Remove(name);
        }

        // A folder is dropped whole if it holds a dotnet file or has dotnet in its path, so with
        // /usr/bin/dotnet present all of /usr/bin leaves the PATH. The program itself is
        // unaffected, being started by its path.
        var path = (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Where(d => !File.Exists(Path.Combine(d, "dotnet")) && !d.Contains("dotnet", StringComparison.OrdinalIgnoreCase));
        info.Environment["PATH"] = string.Join(':', path);
        Assert.DoesNotContain(info.Environment["PATH"]!.Split(':'), d => File.Exists(Path.Combine(d, "dotnet")));
        return info;
    }

    private static string Run(ProcessStartInfo info)
    {
        info.RedirectStandardOutput = true;
        using var p = Process.Start(info)!;
        // Output is read to its end before the wait for exit: a child blocked on a full pipe would
        // otherwise never finish.
        var output = p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(10_000) && p.ExitCode == 0, $"{info.FileName} {string.Join(' ', info.ArgumentList)} failed");
        return output;
    }
}
