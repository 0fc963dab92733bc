using System.Numerics;
using Fronteira.Engine;
using Raylib_cs;

namespace Fronteira.Desktop;

/// <summary>
/// Everything that turns the world into a picture, in the order a frame needs it: gather the scene
/// (<see cref="Prepare"/>, outside the drawing pass, where new pictures become textures), then
/// <see cref="Draw"/> the sky, the solids, the marks on the ground and the effects through the engine camera, the health bars
/// and the widgets. The host and the drawing benchmark both drive it.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private static readonly Rgba DefaultSky = new(120, 170, 225);

    /// <summary>The opaque solids' instanced meshes, or null where the driver could not build their shader.</summary>
    private readonly SolidBatch? _batch;
    private int _width;

    /// <param name="fonts">The font's glyphs made ahead (<see cref="FontBook.StartRaster"/>), or null to make them here.</param>
    public SceneRenderer(Task<(FontRaster Small, FontRaster Large)?>? fonts = null)
    {
        Fonts = new FontBook(fonts);
        FlatShader.Load();
        Pictures = new PictureCache();
        Widgets = new WidgetPainter(Fonts, Pictures, Texts, Palette);
        var batch = new SolidBatch();
        if (batch.Ready)
        {
            _batch = batch;
        }
        else
        {
            batch.Dispose();
        }
    }

    public SceneSnapshot Snapshot { get; } = new();

    public TextCache Texts { get; } = new();

    public Palette Palette { get; } = new();

    public EffectsLayer Effects { get; } = new();

    public BaseCollapse Collapse { get; } = new();

    /// <summary>The warnings of a blow on the player's base; its lane's mark is drawn on the ground, in the 3D pass.</summary>
    public BaseAlarm Alarm { get; } = new();

    public FontBook Fonts { get; }

    public PictureCache Pictures { get; }

    public WidgetPainter Widgets { get; }

    /// <summary>Opaque solids the last frame left out because they lay wholly outside the camera's view.</summary>
    public int SolidsOutOfView => _batch?.Culled ?? 0;

    /// <summary>Solids of a round kind the last frame drew at a level of detail (0 the full one; see <see cref="SolidDetail"/>).</summary>
    public int SolidsAtLevel(ShapeKind kind, int level) => _batch?.DrawnAt(kind, level) ?? 0;

    /// <summary>Lines drawn in the 3D pass after the effects (the debug lines), or null.</summary>
    public DesktopAppServices? DebugLines { get; set; }

    /// <summary>Forgets what belonged to the previous scene.</summary>
    public void SceneChanged(World world)
    {
        Effects.Reset(world);
        Collapse.Reset();
        Texts.Clear();
        Widgets.SceneChanged();
        Alarm.SceneChanged(world);
    }

    /// <summary>Gathers what this frame shows and reads the new effect cues; call after the engine frame, before drawing.</summary>
    public void Prepare(World world, Vector2 pointer, bool pointerDown, bool acceptsInput, double now)
    {
        Collapse.Check();
        Snapshot.HoldResults = Collapse.Holding;
        Snapshot.Collect(world);
        Collapse.Watch(Snapshot);
        Effects.Take(world, Snapshot.Shapes);
        Widgets.Prepare(Snapshot);
        Widgets.Hovered = acceptsInput && world.Ui.Enabled ? world.Ui.HitTest(pointer) : null;
        Widgets.PointerDown = pointerDown;
        Widgets.Time = now;
        Strip = SceneStrip.Find(Snapshot.ScreenWidgets, world.Ui, world.ScreenSize);
        _width = (int)world.ScreenSize.X;
    }

    /// <summary>The rows the 3D pass fills this frame, between the opaque bars at the window's edges (<see cref="SceneStrip"/>).</summary>
    public (int Top, int Bottom) Strip { get; private set; }

    /// <summary>Draws the frame; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(World world)
    {
        DrawScene();
        DrawWidgets(world);
    }

    /// <summary>The sky and the 3D pass: the solids, the effects and the debug lines through the engine camera.</summary>
    public void DrawScene()
    {
        var sky = Snapshot.Sky ?? DefaultSky;

        // The whole window cleared once, before any clip: the driver clears a whole window in its
        // tiles at almost no cost, but a clipped clear is drawn pixel by pixel like a panel. Then
        // the 3D pass only in the rows between the opaque bars: with software drawing every pixel
        // filled costs, seen or not.
        Raylib.ClearBackground(sky.ToColor());
        var (top, bottom) = Strip;
        var clipped = (top > 0 || bottom < Raylib.GetRenderHeight());
        if (clipped)
        {
            Raylib.BeginScissorMode(0, top, _width, bottom - top);
        }

        FlatShader.Begin();
        var camera = Snapshot.Camera;
        if (camera is not null)
        {
            Raylib.BeginMode3D(CameraBridge.ToRaylib(camera));
            WorldPainter.Draw(Snapshot.Shapes, Palette, _batch);

            // After the solids and depth-tested: the lane lights the ground, and a unit standing
            // in it hides it as the unit would hide the ground, keeping its own colours.
            Alarm.DrawGround(camera);
            if (clipped)
            {
                // The lane's mark sets a clip of its own and ends it.
                Raylib.BeginScissorMode(0, top, _width, bottom - top);
            }

            Effects.Draw();
            Collapse.Draw(Palette);
            DebugLines?.DrawDebugLines();
            Raylib.EndMode3D();
        }

        if (clipped)
        {
            Raylib.EndScissorMode();
        }
    }

    /// <summary>The game's widgets over the 3D pass: the health bars over the units, the side markers, the screen's controls.</summary>
    public void DrawWidgets(World world)
    {
        Widgets.DrawWorldWidgets(Snapshot, world);
        if (Effects.DamageNumbers && Snapshot.Camera is { } camera)
        {
            Effects.DrawNumbers(CameraBridge.ToRaylib(camera), Fonts, Texts, UiRect.Scale(world.ScreenSize, world.Ui.UserScale));
        }

        if (Palette.SideOutlines)
        {
            SideMarkers.Draw(Snapshot, world);
        }

        Widgets.DrawScreenWidgets(Snapshot, world);
    }

    /// <summary>Ages the effects, the hit flashes and a falling base by the game time the frame ran.</summary>
    public void AfterFrame(float gameSeconds)
    {
        Effects.Age(gameSeconds);
        WorldPainter.Age(Snapshot.Shapes, gameSeconds);
        Collapse.Advance(gameSeconds);
    }

    public void Dispose()
    {
        _batch?.Dispose();
        FlatShader.Unload();
        Pictures.Dispose();
        Fonts.Dispose();
    }
}
