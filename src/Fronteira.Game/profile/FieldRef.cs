namespace Fronteira.Game.Profile;

/// <summary>A field of a component, reached through the component: read and written in one place.</summary>
public delegate ref TField FieldRef<in TOwner, TField>(TOwner owner);
