using Fronteira.Engine;
using Raylib_cs;

namespace Fronteira.Desktop;

/// <summary>
/// The 3D scene and the game's screen controls: the renderer takes the frame's picture of the
/// world, the frame's sounds play, the pointer's cursor follows what it is over, and drawing
/// begins (black while the curtain is closed; a frame like the last is shown from a kept picture).
/// </summary>
internal sealed class SceneStep(HostDevices devices, CueSounds cueSounds, StillScreen still)
{
    private MouseCursor _cursor = MouseCursor.Default;

    public void Run(World world, HostFrame frame)
    {
        devices.Renderer.DebugLines = frame.ShowDebug ? devices.App : null;
        devices.Renderer.Prepare(world, devices.Input.Pointer, devices.Input.PointerDown, frame.GameTakesInput, frame.Now);
        if (frame.Ran)
        {
            cueSounds.Play(devices.Renderer.Effects.LastCues, frame.TouchBegan && devices.Renderer.Widgets.Hovered is Button);
        }

        devices.Audio.Update(devices.Renderer.Snapshot.Audio);
        frame.Hovered = devices.Renderer.Widgets.Hovered;
        SetCursor(frame.Hovered is Button or TextInputField ? MouseCursor.PointingHand : MouseCursor.Default);

        if (frame.Curtain)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            still.Forget();
            frame.OverlaysKept = false;
        }
        else
        {
            still.Draw(world, frame);
        }
    }

    private void SetCursor(MouseCursor cursor)
    {
        if (cursor != _cursor)
        {
            _cursor = cursor;
            Raylib.SetMouseCursor(cursor);
        }
    }
}
