using Fronteira.Engine;
using Fronteira.Game.Profile;

namespace Fronteira.Game.Campaign;

/// <summary>
/// What the player has done in the campaign, read from and written to the profile's store: the
/// stars of each stage, which stages are open, and the pay of a stage's end.
/// </summary>
public static class CampaignProgress
{
    /// <summary>The campaign's part of a store, or null for one without it (a replay's profile): nothing is kept then.</summary>
    public static ICampaignStore? Of(IProfileStore profile) => profile as ICampaignStore;

    /// <summary>Every stage with its lock and stars: the first is always open, each next once the one before was won.</summary>
    public static IReadOnlyList<StageStatus> Stages(IProfileStore profile)
    {
        ArgumentNullException.ThrowIfNull(profile);
        var store = Of(profile);
        var all = StageCatalogue.All;
        var list = new List<StageStatus>(all.Count);
        var open = true;
        foreach (var stage in all)
        {
            var stars = store?.StarsOf(stage.Id) ?? 0;
            list.Add(new StageStatus(stage, open, stars));
            open = stars > 0;
        }

        return list;
    }

    /// <summary>Whether the stage can be started now.</summary>
    public static bool IsUnlocked(IProfileStore profile, StageDefinition stage)
    {
        ArgumentNullException.ThrowIfNull(stage);
        return stage.Number == 1 || (Of(profile)?.StarsOf(StageCatalogue.All[stage.Number - 2].Id) ?? 0) > 0;
    }

    /// <summary>
    /// Pays a stage's end and keeps its best stars. A win pays each star earned for the first
    /// time; a win that earns nothing new, or a loss that was fought, pays a little; a loss given
    /// up at once pays nothing. Everything goes in through the store in one call, so inside a frame
    /// it is saved with that frame, all or none.
    /// </summary>
    public static StageResult Pay(IProfileStore profile, StageDefinition stage, StageResultFacts facts, bool gaveUp)
    {
        ArgumentNullException.ThrowIfNull(profile);
        ArgumentNullException.ThrowIfNull(stage);
        ArgumentNullException.ThrowIfNull(facts);
        var store = Of(profile);
        var before = store?.StarsOf(stage.Id) ?? 0;
        var stars = stage.StarsFor(facts);
        int coins;
        int experience;
        if (stars > before)
        {
            coins = stage.Reward.CoinsFor(before, stars);
            experience = stage.Reward.ExperienceFor(before, stars);
        }
        else if (facts.Won || (facts.Placed > 0 && facts.Seconds >= StageDirector.FoughtSeconds))
        {
            coins = StageReward.FoughtLossCoins;
            experience = StageReward.FoughtLossExperience;
        }
        else
        {
            coins = 0;
            experience = 0;
        }

        if (coins != 0)
        {
            profile.SetInt(ProfileKeys.MyMonei, Saturating.Add(profile.GetInt(ProfileKeys.MyMonei), coins));
        }

        if (experience != 0)
        {
            profile.SetInt(ProfileKeys.MyEXP, Saturating.Add(profile.GetInt(ProfileKeys.MyEXP), experience));
        }

        if (stars > before)
        {
            store?.SetStars(stage.Id, stars);
        }

        return new StageResult(stage.Id, facts.Won, gaveUp, stars, before, coins, experience, facts.Seconds, facts.BaseLeft, facts.Placed);
    }
}
