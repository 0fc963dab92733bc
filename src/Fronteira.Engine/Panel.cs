namespace Fronteira.Engine;

/// <summary>A filled rectangle behind other widgets; it stops presses from reaching what lies under it.</summary>
public sealed class Panel : Widget
{
    public Rgba Color { get; set; } = new(20, 24, 32, 220);

    public Rgba Border { get; set; } = Rgba.Transparent;

    public bool Blocks { get; set; } = true;

    public override bool BlocksPress => Blocks;
}
