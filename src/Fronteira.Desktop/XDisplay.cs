using System.Runtime.InteropServices;

namespace Fronteira.Desktop;

/// <summary>
/// Asks the X server itself whether it answers, before the drawing library is asked for a window:
/// the library's window layer speaks X only, and when it cannot connect it does not fail cleanly
/// but brings the whole process down. Opening and closing one connection with libX11 is what the
/// library would do first, so a display that passes here is one the window can open on.
/// </summary>
internal static unsafe class XDisplay
{
    private const string Library = "libX11.so.6";

    /// <summary>
    /// True when a connection to <paramref name="display"/> (a DISPLAY value such as ":0") opens;
    /// otherwise false and a short reason. A missing libX11 is a reason too, as the window would
    /// need it as well.
    /// </summary>
    public static bool CanOpen(string display, out string reason)
    {
        reason = string.Empty;
        if (!NativeLibrary.TryLoad(Library, out var x11))
        {
            reason = $"the X library ({Library}) is not installed";
            return false;
        }

        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
            {
                reason = $"the X library ({Library}) lacks XOpenDisplay";
                return false;
            }

            var name = Marshal.StringToCoTaskMemUTF8(display);
            try
            {
                var connection = ((delegate* unmanaged<nint, nint>)open)(name);
                if (connection == 0)
                {
                    reason = $"no X server answers at DISPLAY={display}";
                    return false;
                }

                _ = ((delegate* unmanaged<nint, int>)close)(connection);
                return true;
            }
            finally
            {
                Marshal.FreeCoTaskMem(name);
            }
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
