using System.Numerics;
using Fronteira.Engine;

namespace Fronteira.Game.Tests;

/// <summary>Application services with a network the test switches, and a record of the log, the pages opened and the quits.</summary>
internal sealed class FakeApp : IAppServices
{
    private readonly Queue<bool> _reachability = new();

    /// <summary>Answer once the scripted answers have run out.</summary>
    public bool Reachable { get; set; } = true;

    public int ReachabilityChecks { get; private set; }

    public List<string> Log { get; } = [];

    public int DebugLines { get; private set; }

    public int Quits { get; private set; }

    public List<string> Opened { get; } = [];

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

    public void Quit() => Quits++;

    public void OpenUrl(string url) => Opened.Add(url);
}
