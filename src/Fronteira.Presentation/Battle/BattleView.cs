using Fronteira.Engine;
using Fronteira.Game.Battle;

namespace Fronteira.Presentation;

/// <summary>
/// The battle on screen as the host's frame asks about it: whether one is on, whether it is
/// decided, whether the player holds a card, whether it was given up for the network. The rules
/// are read here, in one place; <see cref="Rules"/> is handed on only to the battle's own marks,
/// cards and pad cursor, which draw what the rules hold.
/// </summary>
internal sealed class BattleView
{
    /// <summary>The battle's controller; null outside a battle.</summary>
    public PlayerSetOfensive? Rules { get; private set; }

    public bool On => Rules.IsAlive();

    /// <summary>The match has a result: won or lost.</summary>
    public bool Decided => Rules.IsAlive() && (Rules.Vitoria || Rules.Derrota);

    public bool HasSelection => Rules.IsAlive() && Rules.HasSelection;

    /// <summary>The match was given up because the network stayed out of reach.</summary>
    public bool LeftForNetwork => Rules is { LeftForNetwork: true };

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
