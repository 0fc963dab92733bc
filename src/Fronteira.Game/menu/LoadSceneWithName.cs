using Fronteira.Engine;

namespace Fronteira.Game.Menu;

/// <summary>Changes scene on a control's request (the English menu once English is chosen) and opens the games page.</summary>
public sealed class LoadSceneWithName : Component
{
    public string Cena = string.Empty;

    /// <summary>The maker's games page, from the configuration file.</summary>
    public string GamesPage { get; set; } = string.Empty;

    public void SceneLoaded(string CenaName)
    {
    }

    public void OnlineShop()
    {
    }
}
