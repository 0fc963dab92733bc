using System.Diagnostics;
using Xunit;

namespace Fronteira.Game.Tests.Profile;

/// <summary>
/// A theory about unwritable profile places. Root ignores permission bits, so there the tests make a
/// place unwritable with the immutable attribute; where that cannot be set (a file system or a
/// container that refuses it) no unwritable place can be made, and the theory is skipped with the
/// reason instead of failing on the machine rather than on the code.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
internal sealed class UnwritableTheoryAttribute : TheoryAttribute
{
    private static readonly Lazy<string?> Reason = new(Probe);

    public UnwritableTheoryAttribute()
    {
        if (Reason.Value is { } reason)
        {
            Skip = reason;
        }
    }

    private static string? Probe()
    {
        if (OperatingSystem.IsWindows() || !Environment.IsPrivilegedProcess)
        {
            return null;
        }

        var folder = Directory.CreateTempSubdirectory("fronteira-immutable-probe-").FullName;
        var file = Path.Combine(folder, "probe");
        File.WriteAllText(file, "probe");
        try
        {
            var (ok, error) = Run("+i", file);
            if (!ok)
            {
                return $"running as root and 'chattr +i' is refused here ({error.Trim()}): an unwritable profile place cannot be made";
            }

            Run("-i", file);
            return null;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return $"running as root without a usable chattr ({e.Message}): an unwritable profile place cannot be made";
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static (bool Ok, string Error) Run(string flag, string path)
    {
        using var process = Process.Start(new ProcessStartInfo("chattr", [flag, path]) { RedirectStandardError = true })!;
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode == 0, error);
    }
}
