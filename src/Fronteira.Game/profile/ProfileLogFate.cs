namespace Fronteira.Game.Profile;

/// <summary>What became of a profile's log (<c>-wal</c>) found without the profile it belongs to.</summary>
public enum ProfileLogFate
{
    /// <summary>There was no such log.</summary>
    None,

    /// <summary>Laid over the backup: the restored profile holds everything the log held.</summary>
    Applied,

    /// <summary>It could not be laid over the backup safely: what it held is not in the restored profile.</summary>
    Lost,
}
