using Raylib_cs;

namespace Fronteira.Desktop;

/// <summary>
/// The interface font's glyphs rasterised and packed into an atlas at one size, on the CPU: what
/// loading a font costs before its texture exists. It needs no window, so the start makes it on a
/// worker thread while the window opens (about 14 ms at both sizes), and <see cref="FontBook"/>
/// hands the atlas to the driver once the window is there.
/// </summary>
internal sealed unsafe class FontRaster
{
    /// <summary>Pixels between glyphs in the atlas, as the library's own loader leaves.</summary>
    public const int Padding = 4;

    private FontRaster(int size, int count, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
    {
        Size = size;
        Count = count;
        Glyphs = glyphs;
        Recs = recs;
        Atlas = atlas;
    }

    public int Size { get; }

    public int Count { get; }

    public GlyphInfo* Glyphs { get; }

    public Rectangle* Recs { get; }

    public Image Atlas { get; }

    /// <summary>Both sizes of the font file's glyphs, made on a worker thread; null inside when the file gives none.</summary>
    public static Task<(FontRaster Small, FontRaster Large)?> Start(string? path, int[] codepoints, int small, int large) =>
        Task.Run(() => Make(path, codepoints, small, large));

    public static (FontRaster Small, FontRaster Large)? Make(string? path, int[] codepoints, int small, int large)
    {
        ArgumentNullException.ThrowIfNull(codepoints);
        if (path is null)
        {
            return null;
        }

        // Read by the library (the file is about a megabyte: as a managed array it would wait in
        // the large-object heap for a full collection, which the game never asks for).
        var name = System.Text.Encoding.UTF8.GetBytes(path + "\0");
        var length = 0;
        byte* file;
        fixed (byte* p = name)
        {
            file = Raylib.LoadFileData((sbyte*)p, &length);
        }

        if (file is null)
        {
            return null;
        }

        var a = Rasterise(file, length, codepoints, small);
        var b = Rasterise(file, length, codepoints, large);
        Raylib.UnloadFileData(file);
        if (a is null || b is null)
        {
            a?.Free();
            b?.Free();
            return null;
        }

        return (a, b);
    }

    /// <summary>Lets go of what the window never took over (a start that ended before its fonts were made).</summary>
    public void Free()
    {
        Raylib.UnloadImage(Atlas);
        Raylib.UnloadFontData(Glyphs, Count);
        Raylib.MemFree(Recs);
    }

    private static FontRaster? Rasterise(byte* data, int length, int[] codepoints, int size)
    {
        fixed (int* cp = codepoints)
        {
            var glyphs = Raylib.LoadFontData(data, length, size, cp, codepoints.Length, FontType.Default);
            if (glyphs is null)
            {
                return null;
            }

            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);

            // The atlas holds every glyph; the library's loader would keep a copy of each on the
            // CPU as well (for drawing text into images, which the game never does).
            for (var i = 0; i < codepoints.Length; i++)
            {
                Raylib.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = default;
            }

            return new FontRaster(size, codepoints.Length, glyphs, recs, atlas);
        }
    }
}
