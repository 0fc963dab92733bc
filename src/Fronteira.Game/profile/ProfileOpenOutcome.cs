namespace Fronteira.Game.Profile;

/// <summary>How opening the profile went.</summary>
public enum ProfileOpenOutcome
{
    /// <summary>The existing profile passed its check and is in use.</summary>
    Opened,

    /// <summary>There was no profile: a new one was started.</summary>
    Created,

    /// <summary>The profile was damaged or missing and the last good backup took its place.</summary>
    Restored,

    /// <summary>The profile was damaged and no usable backup existed: a new one was started.</summary>
    Replaced,

    /// <summary>A newer version of the game wrote the profile; it was left untouched and no store opened.</summary>
    NewerVersion,

    /// <summary>The profile cannot be used here (read-only, unreadable, in use, not a profile); no store opened.</summary>
    Unavailable,
}
