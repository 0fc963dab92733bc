using System.Numerics;
using System.Runtime.CompilerServices;
using Fronteira.Engine;
using Raylib_cs;

namespace Fronteira.Desktop;

/// <summary>
/// Draws nothing twice. A frame whose picture is the same as the last one's (a paused battle, a
/// menu left alone) is drawn once more into a kept picture; from then on, until its print changes,
/// the window keeps showing it and nothing is drawn or presented (the input is still read every
/// frame at the same pace; twice a second the kept picture is presented again, for a window
/// manager that lost the window's contents). A frame whose 3D scene moves but whose widgets and host screens stand still
/// (the menu's turning stand) draws the scene and lays the kept picture of everything over it on
/// top. Input is read and answered every frame as before, so the first frame after a pointer moves, the pad moves its focus,
/// a key goes down or the game changes a label is drawn in full. Nothing is kept while a battle
/// runs, an advert or the diagnostics are up, a notice is counting down, a level is celebrated, or a button, key or pad button is held.
/// When only the scene has moved under kept widgets for two seconds (the menu left alone), the
/// scene is presented at a third of the rate until anything else changes.
/// </summary>
internal sealed class StillScreen(SceneRenderer renderer, UiCanvas ui, InputFeeder input, PadInput pad, PauseController pause, Action<string>? log) : IDisposable
{
    private static readonly KeyboardKey[] Keys = Enum.GetValues<KeyboardKey>().Where(k => k != KeyboardKey.Null).ToArray();

    private readonly KeptLayer _whole = new();
    private readonly KeptLayer _overlays = new();
    private readonly KeptPicture _wholePicture = new(depth: true);
    private readonly KeptPicture _overlayPicture = new(depth: false);
    private Vector2 _size;
    private bool _intoWhole;
    private bool _intoOverlays;
    private bool _broken;
    private int _shownRun;
    private bool _unpresented;
    private int _idleRun;
    private int _measuredDeltas;
    private double _lastPresent;
    private double _lastLoop;
    private readonly System.Diagnostics.Stopwatch _clock = System.Diagnostics.Stopwatch.StartNew();

    /// <summary>Frames with only the scene moving under the kept widgets (two seconds) before the scene is shown at a lower rate.</summary>
    public const int IdleFrames = 120;

    /// <summary>Then one frame in this many is presented.</summary>
    public const int IdleEvery = 3;

    /// <summary>Frames in a row shown from the kept picture before it is presented again.</summary>
    public const int RefreshEvery = 30;

    /// <summary>The pace of frames that are not presented (the window's target rate).</summary>
    public const double FrameSeconds = 1.0 / 60.0;

    /// <summary>The settings in force; every one the picture depends on is in the print.</summary>
    public Func<HostSettings> Settings { get; init; } = () => HostSettings.Defaults;

    /// <summary>Frames shown whole from the kept picture.</summary>
    public int Shown { get; private set; }

    /// <summary>Frames whose widgets and host screens were laid over the scene from the kept picture.</summary>
    public int OverlaysShown { get; private set; }

    /// <summary>Frames not presented because only the scene moved and nobody touched anything for a while.</summary>
    public int IdleSkipped { get; private set; }

    /// <summary>
    /// The seconds this frame advances: the library's own frame time, except just after frames
    /// that were not presented, whose time the library does not see (it would count the whole
    /// still spell as one long frame).
    /// </summary>
    public float Delta(float libraryDelta, float max)
    {
        var now = _clock.Elapsed.TotalSeconds;
        var since = now - _lastLoop;
        _lastLoop = now;
        if (_measuredDeltas > 0)
        {
            _measuredDeltas--;
            return (float)Math.Clamp(since, 0.0, max);
        }

        return libraryDelta;
    }

