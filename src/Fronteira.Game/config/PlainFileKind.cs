namespace Fronteira.Game.Config;

/// <summary>What stands at a path the game would read.</summary>
public enum PlainFileKind
{
    Missing,

    /// <summary>A file of bytes on a disk: the only kind the game opens.</summary>
    Regular,

    Folder,

    /// <summary>A symbolic link whose target does not exist.</summary>
    DanglingLink,

    /// <summary>A named pipe: opening it waits for a writer, reading it waits for data.</summary>
    Fifo,

    /// <summary>A character or block device (<c>/dev/zero</c>, a disk): endless, or not the player's file at all.</summary>
    Device,

    Socket,

    Other,
}
