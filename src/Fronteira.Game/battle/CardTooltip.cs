using Fronteira.Engine;

namespace Fronteira.Game.Battle;

/// <summary>Names the card under the pointer and what it does, in a line above the card bar.</summary>
public sealed class CardTooltip : Component, IFrameTick
{
    public List<Button> Cards = [];

    /// <summary>The line shown for each card, paired by index with <see cref="Cards"/>.</summary>
    public List<string> Texts = [];

    public TextLabel? Label;

    public void Tick()
    {
        if (!Label.IsAlive())
        {
            return;
        }

        var world = World;
        var pointer = world.Input.PointerPosition;
        var text = string.Empty;
        var count = Math.Min(Cards.Count, Texts.Count);
        for (var i = 0; i < count; i++)
        {
            var card = Cards[i];
            if (card.IsAlive() && card.IsVisible && card.Rect.Contains(pointer, world.ScreenSize, world.Ui.UserScale))
            {
                text = Texts[i];
                break;
            }
        }

        Label.Text = text;
    }
}
