using Fronteira.Engine;
using Fronteira.Game.Config;

namespace Fronteira.Game.Menu;

/// <summary>
/// The advert service of the desktop game: an advert is a few seconds of a covered screen that
/// the host draws, with a countdown, while it blocks input to the game. An advert is ready
/// whenever none is showing, unless adverts are switched off. Only an advert the player asked
/// for (the rewarded placement: free coins, the advert missions) is ever played; a request for
/// any other placement (after a code, when a scene has loaded) is dropped as if none were ready,
/// so nothing interrupts a player who did not ask.
/// </summary>
public sealed class SimulatedAdService : IAdService
{
    /// <summary>The placement recorded for <see cref="Show()"/>, which names none.</summary>
    public const string DefaultPlacement = "video";

    public SimulatedAdService(bool advertsAvailable = true, float advertSeconds = 5f)
    {
        if (!(advertSeconds > 0f) || float.IsInfinity(advertSeconds))
        {
            throw new ArgumentOutOfRangeException(nameof(advertSeconds), advertSeconds, "An advert lasts a positive, finite number of seconds.");
        }

        AdvertsAvailable = advertsAvailable;
        AdvertSeconds = advertSeconds;
    }

    /// <summary>When false, no advert is ever ready (as when the network has none to give).</summary>
    public bool AdvertsAvailable { get; set; }

    /// <summary>How long each advert lasts, in real seconds.</summary>
    public float AdvertSeconds { get; }

    public bool IsInitialized { get; private set; }

    public string GameId { get; private set; } = string.Empty;

    public bool TestMode { get; private set; }

    public bool IsShowing => CurrentPlacement is not null;

    /// <summary>Seconds until the advert showing now ends; 0 when none is showing.</summary>
    public float SecondsLeft { get; private set; }

    /// <summary>The placement of the advert showing now, or null.</summary>
    public string? CurrentPlacement { get; private set; }

    /// <summary>How many adverts have started.</summary>
    public int ShownCount { get; private set; }

    public void Initialize(string gameId, bool testMode)
    {
        if (!GameConfigLoader.IsGameId(gameId))
        {
            throw new ArgumentException($"'{gameId}' is not an advert game identifier of seven decimal digits.", nameof(gameId));
        }

        GameId = gameId;
        TestMode = testMode;
        IsInitialized = true;
    }

    public bool IsReady() => IsInitialized && AdvertsAvailable && !IsShowing;

    public void Show() => Show(DefaultPlacement);

    /// <summary>
    /// Starts an advert when one is ready and the player asked for it; otherwise the request is
    /// dropped, as the game never learns the outcome.
    /// </summary>
    public void Show(string placement)
    {
        if (!IsReady() || !string.Equals(placement, AdPlacements.Rewarded, StringComparison.Ordinal))
        {
            return;
        }

        CurrentPlacement = placement;
        SecondsLeft = AdvertSeconds;
        ShownCount++;
    }

    /// <summary>Runs the countdown by real (unscaled) time; the host calls it every drawn frame.</summary>
    public void Update(float unscaledSeconds)
    {
        if (!IsShowing || !(unscaledSeconds > 0f))
        {
            return;
        }

        SecondsLeft -= unscaledSeconds;
        if (SecondsLeft <= 0f)
        {
            SecondsLeft = 0f;
            CurrentPlacement = null;
        }
    }
}
