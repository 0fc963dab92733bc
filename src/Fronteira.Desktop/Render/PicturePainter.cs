using System.Numerics;
using Fronteira.Engine;
using Raylib_cs;

namespace Fronteira.Desktop;

/// <summary>
/// Paints a <see cref="Picture"/> into an image on the CPU, a pixel filled where its centre falls
/// inside a shape, as the graphics driver fills a triangle, and blended the way the drawing
/// library blends by default. Painting here instead of into a render target spares each picture a
/// round trip through the driver (a render target, a read-back, a flip), which under software
/// drawing held up the menu's first frame by some 50 ms for its dozen pictures; and it needs no
/// window, so the release can paint the icon without a display.
/// </summary>
internal static unsafe class PicturePainter
{
    /// <summary>Pictures are painted larger than their nominal size, up to this side, so they stay smooth when drawn large.</summary>
    public const int TargetSide = 256;

    /// <summary>The picture as an RGBA image; the caller unloads it.</summary>
    public static Image Paint(Picture picture) => Paint(picture, FactorOf(picture));

    /// <summary>
    /// The picture's image at its painted size, filled with its background only: made on the
    /// window's thread, so the C library keeps its memory in the heap every frame's frees go back
    /// to (an image made on a worker thread stays in that thread's own heap, half a megabyte each).
    /// </summary>
    public static Image Blank(Picture picture) => Blank(picture, FactorOf(picture));

    /// <summary>Paints the picture's shapes into its <see cref="Blank(Picture)"/> image; allocates nothing outside the managed heap, so any thread may.</summary>
    public static void PaintInto(Picture picture, Image image) => PaintInto(picture, image, FactorOf(picture));

    /// <summary>
    /// The picture with its longer side exactly <paramref name="side"/> pixels; the caller unloads
    /// it. It is painted four times larger and then scaled down, so edges are smoothed even at
    /// 16 pixels, where one sample a pixel would leave thin lines broken.
    /// </summary>
    public static Image PaintAt(Picture picture, int side)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(side, 1);
        var longer = Math.Max(1, Math.Max(picture.Width, picture.Height));
        var image = Paint(picture, side * 4f / longer);
        var w = Math.Max(1, (int)MathF.Round(picture.Width * (float)side / longer));
        var h = Math.Max(1, (int)MathF.Round(picture.Height * (float)side / longer));
        Raylib.ImageResize(ref image, w, h);
        return image;
    }

    private static float FactorOf(Picture picture) =>
        Math.Clamp(TargetSide / (float)Math.Max(Math.Max(1, picture.Width), Math.Max(1, picture.Height)), 1f, 4f);

    private static Image Paint(Picture picture, float factor)
    {
        var image = Blank(picture, factor);
        PaintInto(picture, image, factor);
        return image;
    }

    private static Image Blank(Picture picture, float factor)
    {
        var pw = (int)MathF.Ceiling(Math.Max(1, picture.Width) * factor);
        var ph = (int)MathF.Ceiling(Math.Max(1, picture.Height) * factor);
        return Raylib.GenImageColor(pw, ph, picture.Background.ToColor());
    }

    private static void PaintInto(Picture picture, Image image, float factor)
    {
        var pw = image.Width;
        var ph = image.Height;
        var pixels = new Span<Color>(image.Data, pw * ph);
        foreach (var op in picture.Ops)
        {
            var a = op.A * factor;
            var b = op.B * factor;
            var c = op.C * factor;
            switch (op.Kind)
            {
                case PictureOpKind.Rect:
                    Fill(pixels, pw, ph, a, a + b, op.Color, p => p.X >= a.X && p.X < a.X + b.X && p.Y >= a.Y && p.Y < a.Y + b.Y);
                    break;
                case PictureOpKind.Circle:
                    Fill(pixels, pw, ph, a - new Vector2(b.X), a + new Vector2(b.X), op.Color, p => Vector2.DistanceSquared(p, a) <= b.X * b.X);
                    break;
                case PictureOpKind.Ring:
                    Fill(pixels, pw, ph, a - new Vector2(b.Y), a + new Vector2(b.Y), op.Color, p =>
                    {
                        var d = Vector2.DistanceSquared(p, a);
                        return d >= b.X * b.X && d <= b.Y * b.Y;
                    });
                    break;
                case PictureOpKind.Triangle:
                    Fill(pixels, pw, ph, Vector2.Min(a, Vector2.Min(b, c)), Vector2.Max(a, Vector2.Max(b, c)), op.Color, p => InTriangle(p, a, b, c));
                    break;
                case PictureOpKind.Line:
                    var half = MathF.Max(1f, c.X) / 2f;
                    Fill(pixels, pw, ph, Vector2.Min(a, b) - new Vector2(half), Vector2.Max(a, b) + new Vector2(half), op.Color, p => OnLine(p, a, b, half));
                    break;
            }
        }
    }

    private static void Fill(Span<Color> pixels, int width, int height, Vector2 min, Vector2 max, Rgba color, Func<Vector2, bool> inside)
    {
        var x0 = Math.Max(0, (int)MathF.Floor(min.X));
        var y0 = Math.Max(0, (int)MathF.Floor(min.Y));
        var x1 = Math.Min(width - 1, (int)MathF.Ceiling(max.X));
        var y1 = Math.Min(height - 1, (int)MathF.Ceiling(max.Y));
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                if (inside(new Vector2(x + 0.5f, y + 0.5f)))
                {
                    ref var dst = ref pixels[(y * width) + x];
                    dst = Blend(dst, color);
                }
            }
        }
    }

    /// <summary>Source over destination by the source's alpha, in every channel, as the drawing library's default blending does.</summary>
    private static Color Blend(Color dst, Rgba src)
    {
        if (src.A == 255)
        {
            return new Color(src.R, src.G, src.B, (byte)255);
        }

        var t = src.A / 255f;
        byte Mix(byte s, byte d) => (byte)Math.Clamp(MathF.Round((s * t) + (d * (1f - t))), 0f, 255f);
        return new Color(Mix(src.R, dst.R), Mix(src.G, dst.G), Mix(src.B, dst.B), Mix(src.A, dst.A));
    }

    /// <summary>Inside a triangle listed in either turning sense.</summary>
    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        var d1 = Cross(p, a, b);
        var d2 = Cross(p, b, c);
        var d3 = Cross(p, c, a);
        var negative = d1 < 0 || d2 < 0 || d3 < 0;
        var positive = d1 > 0 || d2 > 0 || d3 > 0;
        return !(negative && positive);
    }

    private static float Cross(Vector2 p, Vector2 a, Vector2 b) => ((b.X - a.X) * (p.Y - a.Y)) - ((b.Y - a.Y) * (p.X - a.X));

    /// <summary>Within a band of the line's thickness between its two ends (square ends, no caps).</summary>
    private static bool OnLine(Vector2 p, Vector2 a, Vector2 b, float half)
    {
        var along = b - a;
        var length = along.Length();
        if (length < 1e-4f)
        {
            return false;
        }

        var dir = along / length;
        var t = Vector2.Dot(p - a, dir);
        var across = MathF.Abs((dir.X * (p.Y - a.Y)) - (dir.Y * (p.X - a.X)));
        return t >= 0f && t <= length && across <= half;
    }
}
