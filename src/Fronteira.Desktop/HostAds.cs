using Fronteira.Engine;

namespace Fronteira.Desktop;

/// <summary>No adverts; stands in until the simulated advert service is part of the game.</summary>
internal sealed class HostAds : IAdService
{
    public bool IsShowing => false;

    public float SecondsLeft => 0f;

    public void Initialize(string gameId, bool testMode)
    {
    }

    public bool IsReady() => false;

    public void Show()
    {
    }

    public void Show(string placement)
    {
    }

    public void Update(float unscaledSeconds)
    {
    }
}
