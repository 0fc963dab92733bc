using System.Globalization;
using Fronteira.Game.Profile;
using Fronteira.Game.Texts;

namespace Fronteira.Game.Scenes;

/// <summary>What a unit's tooltip says, from the balance table: the shop's card and the battle's card bar both ask here.</summary>
public static class UnitTooltip
{
    /// <summary>The shop's lines for a kind: name, health, damage and rate, special.</summary>
    public static string[] ShopLines(UnitKind kind, CardTexts words)
    {
        ArgumentNullException.ThrowIfNull(words);
        var b = Balance.Of(kind);
        var health = b.CanBeHurt ? Format(words.Health, b.Health) : words.CannotBeHit;
        var damage = b.Weapon switch
        {
            UnitWeapon.Gun => Format(words.GunDamage, b.Damage, b.ShotInterval),
            UnitWeapon.Trap => Format(words.TrapDamage, b.Damage),
            UnitWeapon.Bomber => Format(words.BombDamage, b.Damage),
            UnitWeapon.Travelling => Format(words.CrossingDamage, b.Damage),
            _ => words.NoDamage,
        };
        return [words.NameOf(kind), health, damage, words.Special + words.SpecialOf(kind)];
    }

    /// <summary>The shop card's two short lines for a kind: its health, and its damage with its rate where it fires.</summary>
    public static (string Health, string Damage) CardStats(UnitKind kind, CardTexts words)
    {
        ArgumentNullException.ThrowIfNull(words);
        var b = Balance.Of(kind);
        var health = b.CanBeHurt ? Format(words.Health, b.Health) : words.CannotBeHit;
        var damage = b.Weapon switch
        {
            UnitWeapon.Gun => Format(words.CardGunDamage, b.Damage, b.ShotInterval),
            UnitWeapon.None => words.NoDamage,
            _ => Format(words.CardDamage, b.Damage),
        };
        return (health, damage);
    }

    /// <summary>The battle card bar's one line for a kind: name, special, then health and damage where it has them.</summary>
    public static string CardLine(UnitKind kind, CardTexts words)
    {
        ArgumentNullException.ThrowIfNull(words);
        var b = Balance.Of(kind);
        var numbers = b.Weapon switch
        {
            UnitWeapon.Gun => Format(words.BarGunDamage, b.Damage, b.ShotInterval),
            UnitWeapon.None => string.Empty,
            _ => Format(words.BarDamage, b.Damage),
        };
        var life = b.CanBeHurt ? Format(words.BarHealth, b.Health) : string.Empty;
        var parts = new[] { life, numbers }.Where(s => s.Length > 0);
        return $"{words.NameOf(kind)}: {words.SpecialOf(kind)} ({string.Join(", ", parts)})";
    }

    private static string Format(string format, float a, float b = 0f) => string.Format(CultureInfo.InvariantCulture, format, a, b);
}
