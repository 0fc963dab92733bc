using System.Globalization;
using Fronteira.Game.Texts;

namespace Fronteira.Desktop;

/// <summary>
/// The language of a start that failed before the profile, which holds the player's choice, could
/// be read: the system's own. A Portuguese system speaks Portuguese, any other named language
/// English; a system that names none (the C locale) gets the game's own first language.
/// </summary>
internal static class SystemLanguage
{
    /// <summary>The variables that name the language of messages, in the order the C library reads them.</summary>
    private static readonly string[] Variables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    public static Language Of(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        var named = Variables.Select(environment).FirstOrDefault(v => !string.IsNullOrEmpty(v));

        // GNU's list of preferred languages counts only where a locale is set at all.
        if (environment("LANGUAGE") is { Length: > 0 } preferred && named is not null and not "C" and not "POSIX" && !named.StartsWith("C.", StringComparison.Ordinal))
        {
            named = preferred.Split(':', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault() ?? named;
        }

        // Windows and macOS name no locale in the environment: the culture the runtime read from the system does.
        named ??= CultureInfo.CurrentUICulture.Name;
        if (named.Length == 0 || named is "C" or "POSIX" || named.StartsWith("C.", StringComparison.Ordinal))
        {
            return Language.Portuguese;
        }

        return named.StartsWith("pt", StringComparison.OrdinalIgnoreCase) ? Language.Portuguese : Language.English;
    }
}
