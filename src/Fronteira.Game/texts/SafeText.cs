using System.Globalization;
using System.Text;

namespace Fronteira.Game.Texts;

/// <summary>
/// A text read from a file, made safe to print or draw: every control character (terminal
/// escapes, CR and LF, tabs, the C1 range, DEL), every direction override that could reorder a
/// line, and every lone surrogate is written as a visible escape (\e, \r, \n, \t, \u202E), and a
/// text longer than the place it goes is cut with an ellipsis. Text that needs nothing of this is
/// returned as it is, without a copy.
/// </summary>
public static class SafeText
{
    /// <summary>The longest a line from a file is drawn or printed, unless the caller says less.</summary>
    public const int DefaultMax = 200;

    public static string Of(string? text, int max = DefaultMax)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(max, 1);
        if (string.IsNullOrEmpty(text))
        {
            return string.Empty;
        }

        if (text.Length <= max && IsSafe(text))
        {
            return text;
        }

        var sb = new StringBuilder(Math.Min(text.Length, max) + 8);
        var i = 0;
        for (; i < text.Length && sb.Length <= max; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                sb.Append(c).Append(text[++i]);
            }
            else if (!NeedsEscape(c))
            {
                sb.Append(c);
            }
            else
            {
                sb.Append(c switch
                {
                    '\x1B' => @"\e",
                    '\r' => @"\r",
                    '\n' => @"\n",
                    '\t' => @"\t",
                    _ => @"\u" + ((int)c).ToString("X4", CultureInfo.InvariantCulture),
                });
            }
        }

        if (sb.Length > max || i < text.Length)
        {
            // Cut between characters, never inside a pair that makes one.
            var cut = Math.Min(sb.Length, max);
            if (char.IsHighSurrogate(sb[cut - 1]))
            {
                cut--;
            }

            sb.Length = cut;
            sb.Append('…');
        }

        return sb.ToString();
    }

    /// <summary>True when the text can be printed as it is: no control, override or lone surrogate.</summary>
    public static bool IsSafe(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
                continue;
            }

            if (NeedsEscape(c))
            {
                return false;
            }
        }

        return true;
    }

    private static bool NeedsEscape(char c) =>
        char.IsControl(c)
        || char.IsSurrogate(c)
        || c is >= '\u202A' and <= '\u202E' or >= '\u2066' and <= '\u2069' or '\u200E' or '\u200F' or '\u061C';
}
