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
    /// <summary>Sets the open window's icon.</summary>
    public static void Apply()
    {
        var image = Paint();
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    /// <summary>Writes the emblem as a PNG: opens a hidden window for the painting, so it needs a display.</summary>
    public static unsafe bool Export(string path, TextWriter error)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(GameIcon.Size, GameIcon.Size, "Fronteira");
        if (!Raylib.IsWindowReady())
        {
            error.WriteLine("fronteira: the icon needs a display to be painted.");
            return false;
        }

        var image = Paint();
        var bytes = Encoding.UTF8.GetBytes(Path.GetFullPath(path) + "\0");
        bool written;
        fixed (byte* p = bytes)
        {
            written = Raylib.ExportImage(image, (sbyte*)p);
        }

        Raylib.UnloadImage(image);
        Raylib.CloseWindow();
        if (!written)
        {
            error.WriteLine($"fronteira: the icon could not be written to {path}.");
        }

        return written;
    }

    private static Image Paint()
    {
        using var cache = new PictureCache();
        var texture = cache.Bake(GameIcon.Picture);
        var image = Raylib.LoadImageFromTexture(texture);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        return image;
    }
}
