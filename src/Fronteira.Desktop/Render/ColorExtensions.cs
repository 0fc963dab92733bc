/*
 * Converts the engine's colours to the drawing library's, optionally scaling alpha, clamped to 0
 * to 255.
 */
using Fronteira.Engine;
using Raylib_cs;

namespace Fronteira.Desktop;

internal static class ColorExtensions
{
    public static Color ToColor(this Rgba c) => new(c.R, c.G, c.B, c.A);

    public static Color ToColor(this Rgba c, float alpha) => new(c.R, c.G, c.B, (byte)Math.Clamp(c.A * alpha, 0f, 255f));
}
