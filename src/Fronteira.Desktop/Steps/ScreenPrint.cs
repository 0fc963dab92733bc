using System.Numerics;
using System.Runtime.CompilerServices;
using Fronteira.Engine;

namespace Fronteira.Desktop;

/// <summary>
/// A 64-bit print of what a layer of the frame would draw: two frames with the same print draw
/// the same pixels, so the second can be shown from a kept picture. <see cref="Scene"/> covers the
/// 3D pass (camera, sky, every part of every solid, the palette); <see cref="Widgets"/> covers the
/// game's widgets (each kind's own fields, where it stands on screen, which one is under the
/// pointer); <see cref="Settings"/> covers every setting whose row says the picture depends on
/// it. A widget of a kind it does not know makes every print new, so it is always drawn.
/// </summary>
internal static class ScreenPrint
{
    private const ulong Seed = 0x9E3779B97F4A7C15UL;
    private static ulong _unknown;

    public static ulong Scene(SceneSnapshot snapshot, Palette palette)
    {
        var h = Mix(Seed, (ulong)snapshot.Shapes.Count);
        h = Mix(h, palette.ColorBlind, palette.SideOutlines);
        h = snapshot.Sky is { } sky ? Mix(h, sky) : Mix(h, 1UL);
        if (snapshot.Camera is { } camera)
        {
            h = Mix(h, camera.Object.Position, camera.Object.Rotation);
            h = Mix(h, camera.FieldOfView);
        }

        var shapes = snapshot.Shapes;
        for (var i = 0; i < shapes.Count; i++)
        {
            var s = shapes[i];
            h = Mix(h, s.Object.Position, s.Object.Rotation);
            h = Mix(h, s.Flash);
            h = Mix(Mix(h, (ulong)(uint)s.Side), s.Outline, false);
            var parts = s.Parts;
            h = Mix(h, (ulong)parts.Count);
            for (var j = 0; j < parts.Count; j++)
            {
                var p = parts[j];
                h = Mix(h, p.Offset, p.Size);
                h = Mix(h, ((ulong)(uint)p.Kind << 32) | Bits(p.Yaw));
                h = Mix(h, p.Color);
            }
        }

        return h;
    }

    public static ulong Widgets(SceneSnapshot snapshot, World world, Widget? hovered, bool pointerDown)
    {
        var h = Mix(Seed, world.ScreenSize.X, world.ScreenSize.Y);
        h = Mix(h, world.Ui.UserScale);
        h = Mix(Mix(h, (ulong)(uint)RuntimeHelpers.GetHashCode(hovered ?? (object)snapshot)), pointerDown, false);
        foreach (var w in snapshot.ScreenWidgets)
        {
            h = Widget(h, w);
        }

        foreach (var w in snapshot.WorldWidgets)
        {
            h = Widget(h, w);
            h = Mix(h, w.Object.Position, w.WorldOffset);
        }

        return h;
    }

    /// <summary>Every setting the picture depends on, from the settings' own table, so none can be left out.</summary>
    public static ulong Settings(HostSettings settings)
    {
        var h = Seed;
        foreach (var row in SettingsTable.Picture)
        {
            h = Mix(h, row.Print(settings));
        }

        return h;
    }

    public static ulong Mix(ulong h, ulong v)
    {
        h ^= v * 0xC2B2AE3D27D4EB4FUL;
        h = ulong.RotateLeft(h, 31) * 0x9E3779B185EBCA87UL;
        return h;
    }

    public static ulong Mix(ulong h, string text) => Mix(h, (ulong)(uint)text.GetHashCode(StringComparison.Ordinal) | ((ulong)(uint)text.Length << 32));

    public static ulong Mix(ulong h, float a, float b) => Mix(h, ((ulong)Bits(a) << 32) | Bits(b));

    private static ulong Widget(ulong h, Widget w)
    {
        var r = w.Rect;
        h = Mix(h, (ulong)(uint)w.SortOrder | ((ulong)(uint)r.Anchor << 32));
        h = Mix(Mix(h, r.X, r.Y), r.Width, r.Height);
        switch (w)
        {
            case TextLabel l:
                h = Mix(Mix(h, l.Text), l.FontSize);
                return Mix(Mix(h, l.Color), (ulong)l.Align);
            case Button b:
                h = Mix(Mix(h, b.Caption), b.FontSize);
                h = Mix(Mix(Mix(h, b.Color), b.TextColor), b.Interactable, b.Picture is null);
                return Mix(h, (ulong)(uint)RuntimeHelpers.GetHashCode(b.Picture ?? (object)w));
            case Slider s:
                return Mix(Mix(Mix(h, s.Value, s.MaxValue), s.Fill), s.Back);
            case Panel p:
                return Mix(Mix(Mix(h, p.Color), p.Border), p.Blocks, false);
            case ImageWidget i:
                return Mix(Mix(h, (ulong)(uint)RuntimeHelpers.GetHashCode(i.Picture ?? (object)w)), i.Tint);
            case TextInputField f:
                h = Mix(Mix(Mix(h, f.Text), f.Placeholder), f.FontSize);
                return Mix(h, f.IsFocused, false);
            default:
                return Mix(h, ++_unknown);
        }
    }

    private static ulong Mix(ulong h, Vector3 a, Vector3 b) => Mix(Mix(Mix(h, a.X, a.Y), a.Z, b.X), b.Y, b.Z);

    private static ulong Mix(ulong h, Vector3 a, Quaternion q) => Mix(Mix(Mix(Mix(h, a.X, a.Y), a.Z, q.X), q.Y, q.Z), (ulong)Bits(q.W));

    private static ulong Mix(ulong h, float a) => Mix(h, (ulong)Bits(a));

    private static ulong Mix(ulong h, bool a, bool b) => Mix(h, (a ? 1UL : 0UL) | (b ? 2UL : 0UL));

    private static ulong Mix(ulong h, Rgba c) => Mix(h, ((ulong)c.R << 24) | ((ulong)c.G << 16) | ((ulong)c.B << 8) | c.A | (1UL << 40));

    private static uint Bits(float f) => (uint)BitConverter.SingleToInt32Bits(f);
}
