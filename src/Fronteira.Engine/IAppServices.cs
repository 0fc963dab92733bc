using System.Numerics;

namespace Fronteira.Engine;

/// <summary>What the game asks of the application around it.</summary>
public interface IAppServices
{
    void Quit();

    void OpenUrl(string url);

    bool IsNetworkReachable();

    /// <summary>Writes a line to the debug log.</summary>
    void Log(string line);

    /// <summary>A development aid: a line between two points, drawn for a moment.</summary>
    void DebugLine(Vector3 from, Vector3 to);
}
