using Fronteira.Engine;
using Fronteira.Game.Profile;

namespace Fronteira.Game.Battle;

/// <summary>The battle controller's kinds: the one place a kind meets its fields, and the fifteen select operations.</summary>
public sealed partial class PlayerSetOfensive
{
    /// <summary>Each kind's template, count and label fields: the one place a kind meets its field names.</summary>
    private static readonly UnitKindTable<KindFields> Fields = new(
        (UnitCatalogue.SoldadoComum, new(static c => ref c.SoldadoComum, static c => ref c.QComum, static c => ref c.PComum)),
        (UnitCatalogue.SoldadoMedio, new(static c => ref c.SoldadoMedio, static c => ref c.QMedio, static c => ref c.PMedio)),
        (UnitCatalogue.PolicialElite, new(static c => ref c.PolicialElite, static c => ref c.QElite, static c => ref c.PElite)),
        (UnitCatalogue.SoldadoAdvanced, new(static c => ref c.SoldadoAdvanced, static c => ref c.QAdvanced, static c => ref c.PADV)),
        (UnitCatalogue.Tank, new(static c => ref c.Tank, static c => ref c.QTank, static c => ref c.PTank)),
        (UnitCatalogue.SoldadoSniper, new(static c => ref c.Sniper, static c => ref c.QSniper, static c => ref c.PSniper)),
        (UnitCatalogue.Spacer, new(static c => ref c.Spacer, static c => ref c.QSpacer, static c => ref c.PSpacer)),
        (UnitCatalogue.Bandido1, new(static c => ref c.Band1, static c => ref c.QBand1, static c => ref c.PBand1)),
        (UnitCatalogue.BandidoHard, new(static c => ref c.Band2, static c => ref c.QBand2, static c => ref c.PBand2)),
        (UnitCatalogue.Astronauta, new(static c => ref c.Astronauta, static c => ref c.QAstro, static c => ref c.PAstro)),
        (UnitCatalogue.Aviao, new(static c => ref c.Aviao, static c => ref c.QAviao, static c => ref c.PAviao)),
        (UnitCatalogue.Navio, new(static c => ref c.Navio, static c => ref c.QNavio, static c => ref c.PNavio)),
        (UnitCatalogue.SniperBr, new(static c => ref c.BrSniper, static c => ref c.QBrSniper, static c => ref c.PBr)),
        (UnitCatalogue.TrapGiro, new(static c => ref c.TrapGiro, static c => ref c.QTrap, static c => ref c.PTRAP)),
        (UnitCatalogue.Barreira, new(static c => ref c.Barrier, static c => ref c.QBarrier, static c => ref c.PBarrier)));

    /// <summary>Takes the selected card back: the next touch places nothing.</summary>
    public void ClearSelection() => Esse = null;

    /// <summary>Selects a kind, as its card's button does.</summary>
    public void Select(UnitKind kind) => Esse = TemplateOf(kind);

    /// <summary>How many units of the kind may still be placed in this match.</summary>
    public int CountOf(UnitKind kind) => CountRef(kind);

    /// <summary>The template the kind's placement spawns.</summary>
    public SceneObject? TemplateOf(UnitKind kind) => TemplateRef(kind);

    /// <summary>The kind's "Possui: " label.</summary>
    public TextLabel? LabelOf(UnitKind kind) => LabelRef(kind);

    /// <summary>The kind's template field itself, which the battlefield's builder fills.</summary>
    public ref SceneObject? TemplateRef(UnitKind kind) => ref Fields[kind].Template(this);

    /// <summary>The kind's label field itself, which the battle's HUD fills.</summary>
    public ref TextLabel? LabelRef(UnitKind kind) => ref Fields[kind].Label(this);

    /// <summary>The kind's count field itself, so the hand-off and placement write the same place.</summary>
    public ref int CountRef(UnitKind kind) => ref Fields[kind].Count(this);

    public void SelectComum() => Esse = SoldadoComum;

    public void SelectMedio() => Esse = SoldadoMedio;

    public void SelectAdv() => Esse = SoldadoAdvanced;

    public void SelectElite() => Esse = PolicialElite;

    public void SelectTank() => Esse = Tank;

    public void SelectSniper() => Esse = Sniper;

    public void SelectSpacer() => Esse = Spacer;

    public void SelectBandidoComum() => Esse = Band1;

    public void SelectBandidoHard() => Esse = Band2;

    public void SelectAstro() => Esse = Astronauta;

    public void SelectAviao() => Esse = Aviao;

    public void SelectNavio() => Esse = Navio;

    public void SelectBrSniper() => Esse = BrSniper;

    public void SelectTrap() => Esse = TrapGiro;

    public void SelectBarreira() => Esse = Barrier;

    private sealed record KindFields(
        FieldRef<PlayerSetOfensive, SceneObject?> Template,
        FieldRef<PlayerSetOfensive, int> Count,
        FieldRef<PlayerSetOfensive, TextLabel?> Label);
}
