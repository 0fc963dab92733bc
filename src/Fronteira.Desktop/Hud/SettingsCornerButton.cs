using System.Numerics;
using Fronteira.Game.Scenes;
using Raylib_cs;

namespace Fronteira.Desktop;

/// <summary>
/// The way into the settings from the menus: a gear in the window's top-right corner, over the end
/// of the menu's top bar. A gear needs no words, so it reads the same in both languages.
/// </summary>
internal static class SettingsCornerButton
{
    public const string Name = "HostAbrirConfiguracoes";
    private const float Size = 44f;
    private const float Margin = 8f;
    private const int Teeth = 8;
    private static readonly Color Face = UiPalette.ButtonBlue.WithAlpha(235).ToColor();
    private static readonly Color Hover = new(80, 130, 205, 255);
    private static readonly Color Gear = new(236, 240, 248, 255);

    /// <summary>Draws the button (its caption is for the screen map); true in the frame it is pressed.</summary>
    public static bool Draw(UiCanvas canvas, string caption)
    {
        // A gear is the drawing library's own shapes: what the UI drew before it is painted first.
        canvas.Flush();
        var ui = canvas.Ui;
        var s = ui.Scale;
        var side = Size * s;
        var r = new Rectangle(ui.Screen.X - side - (Margin * s), 16f * s, side, side);
        ui.Controls.Add(new UiControl(Name, "Button", caption, r.ToBox()));
        var hover = Raylib.CheckCollisionPointRec(ui.Pointer, r);
        Raylib.DrawRectangleRounded(new Rectangle(r.X, r.Y + (2f * s), r.Width, r.Height), 0.3f, 8, new Color(0, 0, 0, 90));
        Raylib.DrawRectangleRounded(r, 0.3f, 8, hover ? Hover : Face);
        if (hover)
        {
            Raylib.DrawRectangleRoundedLinesEx(r, 0.3f, 8, MathF.Max(1f, 2f * s), new Color(255, 255, 255, 170));
        }

        var centre = new Vector2(r.X + (side / 2f), r.Y + (side / 2f));
        var body = side * 0.27f;
        for (var k = 0; k < Teeth; k++)
        {
            var angle = k * 360f / Teeth;
            var tooth = new Rectangle(centre.X, centre.Y, side * 0.14f, body * 1.45f);
            Raylib.DrawRectanglePro(tooth, new Vector2(tooth.Width / 2f, 0f), angle, Gear);
        }

        Raylib.DrawCircleV(centre, body, Gear);
        Raylib.DrawCircleV(centre, body * 0.45f, hover ? Hover : Face);
        return ui.Take(r.ToBox());
    }
}
