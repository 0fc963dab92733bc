using Fronteira.Game.Profile;

namespace Fronteira.Game.Tests.Menu;

/// <summary>A new profile, in the real store, in a temporary folder removed when disposed.</summary>
internal sealed class TempProfile : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "fronteira-scenes-" + Guid.NewGuid().ToString("N"));

    public TempProfile()
    {
        var result = SqliteProfileStore.Open(Path.Combine(_folder, "profile.db"));
        Store = result.Store ?? throw new InvalidOperationException(string.Join(" ", result.Messages));
    }

    public SqliteProfileStore Store { get; }

    public void Dispose()
    {
        Store.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
