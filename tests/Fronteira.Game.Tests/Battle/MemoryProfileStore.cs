/*
 * Keeps numbers and texts in separate dictionaries, so one key can hold both, and logs written
 * keys in order, repeats included.
 */
using Fronteira.Engine;

namespace Fronteira.Game.Tests.Battle;

/// <summary>A profile that lives only as long as the test.</summary>
internal sealed class MemoryProfileStore : IProfileStore
{
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);

    public List<string> Writes { get; } = [];

    /// <summary>
    /// A key never written reads as 0, or as empty text below, so callers need no existence check.
    /// </summary>
    public int GetInt(string key) => _ints.GetValueOrDefault(key);

    public void SetInt(string key, int value)
    {
        _ints[key] = value;
        Writes.Add(key);
    }

    public string GetText(string key) => _texts.GetValueOrDefault(key) ?? string.Empty;

    public void SetText(string key, string value)
    {
        _texts[key] = value;
        Writes.Add(key);
    }
}
