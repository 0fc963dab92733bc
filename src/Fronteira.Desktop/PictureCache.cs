using Fronteira.Engine;
using Raylib_cs;

namespace Fronteira.Desktop;

/// <summary>
/// Turns each <see cref="Picture"/> into a texture the first time it is needed and keeps it for
/// the rest of the run. Pictures are painted larger than their nominal size and mipmapped, so a
/// flag or a card stays smooth at any interface scale.
/// </summary>
internal sealed class PictureCache : IDisposable
{
    private const int TargetSide = 256;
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

        var w = Math.Max(1, picture.Width);
        var h = Math.Max(1, picture.Height);
        var factor = Math.Clamp(TargetSide / (float)Math.Max(w, h), 1f, 4f);
        var target = Raylib.LoadRenderTexture((int)MathF.Ceiling(w * factor), (int)MathF.Ceiling(h * factor));
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(picture.Background.ToColor());

        // Pictures list their triangles in either turning sense.
        Rlgl.DisableBackfaceCulling();
        foreach (var op in picture.Ops)
        {
            var color = op.Color.ToColor();
            var a = op.A * factor;
            var b = op.B * factor;
            var c = op.C * factor;
            switch (op.Kind)
            {
                case PictureOpKind.Rect:
                    Raylib.DrawRectangleV(a, b, color);
                    break;
                case PictureOpKind.Circle:
                    Raylib.DrawCircleV(a, b.X, color);
                    break;
                case PictureOpKind.Ring:
                    Raylib.DrawRing(a, b.X, b.Y, 0f, 360f, 48, color);
                    break;
                case PictureOpKind.Triangle:
                    Raylib.DrawTriangle(a, b, c, color);
                    break;
                case PictureOpKind.Line:
                    Raylib.DrawLineEx(a, b, MathF.Max(1f, c.X), color);
                    break;
            }
        }

        // The drawing is batched: draw it while culling is still off, or one turning sense is lost.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndTextureMode();

        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.ImageFlipVertical(ref image);

        // The smaller sizes are made here rather than by the driver: under software drawing the
        // driver's first mipmap generation costs about 0.1 s, which the menu's first frame waited for.
        Raylib.ImageMipmaps(ref image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.UnloadRenderTexture(target);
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
