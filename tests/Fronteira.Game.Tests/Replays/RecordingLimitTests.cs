/*
 * Runs a battlefield scene past a recorder's frame limit and checks that the recording closes at
 * the limit, is handed over once and survives encoding and decoding. The test subscribes to
 * Finished before the scene loads, so nothing the recorder hands over is missed.
 */
using Fronteira.Engine;
using Fronteira.Game.Config;
using Fronteira.Game.Menu;
using Fronteira.Game.Replays;
using Fronteira.Game.Scenes;
using Fronteira.Game.Tests.Match;
using Xunit;

namespace Fronteira.Game.Tests.Replays;

/// <summary>A match that goes on past the longest replay ends its recording there: every replay the game writes, it can read.</summary>
public sealed class RecordingLimitTests
{
    [Fact]
    public void A_match_longer_than_the_limit_is_recorded_up_to_it_once_and_reads_back()
    {
        var random = new MatchRandom(7);
        var world = new World(new EngineServices(new ReplayProfile(new Replay()), new SimulatedAdService(advertsAvailable: false), new QuietApp(), random));
        var replays = new List<Replay>();
        using var recorder = new MatchRecorder(world, random, () => 5, () => 0, maxFrames: 90);
        recorder.Finished += replays.Add;
        GameScenes.RegisterAll(world, GameConfigLoader.LoadDefault());

        world.LoadSceneNow(SceneNames.Battlefields[0]);
        // 200 frames against a limit of 90 leave 110 that must not be recorded.
        for (var i = 0; i < 200; i++)
        {
            world.Frame(1f / 60f);
        }

        // Stopping after the limit must not raise Finished again: a second replay in the list
        // would fail Assert.Single.
        recorder.Stop();
        var replay = Assert.Single(replays);
        Assert.Equal(90, replay.Frames.Count);
        Assert.Equal(ReplayOutcome.Undecided, replay.Outcome);
        Assert.Equal(90, ReplayFile.Decode(ReplayFile.Encode(replay)).Frames.Count);
    }
}
