/*
 * Covers the missions component: claims, advert missions, the contents of the two chests and
 * buying chests. Missions wires the component into a MenuWorld, and the theories reach its
 * operations and buttons by name through reflection, so one test body serves many missions. A
 * successful claim stores the mission's flag and opens the common or the rare panel, and the
 * button disappears in the next frame. If a ChestPanelDraw sits on the panel, opening it also pays
 * the reward. Whether a frame runs between two presses is deliberate in these tests, because some
 * values are refreshed per frame and others are read at the press.
 */
using Fronteira.Engine;
using Fronteira.Game.Menu;
using Fronteira.Game.Profile;
using Xunit;

namespace Fronteira.Game.Tests.Menu;

public sealed class MissionsTests
{
    /// <summary>The missions with their ten buttons and two closed chest panels; the panels run no draw unless asked.</summary>
    internal static MissionR Missions(MenuWorld w, bool drawOnOpening = false)
    {
        var m = w.World.Create("Missions").AddComponent<MissionR>();
        // These are the names of MissionR fields as well as of the objects; a name without a
        // public field fails on the next statement.
        foreach (var name in new[] { "B1", "B2", "B3", "B4", "B5", "B6", "B7", "B8", "BTank", "BGemas" })
        {
            typeof(MissionR).GetField(name)!.SetValue(m, w.World.Create(name));
        }

        m.BauImage = w.World.Create("BauImage");
        // Both panels start closed, so an active panel later proves that an operation opened it.
        m.BauImage.SetActive(false);
        m.Coins = w.Label("Coins", m.BauImage);
        m.Gemas = w.Label("Gemas", m.BauImage);
        m.BauHardImage = w.World.Create("BauHardImage");
        m.BauHardImage.SetActive(false);
        m.GemasHard = w.Label("GemasHard", m.BauHardImage);
        m.CardTrade = w.Widget<ImageWidget>("CardTrade", m.BauHardImage);
        m.SpriteAviao = new Picture("SpriteAviao", 8, 8, Rgba.White);
        m.SpriteSniperBr = new Picture("SpriteSniperBr", 8, 8, Rgba.White);
        m.SpriteNavio = new Picture("SpriteNavio", 8, 8, Rgba.White);
        m.SpriteSpacer = new Picture("SpriteSpacer", 8, 8, Rgba.White);
        // Without the draw component an opened chest pays nothing, which lets the claim and price
        // tests check flags and balances undisturbed by rewards.
        if (drawOnOpening)
        {
            var common = m.BauImage.AddComponent<ChestPanelDraw>();
            common.Missoes = m;
            var rare = m.BauHardImage.AddComponent<ChestPanelDraw>();
            rare.Missoes = m;
            // Makes this panel pay out the rare chest; the common panel keeps the default.
            rare.Rare = true;
        }

        return m;
    }

    /// <summary>
    /// Columns: operation, button field, profile key, threshold, the flag stored on claiming, and
    /// whether the chest is rare.
    /// </summary>
    public static TheoryData<string, string, string, int, string, bool> Thresholds => new()
    {
        { "RankSoldado", "B2", ProfileKeys.Level, 5, ProfileKeys.Rank1Ja, false },
        { "RicoMoney", "B3", ProfileKeys.MyMonei, 1000, ProfileKeys.MoneiJa, false },
        { "SpacerBuy", "B4", "Spacer", 1, ProfileKeys.SpacerJa, false },
        { "TankerBuy", "BTank", "Tank", 3, ProfileKeys.TankJa, false },
        { "RankTenente", "B6", ProfileKeys.Level, 10, ProfileKeys.Rank2Ja, true },
        { "LuaMano", "B8", "Astronauta", 5, ProfileKeys.AstroJa, true },
        { "GemasRico", "BGemas", ProfileKeys.MyGemas, 150, ProfileKeys.GemasJa, true },
    };

