namespace Fronteira.Presentation;

/// <summary>
/// The name under a card's picture, laid out to read in a small window: never smaller than
/// <see cref="MinPixels"/> while it can be helped, on one line when it fits, else on two (at a
/// space, or a single long word split with a hyphen). Only when two lines at the floor are still
/// too wide does it shrink further, rather than spill onto the next card.
/// </summary>
internal static class CardCaption
{
    /// <summary>The smallest text the cards are written in: below this the bold face blurs into a smudge.</summary>
    public const float MinPixels = 8.5f;

    /// <summary>Lines of a caption step down by this many times the pixel size.</summary>
    public const float LineStep = 1.12f;

    /// <summary>
    /// Fills <paramref name="lines"/> with the caption's lines and returns the pixel size to draw
    /// them at; <paramref name="width"/> measures a piece at a pixel size.
    /// </summary>
    public static float Lay(string text, float wanted, float boxWidth, float boxHeight, Func<string, float, float> width, List<string> lines)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(width);
        ArgumentNullException.ThrowIfNull(lines);
        var px = MathF.Max(wanted, MinPixels);

        // The size two lines can take in the box's height.
        var twoLines = MathF.Max(MinPixels, boxHeight / (LineStep * 2f));
        lines.Clear();
        if (width(text, px) <= boxWidth)
        {
            lines.Add(text);
            return px;
        }

        for (var size = MathF.Min(px, twoLines); size >= MinPixels - 0.01f; size -= 0.5f)
        {
            if (TwoLines(text, size, boxWidth, width, lines))
            {
                return size;
            }
        }

        // Too long for two lines at the floor: the one line shrinks to the box, as any text does.
        lines.Clear();
        lines.Add(text);
        return MathF.Max(1f, px * boxWidth / MathF.Max(1f, width(text, px)));
    }

    private static bool TwoLines(string text, float px, float boxWidth, Func<string, float, float> width, List<string> lines)
    {
        lines.Clear();

        // At the space that leaves the longer line shortest.
        var best = -1;
        var bestWidth = float.MaxValue;
        for (var i = text.IndexOf(' ', StringComparison.Ordinal); i > 0; i = text.IndexOf(' ', i + 1))
        {
            var longer = MathF.Max(width(text[..i], px), width(text[(i + 1)..], px));
            if (longer < bestWidth)
            {
                best = i;
                bestWidth = longer;
            }
        }

        if (best > 0 && bestWidth <= boxWidth)
        {
            lines.Add(text[..best]);
            lines.Add(text[(best + 1)..]);
            return true;
        }

        // One word: as much of it as fits with a hyphen, the rest under it (a syllable or two each).
        if (text.Contains(' ', StringComparison.Ordinal))
        {
            return false;
        }

        // Nearest the middle, after a vowel and before a consonant where the word allows it.
        for (var pass = 0; pass < 2; pass++)
        {
            for (var d = 0; d <= text.Length / 2; d++)
            {
                foreach (var cut in (ReadOnlySpan<int>)[(text.Length / 2) + d, (text.Length / 2) - d])
                {
                    if (cut < 3 || cut > text.Length - 2 || (pass == 0 && !(IsVowel(text[cut - 1]) && !IsVowel(text[cut]))))
                    {
                        continue;
                    }

                    var head = text[..cut] + "-";
                    if (width(head, px) <= boxWidth && width(text[cut..], px) <= boxWidth)
                    {
                        lines.Add(head);
                        lines.Add(text[cut..]);
                        return true;
                    }
                }
            }
        }

        return false;
    }

    private static bool IsVowel(char c) => "aeiouáéíóúâêôãõàAEIOUÁÉÍÓÚÂÊÔÃÕÀ".Contains(c, StringComparison.Ordinal);
}
