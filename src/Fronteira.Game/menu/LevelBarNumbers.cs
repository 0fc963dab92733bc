using System.Globalization;
using Fronteira.Engine;

namespace Fronteira.Game.Menu;

/// <summary>
/// Writes the level bar's figures beside it, experience now over experience needed, so a player
/// sees how far the next level is. It reads the bar itself and writes nothing else: the bar is
/// filled by the level rules, and this only says in numbers what the bar shows.
/// </summary>
public sealed class LevelBarNumbers : Component, IFrameTick
{
    public Slider? Bar;
    public TextLabel? Numbers;

    private int _shownValue = -1;
    private int _shownMax = -1;

    public void Tick()
    {
        if (!Bar.IsAlive() || !Numbers.IsAlive())
        {
            return;
        }

        var value = Whole(Bar.Value);
        var max = Whole(Bar.MaxValue);
        if (value == _shownValue && max == _shownMax && Numbers.Text.Length > 0)
        {
            return;
        }

        // A new text only when a figure changed: the menu's steady frames make no garbage.
        _shownValue = value;
        _shownMax = max;
        Numbers.Text = string.Create(CultureInfo.InvariantCulture, $"{value} / {max}");
    }

    private static int Whole(float figure) =>
        float.IsNaN(figure) ? 0 : (int)Math.Clamp(MathF.Floor(figure), int.MinValue, int.MaxValue);
}
