/*
 * Checks how locale variables choose between Portuguese and English, and that the failed-start
 * texts differ between the two.
 */
using Fronteira.Game.Texts;

namespace Fronteira.Desktop.Tests;

/// <summary>A start that failed before the profile could be read speaks the system's language, read as the C library reads it.</summary>
public sealed class SystemLanguageTests
{
    /// <summary>
    /// LC_ALL and LC_MESSAGES each beat LANG, and LANGUAGE beats an en_US LANG. Under C.UTF-8
    /// LANGUAGE is ignored: en_US there still gives Portuguese, whereas an unsupported de_DE gives
    /// English.
    /// </summary>
    [Theory]
    // LC_ALL, LC_MESSAGES, LANG, LANGUAGE (null: unset) -> language
    [InlineData(null, null, "pt_BR.UTF-8", null, Language.Portuguese)]
    [InlineData(null, null, "en_US.UTF-8", null, Language.English)]
    [InlineData(null, null, "de_DE.UTF-8", null, Language.English)]
    [InlineData("pt_PT.UTF-8", null, "en_US.UTF-8", null, Language.Portuguese)]
    [InlineData(null, "en_GB.UTF-8", "pt_BR.UTF-8", null, Language.English)]
    [InlineData(null, null, "en_US.UTF-8", "pt_BR:en", Language.Portuguese)]
    [InlineData(null, null, "C.UTF-8", "en_US", Language.Portuguese)]
    [InlineData("", null, "POSIX", null, Language.Portuguese)]
    public void TheSystemsLocaleChoosesTheLanguage(string? all, string? messages, string? lang, string? language, Language expected)
    {
        var environment = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang, ["LANGUAGE"] = language };
        // The lookup reads only this dictionary, so the locale of the machine running the tests
        // cannot change the result.
        Assert.Equal(expected, SystemLanguage.Of(name => environment.GetValueOrDefault(name)));
    }

    [Fact]
    public void EveryFailedStartTextIsThereInBothLanguagesAndTranslated()
    {
        // Reflection brings a newly added public string property under the check without an edit
        // here.
        foreach (var property in typeof(StartFailureTexts).GetProperties().Where(p => p.PropertyType == typeof(string)))
        {
            var pt = (string)property.GetValue(StartFailureTexts.Portuguese)!;
            var en = (string)property.GetValue(StartFailureTexts.English)!;
            Assert.False(string.IsNullOrWhiteSpace(pt), property.Name);
            // A text spelled identically in both languages fails, even if that is its correct
            // translation.
            Assert.NotEqual(pt, en);
        }
    }
}
