/*
 * Drives the campaign's screens frame by frame and compares what they show with the stage
 * catalogue, the texts and the stored stars. Map tests build a menu world on a scratch profile;
 * battle tests take their world from a StageRun, either played out by its policy or steered by
 * waits and button presses. Scene changes and retries take effect over later frames, so the tests
 * act, then run frames until the expected director or panel appears. The small helpers at the end
 * find labels and buttons by object name, so renaming a scene object breaks them.
 */
using Fronteira.Engine;
using Fronteira.Game.Battle;
using Fronteira.Game.Campaign;
using Fronteira.Game.Config;
using Fronteira.Game.Menu;
using Fronteira.Game.Profile;
using Fronteira.Game.Replays;
using Fronteira.Game.Scenes;
using Fronteira.Game.Tests.Match;
using Fronteira.Game.Texts;
using Xunit;

namespace Fronteira.Game.Tests.Campaign;

/// <summary>The campaign's screens on the real scenes and a real profile file: the map in the menu, a stage's bars, its result panel.</summary>
public sealed class CampaignScreensTests
{
    /// <summary>
    /// One frame is a sixtieth of a second, so 120 frames are two seconds and 3600 are a minute.
    /// </summary>
    private const float Delta = 1f / 60f;

    /// <summary>
    /// Loaded at first use and then shared by the tests that need it, so the loader runs once for
    /// the class.
    /// </summary>
    private static readonly Lazy<GameConfig> Config = new(GameConfigLoader.LoadDefault);

    [Theory]
    [InlineData(Language.Portuguese)]
    [InlineData(Language.English)]
    public void The_map_reads_locks_and_stars_from_the_store_a_locked_stage_says_what_opens_it_and_an_open_one_starts(Language language)
    {
        using var profile = new ScratchProfile();
        var world = MenuWorld(profile, language);
        // Stars on the first two stages open the third and leave the rest locked. They are stored
        // before the map opens, so the map has to read them from there.
        profile.Store.SetStars("e01", 3);
        profile.Store.SetStars("e02", 1);
        var map = OpenMap(world);
        var t = CampaignScreenTexts.For(language);
        var names = CampaignTexts.For(language);

        Assert.Equal(StageCatalogue.All.Count, map.Tiles.Count);
        Assert.Equal(StageCatalogue.All.Select(s => CampaignMapBuilder.TilePrefix + s.Id), map.Tiles.Select(b => b.Object.Name));
        // Five tiles in order: three stars, one star, open but not yet won, and two that show a
        // lock instead of stars.
        Assert.Equal([3, 1, 0, -1, -1], Enumerable.Range(0, 5).Select(i => StarsShown(map, i)));
        Assert.All(Enumerable.Range(3, map.Tiles.Count - 3), i => Assert.True(map.Locks[i].IsVisible, $"stage {i + 1} shows no lock"));

        // The next stage to play is the one the details show, with its three stars in words.
        var third = StageCatalogue.All[2];
        // Shown is an index from 0, so 2 is the third stage.
        Assert.Equal(2, map.Shown);
        Assert.Contains(names.NameOf(third), map.Name!.Text, StringComparison.Ordinal);
        Assert.Equal(t.IdeaOf(third), map.Idea!.Text);
        Assert.Equal([names.StarWon, names.StarBase, names.ConditionOf(third)], map.DetailLines.Select(l => l.Text));

        // Tile 4 is stage 5, so its line must name stage 4 as the one to win. The click must not
        // start anything either, hence no play button and no hand-off object.
        map.Tiles[4].Click();
        world.Frame(Delta);
        Assert.Equal(t.LockedUntil(4), map.LockLine!.Text);
        Assert.False(map.PlayButton!.IsVisible);
        Assert.Null(world.FindByName(StageHandOff.HelperName));

        // One click on an open tile is enough to start its stage. The battlefield loads over later
        // frames, so the test waits for a director before it reads the scene's name.
        map.Tiles[2].Click();
        var director = FramesUntil(world, () => Fronteira.Game.Campaign.Campaign.Current(world), "stage 3 to take over its battlefield");
        Assert.Equal(third.Id, director.Stage.Id);
        Assert.Equal(third.Battlefield, world.SceneName);
    }

