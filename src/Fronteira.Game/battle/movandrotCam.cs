using System.Numerics;
using Fronteira.Engine;

namespace Fronteira.Game.Battle;

/// <summary>Pans the object sideways, along its own right axis, while H is held.</summary>
public sealed class movandrotCam : Component, IFrameTick
{
    public float Velo;

    public void Tick()
    {
        if (World.Input.IsKeyHeld(Key.H))
        {
            Object.Translate(new Vector3(Velo * World.DeltaTime, 0f, 0f));
        }
    }
}
