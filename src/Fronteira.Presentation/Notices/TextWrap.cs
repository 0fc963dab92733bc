namespace Fronteira.Presentation;

/// <summary>
/// Breaks a text into lines no wider than a width: at spaces where it can, and inside a word only
/// when the word alone is wider (a long file path), preferring the place just after a '/' there.
/// </summary>
internal static class TextWrap
{
    /// <summary>Fills <paramref name="lines"/> with the lines of <paramref name="text"/>; <paramref name="width"/> measures a piece in the same unit as <paramref name="maxWidth"/>.</summary>
    public static void Lines(string text, float maxWidth, Func<string, float> width, List<string> lines)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(width);
        ArgumentNullException.ThrowIfNull(lines);
        lines.Clear();
        var line = string.Empty;
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var joined = line.Length == 0 ? word : line + " " + word;
            if (width(joined) <= maxWidth)
            {
                line = joined;
                continue;
            }

            if (line.Length > 0)
            {
                lines.Add(line);
            }

            line = word;
            while (line.Length > 1 && width(line) > maxWidth)
            {
                var cut = Fit(line, maxWidth, width);
                lines.Add(line[..cut]);
                line = line[cut..];
            }
        }

        if (line.Length > 0 || lines.Count == 0)
        {
            lines.Add(line);
        }
    }

    /// <summary>How many leading characters of a too-wide word go on one line (at least one).</summary>
    private static int Fit(string word, float maxWidth, Func<string, float> width)
    {
        var n = 1;
        while (n < word.Length && width(word[..(n + 1)]) <= maxWidth)
        {
            n++;
        }

        if (char.IsHighSurrogate(word[n - 1]) && n > 1)
        {
            n--;
        }

        var slash = word.LastIndexOf('/', n - 1);
        return slash >= n / 2 ? slash + 1 : n;
    }
}
