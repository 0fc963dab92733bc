using System.Globalization;

namespace Fronteira.Engine;

/// <summary>
/// A line of text. Labels are rewritten every frame by the rules; <see cref="SetNumber(string,int)"/>
/// makes a new string only when the prefix or the number changed, so a steady screen makes no garbage.
/// </summary>
public sealed class TextLabel : Widget
{
    private string? _cachedPrefix;
    private int _cachedNumber;

    public string Text { get; set; } = string.Empty;

    /// <summary>Font size in canvas units.</summary>
    public float FontSize { get; set; } = 20f;

    public Rgba Color { get; set; } = Rgba.White;

    public TextAlign Align { get; set; } = TextAlign.Left;

    /// <summary>Sets the text to the prefix followed by the number in plain decimal (a leading minus for negatives, no grouping).</summary>
    public void SetNumber(string prefix, int number)
    {
        if (ReferenceEquals(prefix, _cachedPrefix) && number == _cachedNumber && Text.Length > 0)
        {
            return;
        }

        _cachedPrefix = prefix;
        _cachedNumber = number;
        Text = prefix + number.ToString(CultureInfo.InvariantCulture);
    }

    public void SetNumber(int number) => SetNumber(string.Empty, number);
}
