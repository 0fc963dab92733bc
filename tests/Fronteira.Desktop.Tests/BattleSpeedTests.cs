using System.Numerics;
using Fronteira.Desktop.TestAids;
using Fronteira.Engine;
using Fronteira.Game.Battle;
using Fronteira.Game.Config;
using Fronteira.Game.Menu;
using Fronteira.Game.Profile;
using Fronteira.Game.Report;
using Fronteira.Game.Scenes;
using Fronteira.Game.Tests.Match;

namespace Fronteira.Desktop.Tests;

/// <summary>
/// A whole quick match run through the host's engine step, as the window runs it, at 1x and at 2x:
/// the same seed and the same input in each engine frame must make the same match.
/// </summary>
public sealed class BattleSpeedTests
{
    private const float Delta = 1f / 60f;

    [Fact]
    public void AMatchAt2xIsTheMatchAt1xFrameForFrameInHalfTheDrawnFrames()
    {
        var slow = Play(fast: false);
        var fast = Play(fast: true);

        Assert.True(slow.Over, "the match at 1x did not end");
        Assert.True(slow.Placed >= 3, $"only {slow.Placed} units were placed by the script");
        Assert.Equal(slow with { Drawn = 0 }, fast with { Drawn = 0 });

        // At 2x every drawn frame of the battle ran two engine frames, so about half as many were drawn.
        Assert.InRange(fast.Drawn, (slow.Drawn / 2) - 10, (slow.Drawn / 2) + 10);
    }

    /// <summary>
    /// The host's steps around the engine: the quick match's hand-off, the curtain, the speed; a
    /// script touches cards and slots in fixed engine frames, set from the engine-frame hook so
    /// that each engine frame sees the same input at either speed.
    /// </summary>
    private static Outcome Play(bool fast)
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
        if (fast)
        {
            speed.Toggle();
        }

        var report = new MatchReport();
        PlayerSetOfensive? battle = null;
        var endedAt = 0L;
        var step = new EngineStep(pause, deck.Hint, curtain, speed, w =>
        {
            battle = w.FindWithTag(BattleTags.MainCamera)?.GetComponent<PlayerSetOfensive>();
            frame.Battle.Show(battle);
            curtain.SceneChanged(w, battle is not null);
        });
        step.FrameRan = w =>
        {
            report.Observe(w);
            if (endedAt == 0 && battle is { } b && (b.Vitoria || b.Derrota))
            {
                endedAt = w.FrameCount;
            }

            Script(w, battle);
        };

        QuickMatch.Start(world, SceneNames.Battlefields[0], 2);
        var drawn = 0;
        while (endedAt == 0 && drawn < 60 * 60 * 10)
        {
            step.Run(world, frame);
            drawn++;
        }

        var placed = UnitCatalogue.All.Sum(k => report.Placed(k, opponent: false));
        return new Outcome(endedAt, endedAt > 0, battle?.Vitoria ?? false, Health(battle?.IsMy), Health(battle?.IsMaquina), placed, report.Seconds, drawn);
    }

    /// <summary>Every 240 engine frames from frame 120: a card is touched, then a free slot of the front row, each for two frames.</summary>
    private static void Script(World world, PlayerSetOfensive? battle)
    {
        if (battle is null || world.FrameCount < 120)
        {
            return;
        }

        var kinds = new[] { UnitCatalogue.Tank, UnitCatalogue.SoldadoComum, UnitCatalogue.TrapGiro, UnitCatalogue.Bandido1 };
        var phase = (world.FrameCount - 120) % 240;
        var turn = (int)((world.FrameCount - 120) / 240);
        if (turn >= kinds.Length * 2)
        {
            return;
        }

        switch (phase)
        {
            case 0:
                var card = world.Objects.First(o => o.Name == UnitCard.NamePrefix + kinds[turn % kinds.Length].KindName).GetComponent<Button>()!;
                world.Input.Touch(world.Ui.ScreenCenter(card));
                break;
            case 120:
                var slots = new List<SceneObject>();
                world.FindAllWithTag(BattleTags.Ground, slots);
                var free = slots.Where(s => s.GetComponent<AvaliabeGround>()!.Livre).OrderBy(s => s.Position.Z).ThenBy(s => s.Position.X).FirstOrDefault();
                if (free is not null && UiMapWriter.SlotPoint(world, battle.ItsMe!, free, [.. world.AllComponents<ShapeRenderer>()], world.ScreenSize, out var point))
                {
                    world.Input.Touch(point);
                }

                break;
            case 2 or 122:
                world.Input.Release();
                break;
        }
    }

    private static float Health(SceneObject? baseObject) =>
        baseObject.IsAlive() && baseObject.GetComponent<UniversalHealth>() is { } health ? health.Health : 0f;

    /// <summary>How a match came out; <c>EndedAt</c> is the engine frame in which a base fell, <c>Drawn</c> the drawn frames it took.</summary>
    private sealed record Outcome(long EndedAt, bool Over, bool Won, float PlayerBase, float OpponentBase, int Placed, float Seconds, int Drawn);
}
