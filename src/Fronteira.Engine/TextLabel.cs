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
    /// time. Other numbers, and prefixes past the first few dozen, are made each time.
    /// </summary>
    private static string Shared(string prefix, int number)
    {
        if ((uint)number >= SharedNumbers)
        {
            return prefix + number.ToString(CultureInfo.InvariantCulture);
        }

        if (!SharedTexts.TryGetValue(prefix, out var texts))
        {
            if (SharedTexts.Count >= SharedPrefixes)
            {
                return prefix + number.ToString(CultureInfo.InvariantCulture);
            }

            texts = SharedTexts.GetOrAdd(prefix, static _ => new string?[SharedNumbers]);
        }

        return texts[number] ??= prefix + number.ToString(CultureInfo.InvariantCulture);
    }

    public void SetNumber(int number) => SetNumber(string.Empty, number);
}
