using Fronteira.Engine;
using Fronteira.Game.Profile;
using Raylib_cs;

namespace Fronteira.Desktop;

/// <summary>
/// The fifteen unit cards on the keyboard: the number keys 1 to 9 and 0, then Q to T on the row
/// below. A key presses the card's own button, so it runs exactly the select operation a click
/// runs, and nothing else.
/// </summary>
internal sealed class CardKeys
{
    /// <summary>The battle scene names each card "Carta " followed by its kind name.</summary>
    public const string CardPrefix = "Carta ";

    public static readonly (KeyboardKey Key, string Label)[] Keys =
    [
        (KeyboardKey.One, "1"), (KeyboardKey.Two, "2"), (KeyboardKey.Three, "3"), (KeyboardKey.Four, "4"), (KeyboardKey.Five, "5"),
        (KeyboardKey.Six, "6"), (KeyboardKey.Seven, "7"), (KeyboardKey.Eight, "8"), (KeyboardKey.Nine, "9"), (KeyboardKey.Zero, "0"),
        (KeyboardKey.Q, "Q"), (KeyboardKey.W, "W"), (KeyboardKey.E, "E"), (KeyboardKey.R, "R"), (KeyboardKey.T, "T"),
    ];

    /// <summary>The cards in the order they stand in the scene, each with its kind.</summary>
    public List<(UnitKind Kind, Button Card)> Cards { get; } = [];

    /// <summary>Finds the scene's cards (once per scene).</summary>
    public void Find(World world)
    {
        Cards.Clear();
        foreach (var o in world.Objects)
        {
            if (!o.Name.StartsWith(CardPrefix, StringComparison.Ordinal) || o.GetComponent<Button>() is not { } button)
            {
                continue;
            }

            var kind = UnitCatalogue.ByKindName(o.Name[CardPrefix.Length..]);
            if (kind is not null && Cards.Count < Keys.Length)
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
    public void ReadKeys()
    {
        for (var i = 0; i < Keys.Length && i < Cards.Count; i++)
        {
            if (Raylib.IsKeyPressed(Keys[i].Key))
            {
                Press(i);
            }
        }
    }
}
