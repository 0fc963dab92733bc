using System.Globalization;
using Fronteira.Engine;
using Fronteira.Game.Profile;
using Fronteira.Game.Texts;

namespace Fronteira.Game.Battle;

/// <summary>
/// Writes the loss panel's advice once the match is lost: to buy more units when every card went
/// on the field, and that cards were left unplaced when some were (buying more would not have
/// helped a player who could not place what they had).
/// </summary>
public sealed class LossAdvice : Component, IFrameTick
{
    public PlayerSetOfensive? Controller;
    public TextLabel? Label;
    public BattleTexts Words { get; set; } = BattleTexts.Portuguese;

    private int _written = -1;

    public void Tick()
    {
        if (!Controller.IsAlive() || !Label.IsAlive() || !Controller.Derrota)
        {
            return;
        }

        var left = 0;
        var kinds = UnitCatalogue.All;
        for (var i = 0; i < kinds.Count; i++)
        {
            left += Math.Max(0, Controller.CountOf(kinds[i]));
        }

        if (left == _written)
        {
            return;
        }

        _written = left;
        Label.Text = left switch
        {
            0 => Words.DefeatAdvice,
            1 => Words.DefeatOneCardLeft,
            _ => string.Format(CultureInfo.InvariantCulture, Words.DefeatCardsLeft, left),
        };
    }
}
