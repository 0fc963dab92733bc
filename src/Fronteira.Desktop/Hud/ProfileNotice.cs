using System.Globalization;
using Fronteira.Game.Profile;
using Fronteira.Game.Texts;

namespace Fronteira.Desktop;

/// <summary>
/// What the window says about the profile when it opened: restored from its backup, started anew,
/// or leftovers kept aside, always naming where the set-aside file is now. The store's own
/// sentences go to the terminal; these are the player's, in the player's language.
/// </summary>
internal static class ProfileNotice
{
    private static readonly string[] Companions = ["-wal", "-shm", "-journal"];

    /// <summary>The sentence for this opening, or null when there is nothing to tell.</summary>
    public static string? For(ProfileOpenOutcome outcome, string profilePath, IReadOnlyList<string> keptAside, HostTexts texts, ProfileLogFate logFate = ProfileLogFate.None)
    {
        ArgumentNullException.ThrowIfNull(keptAside);
        ArgumentNullException.ThrowIfNull(texts);
        var backup = profilePath + ".bak";

        // A file goes aside with its -wal and -shm; the player is told of the file, not its
        // companions, unless a companion is all there was: only a file that exists is named.
        var mainAside = Named(keptAside.Where(a => !a.StartsWith(backup, StringComparison.Ordinal)));
        var backupAside = Named(keptAside.Where(a => a.StartsWith(backup, StringComparison.Ordinal)));
        return (outcome, logFate) switch
        {
            (ProfileOpenOutcome.Restored, ProfileLogFate.Applied) => Format(texts.ProfileLogApplied, mainAside ?? profilePath + "-wal", backup),
            (ProfileOpenOutcome.Restored, ProfileLogFate.Lost) => Format(texts.ProfileLogLost, mainAside ?? profilePath + "-wal", backup),
            _ => Sentence(outcome, profilePath, backup, mainAside, backupAside, texts),
        };
    }

    /// <summary>The file set aside itself when it went, else the first companion that went without it.</summary>
    private static string? Named(IEnumerable<string> aside)
    {
        string? first = null;
        foreach (var file in aside)
        {
            if (Stem(file) == file)
            {
                return file;
            }

            first ??= file;
        }

        return first;
    }

    private static string? Sentence(ProfileOpenOutcome outcome, string profilePath, string backup, string? mainAside, string? backupAside, HostTexts texts) =>
        outcome switch
        {
            ProfileOpenOutcome.Restored when mainAside is not null => Format(texts.ProfileRestored, mainAside),
            ProfileOpenOutcome.Restored => Format(texts.ProfileMissingRestored, profilePath, backup),
            ProfileOpenOutcome.Replaced => Format(texts.ProfileReplaced, mainAside ?? profilePath)
                + (backupAside is null ? string.Empty : Format(texts.BackupSetAside, backupAside)),
            _ when mainAside is not null => Format(texts.ProfileLeftovers, mainAside),
            _ => null,
        };

    private static string Stem(string file)
    {
        foreach (var c in Companions)
        {
            if (file.EndsWith(c, StringComparison.Ordinal))
            {
                return file[..^c.Length];
            }
        }

        return file;
    }

    private static string Format(string pattern, params object[] args) => string.Format(CultureInfo.InvariantCulture, pattern, args);
}
