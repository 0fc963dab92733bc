/*
 * Builds the world in which the menu components are tested and steps it frame by frame. The
 * constructor passes the profile, advert, app and random services to the engine and keeps them as
 * properties, through which a test sets inputs and reads back what the components did. Building a
 * widget or a menu runs no frame, so a test can still change fields and profile keys before its
 * first call to Frames. Handing one MemoryProfile to two instances makes the second a later visit
 * by the same player.
 */
using Fronteira.Engine;
using Fronteira.Game.Menu;

namespace Fronteira.Game.Tests.Menu;

/// <summary>
/// A headless world on the real engine with recording services, and small builders for the menu
/// components wired to widgets the way a menu scene wires them.
/// </summary>
internal sealed class MenuWorld
{
    public const float Step = 1f / 60f;

    public MenuWorld(int seed = 7, MemoryProfile? profile = null)
    {
        Profile = profile ?? new MemoryProfile();
        Random = new ScriptedRandom(seed);
        // Profile and Random must be assigned before this line, since the services are taken from
        // the properties; Ads and App are set by their initialisers, which run before the
        // constructor body.
        World = new World(new EngineServices(Profile, Ads, App, Random));
    }

    public MemoryProfile Profile { get; }

    public FakeAds Ads { get; } = new();

    public FakeApp App { get; } = new();

    public ScriptedRandom Random { get; }

    public World World { get; }

    public void Frames(int count, float delta = Step)
    {
        for (var i = 0; i < count; i++)
        {
            World.Frame(delta);
        }
    }

    public T Widget<T>(string name, SceneObject? parent = null)
        where T : Component, new() => World.Create(name, parent).AddComponent<T>();

    public TextLabel Label(string name, SceneObject? parent = null) => Widget<TextLabel>(name, parent);

    /// <summary>A menu controller with every label, widget, flag picture and scene name filled in.</summary>
    public MenuPlayerControll Menu()
    {
        var root = World.Create("MenuPlayer");
        var m = root.AddComponent<MenuPlayerControll>();
        // The start-up test expects this same id in FakeAds.Initialized, so the two strings must
        // change together.
        m.AdGameId = "3857210";
        m.Monei1 = Label("Monei1");
        m.Monei2 = Label("Monei2");
        m.Monei3 = Label("Monei3");
        m.Monei4 = Label("Monei4");
        m.Gemas = Label("Gemas");
        // The fields come from the unit catalogue, so a kind added there gets its label without a
        // change here.
        foreach (var field in MenuFields.OwnedLabels)
        {
            field.SetValue(m, Label(field.Name));
        }

        m.ClipAds = World.Create("AdsButton").AddComponent<Animator>();
        m.AdsText = Label("AdsText");
        m.Named = Widget<TextInputField>("Named");
        m.MyBand = new Picture("Inicial", 8, 8, Rgba.White);
        m.BandeiraDaTelaPrincipal = Widget<ImageWidget>("Bandeira");
        m.BandeiraRosto = Widget<ImageWidget>("Rosto");
        m.EnemyBand = new Picture("Inimiga", 8, 8, Rgba.Black);
        m.Brazil = new Picture("Brazil", 8, 8, Rgba.White);
        m.Argentina = new Picture("Argentina", 8, 8, Rgba.White);
        m.Mexico = new Picture("Mexico", 8, 8, Rgba.White);
        m.Japan = new Picture("Japan", 8, 8, Rgba.White);
        m.EUA = new Picture("EUA", 8, 8, Rgba.White);
        for (var i = 0; i < MenuFields.SceneNames.Length; i++)
        {
            // Gives each scene field its own text, Campo1 to Campo10, in the order of the scene
            // choice, so a wrong pick can be told by name.
            MenuFields.SceneNames[i].SetValue(m, "Campo" + (i + 1));
        }

        var panel = World.Create("LoadingPainel");
        panel.SetActive(false);
        m.LoadingPainel = panel;
        return m;
    }
}
