using System.Numerics;
using Fronteira.Engine;
using Fronteira.Presentation;
using Raylib_cs;

namespace Fronteira.Desktop;

/// <summary>
/// The presentation's <see cref="Ui"/> in the window's types, for the host screens that still draw
/// part of themselves with the drawing library. Kept only until each of them moves onto the
/// <see cref="ScreenStack"/>: every call here paints what it drew at once (so a caller's own
/// drawing between two calls keeps its place in the picture) and hands its controls to the screen
/// map's list in the same order.
/// </summary>
internal sealed class HostUi
{
    /// <summary>The gold of the host screens' titles.</summary>
    public static readonly Color TitleColor = new(255, 210, 90, 255);

    private readonly DrawListPainter _painter;

    public HostUi(FontBook fonts, TextCache texts, PictureCache? pictures = null)
    {
        Core = new Ui(new FontMeasure(fonts, texts));
        _painter = new DrawListPainter(fonts, texts, pictures);
    }

    /// <summary>The UI itself: screens on the stack draw against it, and <see cref="Flush"/> paints them.</summary>
    public Ui Core { get; }

    /// <summary>This frame's controls, for the screen map.</summary>
    public List<HostControl> Controls { get; } = [];

    /// <summary>The factor from canvas units to pixels this frame.</summary>
    public float Scale => Core.Scale;

    public Vector2 Screen => Core.Screen;

    /// <summary>The pointer this frame, in pixels.</summary>
    public Vector2 Pointer => Core.Pointer;

    /// <summary>True when a control took this frame's press, so nothing under it sees it.</summary>
    public bool Consumed => Core.Consumed;

    public void Begin(Vector2 screen, float scale, Vector2 pointer, bool pressed, bool down)
    {
        Controls.Clear();
        Core.Begin(screen, scale, pointer, pressed, down);
    }

    /// <inheritdoc cref="Ui.Nudge"/>
    public void Nudge(string name, float by) => Core.Nudge(name, by);

    /// <inheritdoc cref="Ui.Centered"/>
    public Rectangle Centered(float width, float height, float dy = 0f) => Rect(Core.Centered(width, height, dy));

    public void Dim(byte alpha = 170)
    {
        Core.Dim(alpha);
        Flush();
    }

    /// <summary>Dims the game and draws a centred panel with its title across the top; the panel's rectangle.</summary>
    public Rectangle TitledPanel(float width, float height, string title, float titleTop, float titleSize)
    {
        Dim();
        var panel = Centered(width, height);
        Panel(panel);
        Label(title, new Rectangle(panel.X, panel.Y + (titleTop * Scale), panel.Width, 50f * Scale), titleSize, TitleColor, TextAlign.Center);
        return panel;
    }

    public void Panel(Rectangle r)
    {
        Core.Panel(Box(r));
        Flush();
    }

    public void Label(string text, Rectangle r, float size, Color color, TextAlign align = TextAlign.Left)
    {
        Core.Label(text, Box(r), size, new Rgba(color.R, color.G, color.B, color.A), align);
        Flush();
    }

    /// <inheritdoc cref="Ui.TextWidth"/>
    public float TextWidth(string text, float size) => Core.TextWidth(text, size);

    /// <inheritdoc cref="Ui.Button"/>
    public bool Button(string name, string text, Rectangle r, Rgba color)
    {
        var pressed = Core.Button(name, text, Box(r), color);
        Flush();
        return pressed;
    }

    /// <inheritdoc cref="Ui.Toggle"/>
    public bool Toggle(string name, string text, bool value, Rectangle r)
    {
        var after = Core.Toggle(name, text, value, Box(r));
        Flush();
        return after;
    }

    /// <inheritdoc cref="Ui.Slider"/>
    public float Slider(string name, string text, string valueText, float value, Rectangle r)
    {
        var after = Core.Slider(name, text, valueText, value, Box(r));
        Flush();
        return after;
    }

    /// <inheritdoc cref="Ui.Take"/>
    public bool Take(Rectangle r) => Core.Take(Box(r));

    /// <inheritdoc cref="Ui.TakeAnywhere"/>
    public bool TakeAnywhere() => Core.TakeAnywhere();

    /// <summary>Paints what <see cref="Core"/> drew since the last flush and lists its controls after the ones already listed.</summary>
    public void Flush()
    {
        _painter.Paint(Core.Draws);
        Core.Draws.Clear();
        foreach (var c in Core.Controls)
        {
            Controls.Add(new HostControl(c.Name, c.Kind, c.Text, Rect(c.Rect), c.Value, c.Px));
        }

        Core.Controls.Clear();
    }

    private static Box Box(Rectangle r) => new(r.X, r.Y, r.Width, r.Height);

    private static Rectangle Rect(Box b) => new(b.X, b.Y, b.Width, b.Height);
}
