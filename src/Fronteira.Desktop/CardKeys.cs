using Fronteira.Engine;
using Fronteira.Game.Battle;
using Fronteira.Game.Profile;

namespace Fronteira.Desktop;

/// <summary>
/// The fifteen unit cards on the keyboard: the number keys 1 to 9 and 0, then Q to T on the row
/// below. A key presses the card's own button, so it runs exactly the select operation a click
/// runs, and nothing else.
/// </summary>
internal sealed class CardKeys
{
    /// <summary>The keys in card order. They are read from the engine's input, which the host fills and blocks (advert, pause) like every other key.</summary>
    public static readonly (Key Key, string Label)[] Keys =
    [
        (Key.D1, "1"), (Key.D2, "2"), (Key.D3, "3"), (Key.D4, "4"), (Key.D5, "5"),
        (Key.D6, "6"), (Key.D7, "7"), (Key.D8, "8"), (Key.D9, "9"), (Key.D0, "0"),
        (Key.Q, "Q"), (Key.W, "W"), (Key.E, "E"), (Key.R, "R"), (Key.T, "T"),
    ];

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

            if (Cards.Count < Keys.Length)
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

    /// <summary>Presses the card whose key went down this frame, if any.</summary>
    public void ReadKeys(InputState input)
    {
        for (var i = 0; i < Keys.Length && i < Cards.Count; i++)
        {
            if (input.WasKeyPressed(Keys[i].Key))
            {
                Press(i);
            }
        }
    }
}
