namespace Fronteira.Game.Scenes;

/// <summary>How a unit kind fights, which decides the numbers its balance row must carry.</summary>
public enum UnitWeapon
{
    /// <summary>Only soaks up fire.</summary>
    None,

    /// <summary>A forward gun: damage per shot and seconds between shots.</summary>
    Gun,

    /// <summary>A spinning ray trap on its own fixed beat: damage per ray.</summary>
    Trap,

    /// <summary>A flying bomber: damage of each bomb it drops.</summary>
    Bomber,

    /// <summary>A travelling attack: damage every time a target enters it.</summary>
    Travelling,
}
