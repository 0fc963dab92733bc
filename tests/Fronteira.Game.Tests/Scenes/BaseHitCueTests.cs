using Fronteira.Engine;
using Fronteira.Game.Battle;
using Fronteira.Game.Config;
using Fronteira.Game.Profile;
using Fronteira.Game.Scenes;
using Xunit;

namespace Fronteira.Game.Tests.Scenes;

/// <summary>The cue a blow on the player's base raises says which lane it came from.</summary>
public sealed class BaseHitCueTests
{
    [Theory]
    // kind, opponent's slot (lane, row): a gun, a plane flying its lane, a bomber's bombs
    [InlineData(1, 0, 0)]
    [InlineData(1, 4, 2)]
    [InlineData(11, 1, 1)]
    [InlineData(7, 3, 0)]
    public void A_hit_on_the_players_base_comes_from_the_attackers_lane(int spawnId, int lane, int row)
    {
        var field = new Battlefield(SceneNames.Battlefields[0]);
        field.World.Frame(0.02f);

        // The commander stands down, so the one unit placed here is the only attacker.
        field.Commander.Object.SetActive(false);
        var slot = field.OpponentSlots.Single(s => MathF.Abs(s.Position.X - BattleLayout.ColumnX(lane, row)) < 0.01f && MathF.Abs(s.Position.Z - BattleLayout.RowDistance[row]) < 0.01f);
        field.Place(field.Commander.TemplateRef(UnitCatalogue.BySpawnId(spawnId))!, slot);
        var basePosition = field.PlayerBase.Object.Position;
        var cues = new List<EffectEvent>();
        var seen = new List<EffectEvent>();
        var read = field.World.Effects.Written;
        for (var t = 0f; t < 40f && field.PlayerBase.Health >= field.PlayerBase.MaxLife; t += 0.05f)
        {
            field.World.Frame(0.05f);
            read = field.World.Effects.ReadSince(read, seen);
            cues.AddRange(seen.Where(c => c.KindOf() == EffectKind.Hit && c.Side == 1 && c.To == basePosition));
        }

        Assert.NotEmpty(cues);
        Assert.All(cues, c => Assert.Equal(lane, BattleLayout.LaneOf(c.From.X)));
    }

    [Theory]
    [InlineData(-100f, 0)]
    [InlineData(-13.3f, 0)]
    [InlineData(-9.8f, 1)]
    [InlineData(0f, 2)]
    [InlineData(3.2f, 2)]
    [InlineData(3.4f, 3)]
    [InlineData(13.2f, 4)]
    [InlineData(100f, 4)]
    public void Every_x_falls_in_one_lane(float x, int lane)
    {
        Assert.Equal(lane, BattleLayout.LaneOf(x));
        Assert.Equal(lane, BattleLayout.LaneOf(BattleLayout.LaneCenter(lane)));
    }
}
