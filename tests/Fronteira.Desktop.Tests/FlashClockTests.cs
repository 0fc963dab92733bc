using Fronteira.Game.Config;
using Fronteira.Game.Replays;
using Fronteira.Game.Tests.Match;

namespace Fronteira.Desktop.Tests;

/// <summary>
/// A struck unit's flash fades by the game time each drawn frame runs, as the host's engine step
/// reports it and as the effects fade: in a replay at 4x it is over as soon in the match's own time
/// as at 1x, not four times later.
/// </summary>
public sealed class FlashClockTests
{
    private const float Delta = 1f / 60f;

    private static readonly Lazy<Replay> Recorded = new(() => RecordedMatch.Play(seed: 21, level: 6, coins: 4000).Replay);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void A_hit_flash_lasts_as_long_in_game_time_at_any_replay_speed(int speed)
    {
        var theatre = new ReplayTheatre(Recorded.Value, GameConfigLoader.LoadDefault(), new QuietApp(), _ => { });
        theatre.SetSpeed(speed);
        var step = new EngineStep(new PauseController(), new BattleCurtain(), new BattleSpeed(), _ => { }) { Theatre = theatre };
        var frame = new HostFrame { Delta = Delta };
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
}
