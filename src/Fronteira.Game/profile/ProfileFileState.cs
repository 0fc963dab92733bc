namespace Fronteira.Game.Profile;

/// <summary>What the check at open found in a profile file.</summary>
internal enum ProfileFileState
{
    Missing,

    /// <summary>A database with no tables at all: a first start cut short, or a file emptied.</summary>
    Empty,

    Good,

    /// <summary>A sound database without the profile table.</summary>
    Foreign,

    Damaged,

    Newer,

    /// <summary>Another running copy of the game holds the file.</summary>
    InUse,

    /// <summary>The file could not be opened or read at all (permissions, disk).</summary>
    Unreadable,
}
