using System.Globalization;
using Fronteira.Game.Profile;

namespace Fronteira.Game.Scenes;

/// <summary>
/// Every tunable number of the game in one place: each kind's price, health and weapon, the chest
/// prices and the few numbers of the battlefield that change how a match goes. Both sides use the
/// same rows, so a kind is as strong in the opponent's hands as in the player's.
/// </summary>
/// <remarks>
/// The aim: the 900 starting coins buy fifteen cheap soldiers, which beat a level-1 opponent
/// (three troops of ids 1 to 4) in a match of a minute and a half to three, long enough to place
/// every card and watch the lanes fight, while a level-15 opponent (nine or ten troops of ids 3 to
/// 15) outguns that starter army. The bases' health is set by level, not here, so what sets the
/// length of a match is how fast guns wear a base down: a common soldier hits for 1 every 1.2 s,
/// and the twelve that find an open lane against a level-1 opponent need about two minutes for
/// its base's 1200. The common soldier is the best fire per coin (every other kind stays below
/// its 1/72 damage per second per coin, or the starting coins would buy fewer, stronger cards);
/// the expensive kinds carry several times its fire in one slot, which matters because a side
/// has only fifteen, and keeps the high-level opponent, which fields only those kinds, ahead of
/// the starter army. Damage is a whole number per hit, so the cards' tooltips show it as it is.
/// </remarks>
public static class Balance
{
    /// <summary>The bases' own maximum health, used until the battle controller pushes the level-based one.</summary>
    public const float BaseEditorHealth = 1200f;

    /// <summary>How fast the trap's head sweeps, in degrees per second of game time.</summary>
    public const float TrapSweepDegreesPerSecond = 40f;

    /// <summary>
    /// How far the trap's head swings either side of straight ahead. Its ray fires on a fixed beat
    /// wherever the head points, so a wide swing spends most shots on nothing.
    /// </summary>
    public const float TrapSweepHalfAngle = 30f;

    /// <summary>How fast a dropped bomb falls, in units per second.</summary>
    public const float BombFallSpeed = 14f;

    public const int CommonChestCoins = 250;
    public const int CommonChestGems = 40;
    public const int RareChestCoins = 1000;
    public const int RareChestGems = 150;

    /// <summary>The rows, in spawn-id order.</summary>
    public static readonly IReadOnlyList<UnitBalance> Units =
    [
        new(UnitCatalogue.SoldadoComum, 60, UnitWeapon.Gun, 100f, 1f, 1.2f),
        new(UnitCatalogue.SoldadoMedio, 90, UnitWeapon.Gun, 130f, 2f, 1.7f),
        new(UnitCatalogue.PolicialElite, 150, UnitWeapon.Gun, 170f, 2f, 1.0f),
        new(UnitCatalogue.SoldadoAdvanced, 190, UnitWeapon.Gun, 210f, 3f, 1.2f),
        new(UnitCatalogue.Tank, 480, UnitWeapon.Gun, 700f, 11f, 2.0f),
        new(UnitCatalogue.SoldadoSniper, 380, UnitWeapon.Gun, 120f, 15f, 3.0f),
        new(UnitCatalogue.Spacer, 420, UnitWeapon.Bomber, 0f, 38f, 0f),
        new(UnitCatalogue.Bandido1, 130, UnitWeapon.Gun, 120f, 1f, 0.6f),
        new(UnitCatalogue.BandidoHard, 300, UnitWeapon.Gun, 200f, 2f, 0.5f),
        new(UnitCatalogue.Astronauta, 400, UnitWeapon.Gun, 260f, 6f, 1.2f),
        new(UnitCatalogue.Aviao, 380, UnitWeapon.Travelling, 160f, 20f, 0f),
        new(UnitCatalogue.Navio, 520, UnitWeapon.Gun, 550f, 9f, 1.6f),
        new(UnitCatalogue.SniperBr, 560, UnitWeapon.Gun, 150f, 21f, 3.0f),
        new(UnitCatalogue.TrapGiro, 300, UnitWeapon.Trap, 260f, 8f, 0f),
        new(UnitCatalogue.Barreira, 200, UnitWeapon.None, 900f, 0f, 0f),
    ];

    /// <summary>The row of a kind.</summary>
    public static UnitBalance Of(UnitKind kind)
    {
        ArgumentNullException.ThrowIfNull(kind);
        foreach (var row in Units)
        {
            if (ReferenceEquals(row.Kind, kind))
            {
                return row;
            }
        }

        throw new InvalidOperationException($"Balance table: no row for {kind.KindName}.");
    }

    /// <summary>Every fault of a table, each a sentence naming the kind, the value and what is wrong; empty when sound.</summary>
    public static IReadOnlyList<string> Problems(IReadOnlyList<UnitBalance> table)
    {
        ArgumentNullException.ThrowIfNull(table);
        var problems = new List<string>();
        foreach (var kind in UnitCatalogue.All)
        {
            var rows = 0;
            foreach (var row in table)
            {
                if (ReferenceEquals(row.Kind, kind))
                {
                    rows++;
                }
            }

            if (rows == 0)
            {
                problems.Add($"no row for {kind.KindName}");
            }
            else if (rows > 1)
            {
                problems.Add($"{rows} rows for {kind.KindName}");
            }
        }

        foreach (var row in table)
        {
            var name = row.Kind.KindName;
            if (row.Price <= 0)
            {
                problems.Add($"{name}.Price must be positive, was {row.Price}");
            }

            // Only the bomber flies out of reach; everything else must be able to die.
            var mayBeUntouchable = row.Weapon == UnitWeapon.Bomber;
            if (!float.IsFinite(row.Health) || row.Health < 0f || (row.Health == 0f && !mayBeUntouchable))
            {
                problems.Add($"{name}.Health must be positive, was {Show(row.Health)}");
            }

            if (row.Weapon != UnitWeapon.None && !(row.Damage > 0f && float.IsFinite(row.Damage)))
            {
                problems.Add($"{name}.Damage must be positive for a {row.Weapon} weapon, was {Show(row.Damage)}");
            }

            if (row.Weapon == UnitWeapon.Gun && !(row.ShotInterval > 0f && float.IsFinite(row.ShotInterval)))
            {
                problems.Add($"{name}.ShotInterval must be positive for a gun, was {Show(row.ShotInterval)}");
            }
        }

        return problems;
    }

    /// <summary>Stops the start with every fault of the table in one message.</summary>
    public static void Check(IReadOnlyList<UnitBalance> table)
    {
        var problems = Problems(table);
        if (problems.Count > 0)
        {
            throw new InvalidOperationException("Balance table: " + string.Join("; ", problems) + ".");
        }
    }

    private static string Show(float value) => value.ToString(CultureInfo.InvariantCulture);
}
