using System.Numerics;
using Fronteira.Engine;
using Fronteira.Game.Profile;

namespace Fronteira.Game.Battle;

/// <summary>
/// The computer opponent: a troop budget from the player's level, one attack per interval on the
/// first free slot of a fixed scan.
/// </summary>
public sealed class MaquinaSetup : Component, IStartHook, IFrameTick
{
    /// <summary>The slot fields in scan order.</summary>
    private static readonly FieldRef<MaquinaSetup, SceneObject?>[] ScanSlots =
    [
        static m => ref m.b1, static m => ref m.b2, static m => ref m.b3, static m => ref m.b4, static m => ref m.b5, static m => ref m.b6, static m => ref m.b7, static m => ref m.b8, static m => ref m.b9, static m => ref m.b10, static m => ref m.b11, static m => ref m.b12, static m => ref m.b13, static m => ref m.b14, static m => ref m.b15,
    ];

    /// <summary>Each kind's template field: the one place a kind meets its field name.</summary>
    private static readonly UnitKindTable<FieldRef<MaquinaSetup, SceneObject?>> Templates = new(
        (UnitCatalogue.SoldadoComum, static m => ref m.SolComum),
        (UnitCatalogue.SoldadoMedio, static m => ref m.SolMedio),
        (UnitCatalogue.PolicialElite, static m => ref m.PolElite),
        (UnitCatalogue.SoldadoAdvanced, static m => ref m.SolAdvanced),
        (UnitCatalogue.Tank, static m => ref m.Tank),
        (UnitCatalogue.SoldadoSniper, static m => ref m.Sniper),
        (UnitCatalogue.Spacer, static m => ref m.Spacer),
        (UnitCatalogue.Bandido1, static m => ref m.Bandido1),
        (UnitCatalogue.BandidoHard, static m => ref m.Bandido2),
        (UnitCatalogue.Astronauta, static m => ref m.Astronauta),
        (UnitCatalogue.Aviao, static m => ref m.Aviao),
        (UnitCatalogue.Navio, static m => ref m.Navio),
        (UnitCatalogue.SniperBr, static m => ref m.BrSniper),
        (UnitCatalogue.TrapGiro, static m => ref m.TrapGiro),
        (UnitCatalogue.Barreira, static m => ref m.Barreira));

    public SceneObject? SolComum;
    public SceneObject? SolMedio;
    public SceneObject? SolAdvanced;
    public SceneObject? PolElite;
    public SceneObject? Tank;
    public SceneObject? Sniper;
    public SceneObject? Spacer;
    public SceneObject? Bandido1;
    public SceneObject? Bandido2;
    public SceneObject? Aviao;
    public SceneObject? Astronauta;
    public SceneObject? Navio;
    public SceneObject? BrSniper;
    public SceneObject? TrapGiro;
    public SceneObject? Barreira;
    public SceneObject? Player;
    public int Dificulty;
    public float ContForAtack;
    public float ContTime;
    public int IdSpawn;
    public int MyTropas;
    public SceneObject? b1;
    public SceneObject? b2;
    public SceneObject? b3;
    public SceneObject? b4;
    public SceneObject? b5;
    public SceneObject? b6;
    public SceneObject? b7;
    public SceneObject? b8;
    public SceneObject? b9;
    public SceneObject? b10;
    public SceneObject? b11;
    public SceneObject? b12;
    public SceneObject? b13;
    public SceneObject? b14;
    public SceneObject? b15;

    public void Start()
    {
        var world = World;
        Player = world.FindWithTag(BattleTags.MainCamera);
        var level = world.Services.Profile.GetInt(ProfileKeys.Level);
        var random = world.Services.Random;
        MyTropas = level switch
        {
            <= 2 => random.Range(3, 3),
            <= 5 => random.Range(4, 5),
            <= 9 => random.Range(5, 8),
            <= 12 => random.Range(7, 8),
            <= 16 => random.Range(9, 10),
            <= 19 => random.Range(10, 12),
            _ => random.Range(11, 14),
        };
    }

    public void Tick()
    {
        var controller = Player.IsAlive() ? Player.GetComponent<PlayerSetOfensive>() : null;
        if (controller is null)
        {
            return;
        }

        // The middle tier waits longest between attacks; that is how the game plays.
        var level = controller.Level;
        (Dificulty, ContForAtack) = level switch
        {
            <= 5 => (1, 3.4f),
            <= 11 => (2, 5.32f),
            _ => (3, 3.7f),
        };

        ContTime += World.DeltaTime;
        if (ContTime > ContForAtack)
        {
            ContTime = 0f;
            ChamaEnemy();
        }
    }

    /// <summary>The template of a spawn id; ids 3 and 4, and 10 and 11, run against the field order.</summary>
    public SceneObject? TemplateOf(int spawnId) => TemplateRef(UnitCatalogue.BySpawnId(spawnId));

    /// <summary>The kind's template field itself, which the battlefield's builder fills.</summary>
    public ref SceneObject? TemplateRef(UnitKind kind) => ref Templates[kind](this);

    /// <summary>The slot at scan position 1 to 15.</summary>
    public SceneObject? SlotAt(int position) => SlotRef(position);

    /// <summary>The slot field at scan position 1 to 15 itself, which the battlefield's builder fills.</summary>
    public ref SceneObject? SlotRef(int position) => ref ScanSlots[position - 1](this);

    private void ChamaEnemy()
    {
        if (MyTropas < 1)
        {
            return;
        }

        var random = World.Services.Random;
        IdSpawn = Dificulty switch
        {
            1 => random.Range(1, 4),
            2 => random.Range(1, 10),
            _ => random.Range(3, 15),
        };

        // The ninth slot is filled on the way, without ending the attack: the scan goes on into
        // the last six, so an attack here can field two units. One attack spends one troop, placed
        // or not.
        if (!PlaceOnFirstFree(1, 8))
        {
            var ninth = FreeSlot(9);
            if (ninth is not null)
            {
                PlaceOn(ninth);
            }

            PlaceOnFirstFree(10, 15);
        }

        MyTropas--;
    }

    private bool PlaceOnFirstFree(int first, int last)
    {
        for (var i = first; i <= last; i++)
        {
            var slot = FreeSlot(i);
            if (slot is not null)
            {
                PlaceOn(slot);
                return true;
            }
        }

        return false;
    }

    /// <summary>The slot's cell if it exists and is free; a missing slot counts as taken.</summary>
    private AvaliabeGround? FreeSlot(int position)
    {
        var slotObject = SlotAt(position);
        if (!slotObject.IsAlive())
        {
            return null;
        }

        var slot = slotObject.GetComponent<AvaliabeGround>();
        return slot is not null && slot.Livre ? slot : null;
    }

    private void PlaceOn(AvaliabeGround slot)
    {
        // A missing template is a scene fault: that unit is skipped and the slot stays free.
        var template = TemplateOf(IdSpawn);
        if (!template.IsAlive())
        {
            return;
        }

        // Every unit faces the way the first template does, whichever kind it is.
        var rotation = SolComum.IsAlive() ? SolComum.Rotation : Quaternion.Identity;
        World.Spawn(template, slot.Coloque, rotation);
        slot.Livre = false;
    }
}
