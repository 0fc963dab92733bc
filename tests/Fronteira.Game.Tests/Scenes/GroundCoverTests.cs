using Fronteira.Engine;
using Fronteira.Game.Config;
using Fronteira.Game.Scenes;
using Xunit;

namespace Fronteira.Game.Tests.Scenes;

/// <summary>
/// The flat layers of a battlefield are cut so that none is drawn under another: the ground
/// around the lanes, a slot's rim around its tile. A cut must leave no gap (the sky would show
/// through) and no overlap (the pixels the cut was for): every point is under exactly one piece.
/// </summary>
public sealed class GroundCoverTests
{
    [Theory]
    [MemberData(nameof(Battlefield.All), MemberType = typeof(Battlefield))]
    public void The_ground_and_the_lanes_cover_the_field_once(string scene)
    {
        var field = new Battlefield(scene);
        var terrain = field.World.AllComponents<ShapeRenderer>().Single(s => s.Role == (int)LookRole.Terrain);

        // The flat layer: what lies on the ground's level (the ground below it, the lanes on it), not the lines painted over the lanes.
        var layer = terrain.Parts.Where(p => p.Kind == ShapeKind.Box && p.Offset.Y - (p.Size.Y / 2f) <= 0.001f).ToList();
        AssertCoveredOnce(layer, -130f, 130f, -130f, 170f);
    }

    [Fact]
    public void A_slots_rim_and_tile_cover_the_slot_once()
    {
        var field = new Battlefield(SceneNames.Battlefields[0]);
        var size = BattleLayout.SlotSize;
        var rim = BattleLayout.SlotRim;
        foreach (var slot in field.PlayerSlots.Concat(field.OpponentSlots))
        {
            var parts = slot.GetComponent<ShapeRenderer>()!.Parts.ToList();
            AssertCoveredOnce(parts, -(size.X / 2f) - rim, (size.X / 2f) + rim, -(size.Z / 2f) - rim, (size.Z / 2f) + rim);
        }
    }

    private static void AssertCoveredOnce(List<ShapePart> boxes, float left, float right, float near, float far)
    {
        // Points off any round number, so none falls on a cut.
        const int Steps = 240;
        for (var i = 0; i < Steps; i++)
        {
            for (var j = 0; j < Steps; j++)
            {
                var x = left + ((right - left) * (i + 0.371f) / Steps);
                var z = near + ((far - near) * (j + 0.529f) / Steps);
                var under = boxes.Count(b => MathF.Abs(x - b.Offset.X) < b.Size.X / 2f && MathF.Abs(z - b.Offset.Z) < b.Size.Z / 2f);
                Assert.True(under == 1, $"({x}, {z}) is under {under} pieces");
            }
        }
    }
}
