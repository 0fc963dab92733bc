/*
 * Drives the battle screen in a headless world through the Battlefield helper, which turns presses
 * and touches into input and frames. The tests follow a unit from card to slot, the two base
 * health bars down to a win, and the way from a result panel back to the menu. State changes show
 * only after frames have run, so each check comes after a Press, a Touch or a Run.
 */
using Fronteira.Engine;
using Fronteira.Game.Battle;
using Fronteira.Game.Config;
using Fronteira.Game.Profile;
using Fronteira.Game.Scenes;
using Xunit;

namespace Fronteira.Game.Tests.Scenes;

/// <summary>The battle screen driven as a player drives it: press a card, touch a slot.</summary>
public sealed class BattleHudTests
{
    [Fact]
    public void Each_card_selects_its_kind_marks_itself_and_a_touch_on_a_slot_places_that_kind()
    {
        var field = new Battlefield(SceneNames.Battlefields[1]);
        foreach (var kind in UnitCatalogue.All)
        {
            // One unit of each kind in stock, so a single placement must bring the count and its
            // label to 0.
            field.Controller.CountRef(kind) = 1;
        }

        // Slots and cards need a first frame to start before they are used.
        field.World.Frame(0.02f);
        var slots = field.PlayerSlots.ToList();
        var cards = field.World.AllComponents<Button>().Where(b => b.Object.Name.StartsWith("Carta ", StringComparison.Ordinal)).ToList();
        Assert.Equal(UnitCatalogue.All.Count, cards.Count);
        var marker = field.World.AllComponents<SelectedCardMarker>().Single();

        // Each kind gets a slot of its own, since a slot that holds a unit is no longer free.
        var used = 0;
        foreach (var kind in UnitCatalogue.All)
        {
            var card = cards.Single(c => c.Picture == GamePictures.Card(kind));
            Assert.Same(kind, card.Object.GetComponent<UnitCard>()?.Kind);
            field.Press(card);
            Assert.Same(field.Controller.TemplateOf(kind), field.Controller.Esse);
            var lit = marker.Outlines.Where(o => o.ActiveSelf).ToList();
            // Outlines and Templates run in parallel: the index of the selected template is the
            // index of the one outline that may be lit.
            Assert.Equal([marker.Outlines[marker.Templates.IndexOf(field.Controller.Esse!)]], lit);

            // The press on the card was itself a placement attempt: the slot must wait its second.
            field.Run(1.1f);
            var slot = slots[used++];
            // Counted before and after, so whatever already bears the name in the world does not
            // matter.
            var before = CopiesOf(field, kind);
            field.Touch(slot.Position);
            Assert.Equal(before + 1, CopiesOf(field, kind));
            Assert.Equal(0, field.Controller.CountOf(kind));
            Assert.Equal("Restam: 0", field.Controller.LabelOf(kind)!.Text);
        }
    }

    [Fact]
    public void The_screen_bars_follow_both_bases_and_empty_when_a_base_falls()
    {
        var field = new Battlefield(SceneNames.Battlefields[2], level: 1);
        var bars = field.World.AllComponents<HealthBarMirror>().ToList();
        var theirs = bars.Single(b => ReferenceEquals(b.Source, field.OpponentBase));
        var mine = bars.Single(b => ReferenceEquals(b.Source, field.PlayerBase));

        // Past the refill, both bases run on the level's maximum.
        field.Run(3.2f);
        Assert.Equal(1200f, mine.Bar!.MaxValue);
        // Health is set directly, with no attacker; the two frames of 0.05 that follow let the
        // mirror copy it to the bar.
        field.OpponentBase.Health -= 500f;
        field.Run(0.1f);
        Assert.Equal(field.OpponentBase.Health, theirs.Bar!.Value);
        // The label drops the fraction instead of rounding: 699.9 would read 699.
        Assert.Equal(((int)field.OpponentBase.Health).ToString(System.Globalization.CultureInfo.InvariantCulture), theirs.Label!.Text);

        field.OpponentBase.Health = 0f;
        field.Run(0.1f);
        Assert.Equal(0f, theirs.Bar.Value);
        Assert.Equal("0", theirs.Label.Text);
        Assert.True(field.Controller.PainelWin!.ActiveSelf);
        Assert.StartsWith("Moedas Ganhas:  ", field.Controller.MoedasGanhas!.Text, StringComparison.Ordinal);
        Assert.True(field.Controller.MoedasGanhas.IsVisible);
    }

    [Fact]
    public void The_result_panels_lead_back_to_the_menu()
    {
        var field = new Battlefield(SceneNames.Battlefields[3]);
        var loads = new List<string>();
        // Subscribed after the battlefield has loaded, so the list holds only loads caused by the
        // button.
        field.World.SceneLoaded += loads.Add;
        // The panel is opened by hand, which spares the test from playing a battle to its loss.
        field.Controller.PainelLoss!.SetActive(true);
        var back = field.Controller.PainelLoss.FindDescendant(BattleHud.BackToMenuName)!.GetComponent<Button>()!;
        field.Press(back);
        field.Run(0.1f);
        Assert.Equal([SceneNames.MenuInicial], loads);
    }

    /// <summary>
    /// A spawned copy carries its template's name, so copies are counted by name.
    /// </summary>
    private static int CopiesOf(Battlefield field, UnitKind kind)
    {
        var name = field.Controller.TemplateOf(kind)!.Name;
        return field.World.Objects.Count(o => o.Name == name);
    }
}
