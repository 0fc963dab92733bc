/*
 * Presses the buttons of a real menu and checks the sentences an OwnedWatch makes from what
 * changed in the profile between two looks. Watched builds the world, loads the menu of the
 * language and returns a check that passes the watch the profile, the texts and the code screen's
 * attempts and outcome. Menu wraps it with a clock that spaces the looks out, for tests that want
 * each change told alone. Each look is the starting point for the next, and null means there is
 * nothing to tell.
 */
using System.Globalization;
using Fronteira.Engine;
using Fronteira.Game.Config;
using Fronteira.Game.Menu;
using Fronteira.Game.Profile;
using Fronteira.Game.Scenes;
using Fronteira.Game.Texts;

namespace Fronteira.Desktop.Tests;

/// <summary>What the window says about the player's belongings, read from the profile of a real menu as its buttons change it.</summary>
public sealed class OwnedWatchTests
{
    [Theory]
    [InlineData("Portugues", "+1 Soldado, -60 moedas", "Código aceito: +1 Nave, +100 moedas", "Código já usado: cada código vale uma vez", "Código não aceito", "Digite um código primeiro")]
    [InlineData("Ingles", "+1 Soldier, -60 coins", "Code accepted: +1 Spaceship, +100 coins", "Code already used: each code works once", "Code not accepted", "Type a code first")]
    public void EachActionInTheMenuIsToldAsTheProfilesOwnDifferenceAndEveryCodeIsAnswered(string language, string bought, string paid, string used, string refused, string empty)
    {
        var (world, check) = Menu(language);
        // The first look only takes in what the profile holds, so it has nothing to say.
        Assert.Null(check());

        Press(world, "ComumBuy");
        Assert.Equal(bought, check());
        // Nothing moved since the look before, so the same purchase is not told twice.
        Assert.Null(check());

        // A code pays once: the second time the same code is handed in it says it was used; a code nobody knows is refused.
        Redeem(world, "tuvo5537");
        Assert.Equal(paid, check());
        Redeem(world, "tuvo5537");
        Assert.Equal(used, check());
        Redeem(world, "nothing-here");
        Assert.Equal(refused, check());

        // Nothing typed is not a code refused: the player is asked for one.
        Redeem(world, string.Empty);
        Assert.Equal(empty, check());

        // A chest pays at random: the notice is exactly what the wallet moved by.
        var profile = world.Services.Profile;
        // Read before the chest is bought, since what it pays is random and the expected text has
        // to be worked out from the difference.
        var (coins, gems) = (profile.GetInt(ProfileKeys.MyMonei), profile.GetInt(ProfileKeys.MyGemas));
        Press(world, "ComprarSimpleOuro");
        var texts = language == "Ingles" ? MenuTexts.English : MenuTexts.Portuguese;
        var coinsMoved = profile.GetInt(ProfileKeys.MyMonei) - coins;
        // A gem gain of zero would leave no gem part in the notice, so the text built below relies
        // on this.
        Assert.NotEqual(0, profile.GetInt(ProfileKeys.MyGemas) - gems);
        // Coins can go either way, because the chest both costs and pays them, so the sign is
        // chosen here. A move of -40 coins and 3 gems reads "-40 coins, +3 gems" in English.
        Assert.Equal(
            string.Create(CultureInfo.InvariantCulture, $"{(coinsMoved > 0 ? "+" : "-")}{Math.Abs(coinsMoved)} {texts.CoinsUnit}, +{profile.GetInt(ProfileKeys.MyGemas) - gems} {texts.GemsUnit}"),
            check());
    }

    [Fact]
    public void WhatTheProfileHeldWhenTheWindowOpenedIsNoNewsAndAVictoryAndALevelAreTold()
    {
        var (world, _) = Menu("Portugues");
        var profile = world.Services.Profile;
        // Set before the new watch's first look, so these three tanks belong to its starting point
        // and are not news.
        profile.SetInt(UnitCatalogue.Tank.KindName, 3);
        var fresh = new OwnedWatch();
        Assert.Null(fresh.Check(profile, HostTexts.Portuguese, MenuTexts.Portuguese, -1, CodeOutcome.None, 0));

        // The three changes fall between two looks and come out as one notice: the unit first (3
        // to 2 is -1), then the coins, then the level.
        profile.SetInt(ProfileKeys.MyMonei, profile.GetInt(ProfileKeys.MyMonei) + 18);
        profile.SetInt(ProfileKeys.Level, profile.GetInt(ProfileKeys.Level) + 1);
        profile.SetInt(UnitCatalogue.Tank.KindName, 2);
        Assert.Equal("-1 Tanque, +18 moedas, +1 nível", fresh.Check(profile, HostTexts.Portuguese, MenuTexts.Portuguese, -1, CodeOutcome.None, 1));

        // No code screen (a battlefield) is not a code refused.
        Assert.Null(fresh.Check(profile, HostTexts.Portuguese, MenuTexts.Portuguese, -1, CodeOutcome.None, 2));
    }

