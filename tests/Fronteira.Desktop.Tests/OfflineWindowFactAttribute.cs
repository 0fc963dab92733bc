using System.Diagnostics;

namespace Fronteira.Desktop.Tests;

/// <summary>
/// A window test whose game runs with no network at all: in a network namespace of its own
/// (<c>unshare -n</c>, which needs root or user namespaces), where only a loopback is left.
/// Skipped, with the reason, where the window or the namespace cannot be had.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class OfflineWindowFactAttribute : FactAttribute
{
    private static readonly Lazy<string?> Reason = new(() => WindowFactAttribute.MissingReason() ?? NamespaceMissing());

    public OfflineWindowFactAttribute()
    {
        if (Reason.Value is { } reason)
        {
            Skip = reason;
        }
    }

    private static string? NamespaceMissing()
    {
        try
        {
            using var probe = Process.Start(new ProcessStartInfo("unshare", "-n true") { RedirectStandardError = true, UseShellExecute = false })!;
            var error = probe.StandardError.ReadToEnd();
            probe.WaitForExit();
            return probe.ExitCode == 0 ? null : $"no network namespace can be made here (unshare -n: {error.Trim()})";
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return $"'unshare' cannot run ({e.Message}; it comes with util-linux)";
        }
    }
}
