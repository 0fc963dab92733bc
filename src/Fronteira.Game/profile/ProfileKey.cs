namespace Fronteira.Game.Profile;

/// <summary>
/// One key of the profile store, the type it holds and the values the game can ever have written
/// there: <see cref="Min"/> to <see cref="Max"/> for a number, up to <see cref="MaxLength"/>
/// characters for a text. The check at open treats anything else as damage.
/// </summary>
public sealed record ProfileKey(string Name, ProfileValueType Type, int Min = 0, int Max = int.MaxValue, int MaxLength = ProfileKey.LongestText)
{
    /// <summary>
    /// Far beyond any name, language or marker the game writes (a name field takes 20), yet it
    /// bounds what a file can make the game hold, draw and copy into every replay.
    /// </summary>
    public const int LongestText = 4096;

    /// <summary>Whether a number read from a file is one the game could have stored under this key.</summary>
    public bool Holds(long value) => Type == ProfileValueType.Int && value >= Min && value <= Max;
}
