using Fronteira.Game.Texts;

namespace Fronteira.Desktop;

/// <summary>
/// A failed start as the player is told it: the words of <paramref name="Texts"/>' language for
/// what happened (<paramref name="Sentence"/>), the technical line the terminal and the log have,
/// and the log file it was kept in (null when none could be written).
/// </summary>
internal sealed record StartFailureMessage(StartFailureTexts Texts, string Sentence, string Line, string? Log)
{
    /// <summary>The whole message as one text, for a dialog of the desktop's own.</summary>
    public string Text
    {
        get
        {
            var text = $"{Sentence}{Environment.NewLine}{Environment.NewLine}{Line}";
            return Log is null ? text : $"{text}{Environment.NewLine}{Environment.NewLine}{string.Format(System.Globalization.CultureInfo.InvariantCulture, Texts.KeptIn, Log)}";
        }
    }

    public static string SentenceFor(StartFailureTexts texts, StartProblem problem) => problem switch
    {
        StartProblem.Configuration => texts.Configuration,
        StartProblem.NoDisplay => texts.NoDisplay,
        StartProblem.ProfileInUse => texts.InUse,
        StartProblem.ProfileNotWritable => texts.NotWritable,
        StartProblem.ProfileNewer => texts.Newer,
        StartProblem.Window => texts.Window,
        _ => texts.Profile,
    };
}