    [Theory]
    [MemberData(nameof(Thresholds))]
    public void A_threshold_mission_opens_its_chest_once_at_the_threshold_and_never_below(string operation, string button, string key, int threshold, string flag, bool rare)
    {
        var w = new MenuWorld();
        var m = Missions(w);
        var chest = rare ? m.BauHardImage! : m.BauImage!;
        var other = rare ? m.BauImage! : m.BauHardImage!;
        w.Frames(1);

        // No frame runs between this write and the claim, so the claim has to read the current
        // value from the store.
        w.Profile.SetInt(key, threshold - 1);
        Claim(m, operation);
        Assert.Equal(0, w.Profile.GetInt(flag));
        Assert.False(chest.ActiveSelf);

        w.Profile.SetInt(key, threshold);
        Claim(m, operation);
        Assert.Equal(1, w.Profile.GetInt(flag));
        Assert.True(chest.ActiveSelf);
        Assert.False(other.ActiveSelf);
        var buttonObject = (SceneObject)typeof(MissionR).GetField(button)!.GetValue(m)!;
        // The claim itself leaves the button showing; the next frame hides it. Until then a
        // further press can still arrive.
        Assert.True(buttonObject.ActiveSelf);

        w.Frames(1);
        Assert.False(buttonObject.ActiveSelf);
        m.FechaBau(chest);
        Assert.False(chest.ActiveSelf);

        // The condition is still met here, so only the stored flag can refuse the second claim.
        Claim(m, operation);
        Assert.False(chest.ActiveSelf);
        Assert.Equal(1, w.Profile.GetInt(flag));
        Assert.Empty(w.Ads.Shown);
    }

    /// <summary>
    /// The advert rows start with their counter at the target, so a press claims the chest instead
    /// of counting another advert.
    /// </summary>
    public static TheoryData<string, string, bool> EveryMission => new()
    {
        // operation, what meets its condition (key=value, comma-separated), whether the chest is rare
        { "ChamaADS", "AD1=5", false },
        { "RankSoldado", "Level=5", false },
        { "RicoMoney", "MyMonei=1000", false },
        { "SpacerBuy", "Spacer=1", false },
        { "TankerBuy", "Tank=3", false },
        { "OtherAds", "AD2=10", true },
        { "RankTenente", "Level=10", true },
        { "AtaqueCombinado", "Aviao=3,Navio=3", true },
        { "LuaMano", "Astronauta=5", true },
        { "GemasRico", "MyGemas=150", true },
    };

    [Theory]
    [MemberData(nameof(EveryMission))]
    public void A_mission_pays_one_chest_however_many_presses_reach_it_before_the_next_frame(string operation, string condition, bool rare)
    {
        var w = new MenuWorld();
        var m = Missions(w, drawOnOpening: true);
        foreach (var pair in condition.Split(','))
        {
            // Turns "Aviao=3,Navio=3" into two profile writes, one for each pair.
            var (key, value) = (pair.Split('=')[0], int.Parse(pair.Split('=')[1], System.Globalization.CultureInfo.InvariantCulture));
            w.Profile.SetInt(key, value);
        }

        // With an advert ready, a press that wrongly fell through to the advert step would show up
        // in Ads.Shown.
        w.Ads.Ready = true;
        w.Frames(1);
        var chest = rare ? m.BauHardImage! : m.BauImage!;
        var panel = chest.GetComponent<ChestPanelDraw>()!;

        // The player collects the chest and presses again, all before the next frame.
        Claim(m, operation);
        // Closing the chest first means that a second payout would have to reopen it, which both
        // the draw count and the closed panel would reveal.
        m.FechaBau(chest);
        Claim(m, operation);
        Claim(m, operation);
        Assert.Equal(1, panel.Draws);
        Assert.False(chest.ActiveSelf);

        w.Frames(1);
        // Calls the operation directly after the button is gone, so the refusal does not depend on
        // the button being hidden.
        Claim(m, operation);
        Assert.Equal(1, panel.Draws);
        Assert.Empty(w.Ads.Shown);
    }

    /// <summary>
    /// Each kind must reach 3 by itself: 2 planes and 3 ships make five units and still fail,
    /// whichever kind is short.
    /// </summary>
    [Theory]
    [InlineData(2, 3, false)]
    [InlineData(3, 2, false)]
    [InlineData(3, 3, true)]
    public void Planes_and_ships_need_three_of_each(int planes, int ships, bool opens)
    {
        var w = new MenuWorld();
        var m = Missions(w);
        w.Frames(1);
        w.Profile.SetInt("Aviao", planes);
        w.Profile.SetInt("Navio", ships);
        m.AtaqueCombinado();
        // The counts land in the component's fields during the call, since no frame has run after
        // the writes, and they are kept even when the chest stays closed.
        Assert.Equal((planes, ships), (m.Aviao, m.Navios));
        Assert.Equal(opens, m.BauHardImage!.ActiveSelf);
        Assert.Equal(opens ? 1 : 0, w.Profile.GetInt(ProfileKeys.AviaoesJa));
    }

