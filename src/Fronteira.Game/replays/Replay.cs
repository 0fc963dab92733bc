namespace Fronteira.Game.Replays;

/// <summary>
/// One recorded match: what the battlefield was started with (its seed, the scene, the profile as
/// the battle found it, the hand-off into it) and the input of every engine frame from the one
/// that built the battlefield to the one that decided the match, with the end it came to.
/// </summary>
public sealed record Replay
{
    /// <summary>When the match was recorded, in Unix milliseconds (only shown; nothing plays by it).</summary>
    public long RecordedAt { get; init; }

    /// <summary>The random source is seeded with this as the battlefield is built.</summary>
    public int Seed { get; init; }

    public string Scene { get; init; } = string.Empty;

    /// <summary>The host built the battlefield between frames rather than a frame loading it.</summary>
    public bool LoadedBetweenFrames { get; init; }

    /// <summary>The world's time scale as the battlefield was built.</summary>
    public float TimeScale { get; init; } = 1f;

    /// <summary>The input of the frame before the battlefield's first: a touch or key already down is not a new one.</summary>
    public ReplayFrame Prelude { get; init; } = new(0f, 0, default, default, 0, 0, string.Empty, default, 1f, true);

    /// <summary>Every profile key the battle could read, as it read them, ints and texts apart (ordinal order).</summary>
    public IReadOnlyList<KeyValuePair<string, int>> ProfileInts { get; init; } = [];

    public IReadOnlyList<KeyValuePair<string, string>> ProfileTexts { get; init; } = [];

    /// <summary>The battlefield frame (0 is the first) in which the hand-off gave the battle its cards; -1 with none.</summary>
    public int HandOffFrame { get; init; } = -1;

    /// <summary>The cards handed over, by kind name.</summary>
    public IReadOnlyList<KeyValuePair<string, int>> HandOffCounts { get; init; } = [];

    /// <summary>The player's name the hand-off put on the battle's top bar, if any.</summary>
    public string? HandOffName { get; init; }

    /// <summary>The flags the hand-off showed, as places in the flag list; -1 for none.</summary>
    public int PlayerFlag { get; init; } = -1;

    public int OpponentFlag { get; init; } = -1;

    /// <summary>The campaign stage the battle was, by id; empty for a classic match.</summary>
    public string Stage { get; init; } = string.Empty;

    /// <summary>The input of each frame, the battlefield's first to the last recorded.</summary>
    public IReadOnlyList<ReplayFrame> Frames { get; init; } = [];

    public ReplayOutcome Outcome { get; init; }

    /// <summary>Health left on each base after the last frame.</summary>
    public float PlayerBase { get; init; }

    public float OpponentBase { get; init; }
}
