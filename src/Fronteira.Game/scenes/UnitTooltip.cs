using System.Globalization;
using Fronteira.Game.Profile;

namespace Fronteira.Game.Scenes;

/// <summary>What a unit's tooltip says, from the balance table: the shop's card and the battle's card bar both ask here.</summary>
public static class UnitTooltip
{
    /// <summary>The shop's lines for a kind: name, health, damage and rate, special.</summary>
    public static string[] ShopLines(UnitKind kind)
    {
        var b = Balance.Of(kind);
        var health = b.CanBeHurt ? string.Create(CultureInfo.InvariantCulture, $"Vida: {b.Health:0}") : "Vida: não pode ser atingido";
        var damage = b.Weapon switch
        {
            UnitWeapon.Gun => string.Create(CultureInfo.InvariantCulture, $"Dano: {b.Damage:0} por tiro, um tiro a cada {b.ShotInterval:0.#} s"),
            UnitWeapon.Trap => string.Create(CultureInfo.InvariantCulture, $"Dano: {b.Damage:0} por raio, girando"),
            UnitWeapon.Bomber => string.Create(CultureInfo.InvariantCulture, $"Dano: {b.Damage:0} por bomba"),
            UnitWeapon.Travelling => string.Create(CultureInfo.InvariantCulture, $"Dano: {b.Damage:0} em cada inimigo que atravessa"),
            _ => "Dano: nenhum",
        };
        return [kind.DisplayName, health, damage, "Especial: " + b.Special];
    }

    /// <summary>The battle card bar's one line for a kind: name, special, then health and damage where it has them.</summary>
    public static string CardLine(UnitKind kind)
    {
        var b = Balance.Of(kind);
        var numbers = b.Weapon switch
        {
            UnitWeapon.Gun => string.Create(CultureInfo.InvariantCulture, $"Dano {b.Damage:0} a cada {b.ShotInterval:0.#} s"),
            UnitWeapon.None => string.Empty,
            _ => string.Create(CultureInfo.InvariantCulture, $"Dano {b.Damage:0}"),
        };
        var life = b.CanBeHurt ? string.Create(CultureInfo.InvariantCulture, $"Vida {b.Health:0}") : string.Empty;
        var parts = new[] { life, numbers }.Where(s => s.Length > 0);
        return $"{kind.DisplayName}: {b.Special} ({string.Join(", ", parts)})";
    }
}
