using System.Diagnostics;
using System.Globalization;
using Fronteira.Game.Profile;
using Fronteira.StoreCrashChild;
using Xunit;
using Xunit.Abstractions;

namespace Fronteira.Game.Tests.Profile;

/// <summary>
/// A player's action killed at every write it makes to disk: strace attaches to the game just
/// before the action and delivers SIGKILL on entering its Nth pwrite64, for N = 1, 2, 3... until
/// the action runs to its end. After each kill the profile opens clean and holds exactly what it
/// held before the action or what it holds after it, never a part of the action.
/// </summary>
public sealed class ActionCrashTests(ITestOutputHelper output)
{
    private const int MostWrites = 40;

    [StraceTheory]
    [InlineData(PlayerAction.Code)]
    [InlineData(PlayerAction.Purchase)]
    [InlineData(PlayerAction.Victory)]
    [InlineData(PlayerAction.StageWon)]
    public void An_action_killed_at_any_write_leaves_the_profile_as_before_it_or_as_after_it(string action)
    {
        using var template = new ProfileFolder();
        template.Session(
            s =>
            {
                ProfileKeys.SeedIfNew(s);
                s.SetText(ProfileKeys.Nome, "Ana");
            },
            ProfileOpenOutcome.Created);
        var before = Contents(template);
        string after;
        using (var whole = CopyOf(template))
        {
            Assert.False(RunKilledAt(whole.Main, action, write: null), "the action did not run to its end");
            after = Contents(whole);
        }

        Assert.NotEqual(before, after);
        var seen = new List<string>();
        for (var n = 1; ; n++)
        {
            Assert.True(n <= MostWrites, $"{action} still had not run to its end after {MostWrites} writes");
            using var run = CopyOf(template);
            var killed = RunKilledAt(run.Main, action, n);
            var state = Contents(run);
            Assert.True(state == before || state == after, $"{action} killed at write {n} left\n  {state}\nneither before\n  {before}\nnor after\n  {after}");
            if (!killed)
            {
                Assert.Equal(after, state);
                break;
            }

            seen.Add(state == before ? "before" : "after");
        }

        output.WriteLine($"{action}: {seen.Count} kills, one at each write; the profile afterwards: {string.Join(", ", seen)}");
        Assert.Contains("before", seen);
        Assert.Contains("after", seen);
    }

    private static ProfileFolder CopyOf(ProfileFolder template)
    {
        var copy = new ProfileFolder();
        File.Copy(template.Main, copy.Main);
        File.Copy(template.Backup, copy.Backup);
        return copy;
    }

    /// <summary>Every key of the profile and every stage's stars as one line, read the way the game reads them at start.</summary>
    private static string Contents(ProfileFolder folder)
    {
        var result = SqliteProfileStore.Open(folder.Main);
        using var store = result.Store;
        Assert.True(result.Outcome == ProfileOpenOutcome.Opened && result.Messages.Count == 0, $"{result.Outcome}: {string.Join(" / ", result.Messages)}");
        return string.Join(' ', ProfileKeys.All.Select(k => k.Type == ProfileValueType.Int
            ? $"{k.Name}={store!.GetInt(k.Name).ToString(CultureInfo.InvariantCulture)}"
            : $"{k.Name}=\"{store!.GetText(k.Name)}\"").Concat(CampaignKeys.StageIds.Select(id => $"{id}={store!.StarsOf(id).ToString(CultureInfo.InvariantCulture)}")));
    }

    /// <summary>
    /// Runs the action in the child with strace attached, killing it at its <paramref name="write"/>th
    /// pwrite64 (or not at all); true when the kill came before the action's end.
    /// </summary>
    private static bool RunKilledAt(string profile, string action, int? write)
    {
        using var child = CrashChild.Start(profile, "action", action);
        var errors = child.StandardError.ReadToEndAsync();
        Assert.Equal("start", child.StandardOutput.ReadLine());
        Assert.Equal("open Opened", child.StandardOutput.ReadLine());
        Assert.Equal("ready", child.StandardOutput.ReadLine());

        Process? strace = null;
        try
        {
            if (write is { } n)
            {
                strace = Process.Start(new ProcessStartInfo("strace", ["-f", "-o", "/dev/null", "-p", child.Id.ToString(CultureInfo.InvariantCulture), "-e", "trace=pwrite64", "-e", $"inject=pwrite64:signal=KILL:when={n}"]) { RedirectStandardError = true })!;
                var attached = strace.StandardError.ReadLine() ?? string.Empty;
                Assert.Contains("attached", attached);
            }

            child.StandardInput.WriteLine("go");
            child.StandardInput.Close();
            var last = child.StandardOutput.ReadToEnd();
            Assert.True(child.WaitForExit(30_000), "the child did not end");
            // The file is written again as the game closes (the log goes into the file), so a
            // kill may come after "done".
            var killed = child.ExitCode == 128 + 9;
            Assert.True(killed || (child.ExitCode == 0 && last.Trim() == "done"), $"exit {child.ExitCode}, output \"{last.Trim()}\": {errors.Result}");
            return killed;
        }
        finally
        {
            if (strace is not null)
            {
                strace.WaitForExit(10_000);
                strace.Dispose();
            }
        }
    }
}
