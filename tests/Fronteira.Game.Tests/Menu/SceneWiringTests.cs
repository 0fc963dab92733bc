/*
 * Drives the menu scenes through simulated touches and typed text, then reads the stored profile,
 * the active objects and the labels to see what each control did. Each test builds its own rig on
 * a temporary profile, so no state passes between tests. Theories take their rows from the static
 * tables beside them. Controls are found by their object names in the scene, and some menu fields
 * by name through reflection, so renaming either breaks tests at run time rather than at compile
 * time.
 */
using Fronteira.Engine;
using Fronteira.Game.Config;
using Fronteira.Game.Menu;
using Fronteira.Game.Profile;
using Fronteira.Game.Scenes;
using Xunit;

namespace Fronteira.Game.Tests.Menu;

/// <summary>
/// Presses the menu's controls as a player does (a touch at the control's centre) and checks that
/// each reaches its own operation with its own argument: the right flag, price, mission or chest.
/// </summary>
public sealed class SceneWiringTests
{
    /// <summary>
    /// The number serves twice, as the ending of the button's name and as the value saved: row 4
    /// taps Bandeira4 and expects the Japan picture and a stored 4.
    /// </summary>
    public static TheoryData<int, string> Flags => new()
    {
        { 1, nameof(MenuPlayerControll.Brazil) },
        { 2, nameof(MenuPlayerControll.Argentina) },
        { 3, nameof(MenuPlayerControll.Mexico) },
        { 4, nameof(MenuPlayerControll.Japan) },
        { 5, nameof(MenuPlayerControll.EUA) },
    };

    [Theory]
    [MemberData(nameof(Flags))]
    public void A_flag_button_shows_its_flag_now_and_saves_its_number(int number, string pictureField)
    {
        using var rig = SceneRig.OnTempProfile().Open(SceneNames.MenuInicial);
        var menu = rig.Single<MenuPlayerControll>();
        // GetField without binding flags finds public fields only, so the picture fields must stay
        // public; a missing one ends the test with a null reference here.
        var expected = (Picture)typeof(MenuPlayerControll).GetField(pictureField)!.GetValue(menu)!;

        rig.Tap("Bandeira" + number);

        // The comparison is by reference, so the menu must show the very picture held in its
        // field; an equal copy would not pass.
        Assert.Same(expected, menu.BandeiraDaTelaPrincipal!.Picture);
        Assert.Same(expected, menu.BandeiraRosto!.Picture);
        Assert.Equal(number, rig.Profile.GetInt(ProfileKeys.BandeiraSave));
    }

    [Fact]
    public void Cards_won_from_a_code_or_a_rare_chest_show_in_the_shop_in_the_frame_they_are_won()
    {
        using var rig = SceneRig.OnTempProfile().Open(SceneNames.MenuInicial);
        var menu = rig.Single<MenuPlayerControll>();
        // Each label is compared with the stored count and not with a fixed number, so the check
        // holds whichever card the random chest gives.
        void ShopShowsTheStore() => Assert.All(UnitCatalogue.All, k =>
            Assert.Equal("Possui: " + rig.Profile.GetInt(k.KindName), ((TextLabel)typeof(MenuPlayerControll).GetField(k.MenuLabel)!.GetValue(menu)!).Text));

        rig.Tap("AbrirCodigo");
        rig.Type("Codigo", "tuvo5537");
        // Touch and Release are called apart here, in place of Tap, so that the labels can be
        // checked after a single frame with the finger still down. The release and its frame
        // further on must end this press before the next tap.
        rig.World.Input.Touch(rig.World.Ui.ScreenCenter(rig.Get<Widget>("CodePostal")));
        rig.Frame();
        Assert.Equal(1, rig.Profile.GetInt("Spacer"));
        ShopShowsTheStore();
        rig.World.Input.Release();
        rig.Frame();
        rig.Tap("FecharPainelCodigo");

        // Level 10 meets the condition of mission B6, whose reward is the rare chest.
        rig.Profile.SetInt(ProfileKeys.Level, 10);
        rig.Tap("AbrirMissoes");
        rig.Tap("B6");
        Assert.True(rig.Object("BauHardImage").ActiveSelf);
        // One Spacer from the code and one card from the chest make 2, whatever the second card's
        // kind.
        Assert.Equal(2, UnitCatalogue.All.Sum(k => rig.Profile.GetInt(k.KindName)));
        ShopShowsTheStore();
    }

