/*
 * Freezes one prepared frame of the game into flat lists and redraws it with plain Raylib calls,
 * as the yardstick for timing the host's own drawing. From reads a snapshot once and resolves
 * positions, screen rectangles and texts; Draw then replays those lists unchanged, solids inside
 * the 3D mode first, then bars, then labels on top. The renderer must have prepared the snapshot
 * before From is called, and Draw needs an open window.
 */
using System.Numerics;
using System.Text;
using Fronteira.Desktop;
using Fronteira.Engine;
using Raylib_cs;

namespace Fronteira.Bench;

/// <summary>The same picture's ingredients, drawn with the library's plain calls: no scene, no game.</summary>
internal sealed unsafe class BareScene
{
    private readonly List<(ShapeKind Kind, Vector3 At, Vector3 Size, Color Color)> _solids = [];
    /// <summary>
    /// Each text is UTF-8 with a closing zero byte, because Draw hands its bare pointer to a native
    /// call that reads up to that byte; encoding it once keeps the conversion out of the timed
    /// frames.
    /// </summary>
    private readonly List<(byte[] Text, Vector2 At, float Size)> _labels = [];
    private readonly List<Rectangle> _bars = [];
    private Camera3D _camera;

    public int Boxes => _solids.Count(s => s.Kind == ShapeKind.Box);

    public int Spheres => _solids.Count(s => s.Kind == ShapeKind.Sphere);

    public int Cylinders => _solids.Count(s => s.Kind is ShapeKind.Cylinder or ShapeKind.Cone);

    public int Labels => _labels.Count;

    public int Bars => _bars.Count;

    public static BareScene From(SceneSnapshot snapshot, World world)
    {
        var scene = new BareScene();
        if (snapshot.Camera is { } camera)
        {
            scene._camera = CameraBridge.ToRaylib(camera);
        }

        foreach (var shape in snapshot.Shapes)
        {
            foreach (var part in shape.Parts)
            {
                // The list keeps no rotation: the object's turn moves the part's place, while the
                // solid itself is drawn along the axes.
                var at = CameraBridge.Mirror(shape.Object.Position + Vector3.Transform(part.Offset, shape.Object.Rotation));
                scene._solids.Add((part.Kind, at, part.Size, new Color(part.Color.R, part.Color.G, part.Color.B, part.Color.A)));
            }
        }

        var s = UiRect.Scale(world.ScreenSize);
        foreach (var w in snapshot.ScreenWidgets)
        {
            var (x, y, width, height) = world.Ui.ScreenRect(w);
            var text = w switch
            {
                TextLabel l => l.Text,
                Button b => b.Caption,
                _ => string.Empty,
            };
            // A widget with text becomes a label and gets no bar; only one with empty text reaches
            // the bar test.
            if (text.Length > 0)
            {
                scene._labels.Add((Encoding.UTF8.GetBytes(text + "\0"), new Vector2(x, y), 20f * s));
            }
            else if (w is Slider or Panel or ImageWidget)
            {
                scene._bars.Add(new Rectangle(x, y, width, height));
            }
        }

        foreach (var w in snapshot.WorldWidgets)
        {
            // Without a camera there is nothing to project with, so world widgets add no bars.
            if (snapshot.Camera is { } c)
            {
                var p = c.WorldToScreenPoint(w.Object.Position + w.WorldOffset, world.ScreenSize);
                // Centres an 80 by 10 bar on the projected point: a point at (100, 50) gives x 60
                // to 140 and y 45 to 55.
                scene._bars.Add(new Rectangle(p.X - 40, p.Y - 5, 80, 10));
            }
        }

        return scene;
    }

    public void Draw(FontBook fonts)
    {
        Raylib.BeginDrawing();

        // The library's own shader, as any program of it draws: the host's colour-only path is not the baseline's.
        FlatShader.End();
        Raylib.ClearBackground(new Color(120, 170, 225, 255));
        Raylib.BeginMode3D(_camera);
        foreach (var (kind, at, size, color) in _solids)
        {
            switch (kind)
            {
                case ShapeKind.Box:
                    Raylib.DrawCube(at, size.X, size.Y, size.Z, color);
                    break;
                case ShapeKind.Sphere:
                    Raylib.DrawSphereEx(at, size.X / 2f, 7, 14, color);
                    break;
                case ShapeKind.Cylinder:
                    Raylib.DrawCylinder(at, size.X / 2f, size.X / 2f, size.Y, 14, color);
                    break;
                // Cones land here, as cylinders with a top radius of 0.
                default:
                    Raylib.DrawCylinder(at, 0f, size.X / 2f, size.Y, 14, color);
                    break;
            }
        }

        Raylib.EndMode3D();
        foreach (var bar in _bars)
        {
            Raylib.DrawRectangleRec(bar, new Color(40, 40, 40, 200));
            // The fill sits inside a one-pixel border at 70% of the inner width: 54.6 pixels for a
            // bar 80 wide.
            Raylib.DrawRectangleRec(new Rectangle(bar.X + 1, bar.Y + 1, (bar.Width - 2) * 0.7f, bar.Height - 2), new Color(60, 200, 90, 255));
        }

        foreach (var (text, at, size) in _labels)
        {
            fixed (byte* p = text)
            {
                Raylib.DrawTextEx(fonts.For(size), (sbyte*)p, at, size, FontBook.Spacing(size), Color.White);
            }
        }

        Raylib.EndDrawing();
    }
}
