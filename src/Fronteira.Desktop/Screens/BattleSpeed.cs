using Raylib_cs;

namespace Fronteira.Desktop;

/// <summary>
/// How fast a battle runs: 1x or 2x. Faster is more engine frames per drawn frame, each with the
/// delta it would have had at 1x, so every timer of the rules comes out exactly as at 1x and the
/// same inputs make the same match. Its key is the speed action of the player's key bindings
/// (Tab unless rebound).
/// </summary>
internal sealed class BattleSpeed
{
    /// <summary>Engine frames per drawn frame at the faster speed.</summary>
    public const int Fast = 2;

    /// <summary>The screen map's name for the speed button on the battle's top bar.</summary>
    public const string ButtonName = "HostVelocidade";

    /// <summary>The button's place: on the top bar between the player's side and the title, clear of the base gauge below.</summary>
    public static readonly Engine.UiRect ButtonRect = Engine.UiRect.At(Engine.Anchor.TopLeft, 410f, 10f, 76f, 44f);

    private static readonly string[] Labels = ["1x", "2x"];

    /// <summary>Engine frames the host runs per drawn frame of a battle: 1, or <see cref="Fast"/>.</summary>
    public int FramesPerDraw { get; private set; } = 1;

    /// <summary>What the button reads: the speed in force.</summary>
    public string Label => Labels[FramesPerDraw - 1];

    /// <summary>Where the button was drawn in the last frame, in pixels; empty while it was not shown.</summary>
    public Rectangle Shown { get; set; }

    public void Toggle() => FramesPerDraw = FramesPerDraw == 1 ? Fast : 1;
}
