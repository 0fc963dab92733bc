/*
 * Holds one fixed UnitKind value per kind of unit and two ways to look one up. The values are
 * built once as static fields, and both lists are then filled from them, so the lists must stay
 * below the fields: static initialisers run in textual order, and a list moved above would pick up
 * unset entries. BySpawnId indexes All directly, while ByKindName scans it. BattleOrder holds the
 * same kinds with the third and fourth swapped, so an index into one list must not be used in the
 * other.
 */
namespace Fronteira.Game.Profile;

/// <summary>The 15 unit kinds, in spawn-id order.</summary>
public static class UnitCatalogue
{
    /// <summary>
    /// The first argument must match the position in All: BySpawnId(1) reads All[0] and trusts the
    /// list, without comparing the number given here.
    /// </summary>
    public static readonly UnitKind SoldadoComum = new(1, "SoldadoComum", "common soldier", "SoldadoComum", "TemComum", "ComumBuy", "SoldadoComum", "QComum", "PComum", "SelectComum", "SolComum", "Soldado");
    public static readonly UnitKind SoldadoMedio = new(2, "SoldadoMedio", "medium soldier", "SoldadoMedio", "TemMedio", "MedioBuy", "SoldadoMedio", "QMedio", "PMedio", "SelectMedio", "SolMedio", "Soldado Médio");
    public static readonly UnitKind PolicialElite = new(3, "PolicialElite", "elite police officer", "PolicialElite", "TemElite", "EliteBuy", "PolicialElite", "QElite", "PElite", "SelectElite", "PolElite", "Policial Elite");
    /// <summary>
    /// Number 4 sits at All[3] but at BattleOrder[2], ahead of PolicialElite.
    /// </summary>
    public static readonly UnitKind SoldadoAdvanced = new(4, "SoldadoAdvanced", "advanced soldier", "SoldadoAdvanced", "TemAdvanced", "AdvancedBuy", "SoldadoAdvanced", "QAdvanced", "PADV", "SelectAdv", "SolAdvanced", "Soldado Avançado");
    public static readonly UnitKind Tank = new(5, "Tank", "tank", "Tank", "TemTank", "TankBuy", "Tank", "QTank", "PTank", "SelectTank", "Tank", "Tanque");
    public static readonly UnitKind SoldadoSniper = new(6, "SoldadoSniper", "sniper soldier", "SoldadoSniper", "TemSniper", "SniperBuy", "Sniper", "QSniper", "PSniper", "SelectSniper", "Sniper", "Atirador");
    public static readonly UnitKind Spacer = new(7, "Spacer", "spaceship", "Spacer", "TemSpacer", "SpacerBuy", "Spacer", "QSpacer", "PSpacer", "SelectSpacer", "Spacer", "Nave");
    public static readonly UnitKind Bandido1 = new(8, "Bandido1", "bandit", "Bandido1", "TemBand", "BandidoBuy", "Band1", "QBand1", "PBand1", "SelectBandidoComum", "Bandido1", "Bandido");
    /// <summary>
    /// These strings follow no common pattern (BandidoHardBuy, Band2, Bandido2), so none can be
    /// worked out from another; each has to be written out.
    /// </summary>
    public static readonly UnitKind BandidoHard = new(9, "BandidoHard", "hard bandit", "BandidoHard", "TemBand2", "BandidoHardBuy", "Band2", "QBand2", "PBand2", "SelectBandidoHard", "Bandido2", "Bandido Chefe");
    public static readonly UnitKind Astronauta = new(10, "Astronauta", "astronaut", "Astronauta", "TemAstro", "Astro", "Astronauta", "QAstro", "PAstro", "SelectAstro", "Astronauta", "Astronauta");
    public static readonly UnitKind Aviao = new(11, "Aviao", "aeroplane", "Aviao", "TemAviao", "AviaoBuy", "Aviao", "QAviao", "PAviao", "SelectAviao", "Aviao", "Avião");
    public static readonly UnitKind Navio = new(12, "Navio", "ship", "Navio", "TemNavio", "NavioBuy", "Navio", "QNavio", "PNavio", "SelectNavio", "Navio", "Navio");
    public static readonly UnitKind SniperBr = new(13, "SniperBr", "second sniper", "SniperBr", "TemBrSniper", "BrSniperBuy", "BrSniper", "QBrSniper", "PBr", "SelectBrSniper", "BrSniper", "Atirador BR");
    public static readonly UnitKind TrapGiro = new(14, "TrapGiro", "spinning trap", "TrapGiro", "TemTrap", "TrapBuy", "TrapGiro", "QTrap", "PTRAP", "SelectTrap", "TrapGiro", "Armadilha");
    /// <summary>
    /// The last id: BySpawnId(15) reads All[14], and 16 throws. A further kind must also be
    /// appended to All, or neither lookup finds it.
    /// </summary>
    public static readonly UnitKind Barreira = new(15, "Barreira", "barrier", "Barreira", "TemBarreira", "BarreiraBuy", "Barrier", "QBarrier", "PBarrier", "SelectBarreira", "Barreira", "Barreira");

    /// <summary>All kinds, in spawn-id order (index = spawn id - 1).</summary>
    public static readonly IReadOnlyList<UnitKind> All =
    [
        SoldadoComum, SoldadoMedio, PolicialElite, SoldadoAdvanced, Tank, SoldadoSniper, Spacer, Bandido1,
        BandidoHard, Astronauta, Aviao, Navio, SniperBr, TrapGiro, Barreira,
    ];

    /// <summary>The battle controller's row order (templates, counts, labels, spawn tests).</summary>
    public static readonly IReadOnlyList<UnitKind> BattleOrder =
    [
        SoldadoComum, SoldadoMedio, SoldadoAdvanced, PolicialElite, Tank, SoldadoSniper, Spacer, Bandido1,
        BandidoHard, Astronauta, Aviao, Navio, SniperBr, TrapGiro, Barreira,
    ];

    /// <summary>The kind of a spawn id; an id outside 1 to 15 is an error.</summary>
    public static UnitKind BySpawnId(int spawnId) =>
        (uint)(spawnId - 1) < (uint)All.Count ? All[spawnId - 1] : throw new ArgumentOutOfRangeException(nameof(spawnId), spawnId, "Not a unit kind's spawn id.");

    /// <summary>
    /// Unlike BySpawnId, an unknown name is an ordinary result here, so callers must handle null.
    /// </summary>
    public static UnitKind? ByKindName(string kindName)
    {
        foreach (var k in All)
        {
            // String equality is ordinal: a name that differs in case or accents does not match.
            if (k.KindName == kindName)
            {
                return k;
            }
        }

        return null;
    }
}
