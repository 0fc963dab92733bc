using System.Runtime.InteropServices;

namespace Fronteira.Desktop.Tests;

/// <summary>
/// Asks a window to close the way a window manager's close button does: a WM_DELETE_WINDOW
/// message. xdotool only destroys a window or kills its client, and the virtual screen has no
/// window manager to ask.
/// </summary>
internal static partial class WindowClose
{
    private const string X11 = "libX11.so.6";
    private const int ClientMessage = 33;

    private static readonly object Gate = new();

    /// <summary>Sends the close request to the window with this id (as xdotool prints it) on the calling test's screen (else DISPLAY).</summary>
    public static void Request(string windowId)
    {
        var display = Open(Screens.OfThisTest);
        if (display == 0)
        {
            throw new InvalidOperationException("no X display to send the close request on");
        }

        try
        {
            var window = nuint.Parse(windowId.Trim(), System.Globalization.CultureInfo.InvariantCulture);
            var message = new CloseMessage
            {
                Type = ClientMessage,
                Display = display,
                Window = window,
                MessageType = XInternAtom(display, "WM_PROTOCOLS", 0),
                Format = 32,
                Protocol = (nint)XInternAtom(display, "WM_DELETE_WINDOW", 0),
            };
            if (XSendEvent(display, window, 0, 0, ref message) == 0)
            {
                throw new InvalidOperationException($"the X server refused the close request for window {windowId}");
            }

            _ = XFlush(display);
        }
        finally
        {
            _ = XCloseDisplay(display);
        }
    }

    /// <summary>
    /// A connection to the screen; to a private one with its cookie, which the library takes for
    /// the whole process, so it is set and cleared again around the one call under a lock.
    /// </summary>
    private static nint Open(VirtualScreen? screen)
    {
        if (screen?.Cookie is not { } cookie)
        {
            return XOpenDisplay(screen?.Display);
        }

        const string Protocol = "MIT-MAGIC-COOKIE-1";
        lock (Gate)
        {
            _ = XSetAuthorization(Protocol, Protocol.Length, cookie, cookie.Length);
            try
            {
                return XOpenDisplay(screen.Display);
            }
            finally
            {
                _ = XSetAuthorization(null, 0, null, 0);
            }
        }
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XSetAuthorization(string? name, int nameLength, byte[]? data, int dataLength);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport(X11)]
    private static partial int XSendEvent(nint display, nuint window, int propagate, nint eventMask, ref CloseMessage message);

    [LibraryImport(X11)]
    private static partial int XFlush(nint display);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);

    /// <summary>XClientMessageEvent as laid out on a 64-bit system, padded to the size of an XEvent.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct CloseMessage
    {
        [FieldOffset(0)]
        public int Type;

        [FieldOffset(24)]
        public nint Display;

        [FieldOffset(32)]
        public nuint Window;

        [FieldOffset(40)]
        public nuint MessageType;

        [FieldOffset(48)]
        public int Format;

        [FieldOffset(56)]
        public nint Protocol;
    }
}
