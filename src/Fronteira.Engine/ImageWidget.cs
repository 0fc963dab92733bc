namespace Fronteira.Engine;

/// <summary>Shows a picture, or nothing while it has none.</summary>
public sealed class ImageWidget : Widget
{
    public Picture? Picture { get; set; }

    public bool HasPicture => Picture is not null;

    public Rgba Tint { get; set; } = Rgba.White;
}
