using Fronteira.Game.Battle;
using Fronteira.Game.Profile;

namespace Fronteira.Game.Campaign;

/// <summary>
/// How a kind fights in a stage, the same for both sides: its supply cost, health, gun and place in
/// the circle of counters (<see cref="DuelClass"/>).
/// </summary>
/// <param name="Kind">The kind.</param>
/// <param name="Cost">Supply spent by placing one.</param>
/// <param name="Health">Hit points.</param>
/// <param name="Damage">Per shot; 0 for a kind without a gun.</param>
/// <param name="ShotInterval">Seconds between shots; 0 without a gun.</param>
/// <param name="Class">Its duel class.</param>
public sealed record StageUnit(UnitKind Kind, int Cost, float Health, float Damage, float ShotInterval, int Class)
{
    /// <summary>Raw damage per second before the counters.</summary>
    public float DamagePerSecond => ShotInterval > 0f ? Damage / ShotInterval : 0f;
}