    /// <summary>
    /// Begins drawing and draws the scene and the game's widgets, or shows them from a kept
    /// picture; when the overlays and the host screens are shown from it too,
    /// <see cref="HostFrame.OverlaysKept"/> is set and their steps are not to run.
    /// </summary>
    public void Draw(World world, HostFrame frame)
    {
        _unpresented = false;
        frame.OverlaysKept = false;
        if (world.ScreenSize != _size)
        {
            Resize(world.ScreenSize);
        }

        if (_wholePicture.LetGoIfIdle())
        {
            _whole.Forget();
        }

        if (_overlayPicture.LetGoIfIdle())
        {
            _overlays.Forget();
        }

        var overlaysCanKeep = !_broken && CanKeepOverlays(frame);
        var sceneCanKeep = overlaysCanKeep && !(frame.Ran && renderer.Effects.Active > 0);
        // The lane's mark on the ground is drawn in the 3D pass: a new mark is a new scene.
        var scene = overlaysCanKeep ? ScreenPrint.Mix(ScreenPrint.Scene(renderer.Snapshot, renderer.Palette), renderer.Alarm.Print()) : 0UL;
        var overlays = overlaysCanKeep ? OverlayPrint(world, frame, scene) : 0UL;
        var whole = _whole.Decide(ScreenPrint.Mix(scene, overlays), sceneCanKeep);
        if (whole == KeptMode.Show)
        {
            SkipOverlays(frame);
            Shown++;
            if (_shownRun++ == 0)
            {
                log?.Invoke($"still screen: frame {frame.Presented + 1} shown from the kept picture");
            }

            _wholePicture.Use();
            if (_shownRun % RefreshEvery == 0)
            {
                Raylib.BeginDrawing();
                Blit(_wholePicture.Target, BlendMode.Alpha, opaque: true);
            }
            else
            {
                _unpresented = true;
            }

            return;
        }

        if (_shownRun > 0)
        {
            log?.Invoke($"still screen: drawing again after {_shownRun} frames shown from the kept picture");
            _shownRun = 0;
        }

        var overlayMode = _overlays.Decide(overlays, overlaysCanKeep, mayKeep: whole != KeptMode.Keep);
        _idleRun = overlayMode == KeptMode.Show && sceneCanKeep ? _idleRun + 1 : 0;
        if (_idleRun > IdleFrames && _idleRun % IdleEvery != 0)
        {
            // Only the scene moves, and nobody has touched anything for a while: it is shown at a third of the rate.
            SkipOverlays(frame);
            _unpresented = true;
            IdleSkipped++;
            return;
        }

        Raylib.BeginDrawing();
        if (whole == KeptMode.Keep && _wholePicture.Use())
        {
            Raylib.BeginTextureMode(_wholePicture.Target);
            _intoWhole = true;
        }
        else if (whole == KeptMode.Keep)
        {
            // No picture could be made: nothing is kept from now on.
            _broken = true;
            _whole.Forget();
        }

        renderer.DrawScene();
        switch (overlayMode)
        {
            case KeptMode.Show:
                _overlayPicture.Use();
                Blit(_overlayPicture.Target, BlendMode.AlphaPremultiply, opaque: false);
                SkipOverlays(frame);
                OverlaysShown++;
                return;
            case KeptMode.Keep when !_overlayPicture.Use():
                _broken = true;
                _overlays.Forget();
                break;
            case KeptMode.Keep:
                // Drawn into a clear picture with its colours premultiplied, so laying it over any
                // scene gives the pixels the widgets would have drawn there themselves.
                Raylib.BeginTextureMode(_overlayPicture.Target);
                _intoOverlays = true;
                Raylib.ClearBackground(new Color(0, 0, 0, 0));
                Rlgl.SetBlendFactorsSeparate(0x0302, 0x0303, 1, 0x0303, 0x8006, 0x8006);
                Raylib.BeginBlendMode(BlendMode.CustomSeparate);
                break;
        }

        renderer.DrawWidgets(world);
    }

    /// <summary>
    /// Ends the frame: what went into a kept picture is shown and the frame presented; a frame
    /// shown from the kept picture instead waits for its turn and reads the input.
    /// </summary>
    public void Present()
    {
        if (_unpresented)
        {
            var wait = _lastPresent + FrameSeconds - _clock.Elapsed.TotalSeconds;
            if (wait > 0)
            {
                Raylib.WaitTime(wait);
            }

            _lastPresent = _clock.Elapsed.TotalSeconds;
            _measuredDeltas = 2;
            Raylib.PollInputEvents();
            return;
        }

        Finish();
        FlatShader.End();
        Raylib.EndDrawing();
        _lastPresent = _clock.Elapsed.TotalSeconds;
    }

    private void Finish()
    {
        if (_intoOverlays)
        {
            Raylib.EndBlendMode();
            Raylib.EndTextureMode();
            _intoOverlays = false;
            Blit(_overlayPicture.Target, BlendMode.AlphaPremultiply, opaque: false);
        }

        if (_intoWhole)
        {
            Raylib.EndTextureMode();
            _intoWhole = false;
            Blit(_wholePicture.Target, BlendMode.Alpha, opaque: true);
        }
    }

    /// <summary>The screen shows something else (the curtain): the kept pictures are no longer the last frame.</summary>
    public void Forget()
    {
        _unpresented = false;
        _whole.Forget();
        _overlays.Forget();
        _shownRun = 0;
        _idleRun = 0;
    }

    public void Dispose() => Unload();

