using System.Globalization;
using System.Text;

namespace Fronteira.Game.Texts;

/// <summary>
/// A text read from a file, made fit to print or draw: control characters (line breaks, terminal
/// escapes, C1 codes), the marks that reorder or hide text (bidirectional overrides, zero-width
/// joiners aside) and lone surrogates are written out as <c>\n</c>, <c>\t</c> or <c>\u001B</c>, so
/// a name can neither move the terminal's cursor nor start a line of its own; a text over the
/// length given is cut with an ellipsis. A text that needs neither comes back as it was.
/// </summary>
public static class SafeText
{
    /// <summary>The text as it may be shown: escaped, and at most <paramref name="maxLength"/> characters before the ellipsis.</summary>
    public static string Shown(string? text, int maxLength = int.MaxValue)
    {
        if (string.IsNullOrEmpty(text))
        {
            return string.Empty;
        }

        if (text.Length <= maxLength && IsClean(text))
        {
            return text;
        }

        var shown = new StringBuilder(Math.Min(text.Length, maxLength) + 8);
        var i = 0;
        for (var kept = 0; i < text.Length && kept < maxLength; i++, kept++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                shown.Append(c).Append(text[++i]);
            }
            else if (NeedsEscape(c))
            {
                shown.Append(Escape(c));
            }
            else
            {
                shown.Append(c);
            }
        }

        if (i < text.Length)
        {
            shown.Append('…');
        }

        return shown.ToString();
    }

    /// <summary>Whether the text can be shown as it is: no character that <see cref="Shown"/> would escape.</summary>
    public static bool IsClean(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
            }
            else if (NeedsEscape(c))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Whether the text holds a surrogate without its partner, which no encoding can write.</summary>
    public static bool HasLoneSurrogate(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(text[i]))
            {
                return true;
            }
        }

        return false;
    }

    private static bool NeedsEscape(char c) =>
        char.IsControl(c)
        || char.IsSurrogate(c)
        || c is '\u2028' or '\u2029'
        || c is >= '\u202A' and <= '\u202E'
        || c is >= '\u2066' and <= '\u2069'
        || c is '\u200E' or '\u200F' or '\u061C';

    private static string Escape(char c) => c switch
    {
        '\n' => "\\n",
        '\r' => "\\r",
        '\t' => "\\t",
        _ => "\\u" + ((int)c).ToString("X4", CultureInfo.InvariantCulture),
    };
}
