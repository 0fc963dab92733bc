/*
 * Guards the text tables and the choice of language. One test reads each row that
 * PortugueseLeftovers.Rows yields and compares its two columns for content, translation and
 * placeholders. The others pin down which saved choice means English, and how a unit's tooltips
 * read word for word in each language. Changing a tooltip text or a unit's figures therefore means
 * updating the expected strings here.
 */
using System.Text.RegularExpressions;
using Fronteira.Game.Config;
using Fronteira.Game.Profile;
using Fronteira.Game.Scenes;
using Fronteira.Game.Texts;
using Xunit;

namespace Fronteira.Game.Tests.Texts;

public sealed partial class TextTableTests
{
    /// <summary>Texts that read the same in both languages: names and abbreviations.</summary>
    private static readonly HashSet<string> SameInBoth = new(StringComparer.Ordinal) { "FRONTEIRA", "VS", "Lv: ", "Argentina" };

    [Fact]
    public void Every_row_is_filled_and_translated_in_every_column_with_the_same_numbers()
    {
        // Faults are gathered instead of asserted one by one, so a single run lists each bad row.
        var faults = new List<string>();
        foreach (var (row, pt, en) in PortugueseLeftovers.Rows())
        {
            // Emptiness is tested first, because two empty columns are also equal and would
            // otherwise be reported as untranslated. The placeholder check below stands apart from
            // this chain, so one row can add two faults.
            if (string.IsNullOrWhiteSpace(pt) || string.IsNullOrWhiteSpace(en))
            {
                faults.Add($"{row} is empty in a column");
            }
            else if (pt == en && !SameInBoth.Contains(pt))
            {
                faults.Add($"{row} is not translated: \"{en}\"");
            }

            // A format string with a number the other column lacks would throw, or show the wrong figure.
            if (!Placeholders(pt).SequenceEqual(Placeholders(en)))
            {
                faults.Add($"{row} has other numbers in its columns: \"{pt}\" / \"{en}\"");
            }
        }

        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }

    /// <summary>
    /// The match is exact: a different case, a trailing space, an empty string or null all fall
    /// back to Portuguese. Languages.Of and SceneNames.MenuFor must agree, or the menu would open
    /// in one language and its texts in another.
    /// </summary>
    [Theory]
    [InlineData("Ingles", Language.English)]
    [InlineData("ingles", Language.Portuguese)]
    [InlineData("Ingles ", Language.Portuguese)]
    [InlineData("Portugues", Language.Portuguese)]
    [InlineData("", Language.Portuguese)]
    [InlineData(null, Language.Portuguese)]
    public void The_language_is_english_exactly_when_the_choice_opens_the_english_menu(string? choice, Language expected)
    {
        Assert.Equal(expected, Languages.Of(choice));
        Assert.Equal(expected == Language.English ? SceneNames.EnglishMenu : SceneNames.MenuInicial, SceneNames.MenuFor(choice));
    }

    /// <summary>The tooltips as they read: the Portuguese lines exactly as the shop and card bar have always shown them.</summary>
    [Theory]
    [InlineData(Language.Portuguese, "Tank", "Tanque|Vida: 700|Dano: 11 por tiro, um tiro a cada 2 s|Especial: Muita blindagem e um canhão pesado.", "Tanque: Muita blindagem e um canhão pesado. (Vida 700, Dano 11 a cada 2 s)")]
    [InlineData(Language.Portuguese, "Spacer", "Nave|Vida: não pode ser atingido|Dano: 38 por bomba|Especial: Voa sobre o campo, intocável, e solta bombas nos inimigos.", "Nave: Voa sobre o campo, intocável, e solta bombas nos inimigos. (Dano 38)")]
    [InlineData(Language.Portuguese, "Barreira", "Barreira|Vida: 900|Dano: nenhum|Especial: Sacos de areia: não atira, só segura os tiros.", "Barreira: Sacos de areia: não atira, só segura os tiros. (Vida 900)")]
    [InlineData(Language.Portuguese, "SoldadoComum", "Soldado|Vida: 100|Dano: 1 por tiro, um tiro a cada 1.2 s|Especial: Barato e confiável: tiro leve e constante.", "Soldado: Barato e confiável: tiro leve e constante. (Vida 100, Dano 1 a cada 1.2 s)")]
    [InlineData(Language.English, "Tank", "Tank|Health: 700|Damage: 11 a shot, one shot every 2 s|Special: Thick armour and a heavy cannon.", "Tank: Thick armour and a heavy cannon. (Health 700, Damage 11 every 2 s)")]
    [InlineData(Language.English, "Aviao", "Plane|Health: 160|Damage: 20 to every enemy it crosses|Special: Flies down its lane and hurts every enemy it crosses, out and back.", "Plane: Flies down its lane and hurts every enemy it crosses, out and back. (Health 160, Damage 20)")]
    [InlineData(Language.English, "TrapGiro", "Spinning Trap|Health: 260|Damage: 8 a ray, spinning|Special: Spins and fires every way.", "Spinning Trap: Spins and fires every way. (Health 260, Damage 8)")]
    public void A_cards_tooltips_read_in_the_language_chosen(Language language, string kindName, string shop, string bar)
    {
        // Single throws if the kind name is missing from the catalogue or appears twice.
        var kind = UnitCatalogue.All.Single(k => k.KindName == kindName);
        var words = CardTexts.For(language);
        // The bar characters only pack the shop's lines into one attribute string; "Tank|Health:
        // 700|..." is compared as separate lines.
        Assert.Equal(shop.Split('|'), UnitTooltip.ShopLines(kind, words));
        // The card line leaves out a figure that does not apply: Spacer, which cannot be hit,
        // shows no health, and Barreira, which does not shoot, shows no damage.
        Assert.Equal(bar, UnitTooltip.CardLine(kind, words));
    }

    /// <summary>
    /// Sorting lets a translation reorder its numbers: "{0} of {1}" matches "{1}: {0}". Repeats
    /// count, and so does the format, since the whole match is compared: "{0:0.0}" differs from
    /// "{0}".
    /// </summary>
    private static IEnumerable<string> Placeholders(string text) => Placeholder().Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal);

    /// <summary>
    /// Matches an opening brace, at least one digit, then anything up to the closing brace, so a
    /// format suffix is part of the match.
    /// </summary>
    [GeneratedRegex(@"\{\d+[^}]*\}")]
    private static partial Regex Placeholder();
}
