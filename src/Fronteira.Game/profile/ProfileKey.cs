namespace Fronteira.Game.Profile;

/// <summary>One key of the profile store and the type it holds.</summary>
public sealed record ProfileKey(string Name, ProfileValueType Type);
