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
    private readonly HashSet<Picture> _opaque = new(ReferenceEqualityComparer.Instance);
    private readonly List<Picture> _missing = [];
    private Image[] _painted = [];

    public int Count => _textures.Count;

    public bool Has(Picture picture) => _textures.ContainsKey(picture);

    public Texture2D Get(Picture picture) => _textures.TryGetValue(picture, out var t) ? t : Bake(picture);

    /// <summary>
    /// Whether every pixel of the picture's texture is opaque, so nothing drawn under it can show:
    /// read from the painted pixels, since a background alone does not say it (a translucent
    /// shape blended onto it leaves its alpha below full).
    /// </summary>
    public bool IsOpaque(Picture picture)
    {
        Get(picture);
        return _opaque.Contains(picture);
    }

    /// <summary>Paints a picture into a texture. Must run outside the window's drawing pass.</summary>
    public Texture2D Bake(Picture picture)
    {
        if (_textures.TryGetValue(picture, out var existing))
        {
            return existing;
        }

        return Upload(picture, Paint(picture));
    }

    /// <summary>
    /// Notes a picture the frame will show, to be baked by <see cref="BakeNoted"/> with the others.
    /// </summary>
    public void Note(Picture picture)
    {
        if (!_textures.ContainsKey(picture) && !_missing.Contains(picture))
        {
            _missing.Add(picture);
        }
    }

    /// <summary>
    /// Bakes the pictures noted since the last call: painted side by side on the worker threads
    /// (each is its own image, painted on the CPU, made and let go here), then handed to the
    /// driver here, in the order they were noted. The menu's first frame waited for its dozen
    /// pictures one after another.
    /// </summary>
    public void BakeNoted()
    {
        var count = _missing.Count;
        if (count == 0)
        {
            return;
        }

        if (count == 1)
        {
            Bake(_missing[0]);
            _missing.Clear();
            return;
        }

        BakeSideBySide(count);
        _missing.Clear();
    }

    // Apart from BakeNoted: the workers' closure would be made at every call of the method that
    // holds it, before its first line, and BakeNoted is called every frame.
    private void BakeSideBySide(int count)
    {
        if (_painted.Length < count)
        {
            _painted = new Image[count];
        }

        var painted = _painted;
        var missing = _missing;
        for (var i = 0; i < count; i++)
        {
            painted[i] = PicturePainter.Blank(missing[i]);
        }

        Parallel.For(0, count, i => PicturePainter.PaintInto(missing[i], painted[i]));
        for (var i = 0; i < count; i++)
        {
            var image = painted[i];
            Raylib.ImageMipmaps(ref image);
            Upload(missing[i], image);
            painted[i] = default;
        }
    }

    private static Image Paint(Picture picture)
    {
        var image = PicturePainter.Paint(picture);

        // The smaller sizes are made here rather than by the driver: under software drawing the
        // driver's first mipmap generation costs about 0.1 s, which the menu's first frame waited for.
        Raylib.ImageMipmaps(ref image);
        return image;
    }

    /// <summary>Hands a painted picture to the driver and keeps its texture. Only on the window's thread.</summary>
    private unsafe Texture2D Upload(Picture picture, Image image)
    {
        if (image.Format == PixelFormat.UncompressedR8G8B8A8 && AllOpaque(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4)))
        {
            _opaque.Add(picture);
        }

        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        _textures.Add(picture, texture);
        return texture;
    }

    private static bool AllOpaque(ReadOnlySpan<byte> rgba)
    {
        for (var i = 3; i < rgba.Length; i += 4)
        {
            if (rgba[i] != 255)
            {
                return false;
            }
        }

        return true;
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values)
        {
            Raylib.UnloadTexture(t);
        }

        _textures.Clear();
        _opaque.Clear();
    }
}
