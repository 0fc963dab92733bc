/*
 * Inspects each battlefield as it is built, before any frame runs, and collects wiring faults as
 * readable messages. One theory loads the scene and passes a shared fault list through checks of
 * the controller, the commander, the slots, the bases and both sides' templates, then fails once
 * with the whole list. The checks therefore add a message and go on where they can, and return or
 * skip early only when there is nothing left to inspect. A separate fact compares the registered
 * scene names with the menu's list.
 */
using System.Reflection;
using Fronteira.Engine;
using Fronteira.Game.Battle;
using Fronteira.Game.Config;
using Fronteira.Game.Profile;
using Fronteira.Game.Scenes;
using Xunit;

namespace Fronteira.Game.Tests.Scenes;

/// <summary>
/// Every battlefield as built: the wiring the battle components expect from their scene, the
/// templates of both sides, the slots and the bases. Each fault is named, so one run lists all.
/// </summary>
public sealed class BattlefieldLintTests
{
    [Theory]
    [MemberData(nameof(Battlefield.All), MemberType = typeof(Battlefield))]
    public void The_battlefield_is_wired_as_the_battle_expects(string scene)
    {
        var field = new Battlefield(scene);
        var faults = new List<string>();
        CheckController(field, faults);
        CheckCommander(field, faults);
        CheckSlots(field, faults);
        CheckBases(field, faults);
        // The player's templates are looked up by kind and the commander's by spawn id, so a unit
        // missing from either side is named with that side's tag.
        foreach (var kind in UnitCatalogue.All)
        {
            CheckTemplate(kind, field.Controller.TemplateOf(kind), TeamSide.Player, faults);
            CheckTemplate(kind, field.Commander.TemplateOf(kind.SpawnId), TeamSide.Opponent, faults);
        }

        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }

    [Fact]
    public void Registering_the_battlefields_registers_exactly_the_ten_names_the_menu_draws_from()
    {
        var field = new Battlefield(SceneNames.Battlefields[0]);
        // Both sides are sorted, so the order of registration is free. The menu scene is left out
        // because the Battlefield helper registers it itself.
        Assert.Equal(
            SceneNames.Battlefields.Order(StringComparer.Ordinal),
            field.World.SceneNames.Where(n => n != SceneNames.MenuInicial).Order(StringComparer.Ordinal));
        // Not sorted, unlike the check above: themes must stand in the same order as the scene
        // names.
        Assert.Equal(SceneNames.Battlefields, BattlefieldThemes.All.Select(t => t.SceneName));
    }

    /// <summary>
    /// Goes through the controller's public fields by reflection, so a reference field added later
    /// is checked without a change here.
    /// </summary>
    private static void CheckController(Battlefield field, List<string> faults)
    {
        var c = field.Controller;
        var camera = field.Camera;
        foreach (var f in typeof(PlayerSetOfensive).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            // The selection is the player's to make.
            if (f.FieldType.IsValueType || f.FieldType == typeof(string) || f.Name == nameof(PlayerSetOfensive.Esse))
            {
                continue;
            }

            var value = f.GetValue(c);
            // A template counts as set although it does not stand in the scene, but a component
            // must be alive and belong to a real object. Null matches no type pattern and falls to
            // false, as does a field of a type not named here, so a new kind of field needs its
            // own arm.
            var alive = value switch
            {
                SceneObject o => o.IsTemplate || o.IsAlive(),
                Component component => component.IsAlive() && !component.Object.IsTemplate,
                Picture => true,
                _ => false,
            };
            if (!alive)
            {
                faults.Add($"PlayerSetOfensive.{f.Name} is not set");
            }
        }

        if (!ReferenceEquals(c.ItsMe?.Object, camera))
        {
            faults.Add("ItsMe is not the camera that carries the controller");
        }

        // The pattern fails for a missing component as well as for a speed of zero or less.
        if (camera.GetComponent<movandrotCam>() is not { Velo: > 0f })
        {
            faults.Add("the camera has no pan with a speed");
        }

        // Only an active panel is a fault here; a null one passes this loop.
        foreach (var (name, panel) in new[] { ("PainelWin", c.PainelWin), ("PainelLoss", c.PainelLoss), ("SemWifiSinal", c.SemWifiSinal) })
        {
            if (panel is { ActiveSelf: true })
            {
                faults.Add($"{name} is active at start");
            }
        }

        // Two kinds sharing one object would give 14 and put the wrong unit on the field for one
        // of the cards.
        var distinct = UnitCatalogue.All.Select(c.TemplateOf).Distinct().Count();
        if (distinct != UnitCatalogue.All.Count)
        {
            faults.Add($"the player's fifteen templates are only {distinct} distinct objects");
        }
    }

