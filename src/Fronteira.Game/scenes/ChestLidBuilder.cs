using Fronteira.Engine;
using Fronteira.Game.Menu;

namespace Fronteira.Game.Scenes;

/// <summary>Puts an opening lid on a chest panel's chest: the light and the lid over its open body, and the component that lifts the lid.</summary>
public static class ChestLidBuilder
{
    /// <summary>The lid's place on the chest's picture (160 x 120), shut.</summary>
    private static readonly (float X, float Y, float W, float H) LidOnChest = (14f, 10f, 132f, 42f);

    /// <summary>Adds the lid over <paramref name="body"/>, an image of the panel showing the chest's open body.</summary>
    public static ChestLid Attach(SceneObject panel, ImageWidget body, Picture lid)
    {
        ArgumentNullException.ThrowIfNull(panel);
        ArgumentNullException.ThrowIfNull(body);
        var r = body.Rect;
        var sx = r.Width / 160f;
        var sy = r.Height / 120f;
        var glow = panel.CreateChild("Brilho").AddComponent<ImageWidget>();
        glow.Rect = r with { Y = r.Y - (30f * sy) };
        glow.Picture = MenuArt.ChestGlow;
        glow.Tint = Rgba.White.WithAlpha(0);
        glow.SortOrder = body.SortOrder;
        var top = panel.CreateChild("Tampa").AddComponent<ImageWidget>();
        top.Rect = UiRect.At(r.Anchor, r.X + (LidOnChest.X * sx), r.Y + (LidOnChest.Y * sy), LidOnChest.W * sx, LidOnChest.H * sy);
        top.Picture = lid;
        top.SortOrder = body.SortOrder;
        var opener = panel.AddComponent<ChestLid>();
        opener.Lid = top;
        opener.Glow = glow;
        opener.Shut = top.Rect;
        return opener;
    }
}
