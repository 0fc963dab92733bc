using Fronteira.Engine;
using Fronteira.Game.Battle;
using Fronteira.Game.Profile;

namespace Fronteira.Desktop;

/// <summary>
/// The fifteen unit cards on the keyboard: by default the number keys 1 to 9 and 0, then Q to T on
/// the row below, each one rebindable (<see cref="KeyBindings"/>). A key presses the card's own
/// button, so it runs exactly the select operation a click runs, and nothing else.
/// </summary>
internal sealed class CardKeys
{
    /// <summary>As many cards as there are card actions.</summary>
    public const int Count = 15;

    /// <summary>The keys the cards answer to (the host sets them from the settings).</summary>
    public KeyBindings Bindings { get; set; } = KeyBindings.Defaults;

    /// <summary>The cards in the order they stand in the scene, each with its kind.</summary>
    public List<(UnitKind Kind, Button Card)> Cards { get; } = [];

    /// <summary>Finds the scene's cards (once per scene).</summary>
    public void Find(World world)
    {
        Cards.Clear();
        foreach (var o in world.Objects)
        {
            if (o.GetComponent<UnitCard>() is not { Kind: { } kind } || o.GetComponent<Button>() is not { } button)
            {
                continue;
            }

            if (Cards.Count < Count)
            {
                Cards.Add((kind, button));
            }
        }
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

        card.Click();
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
