using Fronteira.Engine;

namespace Fronteira.Desktop;

/// <summary>
/// The engine's frame (none while paused), the host told of a scene that loaded, and the battle's
/// curtain moved on; the hint that waited for the curtain opens with it.
/// </summary>
internal sealed class EngineStep(PauseController pause, BattleCurtain curtain, Action<World> sceneChanged)
{
    /// <summary>A replay shown in place of the game: it runs its own recorded frames.</summary>
    public ReplayTheatre? Theatre { get; set; }

    public void Run(World world, HostFrame frame)
    {
        frame.Ran = Theatre is { } theatre ? !pause.Paused && theatre.Advance() : pause.Advance(world, frame.Delta);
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
