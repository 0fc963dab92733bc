using System.Numerics;
using Raylib_cs;

namespace Fronteira.Desktop;

/// <summary>
/// The interface font, rasterised at two sizes so that small and large text both stay sharp, with
/// every Latin-1 letter the Portuguese texts need. Without a usable font file on the system the
/// library's own font stands in.
/// </summary>
internal sealed unsafe class FontBook : IDisposable
{
    private static readonly string[] Candidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/noto/NotoSans-Bold.ttf",
        "C:\\Windows\\Fonts\\segoeuib.ttf",
        "C:\\Windows\\Fonts\\arialbd.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
    ];

    /// <summary>Every character the interface font is rasterised with.</summary>
    public static readonly IReadOnlySet<int> Rasterised = new HashSet<int>(Codepoints());

    private readonly Font _small;
    private readonly Font _large;
    private readonly bool _owned;

    private const int SmallSize = 28;
    private const int LargeSize = 72;

    /// <summary>Rasterises the font at both sizes on a worker thread; the window need not be open yet.</summary>
    public static Task<(FontRaster Small, FontRaster Large)?> StartRaster() =>
        FontRaster.Start(Array.Find(Candidates, File.Exists), Codepoints(), SmallSize, LargeSize);

    /// <param name="raster">The glyphs made ahead by <see cref="StartRaster"/>, or null to make them now.</param>
    public FontBook(Task<(FontRaster Small, FontRaster Large)?>? raster = null)
    {
        var made = raster is not null ? raster.GetAwaiter().GetResult() : FontRaster.Make(Array.Find(Candidates, File.Exists), Codepoints(), SmallSize, LargeSize);
        if (made is var (small, large))
        {
            _small = Upload(small);
            _large = Upload(large);
            if (_small.Texture.Id != 0 && _large.Texture.Id != 0)
            {
                Raylib.SetTextureFilter(_small.Texture, TextureFilter.Bilinear);
                Raylib.SetTextureFilter(_large.Texture, TextureFilter.Bilinear);
                _owned = true;

                // The atlas ends in a small white square; drawing the flat shapes from it puts
                // panels, bars and small text on one texture, so they go out in one batch instead
                // of a separate draw call at every switch between a box and a letter.
                var t = _small.Texture;
                Raylib.SetShapesTexture(t, new Rectangle(t.Width - 2, t.Height - 2, 1, 1));
                return;
            }
        }

        _small = Raylib.GetFontDefault();
        _large = _small;
    }

    /// <summary>
    /// Whether a character can be drawn as itself. Anything else would come out as '?', so typed
    /// text keeps only what this says yes to (an emoji in a name is left out rather than stored
    /// and shown as a question mark). The library's own font, the stand-in, has printable ASCII.
    /// </summary>
    public bool CanDraw(int codepoint) => _owned ? Rasterised.Contains(codepoint) : codepoint is >= 32 and < 127;

    /// <summary>The font to draw text of this pixel size with.</summary>
    public Font For(float pixelSize) => pixelSize <= 30f ? _small : _large;

    public static float Spacing(float pixelSize) => pixelSize / 28f;

    public Vector2 Measure(FontText text, float pixelSize)
    {
        fixed (byte* p = text.Bytes)
        {
            return Raylib.MeasureTextEx(For(pixelSize), (sbyte*)p, pixelSize, Spacing(pixelSize));
        }
    }

    public void Draw(FontText text, Vector2 position, float pixelSize, Color color)
    {
        fixed (byte* p = text.Bytes)
        {
            FlatShader.End();
            Raylib.DrawTextEx(For(pixelSize), (sbyte*)p, position, pixelSize, Spacing(pixelSize), color);
        }
    }

    public void Dispose()
    {
        if (_owned)
        {
            Raylib.SetShapesTexture(new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 }, new Rectangle(0, 0, 1, 1));
            Raylib.UnloadFont(_small);
            Raylib.UnloadFont(_large);
        }
    }

    /// <summary>Hands a rasterised size to the driver; the atlas itself is let go once it is a texture.</summary>
    private static Font Upload(FontRaster raster)
    {
        var font = new Font
        {
            BaseSize = raster.Size,
            GlyphCount = raster.Count,
            GlyphPadding = FontRaster.Padding,
            Glyphs = raster.Glyphs,
            Recs = raster.Recs,
            Texture = Raylib.LoadTextureFromImage(raster.Atlas),
        };
        Raylib.UnloadImage(raster.Atlas);
        return font;
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        for (var c = 160; c < 256; c++)
        {
            list.Add(c);
        }

        // Typographic marks that texts pasted from elsewhere tend to carry.
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2192, 0x2212, 0x25B6, 0x2605]);
        return [.. list];
    }
}
