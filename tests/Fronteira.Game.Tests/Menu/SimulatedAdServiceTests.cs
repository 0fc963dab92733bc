/*
 * Exercises the simulated adverts from identifier check to the end of a showing. The service must
 * be initialized before it is ready, time moves only through Update, and Show starts an advert
 * only for the one accepted placement.
 */
using Fronteira.Game.Menu;
using Xunit;

namespace Fronteira.Game.Tests.Menu;

public sealed class SimulatedAdServiceTests
{
    /// <summary>
    /// The cases include six and eight digits, a letter or a leading space within seven characters,
    /// and seven full-width digits, which char.IsDigit would accept.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("385721")]
    [InlineData("38572100")]
    [InlineData("38572a0")]
    [InlineData(" 385721")]
    [InlineData("３８５７２１０")]
    public void A_game_identifier_that_is_not_seven_decimal_digits_is_refused(string id)
    {
        var ads = new SimulatedAdService();
        Assert.Throws<ArgumentException>(() => ads.Initialize(id, false));
        Assert.False(ads.IsReady());
    }

    [Fact]
    public void An_advert_runs_its_seconds_by_real_time_and_then_the_next_one_is_ready()
    {
        var ads = new SimulatedAdService(advertSeconds: 5f);
        ads.Show();
        Assert.Equal(0, ads.ShownCount);

        ads.Initialize("3857210", false);
        Assert.Equal(("3857210", false), (ads.GameId, ads.TestMode));
        Assert.True(ads.IsReady());

        ads.Show("rewardedVideo");
        Assert.Equal((true, false, "rewardedVideo", 5f, 1), (ads.IsShowing, ads.IsReady(), ads.CurrentPlacement, ads.SecondsLeft, ads.ShownCount));

        // A second request while one shows is dropped.
        ads.Show("rewardeVideo");
        // Negative and NaN steps must not count: 5 - 4.5 leaves 0.5, whereas adding the 3 back
        // would leave 3.5.
        ads.Update(-3f);
        ads.Update(float.NaN);
        ads.Update(4.5f);
        Assert.Equal((true, "rewardedVideo", 0.5f, 1), (ads.IsShowing, ads.CurrentPlacement, ads.SecondsLeft, ads.ShownCount));

        ads.Update(0.5f);
        Assert.Equal((false, true, null, 0f), (ads.IsShowing, ads.IsReady(), ads.CurrentPlacement, ads.SecondsLeft));

        ads.Show("rewardedVideo");
        Assert.Equal(("rewardedVideo", 2), (ads.CurrentPlacement, ads.ShownCount));
    }

    /// <summary>
    /// The name is matched exactly, including case; null stands here for calling Show with no
    /// argument.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("rewardeVideo")]
    [InlineData("video")]
    [InlineData("RewardedVideo")]
    public void Only_an_advert_the_player_asked_for_is_played(string? placement)
    {
        var ads = new SimulatedAdService();
        ads.Initialize("3857210", false);
        if (placement is null)
        {
            ads.Show();
        }
        else
        {
            ads.Show(placement);
        }

        Assert.Equal((false, 0, true), (ads.IsShowing, ads.ShownCount, ads.IsReady()));
    }

    [Fact]
    public void With_adverts_switched_off_none_is_ever_ready_or_shown()
    {
        var ads = new SimulatedAdService(advertsAvailable: false);
        ads.Initialize("3857210", false);
        ads.Show("rewardedVideo");
        Assert.Equal((false, false, 0), (ads.IsReady(), ads.IsShowing, ads.ShownCount));

        // Availability is looked at afresh: switching it on makes the service ready without a
        // second Initialize.
        ads.AdvertsAvailable = true;
        Assert.True(ads.IsReady());
    }
}
