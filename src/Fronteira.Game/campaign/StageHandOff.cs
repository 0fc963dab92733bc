using Fronteira.Engine;
using Fronteira.Game.Battle;
using Fronteira.Game.Profile;
using Fronteira.Game.Scenes;

namespace Fronteira.Game.Campaign;

/// <summary>
/// Stands in for the menu's hand-off on a stage: kept alive across the load, it waits for the
/// battlefield's camera, then hands the stage's cards over, gives both sides' templates the
/// stage's tuning, stands the classic opponent down (no troops), puts a <see cref="StageDirector"/>
/// in the field, and goes.
/// </summary>
public sealed class StageHandOff : Component, IFrameTick
{
    public const string HelperName = "Etapa";

    public string StageId = string.Empty;

    public void Tick()
    {
        var world = World;
        var stage = StageCatalogue.ById(StageId);
        if (stage is null)
        {
            world.Destroy(Object);
            return;
        }

        if (world.LoadingScene is not null || !string.Equals(world.SceneName, stage.Battlefield, StringComparison.Ordinal))
        {
            return;
        }

        if (world.FindWithTag(BattleTags.MainCamera)?.GetComponent<PlayerSetOfensive>() is not { } battle)
        {
            return;
        }

        // A second start pressed before the field was built must not set the stage up twice.
        if (battle.Stage is null)
        {
            Apply(world, battle, stage);
        }

        world.Destroy(Object);
    }

    /// <summary>Turns a freshly built battlefield into the stage; returns the director it puts there.</summary>
    public static StageDirector Apply(World world, PlayerSetOfensive battle, StageDefinition stage)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(battle);
        ArgumentNullException.ThrowIfNull(stage);
        var commander = world.AllComponents<MaquinaSetup>().FirstOrDefault();
        foreach (var kind in UnitCatalogue.All)
        {
            battle.CountRef(kind) = stage.CardsOf(kind);
            if (CampaignBalance.Of(kind) is { } tuning)
            {
                Tune(world, battle.TemplateOf(kind), tuning);
                if (commander is not null)
                {
                    Tune(world, commander.TemplateRef(kind), tuning);
                }
            }
        }

        if (commander is not null)
        {
            // The stage's script is the opponent now.
            commander.MyTropas = 0;
        }

        ProfileBanner.ShowOn(battle, world.Services.Profile);

        battle.LevelEnemy = stage.OpponentLevel;
        world.TimeScale = 1f;
        var director = world.Create(StageDirectorName).AddComponent<StageDirector>();
        director.Begin(stage, battle, commander);
        battle.Stage = director;

        // The battle may have drawn a guest's name already; the stage's opponent is its own.
        battle.NomeEnemy = director.OpponentName;
        StandBase(battle.IsMy, stage.PlayerBase);
        StandBase(battle.IsMaquina, stage.OpponentBase);
        StageHudBuilder.Build(world, battle, director);
        return director;
    }

    private static void StandBase(SceneObject? baseObject, float health)
    {
        if (baseObject.IsAlive())
        {
            baseObject.GetComponent<UniversalHealth>()?.StandAt(health);
        }
    }

    /// <summary>Copies kept of each stage kind for each side.</summary>
    private const int StageCopies = 8;

    /// <summary>Name of the scene object that carries the director.</summary>
    public const string StageDirectorName = "DiretorDaEtapa";

    /// <summary>
    /// A template fights with the stage's numbers; its copies take them up as they are spawned.
    /// A stage fields more of its five kinds than a classic match does of any: enough copies are
    /// made now that the stage spawns nothing new while it is played.
    /// </summary>
    private static void Tune(World world, SceneObject? template, StageUnit tuning)
    {
        if (!template.IsAlive())
        {
            return;
        }

        world.Reserve(template, StageCopies);
        if (template.GetComponent<UniversalHealth>() is { } health)
        {
            health.MaxLife = tuning.Health;
            if (health.MyLife is { } bar)
            {
                bar.MaxValue = tuning.Health;
                bar.Value = tuning.Health;
            }
        }

        if (template.GetComponent<SoldierUniversalManage>() is { } gun)
        {
            gun.DamageShot = tuning.Damage;
            gun.TempoTiro = tuning.ShotInterval;
        }

        if (template.GetComponent<DuelClass>() is { } duel)
        {
            duel.Class = tuning.Class;
            (duel.VsInfantry, duel.VsArmour, duel.VsMarksman) = CampaignBalance.Against(tuning.Class);
        }
    }
}