    private static void CheckCommander(Battlefield field, List<string> faults)
    {
        // Spawn ids and slot numbers both run from 1 to 15, not from 0.
        var m = field.Commander;
        for (var i = 1; i <= 15; i++)
        {
            if (m.TemplateOf(i) is not { IsTemplate: true })
            {
                faults.Add($"the commander has no template for spawn id {i}");
            }

            if (!m.SlotAt(i).IsAlive())
            {
                faults.Add($"the commander's b{i} is not set");
            }
        }
    }

    private static void CheckSlots(Battlefield field, List<string> faults)
    {
        var mine = field.PlayerSlots.ToList();
        // Dead and repeated slots are dropped before counting, so 15 means fifteen separate live
        // slots.
        var theirs = field.OpponentSlots.Where(s => s.IsAlive()).Distinct().ToList();
        if (mine.Count != 15)
        {
            faults.Add($"{mine.Count} slots are tagged Ground, not 15");
        }

        if (theirs.Count != 15)
        {
            faults.Add($"the commander has {theirs.Count} distinct slots, not 15");
        }

        foreach (var slot in mine.Concat(theirs))
        {
            // The marker is looked at only once the slot is known to exist and be free. It must be
            // a direct child of its own slot; a marker shared between slots would fail for all but
            // its parent.
            var ground = slot.GetComponent<AvaliabeGround>();
            if (ground is not { Livre: true })
            {
                faults.Add($"{slot.Name} is not a free slot");
            }
            else if (!ground.MyPlay.IsAlive() || !ReferenceEquals(ground.MyPlay.Parent, slot))
            {
                faults.Add($"{slot.Name} has no marker of its own");
            }

            // Touches find a slot by a ray against its collider, so a missing box or a mere
            // trigger is a fault.
            if (slot.GetComponent<BoxCollider>() is not { IsTrigger: false })
            {
                faults.Add($"{slot.Name} cannot be touched: no solid collider");
            }
        }

        // The player's slots are found by the Ground tag, so an opponent slot with that tag would
        // be taken for one of them.
        foreach (var slot in theirs.Where(s => s.Tag == BattleTags.Ground))
        {
            faults.Add($"{slot.Name} belongs to the opponent but is tagged Ground");
        }
    }

    private static void CheckBases(Battlefield field, List<string> faults)
    {
        foreach (var (who, obj, side) in new[] { ("IsMy", field.Controller.IsMy, TeamSide.Player), ("IsMaquina", field.Controller.IsMaquina, TeamSide.Opponent) })
        {
            var health = obj?.GetComponent<UniversalHealth>();
            if (obj is null || health is null)
            {
                faults.Add($"{who} is no base with health");
                // The checks below read the object and its health, so a base without either is
                // reported once and left.
                continue;
            }

            if (obj.Tag != side.Tag)
            {
                faults.Add($"{who} is tagged '{obj.Tag}', not '{side.Tag}'");
            }

            // Written as not greater than zero, so a NaN MaxLife is refused too. MaquinaP is
            // required of both bases, the player's included.
            if (!health.MaquinaP || !(health.MaxLife > 0f) || !health.MyLife.IsAlive())
            {
                faults.Add($"{who} needs MaquinaP, a positive MaxLife and a bar");
            }
        }
    }

