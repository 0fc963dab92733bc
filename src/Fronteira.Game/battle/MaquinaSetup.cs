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
    public SceneObject? TemplateOf(int spawnId) => spawnId switch
    {
        1 => SolComum,
        2 => SolMedio,
        3 => PolElite,
        4 => SolAdvanced,
        5 => Tank,
        6 => Sniper,
        7 => Spacer,
        8 => Bandido1,
        9 => Bandido2,
        10 => Astronauta,
        11 => Aviao,
        12 => Navio,
        13 => BrSniper,
        14 => TrapGiro,
        15 => Barreira,
        _ => null,
    };

    /// <summary>The slot at scan position 1 to 15.</summary>
    public SceneObject? SlotAt(int position) => position switch
    {
        1 => b1,
        2 => b2,
        3 => b3,
        4 => b4,
        5 => b5,
        6 => b6,
        7 => b7,
        8 => b8,
        9 => b9,
        10 => b10,
        11 => b11,
        12 => b12,
        13 => b13,
        14 => b14,
        15 => b15,
        _ => null,
    };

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
