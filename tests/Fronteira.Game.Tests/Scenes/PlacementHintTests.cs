using Fronteira.Engine;
using Fronteira.Game.Config;
using Fronteira.Game.Profile;
using Fronteira.Game.Texts;
using Xunit;

namespace Fronteira.Game.Tests.Scenes;

/// <summary>The line above the card bar tells a player what to do next, also once a card or every card has run out.</summary>
public sealed class PlacementHintTests
{
    public static TheoryData<string, string, int, int, bool, string> Cases(string language)
    {
        var w = BattleTexts.For(Languages.Of(language));
        return new()
        {
            // choice, selected card, its count, the other cards' count, wait over, hint
            { language, "none", 0, 2, false, w.ChooseCard },
            { language, "Tank", 2, 0, false, w.Wait },
            { language, "Tank", 2, 0, true, w.PlaceNow },
            { language, "Tank", 0, 2, true, w.NoneOfThisCard },
            { language, "Tank", 0, 0, true, w.NothingLeft },
            { language, "none", 0, 0, true, w.NothingLeft },
        };
    }

    public static TheoryData<string, string, int, int, bool, string> Portuguese => Cases(string.Empty);

    public static TheoryData<string, string, int, int, bool, string> English => Cases(ProfileKeys.English);

    [Theory]
    [MemberData(nameof(Portuguese))]
    [MemberData(nameof(English))]
    public void The_hint_names_the_next_step(string language, string selected, int count, int others, bool waited, string hint)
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

        field.Run(waited ? 1.2f : 0.1f);
        Assert.Equal(hint, field.World.FindByName("Instrucao")!.GetComponent<TextLabel>()!.Text);
    }

    /// <summary>The card bar counts down as units go on the field; in English it says what is left, not what is owned.</summary>
    [Theory]
    [InlineData("", "Possui: 2", "Soldado")]
    [InlineData(ProfileKeys.English, "Left: 2", "Soldier")]
    public void The_card_bar_names_its_cards_and_counts_what_is_left(string language, string count, string caption)
    {
        var field = new Battlefield(SceneNames.Battlefields[0], language: language);
        field.Controller.CountRef(UnitCatalogue.SoldadoComum) = 2;
        field.Run(0.1f);
        Assert.Equal(count, field.Controller.LabelOf(UnitCatalogue.SoldadoComum)!.Text);
        Assert.Equal(caption, field.World.FindByName("Carta SoldadoComum")!.GetComponent<Button>()!.Caption);
    }
}
