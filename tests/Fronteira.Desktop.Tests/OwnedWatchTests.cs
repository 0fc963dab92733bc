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
    [InlineData("Portugues", "+1 Soldado, -60 moedas", "Código aceito: +1 Nave, +100 moedas", "Código não aceito", "Digite um código primeiro")]
    [InlineData("Ingles", "+1 Soldier, -60 coins", "Code accepted: +1 Spaceship, +100 coins", "Code not accepted", "Type a code first")]
    public void EachActionInTheMenuIsToldAsTheProfilesOwnDifferenceAndEveryCodeIsAnswered(string language, string bought, string paid, string refused, string empty)
    {
        var (world, check) = Menu(language);
        Assert.Null(check());

        Press(world, "ComumBuy");
        Assert.Equal(bought, check());
        Assert.Null(check());

        // A code pays once: the second time the same code is handed in it is refused, as is a code nobody knows.
        Redeem(world, "tuvo5537");
        Assert.Equal(paid, check());
        Redeem(world, "tuvo5537");
        Assert.Equal(refused, check());
        Redeem(world, "nothing-here");
        Assert.Equal(refused, check());

        // Nothing typed is not a code refused: the player is asked for one.
        Redeem(world, string.Empty);
        Assert.Equal(empty, check());

        // A chest pays at random: the notice is exactly what the wallet moved by.
        var profile = world.Services.Profile;
        var (coins, gems) = (profile.GetInt(ProfileKeys.MyMonei), profile.GetInt(ProfileKeys.MyGemas));
        Press(world, "ComprarSimpleOuro");
        var texts = language == "Ingles" ? MenuTexts.English : MenuTexts.Portuguese;
        var coinsMoved = profile.GetInt(ProfileKeys.MyMonei) - coins;
        Assert.NotEqual(0, profile.GetInt(ProfileKeys.MyGemas) - gems);
        Assert.Equal(
            string.Create(CultureInfo.InvariantCulture, $"{(coinsMoved > 0 ? "+" : "-")}{Math.Abs(coinsMoved)} {texts.CoinsUnit}, +{profile.GetInt(ProfileKeys.MyGemas) - gems} {texts.GemsUnit}"),
            check());
    }

    [Fact]
    public void WhatTheProfileHeldWhenTheWindowOpenedIsNoNewsAndAVictoryAndALevelAreTold()
    {
        var (world, _) = Menu("Portugues");
        var profile = world.Services.Profile;
        profile.SetInt(UnitCatalogue.Tank.KindName, 3);
        var fresh = new OwnedWatch();
        Assert.Null(fresh.Check(profile, HostTexts.Portuguese, MenuTexts.Portuguese, -1));

        profile.SetInt(ProfileKeys.MyMonei, profile.GetInt(ProfileKeys.MyMonei) + 18);
        profile.SetInt(ProfileKeys.Level, profile.GetInt(ProfileKeys.Level) + 1);
        profile.SetInt(UnitCatalogue.Tank.KindName, 2);
        Assert.Equal("-1 Tanque, +18 moedas, +1 nível", fresh.Check(profile, HostTexts.Portuguese, MenuTexts.Portuguese, -1));

        // No code screen (a battlefield) is not a code refused.
        Assert.Null(fresh.Check(profile, HostTexts.Portuguese, MenuTexts.Portuguese, -1));
    }

    private static (World World, Func<string?> Check) Menu(string language)
    {
        var world = TestWorlds.Create();
        world.Services.Profile.SetText(ProfileKeys.Idioma, language);
        GameScenes.RegisterAll(world, GameConfigLoader.LoadDefault());
        world.LoadSceneNow(SceneNames.MenuFor(language));
        world.Frame(1f / 60f);
        var codes = world.AllComponents<CodesZip>().Single();
        var watch = new OwnedWatch();
        var host = HostTexts.For(language);
        var menu = language == "Ingles" ? MenuTexts.English : MenuTexts.Portuguese;
        return (world, () => watch.Check(world.Services.Profile, host, menu, codes.Attempts, codes.Code.Length == 0));
    }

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