    private bool CanKeepOverlays(HostFrame frame)
    {
        if ((frame.Ran && frame.Battle.On) || frame.Covered || frame.ShowDebug || input.PointerDown || pad.Busy || pad.Press is not null || pad.Touch is not null || pad.Nudge is not null)
        {
            return false;
        }

        foreach (var c in ui.Controls)
        {
            // A notice counts down and the level panel fades out: both change with time alone.
            if (string.Equals(c.Name, HostMenus.NoticeName, StringComparison.Ordinal) || string.Equals(c.Name, LevelCelebration.MapName, StringComparison.Ordinal))
            {
                return false;
            }
        }

        if (Raylib.GetMouseWheelMove() != 0f || Raylib.IsMouseButtonDown(MouseButton.Right) || Raylib.IsWindowResized())
        {
            return false;
        }

        foreach (var k in Keys)
        {
            if (Raylib.IsKeyDown(k) || Raylib.IsKeyReleased(k))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Everything above the 3D pass: the game's widgets, the pointer, the host's screens as last drawn.</summary>
    private ulong OverlayPrint(World world, HostFrame frame, ulong scene)
    {
        var h = ScreenPrint.Widgets(renderer.Snapshot, world, renderer.Widgets.Hovered, input.PointerDown);
        if (renderer.Snapshot.WorldWidgets.Count > 0 || renderer.Palette.SideOutlines)
        {
            // Bars over the units and the side markers follow the scene.
            h = ScreenPrint.Mix(h, scene);
        }

        h = ScreenPrint.Mix(h, ScreenPrint.Settings(Settings()));
        h = ScreenPrint.Mix(h, input.Pointer.X, input.Pointer.Y);
        h = ScreenPrint.Mix(h, ((ulong)(uint)input.Releases << 32) | (uint)input.KeyReleases);
        h = ScreenPrint.Mix(h, ((ulong)(uint)input.Presses << 32) | (uint)input.KeyPresses);
        h = ScreenPrint.Mix(ScreenPrint.Mix(h, pause.Top?.Name ?? string.Empty), (frame.Paused ? 1UL : 0UL) | (frame.Battle.On ? 2UL : 0UL));
        // The pad moves its focus and cursor in the input step, before the host's screens are drawn.
        if (pad.Active)
        {
            h = ScreenPrint.Mix(h, pad.FocusedHost ?? string.Empty);
            h = ScreenPrint.Mix(h, ((ulong)(uint)RuntimeHelpers.GetHashCode(pad.FocusedWidget) << 32) | (uint)RuntimeHelpers.GetHashCode(pad.Cursor));
            h = ScreenPrint.Mix(h, pad.CursorPoint.X, pad.CursorPoint.Y);
        }

        if (world.Ui.Focused is not null)
        {
            // The caret blinks twice a second.
            h = ScreenPrint.Mix(h, (ulong)(long)(frame.Now * 2.0));
        }

        foreach (var c in ui.Controls)
        {
            h = ScreenPrint.Mix(ScreenPrint.Mix(ScreenPrint.Mix(h, c.Name), c.Text), c.Rect.X, c.Rect.Y);
            h = ScreenPrint.Mix(ScreenPrint.Mix(h, c.Rect.Width, c.Rect.Height), c.Value, 0f);
        }

        return h;
    }

    private static void SkipOverlays(HostFrame frame)
    {
        frame.OverlaysKept = true;
        frame.Command = HostCommand.None;
        frame.Screenshot = false;
        frame.WasPaused = frame.Paused;
    }

    private void Resize(Vector2 size)
    {
        Unload();
        Forget();
        _size = size;
        var (w, h) = ((int)size.X, (int)size.Y);
        _broken = w <= 0 || h <= 0;

        // Each picture is made at its first use, at the new size.
        _wholePicture.Resize(w, h);
        _overlayPicture.Resize(w, h);
    }

    private void Unload()
    {
        _wholePicture.Dispose();
        _overlayPicture.Dispose();
    }

    /// <summary>Lays a kept picture over the window (the render target's rows run bottom to top).</summary>
    private static void Blit(RenderTexture2D picture, BlendMode blend, bool opaque)
    {
        FlatShader.End();
        var source = new Rectangle(0, 0, picture.Texture.Width, -picture.Texture.Height);
        if (opaque)
        {
            // Its alpha is not 1 where see-through things were drawn; the window takes its colour as it is.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
            Raylib.DrawTextureRec(picture.Texture, source, Vector2.Zero, Color.White);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            return;
        }

        Raylib.BeginBlendMode(blend);
        Raylib.DrawTextureRec(picture.Texture, source, Vector2.Zero, Color.White);
        Raylib.EndBlendMode();
    }
}
