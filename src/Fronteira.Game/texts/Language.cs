namespace Fronteira.Game.Texts;

/// <summary>
/// The languages the game speaks, in the order of the text tables' columns. A new language is
/// one more member here and one more argument to <see cref="Languages.Pick{T}"/>, which the
/// compiler then asks of every row.
/// </summary>
public enum Language
{
    Portuguese,
    English,
}
