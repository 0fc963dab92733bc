using Fronteira.Engine;
using Raylib_cs;

namespace Fronteira.Desktop;

/// <summary>
/// The 3D scene and the game's screen controls: the renderer takes the frame's picture of the
/// world, the frame's sounds play, the pointer's cursor follows what it is over, and drawing
/// begins (black while the curtain is closed; a frame like the last is shown from a kept picture).
/// </summary>
internal sealed class SceneStep(SceneRenderer renderer, DesktopAppServices app, CueSounds cueSounds, AudioDirector audio, InputFeeder input, StillScreen still)
{
    private MouseCursor _cursor = MouseCursor.Default;

    public void Run(World world, HostFrame frame)
    {
        renderer.DebugLines = frame.ShowDebug ? app : null;
        renderer.Prepare(world, input.Pointer, input.PointerDown, frame.GameTakesInput, frame.Now);
        if (frame.Ran)
        {
            cueSounds.Play(renderer.Effects.LastCues, frame.TouchBegan && renderer.Widgets.Hovered is Button);
        }

        audio.Update(renderer.Snapshot.Audio);
        frame.Hovered = renderer.Widgets.Hovered;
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
