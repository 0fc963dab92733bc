/*
 * Kills a writing child process over and over on the same profile and checks after each kill that
 * no reported write was lost. The model holds the value expected for each key and is carried from
 * round to round, as is the number of the next write. RunAndKill gathers the writes the child
 * reported; the test then opens the file itself and compares it with the model.
 */
using Fronteira.Game.Profile;
using Fronteira.StoreCrashChild;
using Xunit;

namespace Fronteira.Game.Tests.Profile;

public sealed class ProfileCrashTests
{
    private const int Rounds = 20;

    [Fact]
    public void A_game_killed_at_any_moment_leaves_a_sound_profile_with_every_write_that_returned()
    {
        // The fixed seed repeats the same draws on each run, though the exact moment a kill lands
        // still varies.
        const int seed = 7321;
        var random = new Random(seed);
        using var folder = new ProfileFolder();
        var model = new Dictionary<string, object>(StringComparer.Ordinal);
        long next = 0;

        for (var round = 0; round < Rounds; round++)
        {
            // Some kills land while the child starts and opens, the rest in the middle of writing.
            var killAfter = random.Next(10) switch
            {
                0 => "start",
                1 => "open",
                _ => $"w {next + random.Next(1500)}",
            };
            var (reported, tail) = RunAndKill(folder.Main, next, killAfter);
            var context = $"round {round} (seed {seed}), killed after \"{killAfter}\", last line \"{tail}\"";

            // With nothing reported, last becomes next - 1, so the write possibly in flight is
            // next itself.
            var last = reported.Count > 0 ? reported[^1] : next - 1;
            foreach (var n in reported)
            {
                model[CrashWorkload.Key(n)] = CrashWorkload.IsText(n) ? CrashWorkload.TextValue(n) : CrashWorkload.IntValue(n);
            }

            // The write after the last one reported may have returned before its report was made.
            var inFlight = last + 1;
            var result = SqliteProfileStore.Open(folder.Main);
            using (var store = result.Store)
            {
                // Created is accepted only while the model is empty, when a kill may have come
                // before any profile existed. Later it would mean that an existing profile was
                // lost.
                Assert.True(result.Outcome == ProfileOpenOutcome.Opened || (result.Outcome == ProfileOpenOutcome.Created && model.Count == 0), $"{context}: {result.Outcome} {string.Join(" / ", result.Messages)}");
                Assert.Empty(result.Messages);
                foreach (var key in CrashWorkload.IntKeyNames)
                {
                    var actual = store!.GetInt(key);
                    var expected = model.TryGetValue(key, out var v) ? (int)v : 0;
                    // If 41 was the last write reported, the key that write 42 goes to may hold
                    // its old value or the new one; the other keys must match the model exactly.
                    var allowed = actual == expected || (CrashWorkload.Key(inFlight) == key && actual == CrashWorkload.IntValue(inFlight));
                    Assert.True(allowed, $"{context}: {key} holds {actual}, expected {expected}");
                    // Whichever value was found becomes the expected one, so the next round has no
                    // doubt left over from this one.
                    model[key] = actual;
                }

                foreach (var key in CrashWorkload.TextKeyNames)
                {
                    var actual = store!.GetText(key);
                    var expected = model.TryGetValue(key, out var v) ? (string)v : string.Empty;
                    var allowed = actual == expected || (CrashWorkload.Key(inFlight) == key && actual == CrashWorkload.TextValue(inFlight));
                    Assert.True(allowed, $"{context}: {key} holds \"{actual}\", expected \"{expected}\"");
                    model[key] = actual;
                }
            }

            // The doubtful number is passed over whether or not it reached the file: after 41
            // reported, the next child starts at 43.
            next = inFlight + 1;
        }

        // At 20 rounds this asks for more than 2000 write numbers, so a run where children die
        // before writing much cannot pass.
        Assert.True(next > Rounds * 100, $"the children wrote too little to prove anything: {next} writes");
    }

    /// <summary>
    /// Starts the writing child, kills it with SIGKILL once it prints a line that is or begins
    /// with <paramref name="killAfter"/>, and returns every write it reported.
    /// </summary>
    private static (List<long> Reported, string Tail) RunAndKill(string profile, long first, string killAfter)
    {
        using var process = CrashChild.Start(profile, first.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Errors are read in the background, since a child blocked on a full error pipe would stop
        // printing and hang the loop below.
        var errors = process.StandardError.ReadToEndAsync();
        var reported = new List<long>();
        var tail = string.Empty;
        var killed = false;
        // Reading goes on after the kill until the stream ends, because lines printed before the
        // child died are also writes that returned.
        while (process.StandardOutput.ReadLine() is { } line)
        {
            tail = line;
            if (line.StartsWith("w ", StringComparison.Ordinal))
            {
                reported.Add(long.Parse(line.AsSpan(2), System.Globalization.CultureInfo.InvariantCulture));
            }
            else if (line.StartsWith("open ", StringComparison.Ordinal))
            {
                Assert.True(line is "open Opened" or "open Created", $"the child found the profile in a bad state: {line}");
            }

            // The added space keeps numbers apart, so "w 12" does not match "w 120", while "open"
            // still matches "open Opened".
            if (!killed && (line == killAfter || line.StartsWith(killAfter + " ", StringComparison.Ordinal)))
            {
                process.Kill();
                killed = true;
            }
        }

        process.WaitForExit();
        Assert.True(killed, $"the child ended by itself (exit {process.ExitCode}) before \"{killAfter}\", last line \"{tail}\": {errors.Result}");
        return (reported, tail);
    }
}
