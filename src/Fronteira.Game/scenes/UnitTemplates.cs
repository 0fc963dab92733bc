using System.Numerics;
using Fronteira.Engine;
using Fronteira.Game.Battle;
using Fronteira.Game.Profile;

namespace Fronteira.Game.Scenes;

/// <summary>
/// Builds the unit templates of both sides: look, collider, health with its bar, and the weapons
/// of the kind, every number taken from <see cref="Balance"/>. A template stands on its feet at
/// its origin, which is where a slot puts it.
/// </summary>
/// <remarks>
/// Colliders are narrow (under a third of a lane) so that a gun's ray only meets the unit of its
/// own column, and tall, because every gun fires from three units above the ground. The flyers
/// carry a trigger that reaches from above the slots up to their cruising height, so they meet
/// units on the ground and the bases, and no camera ray through a slot ever stops on them.
/// </remarks>
public static class UnitTemplates
{
    /// <summary>Name of the child that carries a unit's health bar.</summary>
    public const string HealthBarName = "Vida";

    /// <summary>Name of the trap's spinning child, which carries its ray.</summary>
    public const string RotorName = "Rotor";

    /// <summary>Name of the trap's disc of blades.</summary>
    public const string BladesName = "Laminas";

    /// <summary>Name of the bomber's drop point.</summary>
    public const string DropPointName = "PontoDeBomba";

    /// <summary>Height of the top of a ground unit's collider.</summary>
    public const float UnitHeight = 4.5f;

    /// <summary>How far beyond the centre of the field a flyer may go before it is removed.</summary>
    public const float FlyerLimit = 130f;

    private const float RotorHeight = 2.4f;

    /// <summary>The template of a kind for a side.</summary>
    public static SceneObject Build(UnitKind kind, TeamSide side)
    {
        ArgumentNullException.ThrowIfNull(kind);
        ArgumentNullException.ThrowIfNull(side);
        var balance = Balance.Of(kind);
        var unit = SceneObject.CreateTemplate(kind.KindName + " " + side.Tag);
        unit.Tag = side.Tag;
        unit.SetEulerAngles(0f, side.Yaw, 0f);
        var look = unit.AddComponent<ShapeRenderer>();
        look.Role = "unit";
        look.Side = side.Number;
        look.Parts = UnitLooks.For(kind, side);

        var flies = balance.Weapon is UnitWeapon.Bomber or UnitWeapon.Travelling;
        var collider = unit.AddComponent<BoxCollider>();
        if (flies)
        {
            // From just above the slots to just above the cruising height.
            collider.IsTrigger = true;
            collider.Center = new Vector3(0f, 3.8f, 0f);
            collider.Size = new Vector3(1.6f, 6.4f, balance.Weapon == UnitWeapon.Bomber ? 1.2f : 2.4f);
        }
        else
        {
            var (width, depth) = Footprint(kind);
            collider.Center = new Vector3(0f, UnitHeight / 2f, 0f);
            collider.Size = new Vector3(width, UnitHeight, depth);
        }

        if (balance.CanBeHurt)
        {
            AddHealth(unit, balance.Health, side, flies ? UnitLooks.FlightHeight + 1.3f : UnitHeight + 0.9f);
        }

        switch (balance.Weapon)
        {
            case UnitWeapon.Gun:
                unit.AddComponent<RigidBody>();
                var gun = unit.AddComponent<SoldierUniversalManage>();
                gun.TempoTiro = balance.ShotInterval;
                gun.DamageShot = balance.Damage;
                gun.Tage = side.TargetTag;
                break;
            case UnitWeapon.Trap:
                var rotor = unit.CreateChild(RotorName);
                rotor.Tag = side.Tag;
                rotor.LocalPosition = new Vector3(0f, RotorHeight, 0f);
                var head = rotor.AddComponent<ShapeRenderer>();
                head.Role = "unit";
                head.Side = side.Number;
                head.Parts = UnitLooks.TrapHead(side);
                var sweep = rotor.AddComponent<Spinner>();
                sweep.DegreesPerSecond = Balance.TrapSweepDegreesPerSecond;
                sweep.Sweep = Balance.TrapSweepHalfAngle;

                // The disc of blades only shows that the trap is live: it spins on its own, fast.
                var disc = unit.CreateChild(BladesName);
                disc.LocalPosition = new Vector3(0f, RotorHeight - 0.35f, 0f);
                var blades = disc.AddComponent<ShapeRenderer>();
                blades.Role = "unit";
                blades.Side = side.Number;
                blades.Parts = UnitLooks.TrapBlades;
                disc.AddComponent<Spinner>().DegreesPerSecond = 360f;
                var trap = rotor.AddComponent<ReAtackTrap>();
                trap.Dano = balance.Damage;
                trap.Tage = side.TargetTag;
                break;
            case UnitWeapon.Travelling:
                var attack = unit.AddComponent<Special1Damage>();
                attack.Damage = balance.Damage;
                attack.Tage = side.TargetTag;
                break;
            case UnitWeapon.Bomber:
                var drop = unit.CreateChild(DropPointName);
                drop.LocalPosition = new Vector3(0f, UnitLooks.FlightHeight - 0.8f, 0f);
                var bomber = unit.AddComponent<DropBombSpacer>();
                bomber.SP = drop;
                bomber.Bomb = BuildBomb(balance.Damage, side);
                bomber.Tage = side.TargetTag;
                unit.AddComponent<OffFieldRemover>().Limit = FlyerLimit;
                break;
        }

        return unit;
    }

