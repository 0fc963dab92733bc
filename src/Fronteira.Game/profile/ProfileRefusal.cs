namespace Fronteira.Game.Profile;

/// <summary>Why a profile could not be opened, for the words the player reads (the message names the files).</summary>
public enum ProfileRefusal
{
    /// <summary>The profile opened, or it was refused for a reason not told apart here.</summary>
    None,

    /// <summary>Another copy of the game is running with this profile.</summary>
    InUse,

    /// <summary>The profile's folder cannot be made, or the profile or a file beside it cannot be written.</summary>
    NotWritable,
}
