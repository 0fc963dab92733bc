using Fronteira.Engine;

namespace Fronteira.Desktop;

/// <summary>A profile kept only for this run; stands in until the SQLite store is part of the game.</summary>
internal sealed class InMemoryProfileStore : IProfileStore
{
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);

    public int GetInt(string key) => _ints.GetValueOrDefault(key);

    public void SetInt(string key, int value) => _ints[key] = value;

    public string GetText(string key) => _texts.GetValueOrDefault(key) ?? string.Empty;

    public void SetText(string key, string value) => _texts[key] = value;
}