    [Theory]
    [InlineData("ChamaADS", "AD1", 5, ProfileKeys.AdsJa, false)]
    [InlineData("OtherAds", "AD2", 10, ProfileKeys.X10Ja, true)]
    public void An_advert_mission_counts_one_advert_a_press_and_opens_its_chest_on_the_press_after_the_target(string operation, string counter, int target, string flag, bool rare)
    {
        var w = new MenuWorld();
        var m = Missions(w);
        var chest = rare ? m.BauHardImage! : m.BauImage!;
        // Set before the first frame so that the component's copy of the counter starts one short
        // of the target.
        w.Profile.SetInt(counter, target - 1);
        w.Frames(1);

        // No advert before the target: nothing at all.
        Claim(m, operation);
        Assert.Equal(target - 1, w.Profile.GetInt(counter));
        Assert.Empty(w.Ads.Shown);

        // Two presses in one frame count one advert: the copy only refreshes per frame.
        w.Ads.Ready = true;
        // Both presses add one to the same copy, so with a target of 5 each stores 4 + 1 = 5, yet
        // each one requests its own advert.
        Claim(m, operation);
        Claim(m, operation);
        Assert.Equal(target, w.Profile.GetInt(counter));
        Assert.Equal(["rewardedVideo", "rewardedVideo"], w.Ads.Shown);
        Assert.False(chest.ActiveSelf);

        // The frame brings the copy up to the target, and the next press then claims. Turning
        // readiness off shows that claiming needs no advert.
        w.Ads.Ready = false;
        w.Frames(1);
        Claim(m, operation);
        Assert.True(chest.ActiveSelf);
        Assert.Equal(1, w.Profile.GetInt(flag));
        Assert.Equal(target, w.Profile.GetInt(counter));

        w.Frames(1);
        Assert.False((rare ? m.B5 : m.B1)!.ActiveSelf);
    }

    /// <summary>
    /// A counter of -1 is neither at the target nor within the range that counts, so even a ready
    /// advert is not shown and the counter stays as it is.
    /// </summary>
    [Theory]
    [InlineData("ChamaADS", "AD1")]
    [InlineData("OtherAds", "AD2")]
    public void A_negative_advert_counter_makes_its_mission_do_nothing(string operation, string counter)
    {
        var w = new MenuWorld();
        var m = Missions(w);
        w.Profile.SetInt(counter, -1);
        w.Ads.Ready = true;
        w.Frames(1);
        Claim(m, operation);
        Assert.Equal(-1, w.Profile.GetInt(counter));
        Assert.Empty(w.Ads.Shown);
        Assert.False(m.BauImage!.ActiveSelf || m.BauHardImage!.ActiveSelf);
    }

    /// <summary>
    /// The rows use the lowest and the highest amounts, both included in the ranges. BauComum is
    /// called directly, so no panel or frame is involved.
    /// </summary>
    [Theory]
    [InlineData(100, 20)]
    [InlineData(199, 39)]
    public void The_common_chest_pays_coins_and_gems_from_their_ranges_and_shows_them(int coins, int gems)
    {
        var w = new MenuWorld();
        var m = Missions(w);
        // Starting from 5 and 6 shows that rewards are added to the balance, while the labels show
        // the amount won: 100 coins give a balance of 105 and the text "100".
        w.Profile.SetInt(ProfileKeys.MyMonei, 5);
        w.Profile.SetInt(ProfileKeys.MyGemas, 6);
        w.Random.Then(coins, gems);
        m.BauComum();
        Assert.Equal([(100, 199), (20, 39)], w.Random.Calls);
        Assert.Equal((5 + coins, 6 + gems), (w.Profile.GetInt(ProfileKeys.MyMonei), w.Profile.GetInt(ProfileKeys.MyGemas)));
        Assert.Equal((coins.ToString(System.Globalization.CultureInfo.InvariantCulture), gems.ToString(System.Globalization.CultureInfo.InvariantCulture)), (m.Coins!.Text, m.Gemas!.Text));
    }

    [Theory]
    [InlineData(1, "Navio", "SpriteNavio")]
    [InlineData(2, "Spacer", "SpriteSpacer")]
    [InlineData(3, "Aviao", "SpriteAviao")]
    [InlineData(4, "SniperBr", "SpriteSniperBr")]
    public void The_rare_chest_pays_gems_and_exactly_the_card_drawn(int card, string key, string picture)
    {
        var w = new MenuWorld();
        var m = Missions(w);
        foreach (var k in UnitCatalogue.All)
        {
            // Every kind starts at 2, so exactly one count may become 3; a card paid to the wrong
            // kind or paid twice would break the last loop.
            w.Profile.SetInt(k.KindName, 2);
        }

        w.Random.Then(59, card);
        m.BauRare();

        // Gems are drawn before the card, so scripted values must be given in that order.
        Assert.Equal([(40, 59), (1, 4)], w.Random.Calls);
        Assert.Equal(59, w.Profile.GetInt(ProfileKeys.MyGemas));
        Assert.Equal("59", m.GemasHard!.Text);
        Assert.Equal(picture, m.CardTrade!.Picture!.Name);
        foreach (var k in UnitCatalogue.All)
        {
            Assert.Equal(k.KindName == key ? 3 : 2, w.Profile.GetInt(k.KindName));
        }
    }

