/*
 * Reads the README from the repository's release folder, cuts out its Controls list and splits
 * each line into a key column and a description. Each case then compares one row's key column with
 * the binding in KeyBindings.Defaults.
 */
using System.Text.RegularExpressions;

namespace Fronteira.Desktop.Tests;

/// <summary>The players' README.txt names each host key as the game binds it by default, no more and no other.</summary>
public sealed partial class PlayersReadmeTests
{
    [Theory]
    [InlineData(HostAction.Pause, "pause / resume", "")]
    [InlineData(HostAction.Mute, "mute / unmute", "")]
    [InlineData(HostAction.Fullscreen, "fullscreen", " or Alt+Enter")]
    [InlineData(HostAction.Screenshot, "screenshot", "")]
    [InlineData(HostAction.Pan, "pan the battle camera", " (held)")]
    [InlineData(HostAction.Speed, "battle speed", "")]
    internal void The_controls_list_gives_each_action_its_default_key(HostAction action, string what, string beside)
    {
        var text = File.ReadAllText(Path.Combine(InstallScriptTests.RepositoryRoot(), "release", "README-players.txt"));
        // The heading and its underline take 8 + 1 + 8 + 1 = 18 characters, so the slice starts at
        // the first row.
        var controls = text[(text.IndexOf("Controls\n--------\n", StringComparison.Ordinal) + 18)..];
        controls = controls[..controls.IndexOf("\n\n", StringComparison.Ordinal)];
        // Columns part at two or more spaces, so " or Alt+Enter" stays whole in the key column.
        var rows = controls.Split('\n').Select(l => Column().Split(l.Trim(), 2)).Where(r => r.Length == 2).ToList();
        var row = Assert.Single(rows, r => r[1].StartsWith(what, StringComparison.Ordinal));
        Assert.Equal(KeyBindings.Defaults[action] + beside, row[0]);
    }

    [GeneratedRegex(" {2,}")]
    private static partial Regex Column();
}
