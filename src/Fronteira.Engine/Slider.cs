namespace Fronteira.Engine;

/// <summary>A bar filled to <see cref="Value"/> of <see cref="MaxValue"/>.</summary>
public sealed class Slider : Widget
{
    public float MaxValue { get; set; } = 1f;

    public float Value { get; set; }

    public Rgba Fill { get; set; } = new(60, 200, 90);

    public Rgba Back { get; set; } = new(40, 40, 40, 200);

    /// <summary>The filled part, 0 to 1.</summary>
    public float Fraction => MaxValue > 0f && !float.IsNaN(Value) ? Math.Clamp(Value / MaxValue, 0f, 1f) : 0f;
}
