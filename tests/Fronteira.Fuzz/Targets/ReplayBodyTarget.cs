using Fronteira.Game.Replays;

namespace Fronteira.Fuzz.Targets;

/// <summary>
/// A replay's body, sealed with a right length and checksum before it is decoded: a mutant of the
/// whole file almost always stops at the checksum, and a file made by hand passes it, so the
/// body's own reading is fuzzed here.
/// </summary>
public sealed class ReplayBodyTarget : IFuzzTarget
{
    private readonly ReplayTarget _file = new();

    public string Name => "replay-body";

    public void Run(ReadOnlySpan<byte> data) => _file.Run(ReplayFile.Seal(data));
}
