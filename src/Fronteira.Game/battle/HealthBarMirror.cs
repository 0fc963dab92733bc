using System.Globalization;
using Fronteira.Engine;

namespace Fronteira.Game.Battle;

/// <summary>Shows a base's health in a screen bar of the HUD as well as in the bar over the base; empty once the base is gone.</summary>
public sealed class HealthBarMirror : Component, IFrameTick
{
    public UniversalHealth? Source;
    public Slider? Bar;
    public TextLabel? Label;

    /// <summary>
    /// Every number a base's bar can show, made once for the whole run: the number changes at
    /// every hit on the base, and a fresh string each time would be the battle's only garbage.
    /// </summary>
    private static readonly Lazy<string[]> Numbers = new(() =>
    {
        var numbers = new string[(int)PlayerSetOfensive.BeyondTableBaseHealth + 1];
        for (var i = 0; i < numbers.Length; i++)
        {
            numbers[i] = i.ToString(CultureInfo.InvariantCulture);
        }

        return numbers;
    });

    private int _shown = int.MinValue;

    public void Tick()
    {
        if (!Bar.IsAlive())
        {
            return;
        }

        if (!Source.IsAlive() || Source.Object.IsDestroying)
        {
            Bar.Value = 0f;
            Show(0);
            return;
        }

        // The bar over the base carries what the rules last put in it: follow that, not the raw field.
        var own = Source.MyLife;
        Bar.MaxValue = own.IsAlive() ? own.MaxValue : Source.MaxLife;
        Bar.Value = own.IsAlive() ? own.Value : Source.Health;
        Show((int)MathF.Ceiling(MathF.Max(0f, Bar.Value)));
    }

    private void Show(int value)
    {
        if (Label.IsAlive() && value != _shown)
        {
            _shown = value;
            var numbers = Numbers.Value;
            Label.Text = value < numbers.Length ? numbers[value] : value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
