using System.Numerics;
using Fronteira.Engine;

namespace Fronteira.Game.Scenes;

/// <summary>
/// The game's emblem, for the window and the desktop's application menu: a battlefield seen down
/// its lanes toward the far base, under a gold star. Large, plain shapes, so it still reads at 16
/// pixels in a task bar.
/// </summary>
public static class GameIcon
{
    public const int Size = 64;

    public static Picture Picture { get; } = Make();

    private static Picture Make()
    {
        var sky = new Rgba(28, 52, 104);
        var ground = new Rgba(74, 146, 62);
        var lane = new Rgba(214, 232, 170);
        var wall = new Rgba(196, 70, 52);
        var gold = new Rgba(240, 196, 60);
        var p = new Picture("Fronteira", Size, Size, sky);
        p.Rect(0f, 30f, Size, Size - 30f, ground);

        // Five lanes running from the near edge to the far base, as the battle camera sees them.
        for (var i = 0; i < 5; i++)
        {
            var near = 4f + (i * 14f);
            var far = 20f + (i * 6f);
            p.Line(new Vector2(near, Size), new Vector2(far, 32f), 2.2f, lane);
        }

        p.Rect(14f, 24f, 36f, 8f, wall);
        p.Rect(14f, 21f, 6f, 4f, wall).Rect(29f, 21f, 6f, 4f, wall).Rect(44f, 21f, 6f, 4f, wall);
        p.Star(32f, 11f, 9f, gold);
        return p;
    }
}
