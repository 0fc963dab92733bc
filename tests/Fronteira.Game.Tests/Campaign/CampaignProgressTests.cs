/*
 * Checks what a finished stage leaves in the profile: stars, coins, experience and the opening of
 * the next stage. No battle is played: Pay hands made-up result facts to CampaignProgress, which
 * works on a seeded scratch store. Payments within a test build on each other, because what one
 * yields depends on the stars already stored, so their order matters. xUnit creates the class anew
 * for each case, so each starts from its own profile.
 */
using Fronteira.Engine;
using Fronteira.Game.Campaign;
using Fronteira.Game.Profile;
using Fronteira.Game.Tests.Match;
using Xunit;

namespace Fronteira.Game.Tests.Campaign;

/// <summary>Stars, pay and locks, on the real store.</summary>
public sealed class CampaignProgressTests : IDisposable
{
    /// <summary>
    /// Six soldiers and one tank, which breaks the own condition of stage e03. The array below,
    /// without the tank, keeps it.
    /// </summary>
    private static readonly int[] NoneButOneTank = PlacedOf((UnitCatalogue.SoldadoComum, 6), (UnitCatalogue.Tank, 1));
    private static readonly int[] NoTank = PlacedOf((UnitCatalogue.SoldadoComum, 6));

    private readonly ScratchProfile _profile = new();

    /// <summary>
    /// Seeding gives the store its starting values, among them the 900 coins the total further down
    /// counts from.
    /// </summary>
    public CampaignProgressTests() => ProfileKeys.SeedIfNew(_profile.Store);

    public void Dispose() => _profile.Dispose();

    /// <summary>
    /// The base must be above half, not at it: 0.5 with a tank gives one star for the win alone,
    /// while 0.51 gives two. A lost stage gives none, even with 0.9 of the base left and no tank.
    /// </summary>
    public static TheoryData<bool, float, bool, int> Stars => new()
    {
        // won, own base left, a tank placed (the stage's own star forbids one), stars
        { false, 0.9f, false, 0 },
        { true, 0.3f, true, 1 },
        { true, 0.5f, true, 1 },
        { true, 0.51f, true, 2 },
        { true, 0.3f, false, 2 },
        { true, 0.9f, false, 3 },
    };

    [Theory]
    [MemberData(nameof(Stars))]
    public void A_star_for_the_win_one_for_the_base_above_half_and_one_for_the_stage_s_own_condition(bool won, float baseLeft, bool tank, int stars)
    {
        var stage = StageCatalogue.ById("e03")!;
        // The rows only make sense while this stage's own star forbids a kind, so that is checked
        // before the stars.
        Assert.Equal(StarRule.WithoutKind, stage.Condition.Rule);
        Assert.Equal(stars, stage.StarsFor(new StageResultFacts(won, 150f, baseLeft, tank ? NoneButOneTank : NoTank)));
    }

    [Fact]
    public void Each_star_pays_once_a_win_with_nothing_new_or_a_fought_loss_pays_a_little_and_a_stage_given_up_at_once_nothing()
    {
        var stage = StageCatalogue.ById("e01")!;
        var reward = stage.Reward;

        // Its own star asks for at most eight units.
        Assert.Equal(new StarCondition(StarRule.AtMostUnits, 8f), stage.Condition);
        // Nine units pass the limit of eight and 0.3 of the base is below half, so only the star
        // for the win is earned and only the first entry of the reward is paid.
        var first = Pay(stage, won: true, baseLeft: 0.3f, seconds: 150f, placed: PlacedOf((UnitCatalogue.SoldadoComum, 9)));
        Assert.Equal((1, reward.Coins[0], reward.Experience[0]), (first.Stars, first.Coins, first.Experience));

        // With no placement given, Pay uses six soldiers, which is within eight. All three stars
        // are reached with one already held, so entries 1 and 2 are paid and entry 0 is not paid
        // twice.
        var better = Pay(stage, won: true, baseLeft: 0.9f, seconds: 150f);
        Assert.Equal((3, 1, reward.Coins[1] + reward.Coins[2]), (better.Stars, better.StarsBefore, better.Coins));
        Assert.Equal(2, better.NewStars);

        // All three stars are held by now, so this win brings nothing new and pays the same as the
        // loss fought for 90 seconds below.
        Assert.Equal(StageReward.FoughtLossCoins, Pay(stage, won: true, baseLeft: 0.9f, seconds: 150f).Coins);
        Assert.Equal(StageReward.FoughtLossCoins, Pay(stage, won: false, baseLeft: 0f, seconds: 90f).Coins);
        Assert.Equal(0, Pay(stage, won: false, baseLeft: 1f, seconds: 5f, gaveUp: true).Coins);

        _profile.Reopen();
        Assert.Equal(3, _profile.Store.StarsOf(stage.Id));
        // The seeded 900, the coins of each star once, and two small payments: one for the win
        // without a new star, one for the fought loss.
        Assert.Equal(900 + reward.AllCoins + (2 * StageReward.FoughtLossCoins), _profile.Store.GetInt(ProfileKeys.MyMonei));
    }

    [Fact]
    public void Only_the_first_stage_is_open_on_a_new_profile_and_a_win_opens_the_next()
    {
        var world = new World(new EngineServices(_profile.Store, new Fronteira.Game.Menu.SimulatedAdService(advertsAvailable: false), new QuietApp(), new Fronteira.Game.Replays.MatchRandom(1)));
        Assert.Equal([true, false, false], Fronteira.Game.Campaign.Campaign.Stages(_profile.Store).Take(3).Select(s => s.Unlocked));
        // Assert.Throws wants the exact exception type, so a locked stage and an unknown one must
        // fail in different ways.
        Assert.Throws<InvalidOperationException>(() => Fronteira.Game.Campaign.Campaign.Start(world, "e02"));
        Assert.Throws<ArgumentException>(() => Fronteira.Game.Campaign.Campaign.Start(world, "e00"));
        Assert.Equal("e01", Fronteira.Game.Campaign.Campaign.NextToPlay(_profile.Store).Id);

        Pay(StageCatalogue.ById("e01")!, won: true, baseLeft: 0.9f, seconds: 150f);

        Assert.Equal([true, true, false], Fronteira.Game.Campaign.Campaign.Stages(_profile.Store).Take(3).Select(s => s.Unlocked));
        Assert.Equal("e02", Fronteira.Game.Campaign.Campaign.NextToPlay(_profile.Store).Id);
    }

    private StageResult Pay(StageDefinition stage, bool won, float baseLeft, float seconds, bool gaveUp = false, int[]? placed = null) =>
        CampaignProgress.Pay(_profile.Store, stage, new StageResultFacts(won, seconds, baseLeft, placed ?? NoTank), gaveUp);

    private static int[] PlacedOf(params (UnitKind Kind, int Count)[] placed)
    {
        // SpawnId starts at 1 and the array at 0, hence the minus one below. A kind not named
        // stays at 0, and one named twice would keep its last count, since counts are assigned and
        // not added.
        var counts = new int[UnitCatalogue.All.Count];
        foreach (var (kind, count) in placed)
        {
            counts[kind.SpawnId - 1] = count;
        }

        return counts;
    }
}
