using System.Globalization;
using Fronteira.Game.Texts;
using Raylib_cs;

namespace Fronteira.Desktop;

/// <summary>
/// F12 writes a picture of the window as a PNG into the user's data folder, named by date and
/// time. The drawing library answers F12 on its own as well, with a numbered file in the folder
/// the game was started from; that stray copy is removed so the player's folders stay clean.
/// </summary>
internal sealed class ScreenshotTaker
{
    private readonly string _folder;
    private readonly string _startFolder = Directory.GetCurrentDirectory();
    private int _libraryCount;

    public ScreenshotTaker(string folder) => _folder = folder;

    /// <summary>Captures the frame drawn so far; call before the frame is shown. Returns the file, or null with the reason in the player's words.</summary>
    public string? Capture(HostTexts texts, out string? error)
    {
        error = null;
        var name = "fronteira-" + DateTime.Now.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture) + ".png";
        var path = Path.Combine(_folder, name);
        for (var n = 2; File.Exists(path); n++)
        {
            path = Path.Combine(_folder, Path.GetFileNameWithoutExtension(name) + "-" + n.ToString(CultureInfo.InvariantCulture) + ".png");
        }

        try
        {
            Directory.CreateDirectory(_folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = string.Format(CultureInfo.InvariantCulture, texts.ScreenshotFailed, e.Message);
            return null;
        }

        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (!ok)
        {
            error = string.Format(CultureInfo.InvariantCulture, texts.ScreenshotNotWritten, path);
            return null;
        }

        return path;
    }

    /// <summary>Removes the library's own numbered copy of an F12 press; call after the frame is shown.</summary>
    public void RemoveLibraryCopy(DateTime pressedAt)
    {
        var stray = Path.Combine(_startFolder, "screenshot" + _libraryCount.ToString("000", CultureInfo.InvariantCulture) + ".png");
        _libraryCount++;
        try
        {
            // Only a file made by this press; an older one of the same name is the player's.
            if (File.Exists(stray) && File.GetLastWriteTime(stray) >= pressedAt.AddSeconds(-1))
            {
                File.Delete(stray);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The copy stays; nothing of the game depends on it.
        }
    }
}
