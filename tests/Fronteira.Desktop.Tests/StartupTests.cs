using System.Diagnostics;

namespace Fronteira.Desktop.Tests;

public sealed class StartupTests
{
    [Theory]
    [InlineData(null, null, false)]
    [InlineData("", "", false)]
    [InlineData(":0", null, true)]
    [InlineData(null, "wayland-0", true)]
    public void AWindowNeedsAnXOrWaylandDisplay(string? display, string? wayland, bool expected)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };
        var ok = DesktopHost.HasDisplay(name => env.GetValueOrDefault(name), out var reason);
        Assert.Equal(expected, ok);
        Assert.Equal(expected, reason.Length == 0);
    }

    [Fact]
    public void WithoutADisplayTheStartEndsWithOneLineAndAFailureCode()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var info = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add(HostProcess.DllPath);
        info.ArgumentList.Add("--profile");
        info.ArgumentList.Add(Path.Combine(Path.GetTempPath(), $"fronteira-nodisplay-{Environment.ProcessId}.db"));
        info.Environment.Remove("DISPLAY");
        info.Environment.Remove("WAYLAND_DISPLAY");
        using var p = Process.Start(info)!;
        var stderr = p.StandardError.ReadToEnd();
        Assert.True(p.WaitForExit(60_000));
        Assert.Equal(DesktopHost.ExitNoDisplay, p.ExitCode);
        var lines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains("DISPLAY", lines[0], StringComparison.Ordinal);
    }
}
