namespace Fronteira.TestSupport;

/// <summary>
/// A small memory-backed file system (tmpfs) mounted on a fresh folder, which a test can fill to
/// the last byte and free again; unmounted and removed afterwards. Mounting needs root.
/// </summary>
public sealed class SmallDisk : IDisposable
{
    private const int Block = 4096;
    private readonly string _filler;

    public SmallDisk(string size = "1m")
    {
        Folder = Directory.CreateTempSubdirectory("fronteira-small-disk-").FullName;
        var mount = Tools.Run("mount", ["-t", "tmpfs", "-o", $"size={size}", "tmpfs", Folder]);
        if (!mount.Ok)
        {
            Directory.Delete(Folder);
            throw new InvalidOperationException($"mount -t tmpfs was refused: {mount.Error.Trim()}");
        }

        _filler = Path.Combine(Folder, "filler");
    }

    public string Folder { get; }

    /// <summary>Null when a small disk can be mounted here, else why not (the reason a test is skipped).</summary>
    public static string? WhyNot()
    {
        if (!OperatingSystem.IsLinux())
        {
            return "a tmpfs can only be mounted on Linux";
        }

        try
        {
            new SmallDisk("64k").Dispose();
            return null;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return $"no small disk can be made here ({e.Message.Trim()}): run as root where mounting is allowed";
        }
    }

    /// <summary>Writes a file until the disk takes not one byte more.</summary>
    public void Fill()
    {
        using var file = new FileStream(_filler, FileMode.Append, FileAccess.Write, FileShare.None, 1);
        var block = new byte[Block];
        try
        {
            while (true)
            {
                file.Write(block);
                file.Flush();
            }
        }
        catch (IOException)
        {
        }

        try
        {
            while (true)
            {
                file.Write(block, 0, 1);
                file.Flush();
            }
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// Deletes the filler and waits until the disk shows the space again: a process another test
    /// is starting holds a copy of every open file between its fork and its exec, and a deleted
    /// file's space comes back only when the last copy closes.
    /// </summary>
    public void Free()
    {
        File.Delete(_filler);
        var drive = new DriveInfo(Folder);
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (drive.AvailableFreeSpace < Block && waited.ElapsedMilliseconds < 10_000)
        {
            Thread.Sleep(20);
        }
    }

    public void Dispose()
    {
        Tools.Run("umount", [Folder]);
        Directory.Delete(Folder, recursive: true);
    }
}
