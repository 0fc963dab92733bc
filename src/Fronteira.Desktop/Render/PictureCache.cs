using Fronteira.Engine;
using Raylib_cs;

namespace Fronteira.Desktop;

/// <summary>
/// Turns each <see cref="Picture"/> into a texture the first time it is needed and keeps it for
/// the rest of the run. Pictures are painted larger than their nominal size (by
/// <see cref="PicturePainter"/>) and mipmapped, so a flag or a card stays smooth at any interface scale.
/// </summary>
internal sealed class PictureCache : IDisposable
{
    private readonly Dictionary<Picture, Texture2D> _textures = new(ReferenceEqualityComparer.Instance);

    public int Count => _textures.Count;

    public bool Has(Picture picture) => _textures.ContainsKey(picture);

    public Texture2D Get(Picture picture) => _textures.TryGetValue(picture, out var t) ? t : Bake(picture);

    /// <summary>Paints a picture into a texture. Must run outside the window's drawing pass.</summary>
    public Texture2D Bake(Picture picture)
    {
        if (_textures.TryGetValue(picture, out var existing))
        {
            return existing;
        }

        var image = PicturePainter.Paint(picture);

        // The smaller sizes are made here rather than by the driver: under software drawing the
        // driver's first mipmap generation costs about 0.1 s, which the menu's first frame waited for.
        Raylib.ImageMipmaps(ref image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        _textures.Add(picture, texture);
        return texture;
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values)
        {
            Raylib.UnloadTexture(t);
        }

        _textures.Clear();
    }
}
