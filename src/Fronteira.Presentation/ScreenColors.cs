using Fronteira.Engine;

namespace Fronteira.Presentation;

/// <summary>The colours the host's screens share: a title's gold and the buttons' meaning (go on, leave).</summary>
public static class ScreenColors
{
    public static readonly Rgba Title = new(255, 210, 90);
    public static readonly Rgba Soft = new(200, 206, 220);
    public static readonly Rgba Green = new(46, 160, 80);
    public static readonly Rgba Red = new(176, 58, 52);
    public static readonly Rgba Grey = new(78, 86, 104);
}
