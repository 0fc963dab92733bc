using Fronteira.Engine;

namespace Fronteira.Game.Battle;

/// <summary>Pans the object sideways while H is held.</summary>
public sealed class movandrotCam : Component, IFrameTick
{
    public float Velo;

    public void Tick()
    {
    }
}
