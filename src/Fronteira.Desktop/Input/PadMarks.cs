using Fronteira.Engine;
using Raylib_cs;

namespace Fronteira.Desktop;

/// <summary>
/// Where the gamepad stands, drawn while it has the screen: a frame round the focused control, or
/// in battle the cursor's slot lit with a ring at the point a press touches, and in a stage the
/// pad's letter beside the give-up button. All are listed in the screen map ("HostFoco",
/// "HostCursor", "HostPadY") so a test sees what the player sees. The battle's marks only while a
/// slot can take a unit: not once the match is decided, in a replay, or under a host screen.
/// </summary>
internal static class PadMarks
{
    public const string FocusName = "HostFoco";
    public const string CursorName = "HostCursor";
    public const string GiveUpName = "HostPadY";
    private const string Letter = "Y";
    private static readonly Color Frame = new(255, 214, 90, 255);
    private static readonly Color Edge = new(20, 24, 34, 230);

    public static void Draw(UiCanvas canvas, World world, PadInput pad, Camera? camera, bool slots)
    {
        if (!pad.Active)
        {
            return;
        }

        // Over everything drawn so far, and among the controls it lists.
        canvas.Flush();
        var ui = canvas.Ui;
        var s = ui.Scale;
        if (Focused(canvas, world, pad) is var (name, r))
        {
            var pad4 = 4f * s;
            var frame = new Rectangle(r.X - pad4, r.Y - pad4, r.Width + (2f * pad4), r.Height + (2f * pad4));
            var round = Math.Clamp(24f * s / MathF.Max(1f, MathF.Min(frame.Width, frame.Height)), 0f, 1f);
            Raylib.DrawRectangleRoundedLinesEx(frame, round, 8, MathF.Max(2f, 5f * s), Edge);
            Raylib.DrawRectangleRoundedLinesEx(frame, round, 8, MathF.Max(2f, 3f * s), Frame);
            ui.Controls.Add(new UiControl(FocusName, "Focus", name, r.ToBox()));
        }

        if (slots && pad.Cursor is { } slot && camera is not null)
        {
            BattleOverlay.LightSlot(world, camera, pad.CursorPoint, out _);
            var radius = MathF.Max(8f, 14f * s);
            Raylib.DrawRing(pad.CursorPoint, radius - MathF.Max(2f, 3f * s), radius, 0f, 360f, 32, Frame);
            Raylib.DrawRing(pad.CursorPoint, radius, radius + 1.5f, 0f, 360f, 32, Edge);
            ui.Controls.Add(new UiControl(CursorName, "Cursor", slot.Name, new Box(pad.CursorPoint.X - radius, pad.CursorPoint.Y - radius, 2f * radius, 2f * radius)));
        }

        if (slots && pad.GiveUp is { } giveUp && giveUp.IsAlive())
        {
            // The pad's letter just right of the button, as a card's corner shows its key.
            var (x, y, w, h) = world.Ui.ScreenRect(giveUp);
            var radius = MathF.Max(8f, 13f * s);
            var centre = new System.Numerics.Vector2(x + w + (6f * s) + radius, y + (h / 2f));
            Raylib.DrawCircleV(centre, radius + 1.5f, Edge);
            Raylib.DrawCircleV(centre, radius, Frame);
            var mark = new Rectangle(centre.X - radius, centre.Y - radius, 2f * radius, 2f * radius);
            ui.Label(Letter, mark.ToBox(), 18f, Edge.ToRgba(), TextAlign.Center);
            ui.Controls.Add(new UiControl(GiveUpName, "Label", Letter, mark.ToBox()));
        }
    }

    /// <summary>The focused control's name and rectangle as drawn this frame, if it is on screen.</summary>
    private static (string Name, Rectangle Rect)? Focused(UiCanvas ui, World world, PadInput pad)
    {
        if (pad.FocusedHost is { } host)
        {
            var controls = ui.Controls;
            for (var i = 0; i < controls.Count; i++)
            {
                if (string.Equals(controls[i].Name, host, StringComparison.Ordinal))
                {
                    return (host, controls[i].Rect);
                }
            }

            return null;
        }

        if (pad.FocusedWidget is { } widget && widget.IsAlive() && widget.IsVisible)
        {
            var (x, y, w, h) = world.Ui.ScreenRect(widget);
            return (widget.Object.Name, new Rectangle(x, y, w, h));
        }

        return null;
    }
}
