using Fronteira.Engine;

namespace Fronteira.Desktop;

/// <summary>
/// The engine's frame (none while paused), the host told of a scene that loaded, and the battle's
/// curtain moved on; the hint that waited for the curtain opens with it.
/// </summary>
internal sealed class EngineStep(PauseController pause, BattleCurtain curtain, Action<World> sceneChanged)
{
    public void Run(World world, HostFrame frame)
    {
        frame.Ran = pause.Advance(world, frame.Delta);
        if (frame.SceneLoaded)
        {
            frame.SceneLoaded = false;
            sceneChanged(world);
        }

        if (curtain.Update(world) && frame.HintPending)
        {
            frame.HintPending = false;
            pause.Open(HostScreen.Hint);
        }

        frame.Curtain = curtain.Closed;
    }
}
