using System.Numerics;
using Fronteira.Engine;
using Raylib_cs;

namespace Fronteira.Desktop;

/// <summary>
/// With side cues on, a mark at the left end of every unit's health bar says whose unit it is by
/// shape alone: a round dot for the player's, a diamond for the opponent's. White on a dark rim,
/// it reads on any ground and for any colour vision, where the bars' own colours may not.
/// </summary>
internal static class SideMarkers
{
    private static readonly Color Fill = new(250, 250, 250, 255);
    private static readonly Color Rim = new(16, 18, 24, 255);

    /// <summary>Draws the marks; call after the health bars, before the screen widgets.</summary>
    public static void Draw(SceneSnapshot snapshot, World world)
    {
        var camera = snapshot.Camera;
        if (camera is null || !camera.IsAlive())
        {
            return;
        }

        var scale = UiRect.Scale(world.ScreenSize, world.Ui.UserScale);
        var widgets = snapshot.WorldWidgets;
        for (var i = 0; i < widgets.Count; i++)
        {
            var w = widgets[i];
            var side = w.Object.Parent?.GetComponent<ShapeRenderer>()?.Side ?? 0;
            if (side == 0)
            {
                continue;
            }

            var p = camera.WorldToScreenPoint(w.Object.Position + w.WorldOffset, world.ScreenSize);
            if (p.Z <= camera.NearClip)
            {
                continue;
            }

            var r = MathF.Max(4f, 6f * scale);
            var at = new Vector2(p.X - (w.Rect.Width * scale / 2f) - r - (2f * scale), p.Y);
            if (side == 1)
            {
                Raylib.DrawCircleV(at, r + 1.5f, Rim);
                Raylib.DrawCircleV(at, r, Fill);
            }
            else
            {
                Raylib.DrawPoly(at, 4, (r * 1.25f) + 2f, 0f, Rim);
                Raylib.DrawPoly(at, 4, r * 1.25f, 0f, Fill);
            }
        }
    }
}
