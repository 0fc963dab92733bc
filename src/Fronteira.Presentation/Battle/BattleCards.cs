using Fronteira.Engine;
using Fronteira.Game.Battle;
using Fronteira.Game.Profile;

namespace Fronteira.Presentation;

/// <summary>The battle's card bar as the host finds it once a scene: each card's button and the kind it selects.</summary>
internal static class BattleCards
{
    /// <summary>As many cards as the keys can choose.</summary>
    public const int Count = CardKeysReader.Count;

    /// <summary>Fills <paramref name="cards"/> with the scene's cards in the order they stand (at most <see cref="Count"/>).</summary>
    public static void Find(World world, List<(UnitKind Kind, Button Card)> cards)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(cards);
        cards.Clear();
        foreach (var o in world.Objects)
        {
            if (cards.Count < Count && o.GetComponent<UnitCard>() is { Kind: { } kind } && o.GetComponent<Button>() is { } button)
            {
                cards.Add((kind, button));
            }
        }
    }

    /// <summary>
    /// Whether the scene's rules read a card's key from the world's input (<see cref="Key.Card1"/>
    /// onwards), so a card chosen by key is part of the frame a replay keeps; else a key must
    /// press the card itself.
    /// </summary>
    public static bool ReadFromInput(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        foreach (var o in world.Objects)
        {
            if (o.GetComponent<CardKeysReader>() is not null)
            {
                return true;
            }
        }

        return false;
    }
}
