/*
 * Each seed goes through the same path: play a match with recording on, encode the recording to
 * bytes, decode and replay those bytes, then compare how the two ended. Sizes, frame counts and
 * time ratios gather in lists that are sorted after the loop for the medians and maxima. A replay
 * that ends differently does not stop the run, but it makes the exit code 1.
 */
using System.Diagnostics;
using Fronteira.Game.Config;
using Fronteira.Game.Replays;
using Fronteira.Game.Tests.Match;

namespace Fronteira.Bench;

/// <summary>
/// Whole matches recorded as the window records them, then replayed headless from their bytes:
/// the size of each replay file, and the wall time of a replay against the recorded match's own
/// (the live run pays for the menu, the shop and the simulated player's look-ups as well).
/// </summary>
internal static class ReplayBench
{
    public static int Run(string[] args)
    {
        var count = BenchArgs.Int(args, "--matches", 10);
        var first = BenchArgs.Int(args, "--first-seed", 1);
        var config = GameConfigLoader.LoadDefault();
        var sizes = new List<int>();
        var ratios = new List<double>();
        var frames = new List<int>();
        var mismatches = 0;
        Console.WriteLine($"replay: {count} matches (seeds {first}..{first + count - 1}), the starter army against a new player's opponent, frame 1/60 s");
        for (var seed = first; seed < first + count; seed++)
        {
            var live = Stopwatch.StartNew();
            Replay recorded;
            // The block closes before the live clock stops, so setting up, buying the army and
            // disposing of the run all count as live time.
            using (var run = new MatchRun(seed, 1, StarterArmy.Buy(), record: true))
            {
                run.Play(BalanceCase.TenMinutes);
                // The recorder is stopped before the replay is fetched; Single then throws unless
                // the run holds exactly one.
                run.Recorder!.Stop();
                recorded = run.Replays.Single();
            }

            live.Stop();
            // Encoding falls between the two clocks and counts for neither, while decoding is part
            // of the replay time.
            var bytes = ReplayFile.Encode(recorded);
            var replayed = Stopwatch.StartNew();
            var player = new ReplayPlayer(ReplayFile.Decode(bytes), config, new QuietApp());
            player.RunToEnd();
            replayed.Stop();
            if (MatchRecorder.OutcomeOf(player.Battle) != recorded.Outcome || MatchRecorder.BaseHealth(player.Battle!.IsMy) != recorded.PlayerBase)
            {
                mismatches++;
            }

            sizes.Add(bytes.Length);
            frames.Add(recorded.Frames.Count);
            ratios.Add(replayed.Elapsed.TotalSeconds / live.Elapsed.TotalSeconds);
            Console.WriteLine($"  seed {seed,3}: {recorded.Frames.Count,6} frames ({recorded.Frames.Count / 60.0,5:F0} s), {recorded.Outcome,-9} {bytes.Length,7} bytes, replayed in {replayed.Elapsed.TotalMilliseconds,6:F0} ms = {ratios[^1],4:F2} x the recorded run ({live.Elapsed.TotalMilliseconds:F0} ms)");
        }

        sizes.Sort();
        ratios.Sort();
        // At 60 frames a second 3600 frames make a minute, so 10,000 bytes over 7200 frames is
        // 5,000 bytes a minute. Both lists are in ascending order, so sizes and frame counts pair
        // by rank.
        var perMinute = sizes.Zip(frames.Order()).Select(p => p.First / (p.Second / 3600.0)).Order().ToList();
        Console.WriteLine($"  file size median {sizes[sizes.Count / 2]} bytes, max {sizes[^1]} bytes; about {perMinute[perMinute.Count / 2]:F0} bytes a minute of match");
        Console.WriteLine($"  replay wall time / recorded run wall time: median {ratios[ratios.Count / 2]:F2}, max {ratios[^1]:F2}");
        Console.WriteLine($"  matches that replayed to another end: {mismatches}");
        return mismatches == 0 ? 0 : 1;
    }
}
