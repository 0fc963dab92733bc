using Raylib_cs;

namespace Fronteira.Desktop;

/// <summary>
/// A window-sized picture a still layer is kept in, made at its first use and let go after a spell
/// unused: each is the window's size in colour (and depth, for the whole frame's 3D), 7 MB at
/// 1280x720 and 16 MB at 1920x1080, which a running battle, where nothing is kept, never needs, and
/// the menu, whose stand turns, needs only for its widgets. Widgets are flat: their picture has no
/// depth buffer.
/// </summary>
internal sealed class KeptPicture(bool depth) : IDisposable
{
    /// <summary>Frames unused (ten seconds at the window's rate) before the picture is let go.</summary>
    public const int LetGoAfter = 600;

    private RenderTexture2D _target;
    private int _width;
    private int _height;
    private int _unused;

    public RenderTexture2D Target => _target;

    public bool Loaded => _target.Id != 0;

    /// <summary>The window has a new size: the picture goes, and is made at that size when next used.</summary>
    public void Resize(int width, int height)
    {
        Unload();
        (_width, _height) = (width, height);
    }

    /// <summary>The picture is drawn into or shown this frame; false when it cannot be made.</summary>
    public bool Use()
    {
        _unused = 0;
        if (_target.Id == 0 && _width > 0 && _height > 0)
        {
            _target = depth ? Raylib.LoadRenderTexture(_width, _height) : ColourOnly(_width, _height);
        }

        return _target.Id != 0;
    }

    /// <summary>Once a frame: true when the picture was let go now, so what it held is to be forgotten.</summary>
    public bool LetGoIfIdle()
    {
        if (_target.Id == 0 || ++_unused < LetGoAfter)
        {
            return false;
        }

        Unload();
        return true;
    }

    public void Dispose() => Unload();

    private void Unload()
    {
        if (_target.Id != 0)
        {
            Raylib.UnloadRenderTexture(_target);
        }

        _target = default;
        _unused = 0;
    }

    /// <summary>A render target with a colour texture and no depth buffer.</summary>
    private static unsafe RenderTexture2D ColourOnly(int width, int height)
    {
        var id = Rlgl.LoadFramebuffer();
        if (id == 0)
        {
            return default;
        }

        Rlgl.EnableFramebuffer(id);
        var texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(id, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(id);
        Rlgl.DisableFramebuffer();
        var target = new RenderTexture2D
        {
            Id = id,
            Texture = new Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
        if (!complete)
        {
            Raylib.UnloadRenderTexture(target);
            return default;
        }

        return target;
    }
}
