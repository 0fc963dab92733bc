using Fronteira.Engine;
using Fronteira.Game.Config;
using Fronteira.Game.Profile;
using Fronteira.Game.Tests.Menu;
using Fronteira.Game.Tests.Scenes;
using Fronteira.Game.Texts;
using Xunit;

namespace Fronteira.Game.Tests.Texts;

/// <summary>
/// A new player spends every coin on cards and wins back a few: the prompt that sends them to the
/// shop and the panel of a won match both say that a card is one unit in every match, never spent.
/// </summary>
public sealed class CardsKeptTests
{
    [Theory]
    [InlineData("", SceneNames.MenuInicial)]
    [InlineData(ProfileKeys.English, SceneNames.EnglishMenu)]
    public void The_no_card_prompt_says_a_card_is_one_unit_in_every_match(string choice, string menu)
    {
        using var rig = SceneRig.OnTempProfile();
        rig.Profile.SetText(ProfileKeys.Idioma, choice);
        rig.Open(menu);
        rig.Tap("PlayPartida");
        var prompt = rig.Object("PainelSemCartas");
        Assert.True(prompt.ActiveSelf);
        Assert.Contains(MenuTexts.For(Languages.Of(choice)).CardsStay, Shown(prompt));
    }

    [Theory]
    [InlineData("")]
    [InlineData(ProfileKeys.English)]
    public void A_won_match_says_the_cards_come_back(string choice)
    {
        var field = new Battlefield(SceneNames.Battlefields[4], language: choice);
        field.Run(0.1f);
        field.OpponentBase.Health = 0f;
        field.Run(0.1f);
        Assert.True(field.Controller.PainelWin!.ActiveSelf);
        Assert.Contains(BattleTexts.For(Languages.Of(choice)).CardsComeBack, Shown(field.Controller.PainelWin));
    }

    private static List<string> Shown(SceneObject root) =>
        [.. root.World!.AllComponents<TextLabel>().Where(l => l.IsVisible && IsIn(l.Object, root)).Select(l => l.Text)];

    private static bool IsIn(SceneObject o, SceneObject root)
    {
        for (var p = o; p is not null; p = p.Parent)
        {
            if (ReferenceEquals(p, root))
            {
                return true;
            }
        }

        return false;
    }
}
