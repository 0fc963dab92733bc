namespace Fronteira.Engine;

/// <summary>Called once every frame after all pending start hooks have run.</summary>
public interface IFrameTick
{
    void Tick();
}