    [Fact]
    public void A_stage_shows_only_its_hand_with_costs_shades_what_the_supply_cannot_pay_and_a_give_up_ends_it_at_once_for_a_retry()
    {
        var stage = StageCatalogue.ById("e03")!;
        using var run = new StageRun(stage, StagePolicy.Thoughtful, seed: 3);
        var world = run.World;
        var t = CampaignScreenTexts.Portuguese;
        world.Frame(Delta);
        var hud = world.AllComponents<StageHud>().Single();
        // A card is active exactly when the stage's hand holds at least one card of its kind.
        Assert.All(UnitCatalogue.All, kind =>
            Assert.Equal(stage.CardsOf(kind) > 0, world.FindByName(UnitCard.NamePrefix + kind.KindName)!.IsActiveInHierarchy));
        Assert.Contains(CampaignTexts.Portuguese.NameOf(stage), Label(world, "Versus").Text, StringComparison.Ordinal);
        Assert.EndsWith(CampaignTexts.Portuguese.ConditionOf(stage), Label(world, "Campo").Text, StringComparison.Ordinal);
        Assert.Equal("4", world.FindByName(StageHudBuilder.CostPrefix + UnitCatalogue.SoldadoSniper.KindName)!.FindDescendant("Valor")!.GetComponent<TextLabel>()!.Text);
        // Nothing is shaded at the start, so the opening supply pays for any card in this hand.
        Assert.All(hud.Shades, s => Assert.False(s.ActiveSelf));

        // A sniper takes 4 of the 5: each card now says how much it still needs.
        Assert.True(run.Place(UnitCatalogue.SoldadoSniper, 2, 0));
        world.Frame(Delta);
        var supply = run.Director.Supply;
        for (var i = 0; i < hud.Kinds.Count; i++)
        {
            // The lack is rounded up to whole points: with a supply of 1.3, a card that costs 3
            // lacks 1.7 and must show 2. Rounding down would promise the card too early.
            var lack = (int)MathF.Ceiling(StageDirector.CostOf(hud.Kinds[i]) - supply);
            Assert.True(hud.Shades[i].ActiveSelf, $"{hud.Kinds[i].KindName} is not shaded at supply {supply}");
            Assert.Equal(t.ShortPrefix + lack, hud.ShortLabels[i].Text);
        }

        // Eight seconds bring in enough supply to pay for each card again, so every shade must be
        // gone.
        run.Wait(8f);
        Assert.All(hud.Shades, s => Assert.False(s.ActiveSelf));

        Press(world, StageHudBuilder.GiveUpName);
        world.Frame(Delta);
        var panel = world.FindByName(StageHudBuilder.ResultPanelName)!;
        Assert.True(panel.IsActiveInHierarchy);
        // Given up this early, the stage pays no coins, and the panel says so in words as well as
        // with the 0.
        Assert.Equal([t.Lost, t.GaveUp, t.CoinsPrefix + "0", t.NothingPaid], new[] { hud.Title!, hud.Line!, hud.Coins!, hud.Note! }.Select(l => l.Text));
        Assert.False(world.FindByName(StageHudBuilder.GiveUpName)!.IsActiveInHierarchy);
        // A lost first try opens no further stage, so the button for the next one is hidden while
        // the row of actions stays up for the retry.
        Assert.False(hud.NextButton!.IsActiveInHierarchy);
        Assert.True(hud.Actions!.IsActiveInHierarchy);

        // The ended stage's director stays current until the new one takes over, so the wait below
        // looks for a different instance and not just for any director.
        var before = run.Director;
        Press(world, StageHudBuilder.RetryName);
        var again = FramesUntil(world, () => Fronteira.Game.Campaign.Campaign.Current(world) is { } d && !ReferenceEquals(d, before) ? d : null, "the stage to start again");
        Assert.Equal(stage.Id, again.Stage.Id);
        Assert.Equal(CampaignBalance.SupplyStart, again.Supply, 0.1f);
        world.Frame(Delta);
        Assert.False(world.FindByName(StageHudBuilder.ResultPanelName)!.IsActiveInHierarchy);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Once_a_stage_ends_its_card_bar_goes_still_under_the_result_panel(bool played)
    {
        // A won stage ends by its base falling, a given-up one by the button: the bar must stop either way.
        using var run = new StageRun(StageCatalogue.All[0], StagePolicy.Thoughtful, seed: 6);
        var world = run.World;
        var soldier = UnitCatalogue.SoldadoComum;
        if (played)
        {
            Assert.True(run.Play().Result!.Won, "the thoughtful policy lost the first stage");
        }
        else
        {
            // A card chosen when the stage ends is taken back with it.
            run.Wait(1f);
            run.Battle.Select(soldier);
            Press(world, StageHudBuilder.GiveUpName);
        }

        world.Frame(Delta);
        var hud = world.AllComponents<StageHud>().Single();
        var card = world.FindByName(UnitCard.NamePrefix + soldier.KindName)!.GetComponent<Button>()!;
        // The supply is kept here, after the frame that brings up the panel, and must be exactly
        // the same two seconds later in both the bar and the director.
        var supply = hud.SupplyBar!.Value;
        Assert.Null(run.Battle.SelectedKind);
        Assert.False(card.Interactable, "a card can still be chosen under the result panel");

        // A touch on the card and the card's key, as the pointer, the keyboard and the pad choose one.
        world.Input.Touch(world.Ui.ScreenCenter(card));
        world.Frame(Delta);
        // The touch is let go before the key goes down, so the two ways of choosing a card do not
        // overlap. The key then stays held through all 120 frames.
        world.Input.Release();
        world.Input.SetKey(Key.Card1, true);
        for (var i = 0; i < 120; i++)
        {
            world.Frame(Delta);
        }

        Assert.Null(run.Battle.SelectedKind);
        Assert.Equal(supply, hud.SupplyBar.Value);
        Assert.Equal(supply, run.Director.Supply);
    }

    [Fact]
    public void A_stages_opponent_is_its_own_commander_at_every_retry_in_the_players_language()
    {
        var stage = StageCatalogue.ById("e05")!;
        using var run = new StageRun(stage, StagePolicy.Naive, seed: 7);
        var world = run.World;
        world.Frame(Delta);
        var name = CampaignTexts.Portuguese.OpponentOf(stage);
        Assert.Equal(name, Label(world, "EnemyNomeado").Text);

        // Several retries in a row, so that a name drawn afresh at each start would show as a
        // change.
        for (var retry = 0; retry < 3; retry++)
        {
            var before = Fronteira.Game.Campaign.Campaign.Current(world);
            Fronteira.Game.Campaign.Campaign.Retry(world);
            FramesUntil(world, () => Fronteira.Game.Campaign.Campaign.Current(world) is { } d && !ReferenceEquals(d, before) ? d : null, "the stage to start again");
            world.Frame(Delta);
            Assert.Equal(name, Label(world, "EnemyNomeado").Text);
        }

        // Each battlefield's stages have a commander of their own, and both languages name every one.
        Assert.Equal(StageCatalogue.All.Count / 3, StageCatalogue.All.Select(CampaignTexts.Portuguese.OpponentOf).Distinct().Count());
        Assert.Equal(StageCatalogue.All.Count / 3, StageCatalogue.All.Select(CampaignTexts.English.OpponentOf).Distinct().Count());
    }

    [Fact]
    public void The_give_up_button_stands_below_the_base_warning_that_shows_under_the_players_gauge()
    {
        using var run = new StageRun(StageCatalogue.All[0], StagePolicy.Naive, seed: 5);
        run.World.Frame(Delta);
        var giveUp = run.World.FindByName(StageHudBuilder.GiveUpName)!.GetComponent<Widget>()!.Rect;
        var gauge = run.World.FindByName(BattleHud.PlayerBaseBarName)!.GetComponent<Widget>()!.Rect;

        // Both must hang from the same corner, otherwise comparing their Y values below would mean
        // nothing.
        Assert.Equal((Anchor.TopLeft, Anchor.TopLeft), (giveUp.Anchor, gauge.Anchor));
        Assert.True(giveUp.Y >= BattleHud.BaseWarningBottom, $"give up at {giveUp.Y}, the warning reaches {BattleHud.BaseWarningBottom}");
        // Ties the warning's lower edge to the gauge: its top, its height, the gap and the
        // warning's own height. Moving the gauge without that constant fails here, before the two
        // can overlap unnoticed.
        Assert.Equal(gauge.Y + gauge.Height + BattleHud.BaseWarningGap + BattleHud.BaseWarningHeight, BattleHud.BaseWarningBottom);
    }

    [Fact]
    public void A_won_stage_fills_its_stars_one_by_one_with_a_chime_and_shows_the_pay_then_the_next_stage_starts_from_it()
    {
        using var run = new StageRun(StageCatalogue.All[0], StagePolicy.Thoughtful, seed: 1);
        var outcome = run.Play();
        var result = outcome.Result!;
        Assert.True(result.Won, "the thoughtful policy lost the first stage");
        var world = run.World;
        var hud = world.AllComponents<StageHud>().Single();
        var chime = world.FindByName(StageHudBuilder.ResultPanelName)!.GetComponent<AudioSource>()!;
        var t = CampaignScreenTexts.Portuguese;

        // Time stands still once a stage ends; the stars count real time, and the pay follows the last.
        var seen = new List<(int Stars, int Chimes, bool Pay)>();
        // Long enough for three stars and the pay with 0.2 seconds to spare, so the loop need not
        // know how many stars the run won.
        for (var second = 0f; second < StageHud.FirstStarAfter + (3 * StageHud.StarEvery) + 0.2f; second += Delta)
        {
            world.Frame(Delta);
            var now = (hud.StarsLit, chime.PlayCount, hud.Pay!.IsActiveInHierarchy);
            if (seen.Count == 0 || seen[^1] != now)
            {
                seen.Add(now);
            }

            // Until shortly before the first star is due, none may be lit. The three frames of
            // slack keep the rounding of the summed time out of the check.
            if (second < StageHud.FirstStarAfter - (3 * Delta))
            {
                Assert.Equal(0, hud.StarsLit);
            }
        }

        // For two stars the list must be (0, 0, no), (1, 1, no), (2, 2, no), (2, 2, yes). Each
        // star and its chime therefore come in the same frame, and the pay in a later one.
        Assert.Equal(Enumerable.Range(0, result.Stars + 1).Select(n => (n, n, false)).Append((result.Stars, result.Stars, true)), seen);
        Assert.All(hud.Stars.Take(result.Stars), s => Assert.Same(CampaignArt.StarLit, s.Picture));
        Assert.All(hud.Stars.Skip(result.Stars), s => Assert.Same(CampaignArt.StarDim, s.Picture));
        Assert.Equal([t.Won, t.CoinsPrefix + result.Coins, t.ExperiencePrefix + result.Experience, t.FirstClear], new[] { hud.Title!, hud.Coins!, hud.Experience!, hud.Note! }.Select(l => l.Text));
        Assert.True(result.Coins > 40, $"a first clear paid {result.Coins}, less than an advert");

        Press(world, StageHudBuilder.NextName);
        // The first stage's director may still be current for some frames, so the pattern waits
        // for the one whose stage number is 2.
        var next = FramesUntil(world, () => Fronteira.Game.Campaign.Campaign.Current(world) is { Stage.Number: 2 } d ? d : null, "stage 2 to start");
        Assert.Equal(StageCatalogue.All[1].Battlefield, world.SceneName);
        Assert.Null(next.Result);
    }

    [Fact]
    public void After_a_win_the_result_panels_map_button_opens_the_map_listing_every_stage_with_its_stars()
    {
        using var run = new StageRun(StageCatalogue.All[0], StagePolicy.Thoughtful, seed: 2);
        var result = run.Play().Result!;
        Assert.True(result.Won, "the thoughtful policy lost the first stage");
        var world = run.World;
        world.Frame(Delta);

        Press(world, StageHudBuilder.MapName);

        // The pointer away from every tile: the details show the chosen stage, not a hovered one.
        world.Input.PointerPosition = System.Numerics.Vector2.Zero;
        // Waits until the panel's root is active and not merely until the panel exists, since a
        // hidden map would be found by name as well.
        var map = FramesUntil(world, () => world.FindByName("Campanha")?.GetComponent<CampaignMapPanel>() is { Root.IsActiveInHierarchy: true } m ? m : null, "the menu with the map open");
        Assert.True(SceneNames.IsMenu(world.SceneName), world.SceneName);
        // The marker that goes with the return to the map must be gone once the map is open.
        Assert.Null(world.FindByName(CampaignMapPanel.ReturnMarkerName));
        world.Frame(Delta);

        Assert.Equal(StageCatalogue.All.Select(s => s.Id), map.Stages.Select(s => s.Stage.Id));
        // The first stage has the stars just won, the second is open with 0, and the rest are
        // locked, which StarsShown gives as -1.
        Assert.Equal(
            new[] { result.Stars, 0 }.Concat(Enumerable.Repeat(-1, StageCatalogue.All.Count - 2)),
            Enumerable.Range(0, map.Tiles.Count).Select(i => StarsShown(map, i)));
        // Index 1 is the second stage, the next one to play.
        Assert.Equal(1, map.Shown);
    }

    [Fact]
    public void A_replayed_stage_shows_its_result_without_the_ways_on_of_the_live_profile()
    {
        Replay replay;
        using (var run = new StageRun(StageCatalogue.All[0], StagePolicy.Naive, seed: 4, record: true))
        {
            run.Wait(5f);

            // Through a touch, as a player gives up: the press is part of the frame's input the replay plays again.
            run.World.Input.Touch(run.World.Ui.ScreenCenter(run.World.FindByName(StageHudBuilder.GiveUpName)!.GetComponent<Button>()!));
            run.World.Frame(Delta);
            run.World.Input.Release();
            // The touch was down for one frame; its release is only read by the frames after it,
            // so a few more are run.
            for (var i = 0; i < 5; i++)
            {
                run.World.Frame(Delta);
            }

            run.World.LoadScene(SceneNames.MenuInicial);
            run.World.Frame(Delta);
            replay = Assert.Single(run.Replays);
        }

        Assert.Equal("e01", replay.Stage);
        var player = new ReplayPlayer(replay, Config.Value, new QuietApp());
        player.RunToEnd();
        var hud = player.World.AllComponents<StageHud>().Single();
        // The flag can only be set if the replayed input reached the button, so this shows that
        // the touch was played again.
        Assert.True(hud.Director!.Result!.GaveUp, "the replay did not give the stage up as the player did");
        Assert.Equal(CampaignScreenTexts.Portuguese.GaveUp, hud.Line!.Text);
        // In a live stage this row stays up after a give-up, so that the player can retry. In a
        // replay it must be hidden although the panel itself is filled in.
        Assert.False(hud.Actions!.IsActiveInHierarchy);
    }

    /// <summary>
    /// Scenes are registered before one is loaded, and the store is seeded before the menu can read
    /// it. English needs both the stored setting and its own menu scene; for Portuguese nothing is
    /// written and the seeded profile is used as it is.
    /// </summary>
    private static World MenuWorld(ScratchProfile profile, Language language)
    {
        var world = new World(new EngineServices(profile.Store, new SimulatedAdService(advertsAvailable: false), new QuietApp(), new MatchRandom(1)));
        GameScenes.RegisterAll(world, Config.Value);
        ProfileKeys.SeedIfNew(profile.Store);
        if (language == Language.English)
        {
            profile.Store.SetText(ProfileKeys.Idioma, ProfileKeys.English);
        }

        world.LoadSceneNow(language == Language.English ? SceneNames.EnglishMenu : SceneNames.MenuInicial);
        world.Frame(Delta);
        return world;
    }

    /// <summary>
    /// Opens the map through the menu's own button and lets two frames pass before the panel is
    /// handed to the test.
    /// </summary>
    private static CampaignMapPanel OpenMap(World world)
    {
        Press(world, CampaignMapBuilder.OpenButtonName);
        world.Frame(Delta);
        world.Frame(Delta);
        return world.FindByName("Campanha")!.GetComponent<CampaignMapPanel>()!;
    }

    /// <summary>The stars a tile shows lit, or -1 when it shows the lock and no stars.</summary>
    private static int StarsShown(CampaignMapPanel map, int tile)
    {
        // The map keeps its stars in one flat list, three to a tile, so tile 2 owns entries 6 to
        // 8.
        var stars = map.Stars.Skip(tile * 3).Take(3).ToList();
        if (map.Locks[tile].IsVisible)
        {
            Assert.All(stars, s => Assert.False(s.IsVisible));
            return -1;
        }

        // A star not yet earned is drawn too, with the dim picture, so being visible is not enough
        // to count. The comparison relies on lit stars sharing the one StarLit object.
        return stars.Count(s => s.IsVisible && ReferenceEquals(s.Picture, CampaignArt.StarLit));
    }

    /// <summary>
    /// Calls Click on the button itself instead of sending a touch through the input. The check
    /// that it is visible therefore has to come first, or a test could press what a player cannot
    /// see. A missing button throws with its name and the scene's.
    /// </summary>
    private static void Press(World world, string buttonName)
    {
        var button = world.Objects.Select(o => FindButton(o, buttonName)).FirstOrDefault(b => b is not null)
            ?? throw new InvalidOperationException($"No button {buttonName} in {world.SceneName}.");
        Assert.True(button.IsVisible, $"{buttonName} is not shown");
        button.Click();
    }

    /// <summary>
    /// When the root itself has the name, only its own Button counts and its descendants are not
    /// searched. A null result lets Press go on to the next object.
    /// </summary>
    private static Button? FindButton(SceneObject root, string name) =>
        root.Name == name ? root.GetComponent<Button>() : root.FindDescendant(name)?.GetComponent<Button>();

    private static TextLabel Label(World world, string name) => world.FindByName(name)!.GetComponent<TextLabel>()!;

    /// <summary>
    /// Looks before it runs a frame, so a condition that already holds costs none. Null means not
    /// yet, which is why T must be a class. After 3600 frames it throws with the given description,
    /// so a stage that never starts fails the test instead of hanging it.
    /// </summary>
    private static T FramesUntil<T>(World world, Func<T?> found, string what)
        where T : class
    {
        for (var i = 0; i < 3600; i++)
        {
            if (found() is { } value)
            {
                return value;
            }

            world.Frame(Delta);
        }

        throw new InvalidOperationException($"Waited a minute for {what}.");
    }
}
