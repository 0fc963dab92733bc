/*
 * Reports that no ad is ready and turns starting and showing ads into no-ops.
 */
using Fronteira.Engine;

namespace Fronteira.Game.Tests.Battle;

internal sealed class NoAds : IAdService
{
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
}
