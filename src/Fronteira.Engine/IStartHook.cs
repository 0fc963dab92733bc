namespace Fronteira.Engine;

/// <summary>Called once before the component's first frame tick, while its object is active.</summary>
public interface IStartHook
{
    void Start();
}
