using Fronteira.Engine;
using Fronteira.Game.Battle;

namespace Fronteira.Game.Campaign;

/// <summary>
/// The campaign as the screens use it. <see cref="Stages"/> lists the map (lock and best stars);
/// <see cref="Start"/> loads a stage's battlefield with a stage hand-off, as a quick match or a
/// replay is started; while it is played <see cref="Current"/> is its director (supply, costs,
/// elapsed time); once a base falls, or after <see cref="GiveUp"/>, <see cref="Result"/> says how it
/// ended, the stars and what was paid (already saved); <see cref="Retry"/> starts it again at once.
/// Leaving for the menu is an ordinary scene load.
/// </summary>
public static class Campaign
{
    /// <summary>Every stage in map order, with whether it is open and its best stars.</summary>
    public static IReadOnlyList<StageStatus> Stages(IProfileStore profile) => CampaignProgress.Stages(profile);

    /// <summary>The first stage not yet won among the open ones, or the last when all are won.</summary>
    public static StageDefinition NextToPlay(IProfileStore profile)
    {
        foreach (var status in Stages(profile))
        {
            if (status.Unlocked && !status.Cleared)
            {
                return status.Stage;
            }
        }

        return StageCatalogue.All[^1];
    }

    /// <summary>Starts loading a stage's battlefield; the stage takes over once it is built.</summary>
    /// <exception cref="ArgumentException">No stage has that id.</exception>
    /// <exception cref="InvalidOperationException">The stage is still locked.</exception>
    public static void Start(World world, string stageId)
    {
        ArgumentNullException.ThrowIfNull(world);
        var stage = StageCatalogue.ById(stageId) ?? throw new ArgumentException($"No stage is called '{stageId}'.", nameof(stageId));
        if (!CampaignProgress.IsUnlocked(world.Services.Profile, stage))
        {
            throw new InvalidOperationException($"Stage {stage.Number} is locked until stage {stage.Number - 1} is won.");
        }

        if (!world.HasScene(stage.Battlefield))
        {
            throw new InvalidOperationException($"The battlefield '{stage.Battlefield}' of stage {stage.Number} is not registered.");
        }

        var helper = world.Create(StageHandOff.HelperName);
        helper.AddComponent<StageHandOff>().StageId = stage.Id;
        world.KeepAlive(helper);
        world.LoadScene(stage.Battlefield);
    }

    /// <summary>The stage being played in the current battlefield, or null in a classic match or a menu.</summary>
    public static StageDirector? Current(World world)
    {
        ArgumentNullException.ThrowIfNull(world);

        // Through the battle it runs, so asking every frame (a supply figure) costs no search and no garbage.
        return world.FindWithTag(BattleTags.MainCamera)?.GetComponent<PlayerSetOfensive>()?.Stage is StageDirector { } director && director.IsAlive() ? director : null;
    }

    /// <summary>How the current stage ended, or null while it goes on (or outside a stage).</summary>
    public static StageResult? Result(World world) => Current(world)?.Result;

    /// <summary>Gives the current stage up at once: it ends as lost and pays what a fought loss pays.</summary>
    public static StageResult? GiveUp(World world)
    {
        var director = Current(world);
        director?.GiveUp();
        return director?.Result;
    }

    /// <summary>Starts the current stage again from the beginning.</summary>
    /// <exception cref="InvalidOperationException">No stage is being played.</exception>
    public static void Retry(World world)
    {
        var director = Current(world) ?? throw new InvalidOperationException("There is no stage to retry.");
        Start(world, director.Stage.Id);
    }
}
