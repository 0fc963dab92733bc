using Fronteira.Game.Replays;
using Fronteira.Game.Texts;

namespace Fronteira.Fuzz.Targets;

/// <summary>
/// A replay file, decoded as the replay option and the replays list decode it, and what the game
/// would then print or draw of it: the refusal line, or the list's line for it. Text that is not
/// safe to print is a fault here as much as an exception is.
/// </summary>
public sealed class ReplayTarget : IFuzzTarget
{
    private static readonly ReplayEntry Entry = new("/replays/20261224-140312-123-Lua.replay", new DateTime(2026, 12, 24, 14, 3, 12, DateTimeKind.Utc), GameNamed: true, Kept: false);

    public string Name => "replay";

    public void Run(ReadOnlySpan<byte> data)
    {
        Replay replay;
        try
        {
            replay = ReplayFile.Decode(data);
        }
        catch (ReplayFormatException e)
        {
            Safe(e.Message, "the refusal");
            FuzzVerdict.Refused(e.Message);
            return;
        }

        // One language is enough: the line's parts from the file are the same in both.
        Safe(ReplayListing.Label(Entry, replay, HostTexts.English), "the list's line");

        if (replay.Frames.Count > ReplayLimits.MaxFrames)
        {
            throw new InvalidOperationException($"{replay.Frames.Count} frames taken, more than {ReplayLimits.MaxFrames}");
        }
    }

    private static void Safe(string text, string what)
    {
        if (!SafeText.IsSafe(text) || text.Length > 400)
        {
            throw new InvalidOperationException($"{what} is not safe to print: {SafeText.Of(text)}");
        }
    }
}
