using System.Diagnostics;

namespace Fronteira.Desktop.Tests;

/// <summary>A virtual screen of a test's own, on a display number the server picks, so the test may take it away.</summary>
internal sealed class OwnScreen : IDisposable
{
    private readonly Process _server;

    private OwnScreen(Process server, string display)
    {
        _server = server;
        Display = display;
    }

    /// <summary>The DISPLAY value to open a window on it.</summary>
    public string Display { get; }

    public static OwnScreen Start()
    {
        // -displayfd: the server takes a free number and writes it once it accepts connections.
        var info = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in (string[])["-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp"])
        {
            info.ArgumentList.Add(a);
        }

        var server = Process.Start(info)!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLineAsync();
        if (!number.Wait(20_000) || string.IsNullOrWhiteSpace(number.Result))
        {
            server.Kill();
            server.Dispose();
            throw new InvalidOperationException("Xvfb did not say which display it took");
        }

        return new OwnScreen(server, ":" + number.Result.Trim());
    }

    /// <summary>The server goes away at once, as a crashed or ended X session does.</summary>
    public void Kill()
    {
        _server.Kill();
        _server.WaitForExit(10_000);
    }

    public void Dispose()
    {
        if (!_server.HasExited)
        {
            Kill();
        }

        _server.Dispose();
    }
}
