/*
 * Checks purchases by calling the menu's buy operations directly with a price, without touches on
 * a scene. Each test creates a menu in a MenuWorld, writes the starting profile and runs a frame
 * before buying, then compares the stored values with the menu's own fields, which must agree at
 * once.
 */
using Fronteira.Game.Profile;
using Xunit;

namespace Fronteira.Game.Tests.Menu;

public sealed class ShopTests
{
    public static TheoryData<int> Kinds => new(UnitCatalogue.All.Select(k => k.SpawnId));

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_buy_raises_only_its_own_kind_when_the_coins_reach_the_price(int spawnId)
    {
        var kind = UnitCatalogue.BySpawnId(spawnId);
        var w = new MenuWorld();
        var menu = w.Menu();
        w.Profile.SetInt(ProfileKeys.MyMonei, 249);
        w.Frames(1);

        // 249 is one coin short of 250, so neither coins nor counts may change.
        MenuFields.Buy(menu, kind, 250);
        Assert.Equal(249, w.Profile.GetInt(ProfileKeys.MyMonei));
        Assert.All(UnitCatalogue.All, k => Assert.Equal(0, w.Profile.GetInt(k.KindName)));

        w.Profile.SetInt(ProfileKeys.MyMonei, 250);
        MenuFields.Buy(menu, kind, 250);
        Assert.Equal((0, 0), (w.Profile.GetInt(ProfileKeys.MyMonei), menu.MyMonei));
        foreach (var k in UnitCatalogue.All)
        {
            var expected = k == kind ? 1 : 0;
            Assert.Equal(expected, w.Profile.GetInt(k.KindName));
            Assert.Equal(expected, MenuFields.Count(menu, k));
        }

        // The counts are right straight after the purchase, but the labels are checked only once a
        // frame has run.
        w.Frames(1);
        Assert.Equal("Possui: 1", MenuFields.LabelText(menu, kind));
        Assert.Equal("R$: 0", menu.Monei2!.Text);
    }

    [Fact]
    public void A_free_card_raises_the_count_every_press_and_two_purchases_in_one_frame_both_pay()
    {
        var w = new MenuWorld();
        var menu = w.Menu();
        w.Profile.SetInt(ProfileKeys.MyMonei, 300);
        w.Frames(1);

        menu.ComumBuy(0);
        menu.ComumBuy(0);
        Assert.Equal((2, 300), (menu.SoldadoComum, w.Profile.GetInt(ProfileKeys.MyMonei)));

        menu.TankBuy(200);
        // The first purchase leaves 300 - 200 = 100, so this one is refused; a test against the
        // balance of the last frame would have let it through.
        menu.TankBuy(200);
        Assert.Equal((1, 100), (menu.Tank, w.Profile.GetInt(ProfileKeys.MyMonei)));
    }

    [Fact]
    public void A_card_won_from_a_chest_and_coins_from_a_code_earlier_in_the_visit_survive_a_purchase()
    {
        var w = new MenuWorld();
        var menu = w.Menu();
        var missions = MissionsTests.Missions(w);
        w.Profile.SetInt(UnitCatalogue.Spacer.KindName, 1);
        w.Frames(1);

        // The queued numbers make the chest give a Spacer, taking the count from 1 to 2.
        w.Random.Then(40, 2);
        missions.BauRare();
        Assert.Equal(2, w.Profile.GetInt("Spacer"));

        // Coins written since the last frame count too: the test is on the stored balance.
        w.Profile.SetInt(ProfileKeys.MyMonei, 2000);
        menu.SpacerBuy(500);

        Assert.Equal((3, 3), (w.Profile.GetInt("Spacer"), menu.Spacer));
        Assert.Equal(1500, w.Profile.GetInt(ProfileKeys.MyMonei));
    }
}
