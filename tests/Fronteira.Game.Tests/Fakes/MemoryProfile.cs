using System.Globalization;
using Fronteira.Engine;

namespace Fronteira.Game.Tests;

/// <summary>A profile that lives only as long as the test, recording every key written (and, when asked, every key read).</summary>
internal sealed class MemoryProfile : IProfileStore
{
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);

    /// <summary>Every key written, in order, so a test can tell "unchanged" from "rewritten".</summary>
    public List<string> Writes { get; } = [];

    /// <summary>When set, every key read goes in, in order (off by default so steady frames stay allocation-free).</summary>
    public List<string>? Reads { get; set; }

    public int GetInt(string key)
    {
        Reads?.Add(key);
        return _ints.GetValueOrDefault(key);
    }

    public void SetInt(string key, int value)
    {
        _ints[key] = value;
        Writes.Add(key);
    }

    public string GetText(string key)
    {
        Reads?.Add(key);
        return _texts.GetValueOrDefault(key) ?? string.Empty;
    }

    public void SetText(string key, string value)
    {
        _texts[key] = value;
        Writes.Add(key);
    }

    /// <summary>Every stored value, for comparing a whole profile before and after.</summary>
    public Dictionary<string, string> Snapshot()
    {
        var all = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (k, v) in _ints)
        {
            all[k] = v.ToString(CultureInfo.InvariantCulture);
        }

        foreach (var (k, v) in _texts)
        {
            all[k] = v;
        }

        return all;
    }
}
