using System.Numerics;

namespace Fronteira.Presentation.Tests;

/// <summary>Every character half as wide as the text is high: layouts whose sizes a test can work out by hand.</summary>
internal sealed class FixedWidthText : ITextMeasure
{
    public Vector2 Measure(string text, float pixelSize) => new(text.Length * pixelSize / 2f, pixelSize);
}
