namespace Fronteira.Game.Profile;

/// <summary>The type a profile key is always used with.</summary>
public enum ProfileValueType
{
    Int,
    Text,
}
