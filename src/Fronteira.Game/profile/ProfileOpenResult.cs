namespace Fronteira.Game.Profile;

/// <summary>
/// What opening the profile gave: the store (absent when the start must end), the lines to show
/// the player, and every file that was renamed aside. When <see cref="Store"/> is null the host
/// prints <see cref="Messages"/> and exits with a failure code.
/// </summary>
public sealed class ProfileOpenResult
{
    internal ProfileOpenResult(ProfileOpenOutcome outcome, SqliteProfileStore? store, IReadOnlyList<string> messages, IReadOnlyList<string> keptAside)
    {
        Outcome = outcome;
        Store = store;
        Messages = messages;
        KeptAside = keptAside;
    }

    public ProfileOpenOutcome Outcome { get; }

    public SqliteProfileStore? Store { get; }

    /// <summary>Plain sentences for the player, each naming the files it speaks of.</summary>
    public IReadOnlyList<string> Messages { get; }

    /// <summary>Where damaged or orphaned files were moved; they are never overwritten or deleted.</summary>
    public IReadOnlyList<string> KeptAside { get; }

    /// <summary>What became of a log left without its profile: laid over the backup, or lost.</summary>
    public ProfileLogFate LogFate { get; init; }

    /// <summary>Why no store opened, where the player is told in words of their own language.</summary>
    public ProfileRefusal Refusal { get; init; }
}
