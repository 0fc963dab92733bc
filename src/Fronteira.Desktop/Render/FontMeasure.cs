using System.Numerics;

namespace Fronteira.Desktop;

/// <summary>The presentation's text measure in the window's fonts: a text measured is one about to be drawn, so its bytes are kept for the painter.</summary>
internal sealed class FontMeasure(FontBook fonts, TextCache texts) : ITextMeasure
{
    public Vector2 Measure(string text, float pixelSize) => fonts.Measure(texts.Get(text), pixelSize);
}
