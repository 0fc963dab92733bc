using System.Diagnostics;
using System.Globalization;
using System.Security.Cryptography;

namespace Fronteira.Desktop.Tests;

/// <summary>
/// A screen and a pointer that one window test has to itself: a private X server (Xvfb) with a
/// cookie of its own, and, where the tests have a sound server, a sink of its own that the games on
/// this screen play into. Games and the X tools a test runs reach it through <see cref="Environment"/>.
/// The server ends with the test run, even when the run is killed.
/// </summary>
internal sealed class VirtualScreen
{
    private const int StartTimeoutMs = 20_000;

    private static int _made;

    private VirtualScreen(string display, string? authority, byte[]? cookie = null)
    {
        Cookie = cookie;
        var environment = new Dictionary<string, string> { ["DISPLAY"] = display };
        if (authority is not null)
        {
            environment["XAUTHORITY"] = authority;
        }

        Display = display;
        Environment = environment;
    }

    /// <summary>The X display name (":3").</summary>
    public string Display { get; }

    /// <summary>The MIT cookie the server asks for, or null for the display the run was given (its own XAUTHORITY holds that).</summary>
    public byte[]? Cookie { get; }

    /// <summary>The variables a process needs to draw on this screen, be driven on it, and be heard alone.</summary>
    public IReadOnlyDictionary<string, string> Environment { get; private set; }

    /// <summary>The sound sink the games on this screen play into, or null where the tests have no sound server.</summary>
    public string? Sink { get; private set; }

    /// <summary>The display this test run was given (xvfb-run's, a desktop's), for a machine without Xvfb: one screen for all.</summary>
    public static VirtualScreen Given()
    {
        var display = System.Environment.GetEnvironmentVariable("DISPLAY")!;
        var authority = System.Environment.GetEnvironmentVariable("XAUTHORITY");
        return new VirtualScreen(display, string.IsNullOrEmpty(authority) ? null : authority).WithSink();
    }

    /// <summary>Starts a new X server of the run's own, at the size CI's screen has, and waits until it answers.</summary>
    public static VirtualScreen Start()
    {
        var n = Interlocked.Increment(ref _made);
        var folder = Path.Combine(HostProcess.RunFolder, "screens", n.ToString(CultureInfo.InvariantCulture));
        Directory.CreateDirectory(folder);
        var authority = Path.Combine(folder, "Xauthority");
        var cookie = RandomNumberGenerator.GetBytes(16);
        File.WriteAllBytes(authority, AuthorityFile(cookie));
        var log = Path.Combine(folder, "server.log");

        // Xvfb picks a free display itself and writes its number on descriptor 1 once it listens;
        // the shell ends it as soon as this process is gone. No key repeats (-r): a test holds a
        // key until a slow frame has seen it, and a held key must not type twice. No reset when
        // the last game leaves (-noreset): a server resetting refuses the tool that comes next
        // (the button's release after a click on quit).
        var script = $"Xvfb -displayfd 1 -auth '{authority}' -screen 0 1920x1080x24 -nolisten tcp -r -noreset 2>'{log}' & s=$!; "
            + $"while kill -0 {System.Environment.ProcessId} 2>/dev/null && kill -0 $s 2>/dev/null; do sleep 1; done; kill $s 2>/dev/null; wait $s";
        var info = new ProcessStartInfo("sh") { UseShellExecute = false, RedirectStandardOutput = true };
        info.ArgumentList.Add("-c");
        info.ArgumentList.Add(script);
        var watcher = Process.Start(info)!;
        var line = watcher.StandardOutput.ReadLineAsync();
        if (!line.Wait(StartTimeoutMs) || !int.TryParse(line.Result, NumberStyles.None, CultureInfo.InvariantCulture, out var number))
        {
            var said = File.Exists(log) ? File.ReadAllText(log).Trim() : string.Empty;
            throw new InvalidOperationException($"a virtual screen (Xvfb) did not start within {StartTimeoutMs} ms: {said}");
        }

        return new VirtualScreen(":" + number.ToString(CultureInfo.InvariantCulture), authority, cookie).WithSink();
    }

    /// <summary>
    /// An authority file with one MIT cookie for any display (family and display number left
    /// open), since Xvfb picks the number only once it has read the file.
    /// </summary>
    private static byte[] AuthorityFile(byte[] cookie)
    {
        using var file = new MemoryStream();
        Write(file, [0xff, 0xff], lengthFirst: false);
        Write(file, []);
        Write(file, []);
        Write(file, "MIT-MAGIC-COOKIE-1"u8.ToArray());
        Write(file, cookie);
        return file.ToArray();

        static void Write(MemoryStream to, byte[] field, bool lengthFirst = true)
        {
            if (lengthFirst)
            {
                to.WriteByte((byte)(field.Length >> 8));
                to.WriteByte((byte)field.Length);
            }

            to.Write(field);
        }
    }

    /// <summary>Gives the screen a sink of its own, so that a recording holds only what its games played.</summary>
    private VirtualScreen WithSink()
    {
        if (SoundServer.Instance?.NewSink() is { } sink)
        {
            Sink = sink;
            Environment = new Dictionary<string, string>(Environment) { ["PULSE_SINK"] = sink };
        }

        return this;
    }
}
