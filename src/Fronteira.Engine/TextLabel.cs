using System.Collections.Concurrent;
using System.Globalization;

namespace Fronteira.Engine;

/// <summary>
/// A line of text. Labels are rewritten every frame by the rules; <see cref="SetNumber(string,int)"/>
/// makes a new string only when the prefix or the number changed, so a steady screen makes no garbage.
/// </summary>
public sealed class TextLabel : Widget
{
    private const int SharedNumbers = 2048;
    private const int SharedPrefixes = 64;
    private static readonly ConcurrentDictionary<string, string?[]> SharedTexts = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<string, LastNumber> LastLarge = new(StringComparer.Ordinal);

    private string? _cachedPrefix;
    private int _cachedNumber;
    private string? _cachedText;

    public string Text { get; set; } = string.Empty;

    /// <summary>Font size in canvas units.</summary>
    public float FontSize { get; set; } = 20f;

    public Rgba Color { get; set; } = Rgba.White;

    public TextAlign Align { get; set; } = TextAlign.Left;

    /// <summary>Sets the text to the prefix followed by the number in plain decimal (a leading minus for negatives, no grouping).</summary>
    public void SetNumber(string prefix, int number)
    {
        // The cache holds only while the text is still the one it made: a text set by hand in
        // between is replaced, as the rules rebuild every label from its current values.
        if (_cachedText is not null && ReferenceEquals(Text, _cachedText) && number == _cachedNumber
            && string.Equals(prefix, _cachedPrefix, StringComparison.Ordinal))
        {
            return;
        }

        _cachedPrefix = prefix;
        _cachedNumber = number;
        _cachedText = Shared(prefix, number);
        Text = _cachedText;
    }

    /// <summary>
    /// The text of a prefix and a small number, made once per process: counts, coins and levels
    /// come back match after match, and a card count that drops makes no new string the second
    /// time. A larger number (a wallet) is made once for all the labels that show it with the same
    /// prefix, the last one kept per prefix; prefixes past the first few dozen are made each time.
    /// </summary>
    private static string Shared(string prefix, int number)
    {
        if ((uint)number >= SharedNumbers)
        {
            return Large(prefix, number);
        }

        if (!SharedTexts.TryGetValue(prefix, out var texts))
        {
            if (SharedTexts.Count >= SharedPrefixes)
            {
                return Format(prefix, number);
            }

            texts = SharedTexts.GetOrAdd(prefix, static _ => new string?[SharedNumbers]);
        }

        return texts[number] ??= Format(prefix, number);
    }

    private static string Large(string prefix, int number)
    {
        if (!LastLarge.TryGetValue(prefix, out var last))
        {
            if (LastLarge.Count >= SharedPrefixes)
            {
                return Format(prefix, number);
            }

            last = LastLarge.GetOrAdd(prefix, static _ => new LastNumber());
        }

        lock (last)
        {
            if (last.Text is null || last.Number != number)
            {
                last.Number = number;
                last.Text = Format(prefix, number);
            }

            return last.Text;
        }
    }

    /// <summary>The prefix and the number in one new string, with no string for the digits alone.</summary>
    private static string Format(string prefix, int number)
    {
        Span<char> digits = stackalloc char[11];
        number.TryFormat(digits, out var length, default, CultureInfo.InvariantCulture);
        return string.Concat(prefix.AsSpan(), digits[..length]);
    }

    public void SetNumber(int number) => SetNumber(string.Empty, number);

    /// <summary>The last large number shown with one prefix, and its text.</summary>
    private sealed class LastNumber
    {
        public int Number;
        public string? Text;
    }
}
