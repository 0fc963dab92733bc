using Fronteira.Game.Replays;

namespace Fronteira.Fuzz.Targets;

/// <summary>A replay file, decoded as the replays list and the replay option decode it.</summary>
public sealed class ReplayTarget : IFuzzTarget
{
    public string Name => "replay";

    public void Run(ReadOnlySpan<byte> data)
    {
        try
        {
            ReplayFile.Decode(data);
        }
        catch (ReplayFormatException e)
        {
            FuzzVerdict.Refused(e.Message);
        }
    }
}
