using Fronteira.Game.Profile;

namespace Fronteira.Game.Texts;

/// <summary>Which language a profile's choice speaks, and one row's text in a language.</summary>
public static class Languages
{
    /// <summary>
    /// The language of the profile's "Idioma" text: English exactly when the choice is the one that
    /// opens the English menu (same case), Portuguese for anything else, an empty choice included.
    /// </summary>
    public static Language Of(string? choice) =>
        string.Equals(choice, ProfileKeys.English, StringComparison.Ordinal) ? Language.English : Language.Portuguese;

    /// <summary>One row of a text table: the column of <paramref name="language"/>.</summary>
    public static T Pick<T>(this Language language, T portuguese, T english) => language switch
    {
        Language.English => english,
        _ => portuguese,
    };
}
