using Fronteira.Engine;
using Raylib_cs;

namespace Fronteira.Desktop;

/// <summary>
/// A button's raised face: the shadow's lower edge, the face, its lighter upper half and the
/// outline under the pointer. Under software drawing every pixel filled costs, seen or not, so
/// where an opaque picture will cover part of the face that part is left out: the face is drawn
/// in four bands around it, each through a clip, with the same shapes, so every pixel the picture
/// does not cover comes out exactly as before.
/// </summary>
internal static class ButtonFace
{
    public static void Draw(Rectangle r, float lift, float radius, float scale, Rgba body, Rgba shadow, bool dimmed, bool hovered, Rectangle? hole)
    {
        if (hole is not { } h)
        {
            Shapes(r, lift, radius, scale, body, shadow, dimmed, hovered);
            return;
        }

        // Whole pixels inside the picture: their centres are inside it by half a pixel, so no fill
        // rule on its edges can leave one of them to the face.
        var x0 = (int)MathF.Ceiling(h.X);
        var x1 = (int)MathF.Floor(h.X + h.Width);
        var y0 = (int)MathF.Ceiling(h.Y);
        var y1 = (int)MathF.Floor(h.Y + h.Height);
        if (x1 <= x0 || y1 <= y0)
        {
            Shapes(r, lift, radius, scale, body, shadow, dimmed, hovered);
            return;
        }

        // Wide enough for the shadow below the face and the outline around it.
        var margin = (4f * scale) + 2f;
        var left = (int)MathF.Floor(r.X - margin);
        var top = (int)MathF.Floor(r.Y - margin);
        var right = (int)MathF.Ceiling(r.X + r.Width + margin);
        var bottom = (int)MathF.Ceiling(r.Y + r.Height + margin);
        Band(left, top, right - left, y0 - top, r, lift, radius, scale, body, shadow, dimmed, hovered);
        Band(left, y1, right - left, bottom - y1, r, lift, radius, scale, body, shadow, dimmed, hovered);
        Band(left, y0, x0 - left, y1 - y0, r, lift, radius, scale, body, shadow, dimmed, hovered);
        Band(x1, y0, right - x1, y1 - y0, r, lift, radius, scale, body, shadow, dimmed, hovered);
        Raylib.EndScissorMode();
    }

    private static void Band(int x, int y, int width, int height, Rectangle r, float lift, float radius, float scale, Rgba body, Rgba shadow, bool dimmed, bool hovered)
    {
        if (width <= 0 || height <= 0)
        {
            return;
        }

        Raylib.BeginScissorMode(x, y, width, height);
        Shapes(r, lift, radius, scale, body, shadow, dimmed, hovered);
    }

    private static void Shapes(Rectangle r, float lift, float radius, float scale, Rgba body, Rgba shadow, bool dimmed, bool hovered)
    {
        // Only the shadow's lower edge shows below the face: it is drawn from where the face's
        // corners begin to round, the same pixels for a sixth of the fill.
        var drop = 3f * scale;
        var bottom = r.Y + r.Height + drop;
        var shadowTop = MathF.Max(r.Y + drop, r.Y + r.Height - (2f * radius));
        WidgetPainter.RoundedBox(new Rectangle(r.X, shadowTop, r.Width, bottom - shadowTop), radius, shadow.WithAlpha((byte)(shadow.A * body.A / 255)));
        var face = new Rectangle(r.X, r.Y + lift, r.Width, r.Height);
        WidgetPainter.RoundedBox(face, radius, body);

        // A lighter upper half gives the button some depth.
        var shine = new Rectangle(face.X + (2f * scale), face.Y + (2f * scale), face.Width - (4f * scale), (face.Height / 2f) - (2f * scale));
        WidgetPainter.RoundedBox(shine, radius * 0.8f, Rgba.White.WithAlpha((byte)(dimmed ? 10 : 28)));
        if (hovered)
        {
            FlatShader.Begin();
            Raylib.DrawRectangleRoundedLinesEx(face, WidgetPainter.Roundness(face, radius), 8, MathF.Max(1f, 2f * scale), new Color(255, 255, 255, 170));
        }
    }
}
