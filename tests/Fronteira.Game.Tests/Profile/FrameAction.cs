using Fronteira.Engine;

namespace Fronteira.Game.Tests.Profile;

/// <summary>Runs one action inside the next frame, as a button or a component would.</summary>
internal sealed class FrameAction : Component, IFrameTick
{
    public Action<IProfileStore>? Act;

    public void Tick()
    {
        var act = Act;
        Act = null;
        act?.Invoke(World.Services.Profile);
    }
}
