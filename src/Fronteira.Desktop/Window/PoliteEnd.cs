using System.Runtime.InteropServices;

namespace Fronteira.Desktop;

/// <summary>
/// An end the player did not choose in the game and that is not a crash: a signal (SIGTERM from a
/// session ending, SIGINT from Ctrl+C in the terminal, SIGHUP from the terminal closing) or the
/// display going away. Each keeps what quitting keeps: the match being played is saved as a
/// replay and the profile, every frame of which is on disk already, is closed as it stands.
/// A signal asks the loop to end after the frame it is in (<see cref="Requested"/>); a second one
/// is left to the runtime, which ends the process at once, for a quit that does not come. A lost
/// display cannot wait for the frame's end: libX11 calls its handler from inside the drawing call
/// that found the connection gone and ends the process when the handler returns, so the saving is
/// done in the handler, which then ends the process itself with <see cref="DesktopHost.ExitNoDisplay"/>.
/// </summary>
internal sealed unsafe class PoliteEnd : IDisposable
{
    private const string X11 = "libX11.so.6";

    // The X handler is a plain function with nowhere to keep an instance: what it saves is kept here.
    private static Action? _displayLost;

    private readonly List<PosixSignalRegistration> _registrations = [];
    private int _signal;

    private PoliteEnd()
    {
    }

    /// <summary>A signal came: the loop ends after this frame, as a quit would.</summary>
    public bool Requested => Volatile.Read(ref _signal) != 0;

    /// <summary>What a shell expects of a process a signal ended (128 and the signal's number); 0 when none came.</summary>
    public int ExitCode => Volatile.Read(ref _signal) is var n and not 0 ? 128 + n : DesktopHost.ExitOk;

    /// <summary>The signal that came ("SIGTERM"), or empty.</summary>
    public string SignalName => Volatile.Read(ref _signal) switch
    {
        1 => "SIGHUP",
        2 => "SIGINT",
        15 => "SIGTERM",
        _ => string.Empty,
    };

    /// <summary>Starts listening for the polite signals; what a platform does not know is left to its default.</summary>
    public static PoliteEnd Listen()
    {
        var end = new PoliteEnd();
        foreach (var signal in (PosixSignal[])[PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP])
        {
            try
            {
                end._registrations.Add(PosixSignalRegistration.Create(signal, end.OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // Left to the platform's default.
            }
        }

        return end;
    }

    /// <summary>
    /// Has <paramref name="save"/> run, once, when the X server goes away, and then ends the
    /// process; nothing where the window is not drawn through libX11.
    /// </summary>
    public static void OnDisplayLost(Action save)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return;
        }

        // The same library the window layer loaded, so its handler is the one replaced; it stays loaded with it.
        if (!NativeLibrary.TryLoad(X11, out var x11) || !NativeLibrary.TryGetExport(x11, "XSetIOErrorHandler", out var set))
        {
            return;
        }

        _displayLost = save;
        _ = ((delegate* unmanaged<delegate* unmanaged<nint, int>, nint>)set)(&OnXConnectionLost);
    }

    public void Dispose()
    {
        foreach (var r in _registrations)
        {
            r.Dispose();
        }

        _registrations.Clear();
    }

    private void OnSignal(PosixSignalContext context)
    {
        var number = context.Signal switch
        {
            PosixSignal.SIGHUP => 1,
            PosixSignal.SIGINT => 2,
            _ => 15,
        };
        context.Cancel = Interlocked.CompareExchange(ref _signal, number, 0) == 0;
    }

    [UnmanagedCallersOnly]
    private static int OnXConnectionLost(nint display)
    {
        // Nothing may leave a function called from native code: whatever the saving throws is said here.
        try
        {
            Interlocked.Exchange(ref _displayLost, null)?.Invoke();
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"fronteira: the display went away, and saving failed: {e.Message}");
        }

        Environment.Exit(DesktopHost.ExitNoDisplay);
        return 0;
    }
}
