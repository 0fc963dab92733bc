using Fronteira.Engine;

namespace Fronteira.Game.Tests.Menu;

/// <summary>A new profile in a temporary folder, removed with the folder when disposed.</summary>
internal sealed class TempProfile : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "fronteira-scenes-" + Guid.NewGuid().ToString("N"));

    public TempProfile()
    {
        Directory.CreateDirectory(_folder);
        Store = new Memory();
    }

    public IProfileStore Store { get; }

    public string FilePath => Path.Combine(_folder, "profile.db");

    public void Dispose()
    {
        (Store as IDisposable)?.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private sealed class Memory : IProfileStore
    {
        private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
        private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);

        public int GetInt(string key) => _ints.GetValueOrDefault(key);

        public void SetInt(string key, int value) => _ints[key] = value;

        public string GetText(string key) => _texts.GetValueOrDefault(key) ?? string.Empty;

        public void SetText(string key, string value) => _texts[key] = value;
    }
}