    /// <summary>A bomb: a trigger wide enough to catch the target that set it off, falling to the ground.</summary>
    public static SceneObject BuildBomb(float damage, TeamSide side)
    {
        ArgumentNullException.ThrowIfNull(side);
        var bomb = SceneObject.CreateTemplate("Bomba " + side.Tag);
        var look = bomb.AddComponent<ShapeRenderer>();
        look.Role = "effect";
        look.Side = side.Number;
        look.Parts = UnitLooks.Bomb;
        var blast = bomb.AddComponent<BoxCollider>();
        blast.IsTrigger = true;
        blast.Size = new Vector3(2.4f, 1.2f, 2.8f);
        var hit = bomb.AddComponent<OnTriggerEnterDamage>();
        hit.Dano = damage;
        hit.Tage = side.TargetTag;
        var fall = bomb.AddComponent<FallingBomb>();
        fall.Speed = Balance.BombFallSpeed;
        fall.Lifetime = 2.5f;
        fall.Floor = 0.4f;
        return bomb;
    }

    /// <summary>A health component with a bar floating at the given height over the object.</summary>
    public static UniversalHealth AddHealth(SceneObject obj, float maxLife, TeamSide side, float barHeight, float barWidth = 56f)
    {
        ArgumentNullException.ThrowIfNull(obj);
        ArgumentNullException.ThrowIfNull(side);
        var barObject = obj.CreateChild(HealthBarName);
        var bar = barObject.AddComponent<Slider>();
        bar.WorldSpace = true;
        bar.WorldOffset = new Vector3(0f, barHeight, 0f);
        bar.Rect = UiRect.At(Anchor.Center, 0f, 0f, barWidth, barWidth > 100f ? 12f : 7f);
        bar.Fill = side.Bar;
        bar.MaxValue = maxLife;
        bar.Value = maxLife;
        var health = obj.AddComponent<UniversalHealth>();
        health.MyLife = bar;
        health.MaxLife = maxLife;
        return health;
    }

    /// <summary>Width and depth of a ground unit's collider: the width stays under a third of a lane.</summary>
    private static (float Width, float Depth) Footprint(UnitKind kind) => kind.SpawnId switch
    {
        5 => (1.9f, 3.0f),
        12 => (1.6f, 3.0f),
        14 => (1.6f, 1.6f),
        15 => (2.0f, 0.9f),
        _ => (1.3f, 1.0f),
    };
}
