/*
 * Checks the menu controller against a profile held in memory and a fake advert service. The first
 * frame runs the start work, which settles the name, flag and owned counts and initialises
 * adverts, and later frames copy the store into the fields and labels. Button methods are called
 * directly, and most of their visible effects are read after one more frame. Tests about a later
 * visit build a second MenuWorld on the same profile, so only what was really stored carries over.
 */
using Fronteira.Engine;
using Fronteira.Game.Profile;
using Xunit;

namespace Fronteira.Game.Tests.Menu;

public sealed class MenuControllerTests
{
    /// <summary>
    /// The two values are the ends of the range the guest number is drawn from, so both limits are
    /// shown to be usable.
    /// </summary>
    [Theory]
    [InlineData(215)]
    [InlineData(9233)]
    public void An_empty_stored_name_becomes_a_guest_name_that_is_shown_stored_and_read_back_later(int drawn)
    {
        var profile = new MemoryProfile();
        var first = new MenuWorld(profile: profile);
        first.Random.Then(drawn);
        var menu = first.Menu();
        first.Frames(1);

        var guest = "Guest" + drawn;
        Assert.Equal(guest, menu.MyName);
        Assert.Equal(guest, menu.Named!.Text);
        Assert.Equal(guest, profile.GetText(ProfileKeys.Nome));
        Assert.Contains((215, 9233), first.Random.Calls);

        // A different seed would give a different guest name if one were drawn again, so an equal
        // name must have come from the store.
        var second = new MenuWorld(seed: 99, profile: profile);
        var again = second.Menu();
        second.Frames(1);
        Assert.Equal(guest, again.MyName);
        Assert.DoesNotContain((215, 9233), second.Random.Calls);
    }

    /// <summary>A stored name holding terminal escapes or a line break (a profile edited by hand) is shown with them written out, and a clean name as it is.</summary>
    [Theory]
    [InlineData("Capitao\u001b[2J\nRocha", "Capitao\\e[2J\\nRocha")]
    [InlineData("Ana \u202eairam", "Ana \\u202Eairam")]
    [InlineData("Capitão Rocha 😀", "Capitão Rocha 😀")]
    public void A_stored_name_is_shown_with_its_control_characters_escaped(string stored, string shown)
    {
        var w = new MenuWorld();
        w.Profile.SetText(ProfileKeys.Nome, System.Text.RegularExpressions.Regex.Unescape(stored));
        var menu = w.Menu();
        w.Frames(1);

        Assert.Equal(shown, menu.MyName);
        // The label may hold less than the full name: its text only has to be a leading part of
        // it.
        Assert.StartsWith(menu.Named!.Text, shown, StringComparison.Ordinal);
    }

    /// <summary>
    /// Numbers 1 to 5 select a picture. 0, which is also what a profile without a saved flag
    /// returns, and the numbers outside the range leave the existing pictures in place.
    /// </summary>
    [Theory]
    [InlineData(0, null)]
    [InlineData(1, "Brazil")]
    [InlineData(2, "Argentina")]
    [InlineData(3, "Mexico")]
    [InlineData(4, "Japan")]
    [InlineData(5, "EUA")]
    [InlineData(6, null)]
    [InlineData(-1, null)]
    public void The_saved_flag_number_picks_its_picture_and_any_other_number_keeps_the_editor_flag(int saved, string? expected)
    {
        var w = new MenuWorld();
        w.Profile.SetInt(ProfileKeys.BandeiraSave, saved);
        var menu = w.Menu();
        // Read before the first frame, because the start work may replace it.
        var editorFlag = menu.MyBand;
        // A picture of its own tells a face that was left alone from one that was given the editor
        // flag.
        var faceOwn = new Picture("Rosto proprio", 8, 8, Rgba.White);
        menu.BandeiraRosto!.Picture = faceOwn;
        w.Frames(1);

        // The number is kept as stored, even when it matches no flag.
        Assert.Equal(saved, menu.BandeiraSave);
        Assert.Equal(expected ?? editorFlag!.Name, menu.MyBand!.Name);
        Assert.Equal(expected ?? faceOwn.Name, menu.BandeiraRosto.Picture!.Name);
        // The main screen follows the current flag in each case, unlike the face, which changes
        // only for a known number.
        Assert.Same(menu.MyBand, menu.BandeiraDaTelaPrincipal!.Picture);
    }