    /// <summary>
    /// The caller passes the price. No draw component is attached, so the balance after buying is
    /// the price taken off and nothing else: 300 - 300 = 0.
    /// </summary>
    [Theory]
    [InlineData("ComprarSimpleOuro", ProfileKeys.MyMonei, false)]
    [InlineData("ComprarSimpleGema", ProfileKeys.MyGemas, false)]
    [InlineData("ComprarHardOuro", ProfileKeys.MyMonei, true)]
    [InlineData("ComprarHardGema", ProfileKeys.MyGemas, true)]
    public void A_chest_purchase_goes_through_at_the_price_and_not_one_below(string operation, string balance, bool rare)
    {
        var w = new MenuWorld();
        var m = Missions(w);
        var chest = rare ? m.BauHardImage! : m.BauImage!;
        w.Frames(1);

        // One below the price must leave both the balance and the panel untouched, with the
        // balance read at the press and not from an earlier frame.
        w.Profile.SetInt(balance, 299);
        Buy(m, operation, 300);
        Assert.Equal(299, w.Profile.GetInt(balance));
        Assert.False(chest.ActiveSelf);

        w.Profile.SetInt(balance, 300);
        Buy(m, operation, 300);
        Assert.Equal(0, w.Profile.GetInt(balance));
        Assert.True(chest.ActiveSelf);
        Assert.False((rare ? m.BauImage! : m.BauHardImage!).ActiveSelf);
    }

    [Fact]
    public void A_chest_panel_pays_once_per_opening_and_nothing_while_it_stays_open()
    {
        var w = new MenuWorld();
        var m = Missions(w, drawOnOpening: true);
        var panel = m.BauImage!.GetComponent<ChestPanelDraw>()!;
        w.Profile.SetInt(ProfileKeys.Level, 5);
        w.Frames(1);

        w.Random.Then(150, 30);
        // The reward is paid inside this call, before a frame runs, so balances and label can be
        // checked at once.
        m.RankSoldado();
        Assert.Equal((150, 30, "150"), (w.Profile.GetInt(ProfileKeys.MyMonei), w.Profile.GetInt(ProfileKeys.MyGemas), m.Coins!.Text));
        w.Frames(30);
        Assert.Equal(1, panel.Draws);

        // Bought while it shows: that chest was paid for, so it pays too.
        w.Profile.SetInt(ProfileKeys.MyMonei, 1000);
        w.Random.Then(100, 20);
        // The panel is already open, so the payout cannot depend on it becoming active. The price
        // goes off first: 1000 - 1000 + 100 = 100 coins, and 30 + 20 = 50 gems.
        m.ComprarSimpleOuro(1000);
        Assert.Equal((100, 50), (w.Profile.GetInt(ProfileKeys.MyMonei), w.Profile.GetInt(ProfileKeys.MyGemas)));

        m.FechaBau(m.BauImage!);
        w.Frames(3);
        // Opened without a claim or a purchase, the panel pays nothing and the draw count stays at
        // 2, so showing the panel is not enough to earn a reward.
        m.BauImage!.SetActive(true);
        w.Frames(3);
        Assert.Equal(2, panel.Draws);
    }

    /// <summary>
    /// Price and reward use the same balance, so the price must be stored before the chest pays:
    /// 100 - 100 + 45 = 45. Writing the reduced balance after the draw would wipe out the 45 gems.
    /// Card 2 is the Spacer.
    /// </summary>
    [Fact]
    public void A_chest_bought_with_gems_keeps_the_gems_it_pays()
    {
        var w = new MenuWorld();
        var m = Missions(w, drawOnOpening: true);
        w.Frames(1);
        w.Profile.SetInt(ProfileKeys.MyGemas, 100);
        w.Random.Then(45, 2);
        m.ComprarHardGema(100);
        Assert.Equal(45, w.Profile.GetInt(ProfileKeys.MyGemas));
        Assert.Equal(1, w.Profile.GetInt("Spacer"));
    }

    /// <summary>
    /// Looks the operation up by name on each call; a misspelt name gives null and fails here, and
    /// an exception inside the operation arrives wrapped in a TargetInvocationException.
    /// </summary>
    private static void Claim(MissionR m, string operation) => typeof(MissionR).GetMethod(operation)!.Invoke(m, null);

    private static void Buy(MissionR m, string operation, int price) => typeof(MissionR).GetMethod(operation)!.Invoke(m, [price]);
}
