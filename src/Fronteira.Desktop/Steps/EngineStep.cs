using Fronteira.Engine;

namespace Fronteira.Desktop;

/// <summary>
/// The engine's frames of one drawn frame (none while paused; in a battle on show, as many as the
/// battle's speed asks, each with the drawn frame's own delta), the host told of a scene that
/// loaded, and the battle's curtain moved on; the hint that waited for the curtain opens with it.
/// Every engine frame goes through <see cref="RunFrame"/>, whatever the speed, so what watches or
/// records the engine frame by frame hooks that one method.
/// </summary>
internal sealed class EngineStep(PauseController pause, IScreen hint, BattleCurtain curtain, BattleSpeed speed, Action<World> sceneChanged)
{
    /// <summary>A replay shown in place of the game: it runs its own recorded frames.</summary>
    public ReplayTheatre? Theatre { get; set; }

    /// <summary>Called after every engine frame, with the world it ran.</summary>
    public Action<World>? FrameRan { get; set; }

    public void Run(World world, HostFrame frame)
    {
        if (Theatre is { } theatre)
        {
            frame.Ran = !pause.Paused && theatre.Advance(frame.Delta);
            frame.EngineFrames = frame.Ran ? 1 : 0;
            frame.GameSeconds = frame.Ran ? theatre.AdvancedSeconds : 0f;
        }
        else
        {
            // The input read for this drawn frame is in the world before the first engine frame: its
            // presses, releases and typing are spent there, and a touch or key still held stays held in
            // the frames after it, as it would over two drawn frames at 1x.
            var frames = frame.Battle.On && !curtain.Closed ? speed.FramesPerDraw : 1;
            frame.Ran = false;
            frame.EngineFrames = 0;
            frame.GameSeconds = 0f;
            for (var i = 0; i < frames; i++)
            {
                if (!RunFrame(world, frame.Delta))
                {
                    break;
                }

                frame.Ran = true;
                frame.EngineFrames++;
                frame.GameSeconds += frame.Delta;
                if (frame.SceneLoaded)
                {
                    // The host meets a new scene before it runs again; its battle starts behind the curtain, at 1x.
                    break;
                }
            }
        }

        if (frame.SceneLoaded)
        {
            frame.SceneLoaded = false;
            sceneChanged(world);
        }

        if (curtain.Update(world) && frame.HintPending)
        {
            frame.HintPending = false;
            pause.Open(hint);
        }

        frame.Curtain = curtain.Closed;
    }

    /// <summary>Runs one engine frame unless the game is paused, and lets its watcher see it; true when it ran.</summary>
    public bool RunFrame(World world, float delta)
    {
        if (!pause.Advance(world, delta))
        {
            return false;
        }

        FrameRan?.Invoke(world);
        return true;
    }
}