    [Fact]
    public void Start_initialises_adverts_and_loads_every_owned_count_into_its_own_field_and_label()
    {
        var w = new MenuWorld();
        foreach (var kind in UnitCatalogue.All)
        {
            // Counts derived from the spawn id make a value loaded into the wrong field or label
            // stand out.
            w.Profile.SetInt(kind.KindName, kind.SpawnId * 3);
        }

        var menu = w.Menu();
        // Recording begins only now, so the list holds the reads of the first frame and nothing
        // from the set-up.
        w.Profile.Reads = [];
        w.Frames(1);

        Assert.Equal([("3857210", false)], w.Ads.Initialized);
        // Other keys are filtered out, and Take keeps the first pass over the fifteen kinds, since
        // counts are read again after the start. The order is part of the check.
        Assert.Equal(
            [
                "SoldadoComum", "SoldadoMedio", "SoldadoAdvanced", "PolicialElite", "Tank", "SoldadoSniper", "Spacer",
                "Astronauta", "Bandido1", "BandidoHard", "Aviao", "Navio", "SniperBr", "TrapGiro", "Barreira",
            ],
            w.Profile.Reads.Where(k => UnitCatalogue.ByKindName(k) is not null).Take(15));
        foreach (var kind in UnitCatalogue.All)
        {
            Assert.Equal(kind.SpawnId * 3, MenuFields.Count(menu, kind));
            Assert.Equal("Possui: " + (kind.SpawnId * 3), MenuFields.LabelText(menu, kind));
        }

        // A card another component writes into the store later in the visit shows in the next frame.
        w.Profile.SetInt(UnitCatalogue.Tank.KindName, 50);
        w.Frames(1);
        Assert.Equal((50, "Possui: 50"), (menu.Tank, MenuFields.LabelText(menu, UnitCatalogue.Tank)));
    }

    /// <summary>
    /// Negative amounts are shown as they are, not raised to zero, and 1234567 appears without
    /// group separators.
    /// </summary>
    [Theory]
    [InlineData(0, 10, "0", "R$: 0")]
    [InlineData(900, 10, "900", "R$: 900")]
    [InlineData(-35, -2, "-35", "R$: -35")]
    [InlineData(1234567, 0, "1234567", "R$: 1234567")]
    public void Wallet_labels_follow_the_store_every_frame_in_plain_decimal(int coins, int gems, string plain, string prefixed)
    {
        var w = new MenuWorld();
        var menu = w.Menu();
        w.Frames(1);
        w.Profile.SetInt(ProfileKeys.MyMonei, coins);
        w.Profile.SetInt(ProfileKeys.MyGemas, gems);
        w.Profile.SetInt(ProfileKeys.Level, 7);
        w.Profile.SetInt(ProfileKeys.MyEXP, 33);
        // A time scale of zero, as a paused match could leave it, must not stop the labels, and
        // the frame puts it back to 1.
        w.World.TimeScale = 0f;
        w.Frames(1);

        Assert.Equal((coins, gems, 7, 33), (menu.MyMonei, menu.MyGemas, menu.MyLevel, menu.MyEXP));
        Assert.Equal(plain, menu.Monei1!.Text);
        Assert.All(new[] { menu.Monei2!, menu.Monei3!, menu.Monei4! }, l => Assert.Equal(prefixed, l.Text));
        Assert.Equal(gems.ToString(System.Globalization.CultureInfo.InvariantCulture), menu.Gemas!.Text);
        Assert.Equal(1f, w.World.TimeScale);
    }

    /// <summary>
    /// With an advert ready, 100 coins become 140 within the call and the button is hidden. With
    /// none ready, nothing is shown or paid and the button stays.
    /// </summary>
    [Theory]
    [InlineData(true, 140, false, "Moedas Grátis")]
    [InlineData(false, 100, true, "Sem Anúncio Disponível")]
    public void The_advert_button_pays_forty_coins_at_once_only_when_an_advert_is_ready(bool ready, int coinsAfter, bool buttonShows, string caption)
    {
        var w = new MenuWorld();
        var menu = w.Menu();
        var button = w.World.Create("BotaoAnuncio");
        w.Profile.SetInt(ProfileKeys.MyMonei, 100);
        w.Ads.Ready = ready;
        w.Frames(1);

        menu.PlayAnuncio(button);

        Assert.Equal(coinsAfter, w.Profile.GetInt(ProfileKeys.MyMonei));
        Assert.Equal(buttonShows, button.ActiveSelf);
        Assert.Equal(ready ? new string?[] { "rewardedVideo" } : [], w.Ads.Shown);
        // Only the store has changed so far: the controller's own field keeps 100 until the next
        // frame reads it.
        Assert.Equal(100, menu.MyMonei);
        w.Frames(1);
        Assert.Equal(coinsAfter.ToString(System.Globalization.CultureInfo.InvariantCulture), menu.Monei1!.Text);
        Assert.Equal(caption, menu.AdsText!.Text);
        Assert.Equal(ready, menu.ClipAds!.GetBool("Ads"));
    }

