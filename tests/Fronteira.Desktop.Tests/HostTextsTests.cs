/*
 * Checks the two language columns of HostTexts: which one a profile's language picks, that both
 * are filled in, and that neither repeats the other's words. The last two tests find the texts by
 * reflection, so a string property added later is checked without a change here.
 */
using Fronteira.Game.Texts;

namespace Fronteira.Desktop.Tests;

public sealed class HostTextsTests
{
    [Theory]
    [InlineData("Ingles", "Resume")]
    [InlineData("Portugues", "Continuar")]
    [InlineData("", "Continuar")]
    public void TheScreensSpeakTheLanguageTheProfileChose(string language, string resume) =>
        Assert.Equal(resume, HostTexts.For(language).Resume);

    [Fact]
    public void EveryTextIsThereInBothLanguagesAndTranslated()
    {
        foreach (var property in typeof(HostTexts).GetProperties().Where(p => p.PropertyType == typeof(string)))
        {
            var pt = (string)property.GetValue(HostTexts.Portuguese)!;
            var en = (string)property.GetValue(HostTexts.English)!;
            Assert.False(string.IsNullOrWhiteSpace(pt), property.Name);
            Assert.False(string.IsNullOrWhiteSpace(en), property.Name);
            Assert.NotEqual(pt, en);
        }

        // The loop takes string properties only, so the hint lines are compared here, by their
        // number.
        Assert.Equal(HostTexts.Portuguese.HintLines.Length, HostTexts.English.HintLines.Length);
    }

    [Fact]
    public void NoPortugueseTextIsOneOfTheEnglishColumnsWords()
    {
        // An English word left in the Portuguese column ("Advert" beside "ANÚNCIO") reads as untranslated.
        var strings = typeof(HostTexts).GetProperties().Where(p => p.PropertyType == typeof(string)).ToList();
        var english = strings.Select(p => (string)p.GetValue(HostTexts.English)!).ToHashSet(StringComparer.OrdinalIgnoreCase);
        // Looks each Portuguese text up among all the English ones, ignoring case, so it also
        // finds a match with another property's English word.
        var left = strings.Where(p => english.Contains((string)p.GetValue(HostTexts.Portuguese)!)).Select(p => p.Name).ToList();
        Assert.True(left.Count == 0, "English in the Portuguese column: " + string.Join(", ", left));
    }
}
