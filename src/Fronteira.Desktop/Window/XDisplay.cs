using System.Runtime.InteropServices;

namespace Fronteira.Desktop;

/// <summary>
/// A connection to the X server made before the drawing library is asked for a window: the
/// library's window layer speaks X only, and when it cannot connect it does not fail cleanly but
/// brings the whole process down. Connecting with libX11 is what the library does first, so a
/// display that opens here is one the window can open on. The connection is held until the
/// window is open: an X server with no client left resets itself, and a library connecting in
/// that moment would be refused.
/// </summary>
internal sealed unsafe class XDisplay : IDisposable
{
    private const string Library = "libX11.so.6";

    private readonly nint _library;
    private readonly delegate* unmanaged<nint, int> _close;
    private nint _connection;

    private XDisplay(nint library, delegate* unmanaged<nint, int> close, nint connection)
    {
        _library = library;
        _close = close;
        _connection = connection;
    }

    /// <summary>
    /// The open connection to <paramref name="display"/> (a DISPLAY value such as ":0"), or null
    /// and a short reason. A missing libX11 is a reason too, as the window would need it as well.
    /// </summary>
    public static XDisplay? TryOpen(string display, out string reason)
    {
        reason = string.Empty;
        if (!NativeLibrary.TryLoad(Library, out var x11))
        {
            reason = $"the X library ({Library}) is not installed";
            return null;
        }

        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
        {
            NativeLibrary.Free(x11);
            reason = $"the X library ({Library}) lacks XOpenDisplay";
            return null;
        }

        var name = Marshal.StringToCoTaskMemUTF8(display);
        nint connection;
        try
        {
            connection = ((delegate* unmanaged<nint, nint>)open)(name);
        }
        finally
        {
            Marshal.FreeCoTaskMem(name);
        }

        if (connection == 0)
        {
            NativeLibrary.Free(x11);
            reason = $"no X server answers at DISPLAY={display}";
            return null;
        }

        return new XDisplay(x11, (delegate* unmanaged<nint, int>)close, connection);
    }

    public void Dispose()
    {
        if (_connection != 0)
        {
            _ = _close(_connection);
            _connection = 0;
            NativeLibrary.Free(_library);
        }
    }
}