    /// <summary>
    /// Holds one side's template of a kind against its tag, direction, size, health and weapon.
    /// Without a template there is nothing to compare, so that fault ends the check.
    /// </summary>
    private static void CheckTemplate(UnitKind kind, SceneObject? template, TeamSide side, List<string> faults)
    {
        var name = $"{side.Tag} {kind.KindName}";
        if (template is not { IsTemplate: true })
        {
            faults.Add($"{name}: no template");
            return;
        }

        if (template.Tag != side.Tag)
        {
            faults.Add($"{name}: tagged '{template.Tag}'");
        }

        // The player's units face towards positive Z and the opponent's towards negative Z; a sign
        // of 0 is wrong for both.
        if (Math.Sign(template.Forward.Z) != (side.IsPlayer ? 1 : -1))
        {
            faults.Add($"{name}: faces the wrong way");
        }

        // Looks at the boxes on the template's root object, not on its children.
        var boxes = template.Components.OfType<BoxCollider>().ToList();
        if (boxes.Count == 0)
        {
            faults.Add($"{name}: no collider");
        }

        // Triggers may be wider, as only solid boxes count here. The limit itself is already too
        // wide: a box of exactly a third of a lane is a fault.
        foreach (var box in boxes.Where(b => !b.IsTrigger && b.Size.X >= BattleLayout.LaneWidth / 3f))
        {
            faults.Add($"{name}: {box.Size.X} wide, so a neighbouring column's fire would meet it");
        }

        var balance = Balance.Of(kind);
        var health = template.GetComponent<UniversalHealth>();
        // The order matters: health is tested for null before its fields are read, and the bar
        // before IsInside walks to it. The bar must hang in the template's own tree and be drawn
        // in world space. Kinds that cannot be hurt are not held to this.
        if (balance.CanBeHurt && (health is null || health.MaxLife != balance.Health || health.MyLife is not { WorldSpace: true } || !IsInside(health.MyLife.Object, template)))
        {
            faults.Add($"{name}: needs health {balance.Health} with a bar of its own");
        }

        // Both components are looked for on the root object, so a rigid body on a child does not
        // count.
        if (template.GetComponent<SoldierUniversalManage>() is not null && template.GetComponent<RigidBody>() is null)
        {
            faults.Add($"{name}: a gun without a rigid body never fires");
        }

        // Covers dropped bombs as well: a bomber yields one entry for DropBombSpacer and another
        // for the bomb's OnTriggerEnterDamage, and both must aim at the other side.
        foreach (var (weapon, tage) in Weapons(template))
        {
            if (tage != side.TargetTag)
            {
                faults.Add($"{name}: {weapon} aims at '{tage}', not '{side.TargetTag}'");
            }
        }

        // Each weapon type keeps its numbers in a different place: a gun and a travelling unit on
        // the root, a trap on the root or a descendant that must also spin, either way round, and
        // a bomber on the bomb it drops. The comparisons are exact, so a template must carry the
        // very value of the balance row. A row with none of these weapons must have no weapon
        // component at all.
        var expected = balance.Weapon switch
        {
            UnitWeapon.Gun => template.GetComponent<SoldierUniversalManage>() is { } g && g.DamageShot == balance.Damage && g.TempoTiro == balance.ShotInterval,
            UnitWeapon.Trap => template.GetComponentInChildren<ReAtackTrap>() is { Dano: > 0f } t && t.Dano == balance.Damage && t.Object.GetComponent<Spinner>() is { DegreesPerSecond: not 0f },
            UnitWeapon.Travelling => template.GetComponent<Special1Damage>() is { } s && s.Damage == balance.Damage && template.GetComponent<BoxCollider>()!.IsTrigger,
            UnitWeapon.Bomber => template.GetComponent<DropBombSpacer>() is { } b && b.SP is not null && IsInside(b.SP, template)
                && b.Bomb?.GetComponent<OnTriggerEnterDamage>() is { } bomb && bomb.Dano == balance.Damage && b.Bomb.GetComponent<BoxCollider>() is { IsTrigger: true },
            _ => Weapons(template).Count == 0,
        };
        if (!expected)
        {
            faults.Add($"{name}: its weapon does not carry the balance row's {balance.Weapon} numbers");
        }
    }

    /// <summary>Every weapon of the template and of what it drops, with its target tag.</summary>
    private static List<(string Weapon, string Tage)> Weapons(SceneObject template)
    {
        var found = new List<(string, string)>();
        foreach (var c in Walk(template).SelectMany(o => o.Components))
        {
            switch (c)
            {
                case SoldierUniversalManage g: found.Add((nameof(SoldierUniversalManage), g.Tage)); break;
                case ReAtackTrap t: found.Add((nameof(ReAtackTrap), t.Tage)); break;
                case Special1Damage s: found.Add((nameof(Special1Damage), s.Tage)); break;
                case OnTriggerEnterDamage d: found.Add((nameof(OnTriggerEnterDamage), d.Tage)); break;
                case DropBombSpacer b:
                    found.Add((nameof(DropBombSpacer), b.Tage));
                    if (b.Bomb is not null)
                    {
                        // A bomb is not a child of the unit that drops it, so the walk would miss
                        // it; the recursion ends at an object that drops nothing.
                        found.AddRange(Weapons(b.Bomb));
                    }

                    break;
            }
        }

        return found;
    }

    /// <summary>
    /// Yields the root first and then its descendants, depth first, so IsInside is true for the
    /// root itself.
    /// </summary>
    private static IEnumerable<SceneObject> Walk(SceneObject root) => root.Children.SelectMany(Walk).Prepend(root);

    private static bool IsInside(SceneObject obj, SceneObject root) => Walk(root).Contains(obj);
}
