using Fronteira.Engine;

namespace Fronteira.Game.Tests.Menu;

/// <summary>An advert service whose readiness the test sets; it records every request.</summary>
internal sealed class FakeAds : IAdService
{
    public bool Ready { get; set; }

    public List<(string GameId, bool TestMode)> Initialized { get; } = [];

    /// <summary>Every show request; null stands for the default placement.</summary>
    public List<string?> Shown { get; } = [];

    public int ReadyQueries { get; private set; }

    public void Initialize(string gameId, bool testMode) => Initialized.Add((gameId, testMode));

    public bool IsReady()
    {
        ReadyQueries++;
        return Ready;
    }

    public void Show() => Shown.Add(null);

    public void Show(string placement) => Shown.Add(placement);
}
