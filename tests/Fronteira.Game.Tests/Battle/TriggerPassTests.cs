using System.Numerics;
using Fronteira.Game.Battle;
using Fronteira.Game.Profile;
using Fronteira.Game.Scenes;
using Xunit;

namespace Fronteira.Game.Tests.Battle;

/// <summary>
/// The flyers' trigger weapons against the real templates of every kind, on both sides: a plane
/// hurts a unit once each time it passes over it, and a bomber's pass drops one bomb that hits it
/// once, however many solid boxes make up the unit's body.
/// </summary>
public sealed class TriggerPassTests
{
    private const float Frame = 1f / 60f;

    /// <summary>Long enough for a plane's whole flight and for the player's bomber to come home past the target.</summary>
    private const float Flight = 30f;

    /// <summary>How far before the target a flyer starts, along its heading.</summary>
    private const float RunUp = 40f;

    public static TheoryData<string, bool, string> Passes()
    {
        var data = new TheoryData<string, bool, string>();
        foreach (var flyer in new[] { UnitCatalogue.Aviao, UnitCatalogue.Spacer })
        {
            foreach (var playerFlies in new[] { true, false })
            {
                foreach (var kind in UnitCatalogue.All)
                {
                    data.Add(flyer.KindName, playerFlies, kind.KindName);
                }
            }
        }

        return data;
    }

    /// <summary>
    /// The player's flyers turn for home after 12 s and cross the target again; the opponent's
    /// already head home, so they cross it once. Each crossing deals the flyer's damage once.
    /// </summary>
    [Theory]
    [MemberData(nameof(Passes))]
    public void A_flyer_hurts_a_unit_once_per_pass_whatever_its_body_is_made_of(string flyerName, bool playerFlies, string targetName)
    {
        var flyer = UnitCatalogue.ByKindName(flyerName)!;
        var target = UnitCatalogue.ByKindName(targetName)!;
        var passes = playerFlies ? 2 : 1;
        var expected = Balance.Of(target).CanBeHurt ? passes * Balance.Of(flyer).Damage : 0f;

        Assert.Equal(expected, DamageOfOneFlight(flyer, target, playerFlies, cells: false));
        Assert.Equal(expected, DamageOfOneFlight(flyer, target, playerFlies, cells: true));
    }

    private static float DamageOfOneFlight(UnitKind flyer, UnitKind target, bool playerFlies, bool cells)
    {
        var f = new BattleFixture();
        if (cells)
        {
            f.World.Physics.CellsFrom = 0;
        }

        var (attackSide, targetSide) = playerFlies ? (TeamSide.Player, TeamSide.Opponent) : (TeamSide.Opponent, TeamSide.Player);
        var targetTemplate = UnitTemplates.Build(target, targetSide);

        // Health to spare, so no pass kills it and every hit shows in what it lost.
        var health = targetTemplate.GetComponent<UniversalHealth>();
        if (health is not null)
        {
            health.MaxLife = 10000f;
        }

        var unit = f.World.Spawn(targetTemplate, Vector3.Zero, targetTemplate.Rotation);
        var flyerTemplate = UnitTemplates.Build(flyer, attackSide);
        var heading = Vector3.Transform(Vector3.UnitZ, flyerTemplate.Rotation);
        f.World.Spawn(flyerTemplate, -RunUp * heading, flyerTemplate.Rotation);

        // A flying target hovers where it is, so the attacker meets it as it would a ground unit.
        for (var t = 0f; t < Flight; t += Frame)
        {
            unit.Position = Vector3.Zero;
            f.World.Frame(Frame);
        }

        var life = unit.GetComponent<UniversalHealth>();
        return life is null ? 0f : life.MaxLife - life.Health;
    }
}
