using Fronteira.Engine;
using Fronteira.Game.Config;
using Fronteira.Game.Profile;

namespace Fronteira.Game.Menu;

/// <summary>Changes scene on a control's request (the English menu once English is chosen) and opens the games page.</summary>
public sealed class LoadSceneWithName : Component
{
    private const string AdvertPlacement = AdPlacements.SceneLoaded;

    public string Cena = string.Empty;

    /// <summary>The maker's games page, from the configuration file; empty where no page is configured.</summary>
    public string GamesPage { get; set; } = string.Empty;

    public void SceneLoaded(string CenaName)
    {
        var world = World;
        var services = world.Services;
        if (string.Equals(services.Profile.GetText(ProfileKeys.Idioma), ProfileKeys.English, StringComparison.Ordinal))
        {
            world.LoadScene(SceneNames.EnglishMenu);
        }
        else
        {
            Cena = CenaName;
            world.LoadScene(CenaName ?? string.Empty);
        }

        if (services.Ads.IsReady())
        {
            services.Ads.Show(AdvertPlacement);
        }
    }

    /// <summary>Opens the configured games page, and only a web page: no other scheme reaches the browser.</summary>
    public void OnlineShop()
    {
        if (GameConfigLoader.IsWebAddress(GamesPage))
        {
            World.Services.App.OpenUrl(GamesPage);
        }
    }
}
