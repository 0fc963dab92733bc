using System.Numerics;
using Fronteira.Engine;
using Fronteira.Game.Config;
using Fronteira.Game.Replays;

namespace Fronteira.Fuzz.Targets;

/// <summary>
/// A replay's body, sealed, decoded and, when taken, played as the replays list plays it: the
/// battlefield built from the file's profile, hand-off and seed, and its first frames run with
/// the file's input. A file the reader takes must never bring the running game down.
/// </summary>
public sealed class ReplayPlayTarget : IFuzzTarget
{
    /// <summary>Enough frames for the hand-off and the first taps; the world's build is most of the cost.</summary>
    private const int Frames = 90;

    private static readonly Lazy<GameConfig> Config = new(GameConfigLoader.LoadDefault);

    public string Name => "replay-play";

    public void Run(ReadOnlySpan<byte> data)
    {
        Replay replay;
        try
        {
            replay = ReplayFile.Decode(ReplayFile.Seal(data));
        }
        catch (ReplayFormatException e)
        {
            FuzzVerdict.Refused(e.Message);
            return;
        }

        var player = new ReplayPlayer(replay, Config.Value, new Silent());
        player.JumpTo(Frames);
    }

    private sealed class Silent : IAppServices
    {
        public bool IsNetworkReachable() => false;

        public void Log(string line)
        {
        }

        public void DebugLine(Vector3 from, Vector3 to)
        {
        }

        public void Quit()
        {
        }

        public void OpenUrl(string url)
        {
        }
    }
}
