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
/// A ground unit's solid colliders lie inside its drawn body, so a tap on any part of a slot that
/// the player can see past it reaches that slot. They are narrow (under a third of a lane) so that
/// a gun's ray only meets the unit of its own column, and every ground kind has one that crosses
/// its column at gun height, three units up, and at the trap's height. The flyers carry a trigger
/// that reaches from above the slots up to their cruising height, so they meet units on the ground
/// and the bases; rays pass through triggers, so no tap ever stops on them.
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

    /// <summary>Height above a ground unit's feet under which its health bar floats.</summary>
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
        look.Role = (int)LookRole.Unit;
        look.Side = side.Number;
        look.Parts = UnitLooks.For(kind, side);

        var flies = balance.Weapon is UnitWeapon.Bomber or UnitWeapon.Travelling;
        if (flies)
        {
            // From just above the slots to just above the cruising height.
            var collider = unit.AddComponent<BoxCollider>();
            collider.IsTrigger = true;
            collider.Center = new Vector3(0f, 3.8f, 0f);
            collider.Size = new Vector3(1.6f, 6.4f, balance.Weapon == UnitWeapon.Bomber ? 1.2f : 2.4f);
        }
        else
        {
            foreach (var (center, size) in Body(kind))
            {
                var collider = unit.AddComponent<BoxCollider>();
                collider.Center = center;
                collider.Size = size;
            }
        }

        // Classless until a stage gives it a class (see the campaign's balance).
        unit.AddComponent<DuelClass>();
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
                head.Role = (int)LookRole.Unit;
                head.Side = side.Number;
                head.Parts = UnitLooks.TrapHead(side);
                var sweep = rotor.AddComponent<Spinner>();
                sweep.DegreesPerSecond = Balance.TrapSweepDegreesPerSecond;
                sweep.Sweep = Balance.TrapSweepHalfAngle;

                // The disc of blades only shows that the trap is live: it spins on its own, fast.
                var disc = unit.CreateChild(BladesName);
                disc.LocalPosition = new Vector3(0f, RotorHeight - 0.35f, 0f);
                var blades = disc.AddComponent<ShapeRenderer>();
                blades.Role = (int)LookRole.Unit;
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
        look.Role = (int)LookRole.Effect;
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

    /// <summary>
    /// The solid boxes of a ground unit, each inside the drawn body of <see cref="UnitLooks"/>: a
    /// soldier's torso; the tank's hull and its cupola and mast; the ship's hull and its bridge and
    /// mast; the trap's foot and its post, head and lamp; the barrier's wall of sandbags.
    /// </summary>
    private static (Vector3 Center, Vector3 Size)[] Body(UnitKind kind) => kind.SpawnId switch
    {
        5 =>
        [
            (new(0f, 1.05f, 0f), new(1.6f, 0.68f, 2.96f)),
            (new(0f, 2.28f, UnitLooks.TankMastZ), new(0.36f, 2.1f, 0.36f)),
        ],
        12 =>
        [
            (new(0f, 0.55f, -0.15f), new(1.36f, 0.76f, 2.56f)),
            (new(0f, 2.22f, UnitLooks.ShipMastZ), new(0.18f, 2.4f, 0.18f)),
        ],
        14 =>
        [
            (new(0f, 0.15f, 0f), new(1.3f, 0.26f, 1.3f)),
            (new(0f, 1.79f, 0f), new(0.26f, 2.96f, 0.26f)),
        ],
        15 => [(new(0f, 1.68f, 0f), new(1.28f, 3.3f, 0.68f))],

        // The torso of a standing figure: the figure is drawn larger than its proportions.
        _ => [(new(0f, 2.2f * UnitLooks.FigureScale, 0f), new(1.0f * UnitLooks.FigureScale, 1.4f * UnitLooks.FigureScale, 0.56f * UnitLooks.FigureScale))],
    };
}
