namespace Fronteira.Engine.Tests;

/// <summary>
/// A component that writes every hook it receives into a shared log as "hook:name" (trigger hooks
/// as "enter:name&lt;-other"), and can run an action inside its tick.
/// </summary>
internal sealed class Probe : Component, IStartHook, IFrameTick, ITriggerEnterHook, ITriggerStayHook
{
    public List<string> Log = [];
    public string Label = string.Empty;
    public Action<Probe>? OnTick;

    public static Probe On(SceneObject obj, List<string> log, Action<Probe>? onTick = null)
    {
        var probe = obj.AddComponent<Probe>();
        probe.Log = log;
        probe.Label = obj.Name;
        probe.OnTick = onTick;
        return probe;
    }

    public void Start() => Log.Add($"start:{Label}");

    public void Tick()
    {
        Log.Add($"tick:{Label}");
        OnTick?.Invoke(this);
    }

    public void OnTriggerEnter(SceneObject other) => Log.Add($"enter:{Label}<-{other.Name}");

    public void OnTriggerStay(SceneObject other) => Log.Add($"stay:{Label}<-{other.Name}");
}
