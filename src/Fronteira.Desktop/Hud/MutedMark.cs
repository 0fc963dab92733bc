using System.Numerics;
using Raylib_cs;

namespace Fronteira.Desktop;

/// <summary>
/// A small crossed speaker while the sound is muted, so a silent game says it is silent on purpose:
/// in the menus beside the settings' gear, in battle just under the top bar's right end (clear of
/// the opponent's name and flag). A mark, not words, so it reads the same in both languages.
/// </summary>
internal static class MutedMark
{
    public const string Name = "HostSomMudo";
    private const float Size = 34f;
    private const float Margin = 8f;
    private static readonly Color Back = new(14, 18, 28, 210);
    private static readonly Color Ink = new(236, 240, 248, 255);
    private static readonly Color Cross = new(255, 110, 90, 255);

    /// <param name="canvas">The host's controls, drawn this frame.</param>
    /// <param name="caption">The mark's words, for the screen map.</param>
    /// <param name="inBattle">A battle is shown (the mark goes under its top bar).</param>
    public static void Draw(UiCanvas canvas, string caption, bool inBattle)
    {
        // Its shapes are the drawing library's own: what the UI drew before it is painted first.
        canvas.Flush();
        var ui = canvas.Ui;
        var s = ui.Scale;
        var side = Size * s;
        var gear = (44f + Margin) * s;
        var r = inBattle
            ? new Rectangle(ui.Screen.X - side - (Margin * s), 86f * s, side, side)
            : new Rectangle(ui.Screen.X - gear - side - (Margin * s), (16f + ((44f - Size) / 2f)) * s, side, side);
        ui.Controls.Add(new UiControl(Name, "Mark", caption, r.ToBox()));
        Raylib.DrawRectangleRounded(r, 0.3f, 8, Back);

        // The speaker: its box and its cone, then a cross where its sound would go.
        var u = side / 10f;
        var body = new Rectangle(r.X + (2f * u), r.Y + (4f * u), 1.6f * u, 2f * u);
        Raylib.DrawRectangleRec(body, Ink);
        Raylib.DrawTriangle(new Vector2(body.X + body.Width, body.Y), new Vector2(r.X + (5.2f * u), r.Y + (7.4f * u)), new Vector2(r.X + (5.2f * u), r.Y + (2.6f * u)), Ink);
        Raylib.DrawTriangle(new Vector2(body.X + body.Width, body.Y), new Vector2(body.X + body.Width, body.Y + body.Height), new Vector2(r.X + (5.2f * u), r.Y + (7.4f * u)), Ink);
        var thick = MathF.Max(1.5f, 0.9f * u);
        Raylib.DrawLineEx(new Vector2(r.X + (6.2f * u), r.Y + (3.6f * u)), new Vector2(r.X + (8.6f * u), r.Y + (6.4f * u)), thick, Cross);
        Raylib.DrawLineEx(new Vector2(r.X + (6.2f * u), r.Y + (6.4f * u)), new Vector2(r.X + (8.6f * u), r.Y + (3.6f * u)), thick, Cross);
    }
}
