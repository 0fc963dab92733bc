using Fronteira.Engine;
using Fronteira.Game.Battle;
using Fronteira.Game.Profile;

namespace Fronteira.Presentation;

/// <summary>
/// The battle on screen as the host asks about it: whether one is on, whether it is decided,
/// which card the player holds and how many of a kind are left, how far the wait before the next
/// placement has run, whether it was given up for the network. The rules are read here, in one
/// place (with <see cref="BattleCards"/> and <see cref="BattleSlots"/> for the cards and slots
/// of its scene), and always live: nothing is kept, so a paused, a decided or a replayed battle
/// reads as its controller stands. <see cref="Rules"/> is handed on only to the curtain.
/// </summary>
internal sealed class BattleView
{
    /// <summary>The battle's controller; null outside a battle.</summary>
    public PlayerSetOfensive? Rules { get; private set; }

    public bool On => Rules.IsAlive();

    /// <summary>The match has a result: won or lost.</summary>
    public bool Decided => Rules.IsAlive() && (Rules.Vitoria || Rules.Derrota);

    public bool HasSelection => Rules.IsAlive() && Rules.HasSelection;

    /// <summary>The kind of the card the player holds, or null.</summary>
    public UnitKind? SelectedKind => Rules.IsAlive() ? Rules.SelectedKind : null;

    /// <summary>Whether a touch now would be taken as a placement (the wait since the last one is over).</summary>
    public bool PlacementReady => Rules.IsAlive() && Rules.PlacementReady;

    /// <summary>How far the wait before the next placement has run, 0 to 1.</summary>
    public float PlacementProgress => Rules.IsAlive() ? Rules.PlacementProgress : 0f;

    /// <summary>The match was given up because the network stayed out of reach.</summary>
    public bool LeftForNetwork => Rules is { LeftForNetwork: true };

    /// <summary>How many units of a kind the player can still place (none outside a battle).</summary>
    public int CountOf(UnitKind kind) => Rules.IsAlive() ? Rules.CountOf(kind) : 0;

    /// <summary>The battle of the scene now shown (none outside one).</summary>
    public void SceneChanged(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        Rules = Find(world);
    }

    /// <summary>Shows a battle found by the caller (a test's own world).</summary>
    public void Show(PlayerSetOfensive? battle) => Rules = battle;

    /// <summary>Esc takes back the card the player holds.</summary>
    public void TakeBackCard()
    {
        if (Rules.IsAlive())
        {
            Rules.ClearSelection();
        }
    }

    /// <summary>True when the world shows a battle (a live one left for a replay, say).</summary>
    public static bool Shows(World world) => world.FindWithTag(BattleTags.MainCamera)?.GetComponent<PlayerSetOfensive>() is not null;

    private static PlayerSetOfensive? Find(World world)
    {
        foreach (var c in world.AllComponents<PlayerSetOfensive>())
        {
            return c;
        }

        return null;
    }
}
