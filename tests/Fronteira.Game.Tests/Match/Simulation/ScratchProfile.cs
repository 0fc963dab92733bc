using Fronteira.Game.Profile;

namespace Fronteira.Game.Tests.Match;

/// <summary>
/// A real profile file in a folder of its own that goes away with it: a simulated match pays its
/// reward into the same store the game uses.
/// </summary>
internal sealed class ScratchProfile : IDisposable
{
    public ScratchProfile()
    {
        Folder = Directory.CreateTempSubdirectory("fronteira-match-").FullName;
        Path = System.IO.Path.Combine(Folder, "profile.db");
        Store = Open(Path);
    }

    public string Folder { get; }

    public string Path { get; }

    public SqliteProfileStore Store { get; private set; }

    /// <summary>Closes the file and opens it again, as the next start of the game would.</summary>
    public SqliteProfileStore Reopen()
    {
        Store.Dispose();
        Store = Open(Path);
        return Store;
    }

    public void Dispose()
    {
        Store.Dispose();
        Directory.Delete(Folder, recursive: true);
    }

    private static SqliteProfileStore Open(string path)
    {
        var result = SqliteProfileStore.Open(path);
        return result.Store ?? throw new InvalidOperationException("The scratch profile did not open: " + string.Join(" ", result.Messages));
    }
}