    /// <summary>
    /// The rows follow the catalogue, so a kind added to UnitCatalogue.All is tested with no change
    /// here. They carry the name, and the test looks the kind up again from it.
    /// </summary>
    public static TheoryData<string> Cards => [.. UnitCatalogue.All.Select(k => k.KindName)];

    [Theory]
    [MemberData(nameof(Cards))]
    public void A_shop_button_buys_its_own_card_at_its_price(string kindName)
    {
        var kind = UnitCatalogue.ByKindName(kindName)!;
        using var rig = SceneRig.OnTempProfile().Open(SceneNames.MenuInicial);
        var price = Balance.Of(kind).Price;
        // The balance equals the price exactly, so the purchase must leave 0; a button that
        // charged less would leave a remainder, and one that charged more could not sell.
        rig.Profile.SetInt(ProfileKeys.MyMonei, price);
        rig.Frame();

        rig.Tap("AbrirLoja");
        rig.Tap(kind.ShopOperation);

        Assert.All(UnitCatalogue.All, k => Assert.Equal(k == kind ? 1 : 0, rig.Profile.GetInt(k.KindName)));
        Assert.Equal(0, rig.Profile.GetInt(ProfileKeys.MyMonei));
        var label = (TextLabel)typeof(MenuPlayerControll).GetField(kind.MenuLabel)!.GetValue(rig.Single<MenuPlayerControll>())!;
        Assert.Equal("Possui: 1", label.Text);
        // The label and the buy button must hang from the same parent, which ties the count shown
        // to the card being bought and not to a neighbour's.
        Assert.Same(label.Object.Parent, rig.Object(kind.ShopOperation).Parent);
    }

    /// <summary>
    /// The planes and ships mission, B7, has no row because it needs two counts raised; it has a
    /// test of its own below.
    /// </summary>
    public static TheoryData<string, string, int, string, string> Missions => new()
    {
        // button, key raised to meet the condition, its value, the mission's flag, the chest it opens
        { "B1", ProfileKeys.AD1, 5, ProfileKeys.AdsJa, "BauImage" },
        { "B2", ProfileKeys.Level, 5, ProfileKeys.Rank1Ja, "BauImage" },
        { "B3", ProfileKeys.MyMonei, 1000, ProfileKeys.MoneiJa, "BauImage" },
        { "B4", "Spacer", 1, ProfileKeys.SpacerJa, "BauImage" },
        { "BTank", "Tank", 3, ProfileKeys.TankJa, "BauImage" },
        { "B5", ProfileKeys.AD2, 10, ProfileKeys.X10Ja, "BauHardImage" },
        { "B6", ProfileKeys.Level, 10, ProfileKeys.Rank2Ja, "BauHardImage" },
        { "B8", "Astronauta", 5, ProfileKeys.AstroJa, "BauHardImage" },
        { "BGemas", ProfileKeys.MyGemas, 150, ProfileKeys.GemasJa, "BauHardImage" },
    };

    /// <summary>
    /// Holds the flags of the table above and AviaoesJa, which no row raises, so a button that
    /// claims a second mission by mistake is caught whichever one it is. A new mission's flag
    /// belongs here too.
    /// </summary>
    private static readonly string[] MissionFlags =
    [
        ProfileKeys.AdsJa, ProfileKeys.Rank1Ja, ProfileKeys.MoneiJa, ProfileKeys.SpacerJa, ProfileKeys.X10Ja,
        ProfileKeys.Rank2Ja, ProfileKeys.AviaoesJa, ProfileKeys.AstroJa, ProfileKeys.TankJa, ProfileKeys.GemasJa,
    ];

