using System.Diagnostics;
using System.Globalization;

namespace Fronteira.TestSupport;

/// <summary>Whether strace can be used here to kill a process from inside a system call.</summary>
public static class StraceProbe
{
    /// <summary>Null when strace is installed and may attach to another process, else why not.</summary>
    public static string? WhyNot()
    {
        if (!OperatingSystem.IsLinux())
        {
            return "strace runs on Linux only";
        }

        try
        {
            if (!Tools.Run("strace", ["-V"]).Ok)
            {
                return "strace -V failed: strace cannot be used here";
            }
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return $"strace is not installed ({e.Message}): install it to kill the game at each write";
        }

        // Attaching is what may be refused (a container without ptrace, a restricted scope): try it.
        using var target = Process.Start(new ProcessStartInfo("sleep", ["10"]))!;
        try
        {
            using var strace = Process.Start(new ProcessStartInfo("strace", ["-o", "/dev/null", "-e", "trace=none", "-p", target.Id.ToString(CultureInfo.InvariantCulture)]) { RedirectStandardError = true })!;
            var first = strace.StandardError.ReadLine() ?? string.Empty;
            target.Kill();
            strace.WaitForExit(5_000);
            return first.Contains("attached", StringComparison.Ordinal) ? null : $"strace cannot attach to another process here ({first.Trim()})";
        }
        finally
        {
            if (!target.HasExited)
            {
                target.Kill();
            }
        }
    }
}
