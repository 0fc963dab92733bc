using Fronteira.Engine;
using Raylib_cs;

namespace Fronteira.Desktop;

/// <summary>The presentation's rectangles and colours in the drawing library's types, and back.</summary>
internal static class BoxExtensions
{
    public static Rectangle ToRectangle(this Box b) => new(b.X, b.Y, b.Width, b.Height);

    public static Box ToBox(this Rectangle r) => new(r.X, r.Y, r.Width, r.Height);

    public static Rgba ToRgba(this Color c) => new(c.R, c.G, c.B, c.A);
}
