using System.Numerics;
using Fronteira.Engine;

namespace Fronteira.Game.Tests.Match;

/// <summary>
/// The application around a simulated match: the network is always there, and log lines are
/// counted, not kept, so a long run neither grows nor allocates.
/// </summary>
internal sealed class QuietApp : IAppServices
{
    public int LogLines { get; private set; }

    public int QuitRequests { get; private set; }

    public bool IsNetworkReachable() => true;

    public void Log(string line) => LogLines++;

    public void DebugLine(Vector3 from, Vector3 to)
    {
    }

    public void Quit() => QuitRequests++;

    public void OpenUrl(string url)
    {
    }
}
