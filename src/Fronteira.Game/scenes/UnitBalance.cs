using Fronteira.Game.Profile;

namespace Fronteira.Game.Scenes;

/// <summary>
/// The tuning of one unit kind, the same for both sides.
/// </summary>
/// <param name="Kind">The kind.</param>
/// <param name="Price">The card's shop price in coins.</param>
/// <param name="Weapon">How it fights.</param>
/// <param name="Health">Hit points; 0 for a kind that cannot be hurt (the spaceship).</param>
/// <param name="Damage">Per shot, per ray, per bomb or per entry, by weapon.</param>
/// <param name="ShotInterval">Seconds between shots of a gun; 0 for the other weapons, whose beat is their own.</param>
public sealed record UnitBalance(UnitKind Kind, int Price, UnitWeapon Weapon, float Health, float Damage, float ShotInterval)
{
    /// <summary>Damage per second of a gun; 0 for everything else.</summary>
    public float GunDamagePerSecond => Weapon == UnitWeapon.Gun && ShotInterval > 0f ? Damage / ShotInterval : 0f;

    /// <summary>Whether the kind's templates carry a health component.</summary>
    public bool CanBeHurt => Health > 0f;
}
