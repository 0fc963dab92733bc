/*
 * Tests what surrounds a scene request in the menu: the saved language that redirects it, the
 * advert asked for along the way, the web link, and the music track picked when a scene starts.
 * Scenes registers three empty scenes and makes MenuInicial current, so a request through
 * LoadSceneWithName has somewhere to go. LoadingScene shows the pending request and SceneName the
 * scene reached some frames later. The language choice reaches the loader through the profile.
 */
using Fronteira.Engine;
using Fronteira.Game.Menu;
using Fronteira.Game.Profile;
using Xunit;

namespace Fronteira.Game.Tests.Menu;

public sealed class LanguageAndScenesTests
{
    [Theory]
    [InlineData("Ingles", "Loja", "EnglishMenu", "antes")]
    [InlineData("Ingles", "MenuInicial", "EnglishMenu", "antes")]
    [InlineData("ingles", "Loja", "Loja", "Loja")]
    [InlineData("INGLES", "Loja", "Loja", "Loja")]
    [InlineData("Ingles ", "Loja", "Loja", "Loja")]
    [InlineData("Portugues", "MenuInicial", "MenuInicial", "MenuInicial")]
    [InlineData("", "Loja", "Loja", "Loja")]
    [InlineData("🙂\u0001", "Loja", "Loja", "Loja")]
    public void Only_the_exact_English_choice_sends_every_scene_request_to_the_English_menu(string choice, string requested, string loaded, string cena)
    {
        var w = Scenes(new MenuWorld());
        var language = w.World.Create("Idioma").AddComponent<EscolhaIdioma>();
        var loader = w.World.Create("Loader").AddComponent<LoadSceneWithName>();
        // This marker shows whether the loader stored the requested name: the redirect to
        // EnglishMenu must leave it in place, while an ordinary request overwrites it.
        loader.Cena = "antes";
        w.Frames(1);

        language.Idioma(choice);
        // The choice is saved exactly as given, even when it matches no language. The comparison
        // comes later, on loading, where "Ingles " with its trailing space leaves Loja as Loja.
        Assert.Equal(choice, w.Profile.GetText(ProfileKeys.Idioma));
        loader.SceneLoaded(requested);

        Assert.Equal(loaded, w.World.LoadingScene);
        Assert.Equal(cena, loader.Cena);
        w.Frames(2);
        Assert.Equal(loaded, w.World.SceneName);
    }

    [Fact]
    public void The_language_choice_holds_in_a_later_run_on_the_same_profile()
    {
        var profile = new MemoryProfile();
        var first = new MenuWorld(profile: profile);
        first.World.Create("Idioma").AddComponent<EscolhaIdioma>().Idioma("Ingles");

        // The two worlds share only the profile, so the redirect can come from nothing but the
        // saved choice.
        var later = Scenes(new MenuWorld(profile: profile));
        later.World.Create("Loader").AddComponent<LoadSceneWithName>().SceneLoaded("Loja");
        Assert.Equal("EnglishMenu", later.World.LoadingScene);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_scene_request_loads_with_or_without_an_advert_and_asks_for_one_when_ready(bool ready)
    {
        var w = Scenes(new MenuWorld());
        var loader = w.World.Create("Loader").AddComponent<LoadSceneWithName>();
        w.Ads.Ready = ready;
        loader.SceneLoaded("Loja");
        Assert.Equal("Loja", w.World.LoadingScene);
        // When the service is not ready, no Show call may be made at all, and the scene loads just
        // the same.
        Assert.Equal(ready ? new string?[] { "rewardeVideo" } : [], w.Ads.Shown);
    }

    [Fact]
    public void An_unknown_scene_name_is_passed_on_and_the_current_scene_goes_on()
    {
        var w = Scenes(new MenuWorld());
        var loader = w.World.Create("Loader").AddComponent<LoadSceneWithName>();
        loader.SceneLoaded("NaoExiste");
        // The language test reaches a registered scene after the same two frames, so still being
        // in MenuInicial shows that the unknown name led nowhere.
        w.Frames(2);
        Assert.Equal("NaoExiste", loader.Cena);
        Assert.Equal("MenuInicial", w.World.SceneName);
        Assert.True(loader.Object.IsAlive());
    }

    [Theory]
    [InlineData("https://fronteira.example/jogos", true)]
    [InlineData("http://fronteira.example/jogos?x=1", true)]
    [InlineData("", false)]
    [InlineData("fronteira.example/jogos", false)]
    [InlineData("ftp://fronteira.example/jogos", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://", false)]
    public void The_web_link_opens_only_a_configured_web_address(string configured, bool opens)
    {
        var w = new MenuWorld();
        var loader = w.World.Create("Loader").AddComponent<LoadSceneWithName>();
        loader.GamesPage = configured;
        loader.OnlineShop();
        // An accepted address must arrive unchanged, query included; relative text, schemes other
        // than http and https, and an address without a host must open nothing.
        Assert.Equal(opens ? [configured] : [], w.App.Opened);
        Assert.Null(w.World.LoadingScene);
    }

    [Fact]
    public void Over_many_starts_each_of_the_seven_tracks_is_chosen_one_at_a_time()
    {
        // The fixed seed repeats the same draws on each run, so finding all seven tracks within
        // 200 starts does not depend on luck.
        var w = new MenuWorld(seed: 3);
        MusicPlayer? player = null;
        // The builder runs on each load, so player points to the newest component and the play
        // counts start from zero again.
        w.World.RegisterScene("Musica", world =>
        {
            var host = world.Create("Musica");
            player = host.AddComponent<MusicPlayer>();
            player.m1 = Track(world, 1);
            player.m2 = Track(world, 2);
            player.m3 = Track(world, 3);
            player.m4 = Track(world, 4);
            player.m5 = Track(world, 5);
            player.m6 = Track(world, 6);
            player.m7 = Track(world, 7);
        });

        var chosen = new HashSet<int>();
        for (var start = 0; start < 200; start++)
        {
            w.World.LoadSceneNow("Musica");
            w.Frames(2);
            var tracks = new[] { player!.m1!, player.m2!, player.m3!, player.m4!, player.m5!, player.m6!, player.m7! };
            var playing = tracks.Where(t => t.PlayCount > 0).ToList();
            Assert.Single(playing);
            Assert.Equal(1, playing[0].PlayCount);
            // Musica counts from 1 like the clip names: a value of 3 must mean that faixa3, held
            // in m3, is the one playing.
            Assert.Equal("faixa" + player.Musica, playing[0].Clip);
            chosen.Add(player.Musica);
        }

        Assert.Equal(Enumerable.Range(1, 7), chosen.Order());
        // The draw is asked for as (1, 7) and track 7 has to turn up, so the upper bound is
        // inclusive.
        Assert.All(w.Random.Calls, r => Assert.Equal((1, 7), r));
    }

    private static AudioSource Track(World world, int n)
    {
        var source = world.Create("m" + n).AddComponent<AudioSource>();
        source.Clip = "faixa" + n;
        return source;
    }

    private static MenuWorld Scenes(MenuWorld w)
    {
        foreach (var name in new[] { "MenuInicial", "EnglishMenu", "Loja" })
        {
            w.World.RegisterScene(name, static _ => { });
        }

        // This comes after the loop because the scene must be registered before it can be loaded.
        w.World.LoadSceneNow("MenuInicial");
        return w;
    }
}
