/*
 * Turns each request for a widget into a named child object with one widget component on it. The
 * typed methods all go through Add, which sets the rectangle and sort order, and then fill in what
 * is particular to their kind. Layer is the only state that changes between calls.
 */
using Fronteira.Engine;

namespace Fronteira.Game.Scenes;

/// <summary>Makes the game's widgets, each on a child object of its own, on the layer set last: what every screen builder makes widgets with.</summary>
internal sealed class WidgetKit(World world, int layer)
{
    public World World { get; } = world;

    /// <summary>
    /// Read when a widget is made, so a change affects later widgets only: with Layer at 3, then 5,
    /// the earlier widget keeps sort order 3.
    /// </summary>
    public int Layer { get; set; } = layer;

    /// <summary>
    /// T appears in no parameter, so callers must name the widget type explicitly.
    /// </summary>
    public T Add<T>(SceneObject parent, string name, UiRect rect)
        where T : Widget, new()
    {
        var widget = World.Create(name, parent).AddComponent<T>();
        widget.Rect = rect;
        widget.SortOrder = Layer;
        return widget;
    }

    public Panel Panel(SceneObject parent, string name, UiRect rect, Rgba color, bool blocks = false, Rgba? border = null)
    {
        var panel = Add<Panel>(parent, name, rect);
        panel.Color = color;
        panel.Blocks = blocks;
        // A border left out or passed as null becomes transparent here.
        panel.Border = border ?? Rgba.Transparent;
        return panel;
    }

    public TextLabel Label(SceneObject parent, string name, UiRect rect, string text, float size, Rgba color, TextAlign align = TextAlign.Left)
    {
        var label = Add<TextLabel>(parent, name, rect);
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Align = align;
        return label;
    }

    public ImageWidget Image(SceneObject parent, string name, UiRect rect, Picture? picture)
    {
        var image = Add<ImageWidget>(parent, name, rect);
        // A null picture is passed on as it is; the widget is still created and placed.
        image.Picture = picture;
        return image;
    }

    public Button Button(SceneObject parent, string name, UiRect rect, string caption, Action onClick, Rgba color, float fontSize = 22f)
    {
        var button = Add<Button>(parent, name, rect);
        button.Caption = caption;
        button.OnClick = onClick;
        button.Color = color;
        button.FontSize = fontSize;
        return button;
    }

    /// <summary>A rectangle inside a window, measured from the window's top-left corner.</summary>
    public static UiRect In(UiRect window, float x, float y, float w, float h) =>
        UiRect.At(window.Anchor, window.X + x, window.Y + y, w, h);
}
