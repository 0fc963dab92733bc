using Fronteira.Engine;
using Raylib_cs;

namespace Fronteira.Desktop;

/// <summary>
/// Draws an opaque bar along the window's edge, square and unblended, leaving out the parts that
/// opaque buttons drawn after it inside it (the battle's unit cards) will cover: under software
/// drawing every pixel filled costs, seen or not. The bar is cut on whole pixels only, so the
/// pieces fill exactly the pixels the whole bar would.
/// </summary>
internal sealed class EdgeBar
{
    private static readonly Comparison<(int From, int To)> ByStart = (a, b) => a.From.CompareTo(b.From);

    private readonly List<(int From, int To)> _holes = [];

    public void Draw(List<Widget> widgets, int index, Rectangle bar, Color color, UiSystem ui, float scale)
    {
        var (top, bottom) = Holes(widgets, index, bar, ui, scale);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        FlatShader.Begin();
        if (_holes.Count == 0)
        {
            Raylib.DrawRectangleRec(bar, color);
        }
        else
        {
            var right = bar.X + bar.Width;
            Raylib.DrawRectangleRec(new Rectangle(bar.X, bar.Y, bar.Width, top - bar.Y), color);
            Raylib.DrawRectangleRec(new Rectangle(bar.X, bottom, bar.Width, bar.Y + bar.Height - bottom), color);
            var from = bar.X;
            foreach (var (start, end) in _holes)
            {
                Piece(from, start, top, bottom, color);
                from = MathF.Max(from, end);
            }

            Piece(from, right, top, bottom, color);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private static void Piece(float from, float to, int top, int bottom, Color color)
    {
        if (to > from)
        {
            Raylib.DrawRectangleRec(new Rectangle(from, top, to - from, bottom - top), color);
        }
    }

    /// <summary>
    /// The columns, in whole pixels, that every position of an opaque button's face covers (its
    /// straight middle, from the row a pressed face is lowered to), for the buttons in one row with
    /// the first such button; and that row's top and bottom.
    /// </summary>
    private (int Top, int Bottom) Holes(List<Widget> widgets, int index, Rectangle bar, UiSystem ui, float scale)
    {
        _holes.Clear();
        int? top = null;
        var bottom = 0;
        for (var i = index + 1; i < widgets.Count; i++)
        {
            if (widgets[i] is not Button b || b.Color.A != 255)
            {
                continue;
            }

            var (x, y, width, height) = ui.ScreenRect(b);
            if (x < bar.X || y < bar.Y || x + width > bar.X + bar.Width || y + height > bar.Y + bar.Height)
            {
                continue;
            }

            var radius = WidgetPainter.ButtonRadius * scale;
            var (x0, x1) = ((int)MathF.Ceiling(x + radius), (int)MathF.Floor(x + width - radius));
            var (y0, y1) = ((int)MathF.Ceiling(y + (WidgetPainter.PressedLift * scale)), (int)MathF.Floor(y + height));
            if (x1 <= x0 || y1 <= y0)
            {
                continue;
            }

            top ??= y0;
            if (_holes.Count == 0)
            {
                bottom = y1;
            }

            if (y0 == top && y1 == bottom)
            {
                _holes.Add((x0, x1));
            }
        }

        _holes.Sort(ByStart);
        return (top ?? 0, bottom);
    }
}
