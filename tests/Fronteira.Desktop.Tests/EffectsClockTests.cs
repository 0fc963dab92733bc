using System.Numerics;
using Fronteira.Engine;
using Fronteira.Game.Battle;
using Fronteira.Game.Config;
using Fronteira.Game.Menu;
using Fronteira.Game.Replays;
using Fronteira.Game.Scenes;
using Fronteira.Game.Tests.Match;

namespace Fronteira.Desktop.Tests;

/// <summary>
/// The effects (muzzle flashes, sparks, smoke) age by the game time each drawn frame runs, as the
/// host's engine step reports it: a replay at 4x, or a battle at 2x, looks like the match sped up,
/// its flashes as short in game time as at 1x.
/// </summary>
public sealed class EffectsClockTests
{
    private const float Delta = 1f / 60f;

    private static readonly Lazy<Replay> Recorded = new(() => RecordedMatch.Play(seed: 21, level: 6, coins: 4000).Replay);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void A_replay_ages_its_effects_by_the_recorded_time_each_drawn_frame_ran(int speed)
    {
        var replay = Recorded.Value;
        var theatre = new ReplayTheatre(replay, GameConfigLoader.LoadDefault(), new QuietApp(), _ => { });
        theatre.SetSpeed(speed);
        var step = new EngineStep(new PauseController(), new BattleCurtain(), new BattleSpeed(), _ => { }) { Theatre = theatre };
        var frame = new HostFrame { Delta = Delta };
        var aged = 0f;
        for (var drawn = 0; drawn < 240; drawn++)
        {
            var before = theatre.Player.Frame;
            step.Run(theatre.World, frame);
            var recorded = 0f;
            for (var i = before; i < theatre.Player.Frame; i++)
            {
                recorded += replay.Frames[i].Delta;
            }

            Assert.Equal(recorded, frame.GameSeconds, 5);
            aged += frame.GameSeconds;
        }

        // 240 drawn frames at 1/60 s each are four seconds of the match at 1x, sixteen at 4x.
        Assert.Equal(240 * speed * Delta, aged, 2);
    }

    [Fact]
    public void A_battle_at_2x_ages_its_effects_by_both_engine_frames_and_a_paused_one_not_at_all()
    {
        var world = new World(new EngineServices(new MemoryProfile(level: 5), new SimulatedAdService(), new QuietApp(), new SeededRandom(5)));
        world.ScreenSize = new Vector2(1280, 720);
        GameScenes.RegisterAll(world, GameConfigLoader.LoadDefault());
        var frame = new HostFrame { Delta = Delta };
        world.SceneLoaded += _ => frame.SceneLoaded = true;
        var pause = new PauseController();
        var curtain = new BattleCurtain();
        var speed = new BattleSpeed();
        speed.Toggle();
        var step = new EngineStep(pause, curtain, speed, w =>
        {
            frame.Battle = w.FindWithTag(BattleTags.MainCamera)?.GetComponent<PlayerSetOfensive>();
            curtain.SceneChanged(w, frame.Battle);
        });
        QuickMatch.Start(world, SceneNames.Battlefields[0], 2);
        for (var i = 0; i < 120 && (frame.Curtain || !frame.Battle.IsAlive()); i++)
        {
            step.Run(world, frame);
        }

        step.Run(world, frame);
        Assert.Equal(2, frame.EngineFrames);
        Assert.Equal(2f * Delta, frame.GameSeconds, 5);

        pause.Open(HostScreen.Pause);
        step.Run(world, frame);
        Assert.Equal(0f, frame.GameSeconds);
    }
}
