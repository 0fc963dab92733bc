using System.Numerics;
using Fronteira.Engine;
using Fronteira.Game.Config;
using Fronteira.Game.Menu;
using Fronteira.Game.Scenes;
using Fronteira.Game.Tests.Match;

namespace Fronteira.Desktop.Tests;

/// <summary>
/// The effects (muzzle flashes, sparks, smoke) and a struck unit's flash age by the game time each
/// drawn frame runs, as the host's engine step reports it: a replay at 4x, or a battle at 2x, looks
/// like the match sped up, its flashes as short in game time as at 1x.
/// </summary>
public sealed class EffectsClockTests
{
    private const float Delta = 1f / 60f;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void A_replay_ages_its_effects_by_the_recorded_time_each_drawn_frame_ran(int speed)
    {
        var replay = RecordedMatch.Won.Value.Replay;
        var (theatre, step, frame) = Replaying(speed);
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
        var deck = new ScreenDeck((_, _, _) => { });
        var pause = deck.Pauses;
        var curtain = new BattleCurtain();
        var speed = new BattleSpeed();
        speed.Toggle();
        var step = new EngineStep(pause, deck.Hint, curtain, speed, w =>
        {
            frame.Battle.SceneChanged(w);
            curtain.SceneChanged(w, frame.Battle.On);
        });
        QuickMatch.Start(world, SceneNames.Battlefields[0], 2);
        for (var i = 0; i < 120 && (frame.Curtain || !frame.Battle.On); i++)
        {
            step.Run(world, frame);
        }

        step.Run(world, frame);
        Assert.Equal(2, frame.EngineFrames);
        Assert.Equal(2f * Delta, frame.GameSeconds, 5);

        pause.OpenMenu();
        step.Run(world, frame);
        Assert.Equal(0f, frame.GameSeconds);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void A_hit_flash_lasts_as_long_in_game_time_at_any_replay_speed(int speed)
    {
        var (theatre, step, frame) = Replaying(speed);
        var snapshot = new SceneSnapshot();

        // Into the match, where units stand on the field.
        for (var drawn = 0; drawn < 600 / speed; drawn++)
        {
            step.Run(theatre.World, frame);
        }

        snapshot.Collect(theatre.World);
        Assert.NotEmpty(snapshot.Shapes);
        var struck = snapshot.Shapes[^1];

        // The flash a hit starts, then drawn frames aged as the renderer ages them after each one ran.
        struck.Flash = WorldPainter.FlashSeconds;
        var lit = 0f;
        var frames = 0;
        while (struck.Flash > 0f)
        {
            Assert.True(++frames < 200, "the flash never faded");
            step.Run(theatre.World, frame);
            Assert.True(frame.Ran);
            WorldPainter.Age(snapshot.Shapes, frame.GameSeconds);
            lit += frame.GameSeconds;
        }

        // Over within one drawn frame's game time after its length, at 1x as at 4x.
        Assert.InRange(lit, WorldPainter.FlashSeconds, WorldPainter.FlashSeconds + (speed * Delta * 1.5f));
    }

    /// <summary>The recorded match in a replay at <paramref name="speed"/>, run by the host's engine step.</summary>
    private static (ReplayTheatre Theatre, EngineStep Step, HostFrame Frame) Replaying(int speed)
    {
        var theatre = new ReplayTheatre(RecordedMatch.Won.Value.Replay, GameConfigLoader.LoadDefault(), new QuietApp(), _ => { });
        theatre.SetSpeed(speed);
        var deck = new ScreenDeck((_, _, _) => { });
        var step = new EngineStep(deck.Pauses, deck.Hint, new BattleCurtain(), new BattleSpeed(), _ => { }) { Theatre = theatre };
        return (theatre, step, new HostFrame { Delta = Delta });
    }
}
