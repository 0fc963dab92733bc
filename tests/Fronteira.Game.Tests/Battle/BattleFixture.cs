using System.Numerics;
using Fronteira.Engine;
using Fronteira.Game.Battle;
using Fronteira.Game.Config;
using Fronteira.Game.Profile;

namespace Fronteira.Game.Tests.Battle;

/// <summary>
/// A headless world with steerable services, and builders for the few objects a battle test
/// needs: boxes, damageable objects, ground slots with markers, unit templates, and a battle
/// controller on a camera that looks down at the slots.
/// </summary>
internal sealed class BattleFixture
{
    public const string Enemy = "Enemy";

    public BattleFixture(int seed = 1)
    {
        Random = new ScriptedRandom(seed);
        World = new World(new EngineServices(Profile, new NoAds(), App, Random));

        // The watchdog's give-up needs a menu to load; an empty one is enough to see it asked for.
        World.RegisterScene(SceneNames.MenuInicial, _ => { });
    }

    public MemoryProfile Profile { get; } = new();

    public ScriptedRandom Random { get; }

    public FakeApp App { get; } = new();

    public World World { get; }

    public void Run(float delta, int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Frame(delta);
        }
    }

    public SceneObject Box(string name, string tag, Vector3 position, Vector3 size, bool trigger = false)
    {
        var obj = World.Create(name);
        obj.Tag = tag;
        obj.Position = position;
        var collider = obj.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.IsTrigger = trigger;
        return obj;
    }

    /// <summary>A solid box with health; <see cref="UniversalHealth.Health"/> is set at once so it can be hurt before it starts.</summary>
    public UniversalHealth Damageable(string name, string tag, Vector3 position, float maxLife = 100f, Vector3? size = null)
    {
        var obj = Box(name, tag, position, size ?? new Vector3(2f, 8f, 2f));
        var health = obj.AddComponent<UniversalHealth>();
        health.MaxLife = maxLife;
        health.Health = maxLife;
        health.MyLife = obj.AddComponent<Slider>();
        return health;
    }

    /// <summary>A thin slot with its marker half a unit above its centre.</summary>
    public AvaliabeGround Slot(string name, Vector3 position, bool free = true, string tag = BattleTags.Ground)
    {
        var obj = Box(name, tag, position, new Vector3(2f, 0.2f, 2f));
        var slot = obj.AddComponent<AvaliabeGround>();
        slot.Livre = free;
        slot.MyPlay = World.Create(name + " marker");
        slot.MyPlay.Position = position + new Vector3(0f, 0.5f, 0f);
        return slot;
    }

    public static SceneObject UnitTemplate(string name, string tag = BattleTags.Player, float maxLife = 10f)
    {
        var template = SceneObject.CreateTemplate(name);
        template.Tag = tag;
        template.AddComponent<UniversalHealth>().MaxLife = maxLife;
        return template;
    }

    /// <summary>
    /// The battle camera with its controller: both bases, three free slots in a row, a distinct
    /// template for every kind, and every label, widget and panel the controller writes.
    /// </summary>
    public PlayerSetOfensive Controller()
    {
        var cam = World.Create("Camera");
        cam.Tag = BattleTags.MainCamera;
        cam.Position = new Vector3(0f, 20f, -30f);
        cam.SetEulerAngles(33.69f, 0f, 0f);
        var c = cam.AddComponent<PlayerSetOfensive>();
        c.ItsMe = cam.AddComponent<Camera>();

        foreach (var kind in UnitCatalogue.All)
        {
            var template = UnitTemplate(kind.BattleTemplate);
            template.SetEulerAngles(0f, 10f * kind.SpawnId, 0f);
            typeof(PlayerSetOfensive).GetField(kind.BattleTemplate)!.SetValue(c, template);
            typeof(PlayerSetOfensive).GetField(kind.BattleLabel)!.SetValue(c, Label(kind.BattleLabel));
        }

        c.IsMy = Damageable("Player base", BattleTags.Player, new Vector3(0f, 2f, -12f), 500f, new Vector3(20f, 4f, 1f)).Object;
        c.IsMaquina = Damageable("Enemy base", Enemy, new Vector3(0f, 2f, 40f), 500f, new Vector3(20f, 4f, 1f)).Object;
        c.PainelWin = Panel("Win");
        c.PainelLoss = Panel("Loss");
        c.SemWifiSinal = Panel("No network");
        c.Leveler = Label("Leveler");
        c.EnemyNomeado = Label("EnemyNomeado");
        c.EnemyLeveado = Label("EnemyLeveado");
        c.MoedasGanhas = Label("MoedasGanhas");
        c.GemasGanhas = Label("GemasGanhas");
        c.EXPGanho = Label("EXPGanho");
        c.MeuNome = Label("MeuNome");
        c.EnemyBand = Image("EnemyBand");
        c.PatenteEnemy = Image("PatenteEnemy");
        c.PatenteAtual = Image("PatenteAtual");
        c.MeuRosto = Image("MeuRosto");
        c.Bra = Pic("Bra");
        c.Arg = Pic("Arg");
        c.Mex = Pic("Mex");
        c.JAP = Pic("JAP");
        c.Eua = Pic("Eua");
        c.Sol = Pic("Sol");
        c.Sar = Pic("Sar");
        c.Sub = Pic("Sub");
        c.Cor = Pic("Cor");

        for (var i = 0; i < 3; i++)
        {
            Slots.Add(Slot("Slot" + i, new Vector3(-6f + (6f * i), 0f, 0f)));
        }

        return c;
    }

    public List<AvaliabeGround> Slots { get; } = [];

    public void Touch(SceneObject target)
    {
        var camera = World.FindWithTag(BattleTags.MainCamera)!.GetComponent<Camera>()!;
        var p = camera.WorldToScreenPoint(target.Position);
        World.Input.Touch(new Vector2(p.X, p.Y));
    }

    /// <summary>
    /// Copies of the template in the scene (copies keep its name). Copies made during a frame join
    /// the scene at the next one, so this lifts the finger and runs an empty frame first.
    /// </summary>
    public List<SceneObject> CopiesOf(SceneObject template)
    {
        World.Input.Release();
        World.Frame(0f);
        return [.. World.Objects.Where(o => !o.IsRemoved && o.Name == template.Name)];
    }

    private TextLabel Label(string name) => World.Create(name).AddComponent<TextLabel>();

    private ImageWidget Image(string name) => World.Create(name).AddComponent<ImageWidget>();

    private SceneObject Panel(string name)
    {
        var panel = World.Create(name);
        panel.SetActive(false);
        return panel;
    }

    private static Picture Pic(string name) => new(name, 4, 4, Rgba.White);
}
