using Fronteira.Engine;
using Fronteira.Game.Battle;
using Fronteira.Game.Config;
using Fronteira.Game.Profile;
using Fronteira.Game.Scenes;
using Fronteira.Game.Texts;
using Xunit;

namespace Fronteira.Game.Tests.Scenes;

/// <summary>The line above the card bar tells a player what to do next, also once a card or every card has run out.</summary>
public sealed class PlacementHintTests
{
    public static TheoryData<string, string, int, int, int, bool, string> Cases(string language)
    {
        var w = BattleTexts.For(Languages.Of(language));
        return new()
        {
            // choice, selected card, its count, the other cards' count, slots taken, wait over, hint
            { language, "none", 0, 2, 0, false, w.ChooseCard },
            { language, "Tank", 2, 0, 0, false, w.Wait },
            { language, "Tank", 2, 0, 0, true, w.PlaceNow },
            { language, "Tank", 2, 0, 14, true, w.PlaceNow },
            { language, "Tank", 2, 0, 15, true, w.SlotsFull },
            { language, "none", 0, 2, 15, false, w.SlotsFull },
            { language, "Tank", 0, 2, 0, true, w.NoneOfThisCard },
            { language, "Tank", 0, 0, 0, true, w.NothingLeft },
            { language, "none", 0, 0, 15, true, w.NothingLeft },
        };
    }

    public static TheoryData<string, string, int, int, int, bool, string> Portuguese => Cases(string.Empty);

    public static TheoryData<string, string, int, int, int, bool, string> English => Cases(ProfileKeys.English);

    [Theory]
    [MemberData(nameof(Portuguese))]
    [MemberData(nameof(English))]
    public void The_hint_names_the_next_step(string language, string selected, int count, int others, int taken, bool waited, string hint)
    {
        var field = new Battlefield(SceneNames.Battlefields[0], language: language);
        foreach (var kind in UnitCatalogue.All)
        {
            field.Controller.CountRef(kind) = others;
        }

        field.Controller.CountRef(UnitCatalogue.Tank) = count;
        if (selected != "none")
        {
            field.Controller.Select(UnitCatalogue.Tank);
        }

        field.Run(0.05f);
        foreach (var slot in field.PlayerSlots.Take(taken).ToList())
        {
            field.Place(field.Controller.Barrier!, slot);
        }

        field.Run(waited ? 1.2f : 0.1f);
        Assert.Equal(hint, field.World.FindByName(BattleHud.HintName)!.GetComponent<TextLabel>()!.Text);
    }

    /// <summary>
    /// When every slot is taken the hint says so, and a touch places nothing; the slot a fallen
    /// unit leaves brings the invitation back.
    /// </summary>
    [Fact]
    public void With_every_slot_taken_the_hint_waits_for_a_unit_to_fall()
    {
        var field = new Battlefield(SceneNames.Battlefields[0]);
        field.Controller.CountRef(UnitCatalogue.Tank) = 3;
        field.Controller.Select(UnitCatalogue.Tank);
        field.Run(0.05f);
        var slots = field.PlayerSlots.ToList();
        var units = slots.Select(slot => field.Place(field.Controller.Barrier!, slot)).ToList();
        field.Run(1.2f);
        var hint = field.World.FindByName(BattleHud.HintName)!.GetComponent<TextLabel>()!;
        Assert.Equal(BattleTexts.Portuguese.SlotsFull, hint.Text);

        var health = units[0].GetComponent<UniversalHealth>()!;
        health.MyGround = slots[0];
        health.Health = 0f;
        field.Run(1.2f);
        Assert.Equal(BattleTexts.Portuguese.PlaceNow, hint.Text);
    }

    /// <summary>The card bar counts down as units go on the field: both languages say what is left, not what is owned, and the levels in the battle's own words.</summary>
    [Theory]
    [InlineData("", "Restam: 2", "Soldado", "Nível: 1")]
    [InlineData(ProfileKeys.English, "Left: 2", "Soldier", "Level: 1")]
    public void The_card_bar_names_its_cards_and_counts_what_is_left(string language, string count, string caption, string level)
    {
        var field = new Battlefield(SceneNames.Battlefields[0], language: language);
        field.Controller.CountRef(UnitCatalogue.SoldadoComum) = 2;
        field.Run(0.1f);
        Assert.Equal(count, field.Controller.LabelOf(UnitCatalogue.SoldadoComum)!.Text);
        Assert.Equal(caption, field.World.FindByName("Carta SoldadoComum")!.GetComponent<Button>()!.Caption);
        Assert.Equal((level, level), (field.Controller.Leveler!.Text, field.Controller.EnemyLeveado!.Text));
    }

    /// <summary>The loss panel advises buying more units only to a player who placed every card.</summary>
    [Theory]
    [InlineData("", 0, "Compre mais tropas no menu e tente de novo.")]
    [InlineData("", 1, "Ficou 1 carta sem colocar: ponha cada carta em campo.")]
    [InlineData("", 15, "Ficaram 15 cartas sem colocar: ponha cada carta em campo.")]
    [InlineData(ProfileKeys.English, 0, "Buy more units in the menu and try again.")]
    [InlineData(ProfileKeys.English, 15, "15 cards were never placed: put every card on the field.")]
    public void The_loss_panel_says_whether_cards_were_left_unplaced(string language, int left, string advice)
    {
        var field = new Battlefield(SceneNames.Battlefields[0], language: language);
        field.Controller.CountRef(UnitCatalogue.Tank) = left - Math.Min(left, 1);
        field.Controller.CountRef(UnitCatalogue.Aviao) = Math.Min(left, 1);
        field.Run(0.1f);
        field.PlayerBase.Health = 0f;
        field.Run(0.2f);
        Assert.True(field.Controller.PainelLoss!.ActiveSelf);
        Assert.Equal(advice, field.Controller.PainelLoss.FindDescendant(BattleHud.AdviceName)!.GetComponent<TextLabel>()!.Text);
    }
}
