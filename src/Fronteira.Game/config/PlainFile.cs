using System.Runtime.InteropServices;
using System.Text;

namespace Fronteira.Game.Config;

/// <summary>
/// What stands at a path the game reads, asked before it is opened: opening a FIFO blocks until
/// someone writes to it, and a device such as <c>/dev/zero</c> never ends, so only a regular
/// file (or nothing) may be opened, and only so many bytes of it read. The runtime does not tell
/// these apart (a FIFO and a device both read as a plain file of length 0); on Linux the
/// system's own <c>statx</c> does.
/// </summary>
public static class PlainFile
{
    private const int AtFdCwd = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const uint StatxType = 0x1;
    private const int StatxSize = 256;
    private const int ModeOffset = 28;

    /// <summary>The kind of thing at <paramref name="path"/>, links followed.</summary>
    public static PlainFileKind KindOf(string path)
    {
        if (Directory.Exists(path))
        {
            return PlainFileKind.Folder;
        }

        if (!File.Exists(path))
        {
            return PlainFileKind.Missing;
        }

        if (!OperatingSystem.IsLinux())
        {
            return PlainFileKind.Regular;
        }

        var target = Mode(path, follow: true);
        if (target is null)
        {
            // File.Exists follows no link: a link to nothing is there, and what it names is not.
            return Mode(path, follow: false) is not null ? PlainFileKind.DanglingLink : PlainFileKind.Missing;
        }

        return (target.Value & 0xF000) switch
        {
            0x8000 => PlainFileKind.Regular,
            0x4000 => PlainFileKind.Folder,
            0x1000 => PlainFileKind.Fifo,
            0x2000 or 0x6000 => PlainFileKind.Device,
            0xC000 => PlainFileKind.Socket,
            _ => PlainFileKind.Other,
        };
    }

    /// <summary>
    /// The whole of a regular file of at most <paramref name="limit"/> bytes, or null and why not
    /// (in plain words naming the path): nothing there, a folder, a FIFO, a device, a file larger
    /// than the limit, or one that cannot be read.
    /// </summary>
    public static byte[]? Read(string path, int limit, out string? refusal)
    {
        refusal = Refusal(path, KindOf(path), missingIsFine: false);
        if (refusal is not null)
        {
            return null;
        }

        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.SequentialScan);
            // The length is asked for, but not believed: the file can grow while it is read.
            var bytes = new byte[Math.Min(file.Length, limit) + 1];
            var read = file.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
            if (read > limit)
            {
                refusal = $"{path} is larger than the {limit / 1024} KB the game reads from such a file";
                return null;
            }

            return bytes[..read];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            refusal = $"{path} cannot be read ({e.Message})";
            return null;
        }
    }

    /// <summary>Why the thing at the path is not a file to read, in plain words; null for a regular file (or for nothing, when that is fine).</summary>
    public static string? Refusal(string path, PlainFileKind kind, bool missingIsFine) => kind switch
    {
        PlainFileKind.Regular => null,
        PlainFileKind.Missing => missingIsFine ? null : $"there is no file at {path}",
        PlainFileKind.Folder => $"{path} is a folder, not a file",
        PlainFileKind.DanglingLink => $"{path} is a link to a file that does not exist",
        PlainFileKind.Fifo => $"{path} is a pipe (FIFO), not a file: reading it would wait for a writer forever",
        PlainFileKind.Device => $"{path} is a device, not a file: it is never read",
        PlainFileKind.Socket => $"{path} is a socket, not a file",
        _ => $"{path} is not a regular file",
    };

    /// <summary>The file's mode bits, or null when there is nothing at the path (or the system cannot say).</summary>
    private static int? Mode(string path, bool follow)
    {
        var name = Encoding.UTF8.GetBytes(path + "\0");
        var buffer = new byte[StatxSize];
        try
        {
            return Statx(AtFdCwd, name, follow ? 0 : AtSymlinkNoFollow, StatxType, buffer) == 0
                ? MemoryMarshal.Read<ushort>(buffer.AsSpan(ModeOffset))
                : null;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // A C library too old for statx: what the runtime itself can tell is all there is.
            return 0x8000;
        }
    }

    // The layout of struct statx is the same on every architecture Linux runs on.
    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int dirfd, byte[] path, int flags, uint mask, byte[] buffer);
}
