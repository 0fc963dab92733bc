namespace Fronteira.Engine;

/// <summary>Named boolean parameters that drive how a widget looks (the host reads them).</summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);

    public void SetBool(string name, bool value) => _bools[name] = value;

    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;
}
