namespace Fronteira.Game.Scenes;

/// <summary>What a look is, so the host and the rules can tell a unit's body from the ground it stands on.</summary>
public enum LookRole
{
    None,
    Sky,
    Terrain,
    Slot,
    Base,
    Unit,
    Effect,
    Stand,

    /// <summary>A battlefield's surroundings (buildings, trees, rocks, lamps): what a lower quality picture leaves out.</summary>
    Scenery,
}