    [Fact]
    public void Without_the_advert_animator_the_caption_is_left_alone()
    {
        var w = new MenuWorld();
        var menu = w.Menu();
        // The caption depends on the animator being present, so without it the text set below must
        // survive the frames.
        menu.ClipAds = null;
        menu.AdsText!.Text = "legenda";
        w.Frames(2);
        Assert.Equal("legenda", menu.AdsText.Text);
    }

    /// <summary>
    /// SetaBandeira changes the flag for this visit only, and SalvaBand also stores a number.
    /// Neither redraws by itself: the pictures change on the next frame.
    /// </summary>
    [Fact]
    public void A_flag_chosen_but_not_saved_lasts_for_this_visit_and_a_saved_one_shows_at_once_and_on_the_next()
    {
        var profile = new MemoryProfile();
        var w = new MenuWorld(profile: profile);
        var menu = w.Menu();
        w.Frames(1);
        var face = menu.BandeiraRosto!.Picture;

        menu.SetaBandeira(menu.Japan!);
        // Still the old picture, because the main screen is redrawn by the frame and not by the
        // call.
        Assert.NotSame(menu.Japan, menu.BandeiraDaTelaPrincipal!.Picture);
        w.Frames(1);
        Assert.Same(menu.Japan, menu.BandeiraDaTelaPrincipal.Picture);
        Assert.Same(face, menu.BandeiraRosto.Picture);
        Assert.Equal(0, profile.GetInt(ProfileKeys.BandeiraSave));

        // 42 is stored without a check but matches no flag, so Japan stays on the main screen and
        // the face keeps its picture.
        menu.SalvaBand(42);
        w.Frames(1);
        Assert.Equal(42, profile.GetInt(ProfileKeys.BandeiraSave));
        Assert.Same(menu.Japan, menu.BandeiraDaTelaPrincipal.Picture);
        Assert.Same(face, menu.BandeiraRosto.Picture);

        menu.SalvaBand(5);
        w.Frames(1);
        Assert.Equal(5, profile.GetInt(ProfileKeys.BandeiraSave));
        Assert.Same(menu.EUA, menu.BandeiraDaTelaPrincipal.Picture);
        Assert.Same(menu.EUA, menu.BandeiraRosto.Picture);

        // A new world on the same profile starts from the saved 5, and the unsaved Japan is gone.
        var next = new MenuWorld(profile: profile);
        var visit = next.Menu();
        next.Frames(1);
        Assert.Equal("EUA", visit.BandeiraDaTelaPrincipal!.Picture!.Name);
    }

    [Fact]
    public void Exit_quits_the_application()
    {
        var w = new MenuWorld();
        var menu = w.Menu();
        w.Frames(1);
        menu.SairNow();
        Assert.Equal(1, w.App.Quits);
    }

    /// <summary>
    /// Garbage created on each frame would build up while the menu stays open, so labels may build
    /// new text only when their value changes.
    /// </summary>
    [Fact]
    public void A_steady_menu_frame_allocates_nothing()
    {
        var w = new MenuWorld();
        var menu = w.Menu();
        // The level and mission components share the frame with the menu, so an allocation in any
        // of them fails the test.
        var levels = LevelsTests.Levels(w, menu);
        MissionsTests.Missions(w);
        w.Frames(1);
        // These values move the frame off its defaults: a negative amount, a level with a rank and
        // an advert ready.
        w.Profile.SetInt(ProfileKeys.MyMonei, -1234);
        w.Profile.SetInt(ProfileKeys.Level, 12);
        w.Ads.Ready = true;
        // The changed values are turned into text during these frames, so that one-time cost falls
        // before the measurement.
        w.Frames(5);

        var before = GC.GetAllocatedBytesForCurrentThread();
        w.Frames(200);
        // Worked out before the assertions, which may allocate themselves. The counter covers the
        // current thread only.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Confirms that the measured frames really showed the values set above and were not idle.
        Assert.Equal("R$: -1234", menu.Monei2!.Text);
        Assert.Same(levels.Sargento, levels.Patente!.Picture);
    }
}
