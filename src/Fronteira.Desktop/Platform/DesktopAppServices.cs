using System.ComponentModel;
using System.Diagnostics;
using System.Numerics;
using Fronteira.Engine;

namespace Fronteira.Desktop;

/// <summary>
/// What the game asks of the desktop: quitting (at the end of the current frame), opening the
/// games page, whether a network is there, the debug log and debug lines.
/// </summary>
internal sealed class DesktopAppServices : IAppServices, IDisposable
{
    private const int DebugLineCapacity = 128;
    private readonly NetworkProbe _network = new(TimeSpan.FromSeconds(5));
    private readonly DebugLog _log;
    private readonly TextWriter _notices;
    private readonly (Vector3 From, Vector3 To, double Until)[] _lines = new (Vector3, Vector3, double)[DebugLineCapacity];
    private string? _lastLine;
    private string? _unopened;
    private string? _openerFailed;
    private int _repeats;
    private int _nextLine;

    /// <param name="log">The game's debug lines.</param>
    /// <param name="notices">Where the host's own messages for the player are printed (the terminal).</param>
    public DesktopAppServices(DebugLog log, TextWriter notices)
    {
        _log = log;
        _notices = notices;
    }

    /// <summary>Services whose debug lines and notices both go to one writer.</summary>
    public DesktopAppServices(TextWriter log)
        : this(new DebugLog(null, log), log)
    {
    }

    /// <summary>The debug lines, for the overlay.</summary>
    public DebugLog DebugLog => _log;

    public bool QuitRequested { get; private set; }

    /// <summary>The game asked to quit (the menu's quit button); the host asks the player first.</summary>
    public bool QuitAsked { get; set; }

    /// <summary>Seconds since start, set by the host each frame (debug lines last a moment).</summary>
    public double Now { get; set; }

    /// <summary>
    /// Opens processes for <see cref="OpenUrl"/> and calls back, on any thread, when the opener
    /// ended without opening anything (xdg-open with no browser to hand the page to); tests put a
    /// recorder here.
    /// </summary>
    public Func<ProcessStartInfo, Action, bool> Launch { get; set; } = static (info, failed) =>
    {
        var process = Process.Start(info);
        if (process is null)
        {
            return true;
        }

        process.EnableRaisingEvents = true;
        process.Exited += (_, _) =>
        {
            var code = process.ExitCode;
            process.Dispose();
            if (code != 0)
            {
                failed();
            }
        };
        return true;
    };

    /// <summary>The game's quit: the host answers it by asking the player (see <see cref="QuitAsked"/>).</summary>
    public void Quit() => QuitAsked = true;

    /// <summary>Ends the run at the end of this frame (the player confirmed, or chose quit in the pause menu).</summary>
    public void QuitNow() => QuitRequested = true;

    /// <summary>An address that no browser opened since the last call, for the window to say so; null when none.</summary>
    public string? TakeUnopened()
    {
        if (Interlocked.Exchange(ref _openerFailed, null) is { } failed)
        {
            Notice($"Could not open {failed}: the opener found no browser.");
            _unopened = failed;
        }

        var unopened = _unopened;
        _unopened = null;
        return unopened;
    }

    public void OpenUrl(string url)
    {
        var uri = BrowserLauncher.Check(url, out var refusal);
        if (uri is null)
        {
            Notice(refusal!);
            return;
        }

        var address = uri.AbsoluteUri;
        try
        {
            // The opener's end is heard on another thread; the frame picks the address up from there.
            Launch(BrowserLauncher.StartInfo(uri), () => Volatile.Write(ref _openerFailed, address));
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            _unopened = address;
            Notice($"Could not open {address}: {e.Message}");
        }
    }

    public bool IsNetworkReachable() => _network.IsReachable;

    /// <summary>
    /// Writes a line to the debug log. A line repeated frame after frame (a trap reporting what its
    /// ray touches) is written once and counted, so the log stays readable and the frame stays fast.
    /// </summary>
    public void Log(string line)
    {
        if (string.Equals(line, _lastLine, StringComparison.Ordinal))
        {
            _repeats++;
            return;
        }

        FlushRepeats();
        _lastLine = line;
        _log.Write(line);
    }

    /// <summary>A message of the host's own that the player may need (no sound, a page that could not open): printed always, and kept in the log file.</summary>
    public void Notice(string line)
    {
        _notices.WriteLine(line);
        _log.Write(line, echo: false);
    }

    public void DebugLine(Vector3 from, Vector3 to)
    {
        _lines[_nextLine] = (from, to, Now + 0.25);
        _nextLine = (_nextLine + 1) % DebugLineCapacity;
    }

    /// <summary>Draws the debug lines that are still due; call inside the 3D pass.</summary>
    public void DrawDebugLines()
    {
        foreach (var (from, to, until) in _lines)
        {
            if (until > Now)
            {
                Solids.Beam(from, to, 0.04f, new Rgba(255, 40, 200, 200));
            }
        }
    }

    public void Dispose()
    {
        FlushRepeats();
        _network.Dispose();
        _log.Dispose();
    }

    private void FlushRepeats()
    {
        if (_repeats > 0)
        {
            _log.Write($"(the line above came {_repeats} more times)");
            _repeats = 0;
        }
    }
}
