using System.Numerics;
using Fronteira.Engine;
using Fronteira.Game.Config;
using Fronteira.Game.Scenes;

namespace Fronteira.Game.Tests.Menu;

/// <summary>
/// A headless game for scene tests: a world with every scene registered, a profile, adverts that
/// are ready when the test says so, and an application that records what was asked of it. Input
/// goes in as a player's would: a touch at a widget's screen centre, held for one frame.
/// </summary>
internal sealed class SceneRig : IDisposable
{
    public const float FrameTime = 1f / 30f;

    private readonly IDisposable? _profileLifetime;

    public SceneRig(IProfileStore profile, IRandomSource random, IDisposable? profileLifetime = null)
    {
        Profile = profile;
        _profileLifetime = profileLifetime;
        World = new World(new EngineServices(profile, Ads, App, random));
        GameScenes.RegisterAll(World, Config);
    }

    /// <summary>The configuration file the game ships with.</summary>
    public static GameConfig Config { get; } = GameConfigLoader.LoadDefault();

    public World World { get; }

    public IProfileStore Profile { get; }

    public FakeAds Ads { get; } = new();

    public FakeApp App { get; } = new();

    /// <summary>A rig on a new profile in a temporary file, removed again when the rig is disposed.</summary>
    public static SceneRig OnTempProfile(int seed = 1)
    {
        var file = new TempProfile();
        return new SceneRig(file.Store, new SeededRandom(seed), file);
    }

    /// <summary>A rig on a profile that lives in memory, for tests where only the scene's shape matters.</summary>
    public static SceneRig InMemory(int seed = 1) => new(new MemoryProfile(), new SeededRandom(seed));

    /// <summary>Builds a scene now and runs its first frame (start hooks and the first ticks).</summary>
    public SceneRig Open(string scene)
    {
        World.LoadSceneNow(scene);
        Frame();
        return this;
    }

    public void Frame(float delta = FrameTime) => World.Frame(delta);

    public void Frames(int count, float delta = FrameTime)
    {
        for (var i = 0; i < count; i++)
        {
            World.Frame(delta);
        }
    }

    public SceneObject Object(string name) =>
        World.FindByName(name) ?? throw new InvalidOperationException($"No object '{name}' in scene '{World.SceneName}'.");

    public T Get<T>(string name)
        where T : class =>
        Object(name).GetComponent<T>() ?? throw new InvalidOperationException($"'{name}' carries no {typeof(T).Name}.");

    public T Single<T>()
        where T : class => World.AllComponents<T>().Single();

    /// <summary>Touches the centre of a named widget for one frame and lifts the finger in the next.</summary>
    public void Tap(string widgetName) => TapAt(World.Ui.ScreenCenter(Get<Widget>(widgetName)));

    public void TapAt(Vector2 point)
    {
        World.Input.Touch(point);
        Frame();
        World.Input.Release();
        Frame();
    }

    /// <summary>Taps a field, erases what it holds, types into it and presses Enter, as a player finishing an edit.</summary>
    public void Type(string fieldName, string text)
    {
        Tap(fieldName);
        var field = Get<TextInputField>(fieldName);
        while (field.Text.Length > 0)
        {
            Press(Key.Backspace);
        }

        World.Input.TypedText = text;
        Frame();
        Press(Key.Enter);
    }

    /// <summary>Presses a key for one frame and lets it go in the next.</summary>
    public void Press(Key key)
    {
        World.Input.SetKey(key, true);
        Frame();
        World.Input.SetKey(key, false);
        Frame();
    }

    public void Dispose() => _profileLifetime?.Dispose();

    internal sealed class FakeAds : IAdService
    {
        public bool Ready { get; set; }

        public string? GameId { get; private set; }

        public List<string> Shown { get; } = [];

        public void Initialize(string gameId, bool testMode) => GameId = gameId;

        public bool IsReady() => Ready;

        public void Show() => Shown.Add(string.Empty);

        public void Show(string placement) => Shown.Add(placement);
    }
}
