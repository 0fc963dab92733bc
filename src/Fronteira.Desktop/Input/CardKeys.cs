using Fronteira.Engine;
using Fronteira.Game.Profile;

namespace Fronteira.Desktop;

/// <summary>
/// The fifteen unit cards on the keyboard: by default the number keys 1 to 9 and 0, then Q to T on
/// the row below, each one rebindable (<see cref="KeyBindings"/>). A card chosen goes into the
/// world's input as that card's own key (<see cref="Key.Card1"/> onwards), which the battle's
/// rules answer in the frame by pressing the card's button (<see cref="BattleCards.ReadFromInput"/>):
/// exactly the select operation a click runs, and part of the frame's input, so a replay chooses it too.
/// </summary>
internal sealed class CardKeys
{
    /// <summary>As many cards as there are card actions.</summary>
    public const int Count = BattleCards.Count;

    /// <summary>The keys the cards answer to (the host sets them from the settings).</summary>
    public KeyBindings Bindings { get; set; } = KeyBindings.Defaults;

    /// <summary>The cards in the order they stand in the scene, each with its kind.</summary>
    public List<(UnitKind Kind, Button Card)> Cards { get; } = [];

    private InputState? _input;

    /// <summary>Finds the scene's cards (once per scene).</summary>
    public void Find(World world)
    {
        BattleCards.Find(world, Cards);
        _input = BattleCards.ReadFromInput(world) ? world.Input : null;
    }

    /// <summary>Presses the card a key stands for; false when there is no such card or it cannot be pressed now.</summary>
    public bool Press(int index)
    {
        if (index < 0 || index >= Cards.Count)
        {
            return false;
        }

        var card = Cards[index].Card;
        if (!card.IsAlive() || !card.IsVisible || !card.Interactable)
        {
            return false;
        }

        if (_input is { } input)
        {
            var key = Key.Card1 + index;
            input.SetKey(key, false);
            input.SetKey(key, true);
        }
        else
        {
            card.Click();
        }

        return true;
    }

    /// <summary>What the i-th card's corner shows: its key.</summary>
    public string Label(int index) => BoundKeys.Label(Bindings[KeyBindings.Card(index)]);

    /// <summary>Presses the card whose key went down this frame, if any.</summary>
    public void ReadKeys(BoundKeys keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        for (var i = 0; i < Count && i < Cards.Count; i++)
        {
            if (keys.Pressed(KeyBindings.Card(i)))
            {
                Press(i);
            }
        }
    }
}
