using System.Text;
using Fronteira.Game.Scenes;
using Raylib_cs;

namespace Fronteira.Desktop;

/// <summary>
/// The game's emblem as the window's icon, and as the PNG the release puts beside the desktop
/// entry: both are painted by the same picture code as every other picture in the game, so they
/// cannot drift apart.
/// </summary>
internal static class WindowIcon
{
    /// <summary>The side of the window's icon, and of the exported one unless another is asked for.</summary>
    public const int Side = 256;

    /// <summary>Sets the open window's icon.</summary>
    public static void Apply()
    {
        // Painted once a pixel, not smoothed: the start is not held up, and at 256 pixels it shows no steps.
        var image = PicturePainter.Paint(GameIcon.Picture);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    /// <summary>Writes the emblem as a square PNG of the given side (painted on the CPU, so no window or display is needed).</summary>
    public static unsafe bool Export(string path, int side, TextWriter error)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = PicturePainter.PaintAt(GameIcon.Picture, side);
        var bytes = Encoding.UTF8.GetBytes(Path.GetFullPath(path) + "\0");
        bool written;
        fixed (byte* p = bytes)
        {
            written = Raylib.ExportImage(image, (sbyte*)p);
        }

        Raylib.UnloadImage(image);
        if (!written)
        {
            error.WriteLine($"fronteira: the icon could not be written to {path}.");
        }

        return written;
    }
}
