using System.Numerics;

namespace Fronteira.Presentation;

/// <summary>The size a text takes in the fonts that will draw it, so a layout can be made without a window.</summary>
public interface ITextMeasure
{
    /// <summary>Width and height in pixels of <paramref name="text"/> drawn <paramref name="pixelSize"/> pixels high.</summary>
    Vector2 Measure(string text, float pixelSize);
}