    [Theory]
    [MemberData(nameof(Missions))]
    public void A_mission_button_claims_its_own_mission_and_opens_its_chest(string button, string key, int value, string flag, string chest)
    {
        using var rig = SceneRig.OnTempProfile().Open(SceneNames.MenuInicial);
        rig.Profile.SetInt(key, value);
        rig.Frame();

        rig.Tap("AbrirMissoes");
        rig.Tap(button);

        // Only the pressed button's flag may rise, even when the value could satisfy another
        // mission: row B6 sets level 10, above the 5 that row B2 uses, and Rank1Ja must still be
        // 0.
        Assert.All(MissionFlags, f => Assert.Equal(f == flag ? 1 : 0, rig.Profile.GetInt(f)));
        Assert.True(rig.Object(chest).ActiveSelf);
        // The other chest must stay shut, so a mission that opened both would fail.
        Assert.False(rig.Object(chest == "BauImage" ? "BauHardImage" : "BauImage").ActiveSelf);
        Assert.False(rig.Object(button).ActiveSelf);
    }

    [Fact]
    public void The_planes_and_ships_mission_needs_both()
    {
        using var rig = SceneRig.OnTempProfile().Open(SceneNames.MenuInicial);
        rig.Tap("AbrirMissoes");
        rig.Profile.SetInt("Aviao", 3);
        // Three planes without ships must leave the flag at 0, and the refused press must not use
        // the button up, since the same button is pressed again once the ships are there.
        rig.Tap("B7");
        Assert.Equal(0, rig.Profile.GetInt(ProfileKeys.AviaoesJa));

        rig.Profile.SetInt("Navio", 3);
        rig.Tap("B7");
        Assert.Equal(1, rig.Profile.GetInt(ProfileKeys.AviaoesJa));
        Assert.True(rig.Object("BauHardImage").ActiveSelf);
    }

    public static TheoryData<string, string, string> ChestPurchases => new()
    {
        { "ComprarSimpleOuro", ProfileKeys.MyMonei, "BauImage" },
        { "ComprarSimpleGema", ProfileKeys.MyGemas, "BauImage" },
        { "ComprarHardOuro", ProfileKeys.MyMonei, "BauHardImage" },
        { "ComprarHardGema", ProfileKeys.MyGemas, "BauHardImage" },
    };

    [Theory]
    [MemberData(nameof(ChestPurchases))]
    public void A_chest_purchase_charges_its_price_and_the_opened_chest_pays_once_until_collected(string button, string key, string chest)
    {
        using var rig = SceneRig.OnTempProfile().Open(SceneNames.MenuInicial);
        // The last arm stands for ComprarHardGema, so a row added to the table needs an arm of its
        // own or it will be tested at the rare chest's gem price.
        var price = button switch
        {
            "ComprarSimpleOuro" => Balance.CommonChestCoins,
            "ComprarSimpleGema" => Balance.CommonChestGems,
            "ComprarHardOuro" => Balance.RareChestCoins,
            _ => Balance.RareChestGems,
        };
        // Both wallets are emptied so that only the row's currency can pay; a button drawing on
        // the wrong one would find 0 and open nothing.
        rig.Profile.SetInt(ProfileKeys.MyMonei, 0);
        rig.Profile.SetInt(ProfileKeys.MyGemas, 0);
        // One short of the price is the nearest refusal: the chest must stay shut and the balance
        // must not move.
        rig.Profile.SetInt(key, price - 1);
        rig.Tap("AbrirBaus");
        rig.Tap(button);
        Assert.False(rig.Object(chest).ActiveSelf);
        Assert.Equal(price - 1, rig.Profile.GetInt(key));

        rig.Profile.SetInt(key, price);
        rig.Tap(button);
        Assert.True(rig.Object(chest).ActiveSelf);
        rig.Frames(10);

        // The chest paid exactly once while it stayed open; gems are part of every chest's pay,
        // and the wallet held no gems once the price was paid.
        var gems = rig.Profile.GetInt(ProfileKeys.MyGemas);
        // A second payment cannot hide inside these ranges: two common payouts come to at least
        // 40, above 39, and two rare ones to at least 80, above 59.
        var (low, high) = chest == "BauImage" ? (20, 39) : (40, 59);
        Assert.InRange(gems, low, high);
        var shown = rig.Get<TextLabel>(chest == "BauImage" ? "Gemas" : "GemasHard");
        Assert.Equal(gems.ToString(System.Globalization.CultureInfo.InvariantCulture), shown.Text);

        rig.Tap(chest == "BauImage" ? "FecharBauComum" : "FecharBauRaro");
        Assert.False(rig.Object(chest).ActiveSelf);
        // Closing the chest must uncover the panel it was bought from, not close that as well.
        Assert.True(rig.Object("PainelBaus").ActiveSelf);
    }

