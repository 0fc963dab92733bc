namespace Fronteira.Desktop;

/// <summary>Something drawn over everything else of a frame, after the host's screens (the diagnostics panel).</summary>
internal interface IHostOverlay
{
    /// <summary>Draws over the frame; the canvas is flushed first where it paints with the drawing library.</summary>
    void Draw(UiCanvas canvas, double now);
}
