using Fronteira.Engine;

namespace Fronteira.Game.Battle;

/// <summary>
/// Presses the battle card whose key (<see cref="Key.Card1"/> onwards, in the cards' order) went
/// down this frame, as a touch on it would, then lets the key go so that choosing the same card
/// again is a new press. The host feeds a card chosen by keyboard or gamepad in as one of these
/// keys, so the choice is part of the frame's input and a replay of the match makes it too.
/// </summary>
public sealed class CardKeysReader : Component, IFrameTick
{
    /// <summary>How many cards have a key of their own.</summary>
    public const int Count = Key.Card15 - Key.Card1 + 1;

    /// <summary>The cards, in the order their keys stand for.</summary>
    public List<Button> Cards = [];

    public void Tick()
    {
        var input = World.Input;
        for (var i = 0; i < Count; i++)
        {
            var key = Key.Card1 + i;
            if (!input.IsKeyHeld(key))
            {
                continue;
            }

            if (input.WasKeyPressed(key) && i < Cards.Count && Cards[i] is { } card && card.IsAlive() && card.IsVisible && card.Interactable)
            {
                card.Click();
            }

            input.SetKey(key, false);
        }
    }
}
