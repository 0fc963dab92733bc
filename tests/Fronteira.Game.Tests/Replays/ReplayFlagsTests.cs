using Fronteira.Engine;
using Fronteira.Game.Battle;
using Fronteira.Game.Config;
using Fronteira.Game.Menu;
using Fronteira.Game.Profile;
using Fronteira.Game.Replays;
using Fronteira.Game.Scenes;
using Fronteira.Game.Tests.Match;
using Xunit;

namespace Fronteira.Game.Tests.Replays;

/// <summary>
/// A match launched from the menu with each of the five flags saved: from the hand-off on, the
/// opponent shows one flag, never the player's, and the match's replay shows the same two.
/// </summary>
public sealed class ReplayFlagsTests
{
    private static readonly Lazy<GameConfig> Config = new(GameConfigLoader.LoadDefault);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_opponent_keeps_one_flag_apart_from_the_players_live_and_in_the_replay(int flag)
    {
        var mine = GamePictures.Flags[flag - 1];
        var live = new HashSet<(Picture?, Picture?)>();
        Replay recorded;
        using (var run = new MatchRun(3, 1, new Dictionary<UnitKind, int>(), prepare: w => w.Services.Profile.SetInt(ProfileKeys.BandeiraSave, flag), record: true, afterFrame: w => Seen(w, live)))
        {
            run.Play(4f);
            run.Recorder!.Stop();
            recorded = Assert.Single(run.Replays);
        }

        var (player, opponent) = Assert.Single(live);
        Assert.Same(mine, player);
        Assert.NotNull(opponent);
        Assert.NotSame(mine, opponent);

        var replayed = new HashSet<(Picture?, Picture?)>();
        var replay = new ReplayPlayer(ReplayFile.Decode(ReplayFile.Encode(recorded)), Config.Value, new QuietApp());
        while (replay.Step())
        {
            Seen(replay.World, replayed);
        }

        Assert.Equal((player, opponent), Assert.Single(replayed));
    }

    /// <summary>The two flags a battle shows once its hand-off (the menu's, or the replay's) has gone in.</summary>
    private static void Seen(World world, HashSet<(Picture?, Picture?)> seen)
    {
        var battle = world.FindWithTag(BattleTags.MainCamera)?.GetComponent<PlayerSetOfensive>();
        var handing = world.Objects.Any(o => !o.IsRemoved && (o.GetComponent<MenuPlayerControll>() is not null || o.GetComponent<ReplayHandOff>() is not null));
        if (battle is not null && !handing)
        {
            seen.Add((battle.MeuRosto!.Picture, battle.EnemyBand!.Picture));
        }
    }
}
