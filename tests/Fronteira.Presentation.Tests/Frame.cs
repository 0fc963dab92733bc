using System.Numerics;

namespace Fronteira.Presentation.Tests;

/// <summary>One frame of the UI on a 1280 x 720 window at scale 1, the pointer where a test puts it.</summary>
internal static class Frame
{
    public static readonly Vector2 Window = new(1280f, 720f);

    public static Ui New() => new(new FixedWidthText());

    public static Ui Begin(this Ui ui, Vector2 pointer = default, bool pressed = false, bool down = false, float scale = 1f)
    {
        ui.Begin(Window, scale, pointer, pressed, down);
        return ui;
    }

    public static Vector2 Centre(this Box r) => new(r.X + (r.Width / 2f), r.Y + (r.Height / 2f));

    public static UiControl Control(this Ui ui, string name) => ui.Controls.Single(c => c.Name == name);

    public static IEnumerable<DrawCommand> Texts(this Ui ui)
    {
        foreach (var c in ui.Draws.Commands.ToArray())
        {
            if (c.Kind == DrawKind.Text)
            {
                yield return c;
            }
        }
    }
}
