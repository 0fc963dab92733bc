using System.Runtime.InteropServices;
using System.Text;

namespace Fronteira.Desktop.TestAids;

/// <summary>
/// Puts a whole file in place at once: written beside it under a part name, then renamed over it.
/// On Linux the system is called directly with paths encoded once, so a rewrite allocates
/// nothing (a test waits on every press it makes, and each rewrites the map); whatever fails
/// there, and everywhere else, goes through the runtime's files, whose exceptions say why.
/// </summary>
internal sealed partial class MapFile
{
    private const int WriteOnly = 0x1;
    private const int Create = 0x40;
    private const int Truncate = 0x200;
    private const int CloseOnExec = 0x80000;
    private const int ReadWriteForOwnerReadForOthers = 0x1A4;

    private readonly string _path;
    private readonly string _part;
    private readonly byte[] _pathZ;
    private readonly byte[] _partZ;
    private bool _direct = OperatingSystem.IsLinux();

    public MapFile(string path)
    {
        _path = path;
        _part = path + ".tmp";
        _pathZ = Encoding.UTF8.GetBytes(_path + "\0");
        _partZ = Encoding.UTF8.GetBytes(_part + "\0");
    }

    /// <summary>The part file, which a failed write must not leave behind.</summary>
    public string Part => _part;

    /// <summary>Replaces the file with <paramref name="bytes"/>; throws what the runtime's files throw when it cannot.</summary>
    public void Write(ReadOnlySpan<byte> bytes)
    {
        if (_direct && TryDirect(bytes))
        {
            return;
        }

        var folder = Path.GetDirectoryName(_path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        using (var file = new FileStream(_part, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            file.Write(bytes);
        }

        File.Move(_part, _path, overwrite: true);
    }

    private unsafe bool TryDirect(ReadOnlySpan<byte> bytes)
    {
        try
        {
            fixed (byte* part = _partZ)
            fixed (byte* path = _pathZ)
            fixed (byte* data = bytes)
            {
                var fd = Open(part, WriteOnly | Create | Truncate | CloseOnExec, ReadWriteForOwnerReadForOthers);
                if (fd < 0)
                {
                    return false;
                }

                var done = 0;
                while (done < bytes.Length)
                {
                    var n = SysWrite(fd, data + done, bytes.Length - done);
                    if (n <= 0)
                    {
                        break;
                    }

                    done += (int)n;
                }

                var closed = SysClose(fd) == 0;
                if (done < bytes.Length || !closed)
                {
                    Unlink(part);
                    return false;
                }

                return Rename(part, path) == 0;
            }
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            _direct = false;
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "open")]
    private static unsafe partial int Open(byte* path, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "write")]
    private static unsafe partial nint SysWrite(int fd, byte* data, nint count);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int SysClose(int fd);

    [LibraryImport("libc", EntryPoint = "rename")]
    private static unsafe partial int Rename(byte* from, byte* to);

    [LibraryImport("libc", EntryPoint = "unlink")]
    private static unsafe partial int Unlink(byte* path);
}
