using System.Numerics;
using Fronteira.Engine;

namespace Fronteira.Game.Tests.Menu;

/// <summary>A profile kept in memory, counting writes so a test can tell "unchanged" from "rewritten".</summary>
internal sealed class MemoryProfile : IProfileStore
{
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);

    public int Writes { get; private set; }

    /// <summary>When set, every key read goes in, in order (off by default so steady frames stay allocation-free).</summary>
    public List<string>? Reads { get; set; }

    public int GetInt(string key)
    {
        Reads?.Add(key);
        return _ints.GetValueOrDefault(key);
    }

    public void SetInt(string key, int value)
    {
        Writes++;
        _ints[key] = value;
    }

    public string GetText(string key)
    {
        Reads?.Add(key);
        return _texts.GetValueOrDefault(key) ?? string.Empty;
    }

    public void SetText(string key, string value)
    {
        Writes++;
        _texts[key] = value;
    }

    /// <summary>Every stored value, for comparing a whole profile before and after.</summary>
    public Dictionary<string, string> Snapshot()
    {
        var all = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (k, v) in _ints)
        {
            all[k] = v.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        foreach (var (k, v) in _texts)
        {
            all[k] = v;
        }

        return all;
    }
}

/// <summary>An advert service whose readiness the test sets; it records every request.</summary>
internal sealed class FakeAds : IAdService
{
    public bool Ready { get; set; }

    public List<(string GameId, bool TestMode)> Initialized { get; } = [];

    /// <summary>Every show request; null stands for the default placement.</summary>
    public List<string?> Shown { get; } = [];

    public int ReadyQueries { get; private set; }

    public void Initialize(string gameId, bool testMode) => Initialized.Add((gameId, testMode));

    public bool IsReady()
    {
        ReadyQueries++;
        return Ready;
    }

    public void Show() => Shown.Add(null);

    public void Show(string placement) => Shown.Add(placement);
}

internal sealed class FakeApp : IAppServices
{
    public int Quits { get; private set; }

    public List<string> Opened { get; } = [];

    public List<string> Lines { get; } = [];

    public void Quit() => Quits++;

    public void OpenUrl(string url) => Opened.Add(url);

    public bool IsNetworkReachable() => true;

    public void Log(string line) => Lines.Add(line);

    public void DebugLine(Vector3 from, Vector3 to)
    {
    }
}

/// <summary>
/// Hands out queued values first, each checked against the range asked for, then seeded ones;
/// every range asked for is recorded, so a test can see which draws a rule made.
/// </summary>
internal sealed class ScriptedRandom(int seed) : IRandomSource
{
    private readonly Queue<int> _next = new();
    private readonly SeededRandom _fallback = new(seed);

    public List<(int Min, int Max)> Asked { get; } = [];

    public void Queue(params int[] values)
    {
        foreach (var v in values)
        {
            _next.Enqueue(v);
        }
    }

    public int Range(int minInclusive, int maxInclusive)
    {
        Asked.Add((minInclusive, maxInclusive));
        if (_next.Count == 0)
        {
            return _fallback.Range(minInclusive, maxInclusive);
        }

        var v = _next.Dequeue();
        if (v < minInclusive || v > maxInclusive)
        {
            throw new InvalidOperationException($"Scripted draw {v} lies outside the range {minInclusive}..{maxInclusive} asked for.");
        }

        return v;
    }
}
