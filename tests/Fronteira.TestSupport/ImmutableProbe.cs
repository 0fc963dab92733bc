namespace Fronteira.TestSupport;

/// <summary>
/// Whether an unwritable place can be made here. Root ignores permission bits, so as root a place
/// is made unwritable with the immutable attribute; a file system or a container may refuse it.
/// </summary>
public static class ImmutableProbe
{
    /// <summary>Null when an unwritable place can be made (always, for a user other than root), else why not.</summary>
    public static string? WhyNot()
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
            var set = Tools.Run("chattr", ["+i", file]);
            if (!set.Ok)
            {
                return $"running as root and 'chattr +i' is refused here ({set.Error.Trim()}): an unwritable profile place cannot be made";
            }

            Tools.Run("chattr", ["-i", file]);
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
}
