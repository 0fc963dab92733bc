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
/// reads as its controller stands. The controller never leaves here: the host gets answers, not the rules.
/// </summary>
internal sealed class BattleView
{
    /// <summary>The battle's controller; null outside a battle.</summary>
    private PlayerSetOfensive? _rules;

    public bool On => _rules.IsAlive();

    /// <summary>The match is won or lost (its result panel is up, or about to be once a fallen base is down): nothing more can be placed.</summary>
    public bool Decided => _rules.IsAlive() && (_rules.Vitoria || _rules.Derrota);

    public bool HasSelection => _rules.IsAlive() && _rules.HasSelection;

    /// <summary>The kind of the card the player holds, or null.</summary>
    public UnitKind? SelectedKind => _rules.IsAlive() ? _rules.SelectedKind : null;

    /// <summary>Whether a touch now would be taken as a placement (the wait since the last one is over).</summary>
    public bool PlacementReady => _rules.IsAlive() && _rules.PlacementReady;

    /// <summary>How far the wait before the next placement has run, 0 to 1.</summary>
    public float PlacementProgress => _rules.IsAlive() ? _rules.PlacementProgress : 0f;

    /// <summary>The match was given up because the network stayed out of reach.</summary>
    public bool LeftForNetwork => _rules is { LeftForNetwork: true };

    /// <summary>How many units of a kind the player can still place (none outside a battle).</summary>
    public int CountOf(UnitKind kind) => _rules.IsAlive() ? _rules.CountOf(kind) : 0;

    /// <summary>The battle of the scene now shown (none outside one).</summary>
    public void SceneChanged(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        _rules = Find(world);
    }

    /// <summary>Shows a battle found by the caller (a test's own world).</summary>
    public void Show(PlayerSetOfensive? battle) => _rules = battle;

    /// <summary>Esc takes back the card the player holds.</summary>
    public void TakeBackCard()
    {
        if (_rules.IsAlive())
        {
            _rules.ClearSelection();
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
