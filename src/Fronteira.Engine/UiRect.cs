using System.Numerics;

namespace Fronteira.Engine;

/// <summary>
/// A widget's rectangle in the reference canvas (1280 x 720): the offset of its top-left corner
/// from an anchor point of the screen, and its size. On a real screen the canvas is scaled
/// uniformly to fit the window, and the anchor keeps the widget at its edge or centre.
/// </summary>
public readonly record struct UiRect(Anchor Anchor, float X, float Y, float Width, float Height)
{
    public const float CanvasWidth = 1280f;
    public const float CanvasHeight = 720f;

    public static UiRect At(Anchor anchor, float x, float y, float width, float height) => new(anchor, x, y, width, height);

    /// <summary>The factor from canvas units to pixels for a screen of this size.</summary>
    public static float Scale(Vector2 screen, float userScale = 1f) =>
        MathF.Min(screen.X / CanvasWidth, screen.Y / CanvasHeight) * userScale;

    /// <summary>The rectangle in screen pixels: x, y, width, height.</summary>
    public (float X, float Y, float Width, float Height) ToScreen(Vector2 screen, float userScale = 1f)
    {
        var s = Scale(screen, userScale);
        if (Anchor is Anchor.TopAcross or Anchor.BottomAcross)
        {
            return (0f, (Anchor == Anchor.TopAcross ? 0f : screen.Y) + (Y * s), screen.X, Height * s);
        }

        var (fx, fy) = Anchor switch
        {
            Anchor.TopLeft => (0f, 0f),
            Anchor.Top => (0.5f, 0f),
            Anchor.TopRight => (1f, 0f),
            Anchor.Left => (0f, 0.5f),
            Anchor.Center => (0.5f, 0.5f),
            Anchor.Right => (1f, 0.5f),
            Anchor.BottomLeft => (0f, 1f),
            Anchor.Bottom => (0.5f, 1f),
            _ => (1f, 1f),
        };
        return ((fx * screen.X) + (X * s), (fy * screen.Y) + (Y * s), Width * s, Height * s);
    }

    public bool Contains(Vector2 point, Vector2 screen, float userScale = 1f)
    {
        var (x, y, w, h) = ToScreen(screen, userScale);
        return point.X >= x && point.X < x + w && point.Y >= y && point.Y < y + h;
    }
}
