using System.Numerics;
using Fronteira.Engine;

namespace Fronteira.Game.Tests.Battle;

/// <summary>Application services with a network the test switches and a log it reads.</summary>
internal sealed class FakeApp : IAppServices
{
    private readonly Queue<bool> _reachability = new();

    /// <summary>Answer once the scripted answers have run out.</summary>
    public bool Reachable { get; set; } = true;

    public int ReachabilityChecks { get; private set; }

    public List<string> Log { get; } = [];

    public int DebugLines { get; private set; }

    public void ScriptReachability(params bool[] answers)
    {
        foreach (var a in answers)
        {
            _reachability.Enqueue(a);
        }
    }

    public bool IsNetworkReachable()
    {
        ReachabilityChecks++;
        return _reachability.TryDequeue(out var answer) ? answer : Reachable;
    }

    void IAppServices.Log(string line) => Log.Add(line);

    public void DebugLine(Vector3 from, Vector3 to) => DebugLines++;

    public void Quit()
    {
    }

    public void OpenUrl(string url)
    {
    }
}
