namespace Fronteira.Engine;

/// <summary>Rewarded adverts. The game asks and requests; it never learns how an advert ended.</summary>
public interface IAdService
{
    void Initialize(string gameId, bool testMode);

    /// <summary>Whether an advert is ready for the default placement.</summary>
    bool IsReady();

    /// <summary>Shows an advert for the default placement.</summary>
    void Show();

    /// <summary>Shows an advert for a named placement.</summary>
    void Show(string placement);
}
