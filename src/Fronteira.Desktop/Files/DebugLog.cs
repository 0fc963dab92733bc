using System.Text;

namespace Fronteira.Desktop;

/// <summary>
/// Where the game's debug lines go: a small log file in the system's log folder (rotated once it passes
/// <see cref="MaxBytes"/>, one older file kept), the last few lines for the debug overlay, and the
/// terminal only when the player asked for debug output. A player in normal play sees none of it.
/// </summary>
/// <remarks>
/// The file is a help for a bug report, never a reason to stop: a folder that cannot be written
/// leaves the log without a file, and nothing is thrown at the game.
/// </remarks>
internal sealed class DebugLog : IDisposable
{
    public const string FileName = "fronteira.log";

    /// <summary>Size at which the file is rotated: a long session leaves at most twice this on disk.</summary>
    public const long DefaultMaxBytes = 256 * 1024;

    /// <summary>How many recent lines the overlay shows.</summary>
    public const int RecentCapacity = 6;

    private readonly string? _path;
    private readonly TextWriter? _terminal;
    private readonly string[] _recent = new string[RecentCapacity];
    private readonly char[] _stamp = new char[16];
    private StreamWriter? _file;
    private bool _fileFailed;
    private int _recentNext;
    private int _recentCount;

    /// <param name="path">The log file, or null for none.</param>
    /// <param name="terminal">Where lines are echoed (the terminal with <c>--debug</c>), or null for nowhere.</param>
    /// <param name="maxBytes">The size at which the file is rotated.</param>
    public DebugLog(string? path, TextWriter? terminal, long maxBytes = DefaultMaxBytes)
    {
        _path = path;
        _terminal = terminal;
        MaxBytes = maxBytes;
    }

    public long MaxBytes { get; }

    /// <summary>The file beside a settings file.</summary>
    public static string BesideSettings(string settingsPath) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(settingsPath)) ?? ".", FileName);

    /// <summary>
    /// Where the log is kept: with a settings file named on the command line, beside it (a
    /// portable or test set-up keeps everything together); else in the system's log folder, with
    /// the lines of a failed start.
    /// </summary>
    public static string Location(string? settingsOption, string settingsPath, Func<string, string?> environment) =>
        settingsOption is null && LogFolder.Find(environment) is { } folder ? Path.Combine(folder, FileName) : BesideSettings(settingsPath);

    /// <summary>The older file that a rotation keeps.</summary>
    public static string Rotated(string path) => path + ".1";

    /// <summary>How many recent lines there are for the overlay.</summary>
    public int RecentCount => _recentCount;

    /// <summary>A recent line, 0 the oldest still kept.</summary>
    public string Recent(int index) => _recent[(_recentNext - _recentCount + index + RecentCapacity) % RecentCapacity];

    /// <summary>Keeps a line for the overlay and the file, and echoes it to the terminal unless <paramref name="echo"/> is false (a line the caller prints itself).</summary>
    public void Write(string line, bool echo = true)
    {
        _recent[_recentNext] = line;
        _recentNext = (_recentNext + 1) % RecentCapacity;
        _recentCount = Math.Min(_recentCount + 1, RecentCapacity);
        if (echo)
        {
            _terminal?.WriteLine(line);
        }

        WriteFile(line);
    }

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }

    private void WriteFile(string line)
    {
        var file = File();
        if (file is null)
        {
            return;
        }

        try
        {
            // The time of day, formatted into a buffer of our own: a line costs no garbage.
            if (DateTime.Now.TryFormat(_stamp, out var n, "HH:mm:ss.fff ", System.Globalization.CultureInfo.InvariantCulture))
            {
                file.Write(_stamp.AsSpan(0, n));
            }

            file.WriteLine(line);
            file.Flush();
            if (file.BaseStream.Length >= MaxBytes)
            {
                Rotate();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GiveUpFile();
        }
    }

    private StreamWriter? File()
    {
        if (_file is not null || _fileFailed || _path is null)
        {
            return _file;
        }

        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(_path))!);
            if (new FileInfo(_path) is { Exists: true } existing && existing.Length >= MaxBytes)
            {
                System.IO.File.Move(_path, Rotated(_path), overwrite: true);
            }

            // Shared for reading, so the file can be watched while the game runs.
            var stream = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            _file = new StreamWriter(stream, new UTF8Encoding(false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GiveUpFile();
        }

        return _file;
    }

    private void Rotate()
    {
        _file!.Dispose();
        _file = null;
        System.IO.File.Move(_path!, Rotated(_path!), overwrite: true);
    }

    private void GiveUpFile()
    {
        _file?.Dispose();
        _file = null;
        _fileFailed = true;
    }
}