    [Fact]
    public void FifteenCardsBoughtInARowAreOneNoticeAndAnotherKindOrAPauseStartsAnother()
    {
        var (world, watch, check) = Watched("Portugues");
        var board = new NoticeBoard();
        var now = 0d;
        // Lets time pass, looks, and shows what was found. Merged goes to the board with the text,
        // so that a growing sum takes the place of the line it continues instead of stacking under
        // it.
        void Step(double seconds)
        {
            now += seconds;
            if (check(now) is { } text)
            {
                board.Owned(text, now, NoticeBoard.OwnedSeconds, watch.Merged);
            }
        }

        // Enough for 15 cards at 60 coins, 900 in all, and the others below. The look that follows
        // is the first, so the 3000 are not told as a gain.
        world.Services.Profile.SetInt(ProfileKeys.MyMonei, 3000);
        Step(0);
        for (var i = 0; i < 15; i++)
        {
            Press(world, "ComumBuy");
            Step(0.3);
            // The first purchase has nothing to join, and each later one comes 0.3 seconds after
            // the last and is added to it.
            Assert.Equal(i > 0, watch.Merged);
        }

        Assert.Equal(["+15 Soldado, -900 moedas"], Shown(board, now));

        // Another card is another kind of change, and so is the same card after a pause.
        Press(world, "TankBuy");
        Step(0.3);
        // Only 0.3 seconds have passed, so it is the other kind of card, not the time, that starts
        // a new notice.
        Assert.False(watch.Merged);
        Press(world, "ComumBuy");
        Step(OwnedWatch.MergeSeconds + 0.5);
        Press(world, "ComumBuy");
        Step(0.3);
        // The same card again soon after the last look joins it. The next one is looked at only
        // after more than MergeSeconds and stands alone.
        Assert.True(watch.Merged);
        Press(world, "ComumBuy");
        Step(OwnedWatch.MergeSeconds + 0.5);
        Assert.False(watch.Merged);
        Assert.Equal("+1 Soldado, -60 moedas", Shown(board, now)[^1]);
    }

    private static string[] Shown(NoticeBoard board, double now) =>
        [.. board.Current(saveFailing: false, HostTexts.Portuguese, now).Select(n => n.Text)];

    /// <summary>
    /// The clock jumps 10 seconds at each look, which keeps changes apart only while
    /// OwnedWatch.MergeSeconds is shorter than that.
    /// </summary>
    private static (World World, Func<string?> Check) Menu(string language)
    {
        var (world, _, check) = Watched(language);
        var clock = 0d;

        // Each look well apart from the last, so no two changes are told as one.
        return (world, () => check(clock += 10));
    }

    private static (World World, OwnedWatch Watch, Func<double, string?> Check) Watched(string language)
    {
        var world = TestWorlds.Create();
        world.Services.Profile.SetText(ProfileKeys.Idioma, language);
        GameScenes.RegisterAll(world, GameConfigLoader.LoadDefault());
        world.LoadSceneNow(SceneNames.MenuFor(language));
        world.Frame(1f / 60f);
        // Found once, but its Attempts and Outcome are read anew at each check, so a code handed
        // in later is seen.
        var codes = world.AllComponents<CodesZip>().Single();
        var watch = new OwnedWatch();
        var host = HostTexts.For(language);
        var menu = language == "Ingles" ? MenuTexts.English : MenuTexts.Portuguese;
        return (world, watch, now => watch.Check(world.Services.Profile, host, menu, codes.Attempts, codes.Outcome, now));
    }

    /// <summary>
    /// Clicks a button by name even inside a closed panel: it and its parents are made active
    /// first, and the click goes to the button itself without a hit test. The frame afterwards lets
    /// the world carry it out.
    /// </summary>
    private static void Press(World world, string button)
    {
        var target = world.Objects.First(o => o.Name == button).GetComponent<Button>()!;
        for (var o = target.Object; o is not null; o = o.Parent)
        {
            o.SetActive(true);
        }

        target.Click();
        world.Frame(1f / 60f);
    }

    private static void Redeem(World world, string code)
    {
        world.Objects.First(o => o.Name == "Codigo").GetComponent<TextInputField>()!.Text = code;
        Press(world, "CodePostal");
    }
}
