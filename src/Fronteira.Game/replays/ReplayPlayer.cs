using Fronteira.Engine;
using Fronteira.Game.Battle;
using Fronteira.Game.Config;
using Fronteira.Game.Menu;
using Fronteira.Game.Scenes;
using Fronteira.Game.Texts;

namespace Fronteira.Game.Replays;

/// <summary>
/// Plays a recorded match in a world of its own: the scenes registered as the game does, the
/// profile the battle found (in memory), the recorded seed, a stand-in for the hand-off, and each
/// frame's recorded input. A jump back starts the world again and runs up to the frame asked for,
/// as fast as the engine goes; nothing of it touches the player's own profile.
/// </summary>
public sealed class ReplayPlayer
{
    private readonly GameConfig _config;
    private readonly IAppServices _app;

    public ReplayPlayer(Replay replay, GameConfig config, IAppServices app)
    {
        ArgumentNullException.ThrowIfNull(replay);
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(app);
        Replay = replay;
        _config = config;
        _app = app;
        if (!SceneNames.Battlefields.Contains(replay.Scene))
        {
            throw new ReplayFormatException($"it names no battlefield of this game ('{SafeText.Of(replay.Scene, ReplayLimits.MaxKey)}')");
        }

        World = Build();
    }

    public Replay Replay { get; }

    /// <summary>The world the replay plays in; a jump back replaces it with a new one.</summary>
    public World World { get; private set; }

    /// <summary>Frames of the match run so far.</summary>
    public int Frame { get; private set; }

    public int FrameCount => Replay.Frames.Count;

    public bool AtEnd => Frame >= FrameCount;

    /// <summary>The battle being replayed, once its scene is built.</summary>
    public PlayerSetOfensive? Battle => World.FindWithTag(BattleTags.MainCamera)?.GetComponent<PlayerSetOfensive>();

    /// <summary>The last recorded frame has run (raised once per run to the end, a report can follow it).</summary>
    public event Action<ReplayPlayer>? Finished;

    /// <summary>A jump back started a new world.</summary>
    public event Action<World>? WorldReplaced;

    /// <summary>Runs the next recorded frame; false at the end.</summary>
    public bool Step()
    {
        if (AtEnd)
        {
            return false;
        }

        var frame = Replay.Frames[Frame];
        frame.Apply(World);
        World.Frame(frame.Delta);
        Frame++;
        if (AtEnd)
        {
            Finished?.Invoke(this);
        }

        return true;
    }

    /// <summary>Runs every frame left: the match's own end.</summary>
    public void RunToEnd()
    {
        while (Step())
        {
        }
    }

    /// <summary>Goes to a frame: on from here, or from the start for one already passed.</summary>
    public void JumpTo(int frame)
    {
        frame = Math.Clamp(frame, 0, FrameCount);
        if (frame < Frame)
        {
            World = Build();
            Frame = 0;
            WorldReplaced?.Invoke(World);
        }

        while (Frame < frame)
        {
            Step();
        }
    }

    /// <summary>
    /// A replay is watched, not played: its result panel's way back to the menu is not shown (the
    /// watcher leaves by the replay's own controls, back to where they came from). No recorded
    /// press can need it: a recording ends in the frame a base falls, before the panel is up.
    /// </summary>
    private static void HideWayBack(World world)
    {
        foreach (var o in world.Objects)
        {
            if (string.Equals(o.Name, BattleHud.BackToMenuName, StringComparison.Ordinal))
            {
                o.SetActive(false);
            }
        }
    }

    private World Build()
    {
        var replay = Replay;
        var random = new MatchRandom(replay.Seed);
        var world = new World(new EngineServices(new ReplayProfile(replay), new SimulatedAdService(advertsAvailable: false), _app, random));
        GameScenes.RegisterAll(world, _config);
        world.SceneLoaded += _ =>
        {
            random.Reseed(replay.Seed);
            HideWayBack(world);
        };
        world.TimeScale = replay.TimeScale;
        if (replay.HandOffFrame >= 0)
        {
            var helper = world.Create(QuickMatch.HandOffName);
            helper.AddComponent<ReplayHandOff>().From(replay);
            world.KeepAlive(helper);
        }

        replay.Prelude.Apply(world);
        if (replay.LoadedBetweenFrames)
        {
            world.LoadSceneNow(replay.Scene);
        }
        else
        {
            // The recorded battlefield was built at the start of a frame, after one the player
            // saw: that frame's input stands before it, so a touch held then is not a new one.
            world.LoadScene(replay.Scene);
            world.Frame(replay.Prelude.Delta);
        }

        return world;
    }
}
