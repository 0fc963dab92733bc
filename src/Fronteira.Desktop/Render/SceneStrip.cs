using System.Numerics;
using Fronteira.Engine;

namespace Fronteira.Desktop;

/// <summary>
/// The rows of the window the 3D pass has to fill: an opaque panel across the window's whole width
/// at its top or bottom edge (the battle's two bars) hides whatever would be drawn behind it, and
/// with the software rasteriser every hidden pixel drawn costs as much as a seen one. Such a bar is
/// drawn square (<see cref="IsEdgeBar"/>), so no corner of the scene shows past it.
/// </summary>
internal static class SceneStrip
{
    /// <summary>True for an opaque panel that spans the whole width of the screen at its top or bottom edge.</summary>
    public static bool IsEdgeBar(Rgba color, (float X, float Y, float Width, float Height) r, Vector2 screen) =>
        color.A == 255 && r.Width > 0f && r.Height > 0f && r.X <= 0f && r.X + r.Width >= screen.X && (r.Y <= 0f || r.Y + r.Height >= screen.Y);

    /// <summary>The first row and the row past the last that the scene shows in, whole pixels; the whole window when no bar hides any.</summary>
    public static (int Top, int Bottom) Find(List<Widget> widgets, UiSystem ui, Vector2 screen)
    {
        var top = 0f;
        var bottom = screen.Y;
        foreach (var w in widgets)
        {
            if (w is not Panel p)
            {
                continue;
            }

            var r = ui.ScreenRect(w);
            if (!IsEdgeBar(p.Color, r, screen))
            {
                continue;
            }

            if (r.Y <= 0f)
            {
                top = MathF.Max(top, r.Y + r.Height);
            }
            else
            {
                bottom = MathF.Min(bottom, r.Y);
            }
        }

        // A pixel partly uncovered belongs to the scene; bars that meet leave none.
        var first = (int)MathF.Floor(top);
        var last = (int)MathF.Ceiling(bottom);
        return last > first ? (first, last) : (first, first);
    }
}
