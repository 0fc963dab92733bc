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

        const string scope = "/proc/sys/kernel/yama/ptrace_scope";
        return !Environment.IsPrivilegedProcess && File.Exists(scope) && File.ReadAllText(scope).Trim() != "0"
            ? $"strace may not attach to another process here ({scope} is not 0 and the tests do not run as root)"
            : null;
    }
}
