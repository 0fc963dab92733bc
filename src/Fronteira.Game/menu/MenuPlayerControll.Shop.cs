using Fronteira.Engine;
using Fronteira.Game.Profile;

namespace Fronteira.Game.Menu;

/// <summary>The menu's cards: the one place a kind meets its owned-count and label fields, the fifteen buy operations and the purchase.</summary>
public sealed partial class MenuPlayerControll
{
    /// <summary>Each kind's owned-count and label fields: the one place a kind meets its field names.</summary>
    private static readonly UnitKindTable<KindFields> Fields = new(
        (UnitCatalogue.SoldadoComum, new(static m => ref m.SoldadoComum, static m => ref m.TemComum)),
        (UnitCatalogue.SoldadoMedio, new(static m => ref m.SoldadoMedio, static m => ref m.TemMedio)),
        (UnitCatalogue.PolicialElite, new(static m => ref m.PolicialElite, static m => ref m.TemElite)),
        (UnitCatalogue.SoldadoAdvanced, new(static m => ref m.SoldadoAdvanced, static m => ref m.TemAdvanced)),
        (UnitCatalogue.Tank, new(static m => ref m.Tank, static m => ref m.TemTank)),
        (UnitCatalogue.SoldadoSniper, new(static m => ref m.SoldadoSniper, static m => ref m.TemSniper)),
        (UnitCatalogue.Spacer, new(static m => ref m.Spacer, static m => ref m.TemSpacer)),
        (UnitCatalogue.Bandido1, new(static m => ref m.Bandido1, static m => ref m.TemBand)),
        (UnitCatalogue.BandidoHard, new(static m => ref m.BandidoHard, static m => ref m.TemBand2)),
        (UnitCatalogue.Astronauta, new(static m => ref m.Astronauta, static m => ref m.TemAstro)),
        (UnitCatalogue.Aviao, new(static m => ref m.Aviao, static m => ref m.TemAviao)),
        (UnitCatalogue.Navio, new(static m => ref m.Navio, static m => ref m.TemNavio)),
        (UnitCatalogue.SniperBr, new(static m => ref m.SniperBr, static m => ref m.TemBrSniper)),
        (UnitCatalogue.TrapGiro, new(static m => ref m.TrapGiro, static m => ref m.TemTrap)),
        (UnitCatalogue.Barreira, new(static m => ref m.Barreira, static m => ref m.TemBarreira)));

    /// <summary>The kind's "Possui: " label field itself, which the menu's builder fills.</summary>
    public ref TextLabel? OwnedLabelRef(UnitKind kind) => ref Fields[kind].Label(this);

    public void ComumBuy(int Valor) => Buy(UnitCatalogue.SoldadoComum, Valor);

    public void MedioBuy(int Valor) => Buy(UnitCatalogue.SoldadoMedio, Valor);

    public void EliteBuy(int Valor) => Buy(UnitCatalogue.PolicialElite, Valor);

    public void AdvancedBuy(int Valor) => Buy(UnitCatalogue.SoldadoAdvanced, Valor);

    public void TankBuy(int Valor) => Buy(UnitCatalogue.Tank, Valor);

    public void SniperBuy(int Valor) => Buy(UnitCatalogue.SoldadoSniper, Valor);

    public void SpacerBuy(int Valor) => Buy(UnitCatalogue.Spacer, Valor);

    public void Astro(int Valor) => Buy(UnitCatalogue.Astronauta, Valor);

    public void BandidoBuy(int Valor) => Buy(UnitCatalogue.Bandido1, Valor);

    public void BandidoHardBuy(int Valor) => Buy(UnitCatalogue.BandidoHard, Valor);

    public void AviaoBuy(int Valor) => Buy(UnitCatalogue.Aviao, Valor);

    public void NavioBuy(int Valor) => Buy(UnitCatalogue.Navio, Valor);

    public void BrSniperBuy(int Valor) => Buy(UnitCatalogue.SniperBr, Valor);

    public void TrapBuy(int Valor) => Buy(UnitCatalogue.TrapGiro, Valor);

    public void BarreiraBuy(int Valor) => Buy(UnitCatalogue.Barreira, Valor);

    /// <summary>
    /// A card purchase. The balance and the count are taken from the store rather than from the
    /// copies of the last frame, so coins or cards that a chest or a code wrote since are kept.
    /// </summary>
    public void Buy(UnitKind kind, int price)
    {
        var profile = World.Services.Profile;
        var coins = profile.GetInt(ProfileKeys.MyMonei);
        if (coins < price)
        {
            return;
        }

        ref var count = ref OwnedCount(kind);
        count = Saturating.Add(profile.GetInt(kind.KindName), 1);
        profile.SetInt(kind.KindName, count);
        MyMonei = coins - price;
        profile.SetInt(ProfileKeys.MyMonei, MyMonei);
    }

    private void LoadOwnedCounts(IProfileStore profile, IReadOnlyList<UnitKind> order)
    {
        for (var i = 0; i < order.Count; i++)
        {
            OwnedCount(order[i]) = profile.GetInt(order[i].KindName);
        }
    }

    private ref int OwnedCount(UnitKind kind) => ref Fields[kind].Count(this);

    private sealed record KindFields(FieldRef<MenuPlayerControll, int> Count, FieldRef<MenuPlayerControll, TextLabel?> Label);
}
