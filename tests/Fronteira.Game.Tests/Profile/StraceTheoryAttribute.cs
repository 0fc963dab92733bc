using System.Diagnostics;
using Xunit;

namespace Fronteira.Game.Tests.Profile;

/// <summary>
/// A theory that kills a process from inside a system call with strace; skipped, with the reason,
/// where strace is missing or may not attach to another process.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
internal sealed class StraceTheoryAttribute : TheoryAttribute
{
    private static readonly Lazy<string?> Reason = new(Probe);

    public StraceTheoryAttribute()
    {
        if (Reason.Value is { } reason)
        {
            Skip = reason;
        }
    }

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux())
        {
            return "strace runs on Linux only";
        }

        try
        {
            using var version = Process.Start(new ProcessStartInfo("strace", ["-V"]) { RedirectStandardOutput = true, RedirectStandardError = true })!;
            version.StandardOutput.ReadToEnd();
            version.WaitForExit();
            if (version.ExitCode != 0)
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
            using var strace = Process.Start(new ProcessStartInfo("strace", ["-o", "/dev/null", "-e", "trace=none", "-p", target.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]) { RedirectStandardError = true })!;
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
