using System.Diagnostics;
using Fronteira.Game.Profile;
using Microsoft.Data.Sqlite;
using Xunit;

namespace Fronteira.Game.Tests.Profile;

/// <summary>A fresh temporary folder holding one profile path, removed afterwards.</summary>
internal sealed class ProfileFolder : IDisposable
{
    private readonly List<string> _madeReadOnly = [];

    /// <param name="inner">A folder inside the temporary one to hold the profile, made on open.</param>
    public ProfileFolder(string inner = "")
    {
        Root = Directory.CreateTempSubdirectory("fronteira-profile-").FullName;
        Folder = Path.Combine(Root, inner);
        Main = Path.Combine(Folder, "profile.db");
    }

    public string Root { get; }

    public string Folder { get; }

    public string Main { get; }

    public string Backup => Main + ".bak";

    public SqliteProfileStore Open(ProfileOpenOutcome expected = ProfileOpenOutcome.Opened)
    {
        var result = SqliteProfileStore.Open(Main);
        Assert.True(expected == result.Outcome, $"expected {expected}, got {result.Outcome}: {string.Join(" / ", result.Messages)}");
        return result.Store!;
    }

    /// <summary>Runs one session on the profile: open, act, close.</summary>
    public void Session(Action<SqliteProfileStore> act, ProfileOpenOutcome expected = ProfileOpenOutcome.Opened)
    {
        using var store = Open(expected);
        act(store);
    }

    /// <summary>Runs SQL straight on the file, as another program would.</summary>
    public void Raw(string sql)
    {
        using var connection = new SqliteConnection($"Data Source={Main};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    public string[] FileNames() => Directory.GetFiles(Folder).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    /// <summary>
    /// Makes a file or folder unwritable for this process, root included (root ignores
    /// permission bits, so it gets the immutable attribute), and proves it took effect.
    /// </summary>
    public void MakeReadOnly(string path)
    {
        var isFolder = Directory.Exists(path);
        if (Environment.IsPrivilegedProcess)
        {
            Run("chattr", "+i", path);
        }
        else if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(path, isFolder ? UnixFileMode.UserRead | UnixFileMode.UserExecute : UnixFileMode.UserRead);
        }

        _madeReadOnly.Add(path);
        var probe = isFolder ? Path.Combine(path, "probe") : path;
        Assert.ThrowsAny<Exception>(() => new FileStream(probe, FileMode.OpenOrCreate, FileAccess.Write).Dispose());
    }

    public void Dispose()
    {
        foreach (var path in _madeReadOnly)
        {
            if (Environment.IsPrivilegedProcess)
            {
                Run("chattr", "-i", path);
            }
            else if (!OperatingSystem.IsWindows())
            {
                File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }
        }

        Directory.Delete(Root, recursive: true);
    }

    private static void Run(string program, params string[] args)
    {
        using var process = Process.Start(new ProcessStartInfo(program, args) { RedirectStandardError = true })!;
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"{program} {string.Join(' ', args)} failed: {error}");
    }
}