    [Fact]
    public void Each_menu_button_opens_its_panel_and_each_close_button_shuts_it()
    {
        using var rig = SceneRig.OnTempProfile().Open(SceneNames.MenuInicial);
        // Close buttons are named Fechar plus the panel's name, as in FecharPainelLoja, and the
        // loop builds their names from that rule. Each panel is shut before the next is opened.
        foreach (var (open, panel) in new[] { ("AbrirLoja", "PainelLoja"), ("AbrirMissoes", "PainelMissoes"), ("AbrirBaus", "PainelBaus"), ("AbrirCodigo", "PainelCodigo") })
        {
            rig.Tap(open);
            // The name goes along as the failure message, since the loop would otherwise not tell
            // which pair failed.
            Assert.True(rig.Object(panel).ActiveSelf, open);
            rig.Tap("Fechar" + panel);
            Assert.False(rig.Object(panel).ActiveSelf, panel);
        }
    }

    [Fact]
    public void The_advert_button_pays_forty_coins_once_and_hides_itself()
    {
        using var rig = SceneRig.OnTempProfile().Open(SceneNames.MenuInicial);
        rig.Ads.Ready = true;
        rig.Frame();
        var coins = rig.Profile.GetInt(ProfileKeys.MyMonei);
        Assert.Equal("Moedas Grátis", rig.Get<TextLabel>("AdsText").Text);

        rig.Tap("PlayAnuncio");
        // The second tap must add nothing: the coins rise by 40 and not 80, and Shown keeps a
        // single entry.
        rig.Tap("PlayAnuncio");

        Assert.Equal(coins + 40, rig.Profile.GetInt(ProfileKeys.MyMonei));
        Assert.False(rig.Object("PlayAnuncio").ActiveSelf);
        Assert.Equal(["rewardedVideo"], rig.Ads.Shown);
        Assert.Equal(SceneRig.Config.AdGameId, rig.Ads.GameId);
    }

    /// <summary>
    /// The last two rows press the language already on screen, which must still store the choice
    /// and end on the same menu.
    /// </summary>
    public static TheoryData<string, string, string, string> Languages => new()
    {
        { SceneNames.MenuInicial, "IdiomaIngles", "Ingles", SceneNames.EnglishMenu },
        { SceneNames.EnglishMenu, "IdiomaPortugues", "Portugues", SceneNames.MenuInicial },
        { SceneNames.MenuInicial, "IdiomaPortugues", "Portugues", SceneNames.MenuInicial },
        { SceneNames.EnglishMenu, "IdiomaIngles", "Ingles", SceneNames.EnglishMenu },
    };

    [Theory]
    [MemberData(nameof(Languages))]
    public void A_language_button_stores_its_choice_and_shows_the_menu_of_that_language(string from, string button, string stored, string shown)
    {
        using var rig = SceneRig.OnTempProfile().Open(from);
        rig.Tap(button);
        // A scene change is not finished within the call that asks for it, so frames must pass
        // before SceneName is read.
        rig.Frames(2);
        Assert.Equal(stored, rig.Profile.GetText(ProfileKeys.Idioma));
        Assert.Equal(shown, rig.World.SceneName);
    }

