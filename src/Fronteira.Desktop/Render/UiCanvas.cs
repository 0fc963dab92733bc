namespace Fronteira.Desktop;

/// <summary>
/// The window's side of the presentation's <see cref="Ui"/>: the frame's draw list is painted in
/// batches, and its controls handed to the screen map's list in the order they were drawn. A part
/// of the host that still paints a shape of its own with the drawing library (a triangle, a ring,
/// the ground under the 3D camera) flushes first, so its shape keeps its place in the picture.
/// </summary>
internal sealed class UiCanvas(FontBook fonts, TextCache texts, PictureCache? pictures = null)
{
    private readonly DrawListPainter _painter = new(fonts, texts, pictures);

    public Ui Ui { get; } = new(new FontMeasure(fonts, texts));

    /// <summary>This frame's controls, for the screen map.</summary>
    public List<HostControl> Controls { get; } = [];

    public void Begin(System.Numerics.Vector2 screen, float scale, System.Numerics.Vector2 pointer, bool pressed, bool down)
    {
        Controls.Clear();
        Ui.Begin(screen, scale, pointer, pressed, down);
    }

    /// <summary>Paints what was drawn since the last flush and lists its controls after the ones already listed.</summary>
    public void Flush()
    {
        _painter.Paint(Ui.Draws);
        Ui.Draws.Clear();
        foreach (var c in Ui.Controls)
        {
            Controls.Add(new HostControl(c.Name, c.Kind, c.Text, c.Rect.ToRectangle(), c.Value, c.Px));
        }

        Ui.Controls.Clear();
    }
}
