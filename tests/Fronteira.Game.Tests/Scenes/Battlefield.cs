using System.Numerics;
using Fronteira.Engine;
using Fronteira.Game.Battle;
using Fronteira.Game.Config;
using Fronteira.Game.Profile;
using Fronteira.Game.Scenes;
using Fronteira.Game.Tests.Battle;
using Xunit;

namespace Fronteira.Game.Tests.Scenes;

/// <summary>A real battlefield loaded in a headless world, with handles on its controller, commander, slots and bases.</summary>
internal sealed class Battlefield
{
    public Battlefield(string scene, int level = 1, int seed = 1, string language = "")
    {
        Profile.SetInt(ProfileKeys.Level, level);
        Profile.SetText(ProfileKeys.Idioma, language);
        World = new World(new EngineServices(Profile, new NoAds(), App, new SeededRandom(seed)));
        World.RegisterScene(SceneNames.MenuInicial, _ => { });
        BattlefieldScenes.Register(World);
        World.LoadSceneNow(scene);
        Camera = World.FindWithTag(BattleTags.MainCamera)!;
        Controller = Camera.GetComponent<PlayerSetOfensive>()!;
        Commander = World.AllComponents<MaquinaSetup>().Single();
    }

    public static TheoryData<string> All
    {
        get
        {
            var data = new TheoryData<string>();
            foreach (var name in SceneNames.Battlefields)
            {
                data.Add(name);
            }

            return data;
        }
    }

    public MemoryProfile Profile { get; } = new();

    public FakeApp App { get; } = new();

    public World World { get; }

    public SceneObject Camera { get; }

    public PlayerSetOfensive Controller { get; }

    public MaquinaSetup Commander { get; }

    public IEnumerable<SceneObject> PlayerSlots => World.Objects.Where(o => o.Tag == BattleTags.Ground && o.GetComponent<AvaliabeGround>() is not null);

    public IEnumerable<SceneObject> OpponentSlots => Enumerable.Range(1, 15).Select(i => Commander.SlotAt(i)!);

    public UniversalHealth PlayerBase => Controller.IsMy!.GetComponent<UniversalHealth>()!;

    public UniversalHealth OpponentBase => Controller.IsMaquina!.GetComponent<UniversalHealth>()!;

    public void Run(float seconds, float delta = 0.05f)
    {
        for (var t = 0f; t < seconds; t += delta)
        {
            World.Frame(delta);
        }
    }

    /// <summary>A copy of a template standing on a slot, as placement or the commander would put it (slots must have started).</summary>
    public SceneObject Place(SceneObject template, SceneObject slot)
    {
        var ground = slot.GetComponent<AvaliabeGround>()!;
        ground.Livre = false;
        return World.Spawn(template, ground.Coloque, template.Rotation);
    }

    /// <summary>Presses a widget where the player would, then lifts the finger.</summary>
    public void Press(Widget widget)
    {
        World.Input.Touch(World.Ui.ScreenCenter(widget));
        World.Frame(0.02f);
        World.Input.Release();
        World.Frame(0.02f);
    }

    /// <summary>Touches the ground at a world point through the battle camera, for one frame.</summary>
    public void Touch(Vector3 point)
    {
        var p = Controller.ItsMe!.WorldToScreenPoint(point);
        World.Input.Touch(new Vector2(p.X, p.Y));
        World.Frame(0.02f);
        World.Input.Release();
        World.Frame(0.02f);
    }
}