    [Fact]
    public void The_web_link_opens_the_configured_page_and_quit_quits()
    {
        using var rig = SceneRig.OnTempProfile().Open(SceneNames.EnglishMenu);
        rig.Tap("OnlineShop");
        rig.Tap("SairNow");
        Assert.Equal([SceneRig.Config.GamesPageUrl], rig.App.Opened);
        Assert.Equal(1, rig.App.Quits);
    }

    [Fact]
    public void A_code_typed_into_the_field_is_redeemed_by_the_button_once()
    {
        using var rig = SceneRig.OnTempProfile().Open(SceneNames.MenuInicial);
        var coins = rig.Profile.GetInt(ProfileKeys.MyMonei);
        rig.Tap("AbrirCodigo");
        rig.Type("Codigo", "tuvo5537");
        rig.Tap("CodePostal");
        // The repeated press checks the once-only rule: a code redeemed twice would give 2 Spacers
        // and 200 coins where 1 and 100 are expected.
        rig.Tap("CodePostal");

        Assert.Equal(1, rig.Profile.GetInt(ProfileKeys.JaTovu));
        Assert.Equal(1, rig.Profile.GetInt("Spacer"));
        Assert.Equal(coins + 100, rig.Profile.GetInt(ProfileKeys.MyMonei));
    }

    [Fact]
    public void A_name_typed_into_the_name_field_is_kept()
    {
        using var rig = SceneRig.OnTempProfile().Open(SceneNames.MenuInicial);
        rig.Type("Named", "Capitao Rocha");
        Assert.Equal("Capitao Rocha", rig.Profile.GetText(ProfileKeys.Nome));
    }

    [Fact]
    public void A_press_as_the_menu_appears_reaches_nothing_and_keeps_the_name()
    {
        // Input is read before a frame runs: a press in the frame that brings the menu was aimed
        // at the screen before it, and must not reach the menu's components before they start.
        using var rig = SceneRig.OnTempProfile();
        rig.Profile.SetText(ProfileKeys.Nome, "Capitao Rocha");
        rig.Open(SceneNames.MenuInicial);
        // The load spans two frames: after the first the new menu is still only LoadingScene, and
        // after the second it is SceneName. The touch is placed between them, at a position taken
        // from the old menu.
        rig.World.LoadScene(SceneNames.EnglishMenu);
        rig.Frame();
        Assert.Equal(SceneNames.EnglishMenu, rig.World.LoadingScene);

        // Both menus put the play button in the same place.
        rig.World.Input.Touch(rig.World.Ui.ScreenCenter(rig.Get<Widget>("PlayPartida")));
        rig.Frame();
        Assert.Equal(SceneNames.EnglishMenu, rig.World.SceneName);
        rig.World.Input.Release();
        rig.Frames(3);

        // A name kept and a loading panel still hidden show that the press neither overwrote the
        // profile nor started a game.
        Assert.Equal("Capitao Rocha", rig.Profile.GetText(ProfileKeys.Nome));
        Assert.False(rig.Object("LoadingPainel").ActiveSelf);
    }

    [Fact]
    public void Play_shows_the_loading_panel_and_then_loads_a_battlefield()
    {
        using var rig = SceneRig.OnTempProfile();
        rig.Profile.SetInt(UnitCatalogue.SoldadoComum.KindName, 1);
        rig.Open(SceneNames.MenuInicial);
        rig.Tap("PlayPartida");
        Assert.True(rig.Object("LoadingPainel").ActiveSelf);

        // The wait of 3.5 seconds is turned into whole frames, the cast dropping any fraction. Any
        // member of Battlefields is accepted, so the test does not depend on which one is loaded.
        rig.Frames((int)(3.5f / SceneRig.FrameTime));
        Assert.Contains(rig.World.SceneName, SceneNames.Battlefields);
    }
}
