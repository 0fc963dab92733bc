/*
 * Guards the player's balances against integer overflow when the game pays into them. One theory
 * fills the profile almost to int.MaxValue, triggers a real payment through Pay and reads the
 * balances back. The other checks the arithmetic of Saturating.Add directly at both ends of the
 * range.
 */
using Fronteira.Engine;
using Fronteira.Game.Battle;
using Fronteira.Game.Config;
using Fronteira.Game.Menu;
using Fronteira.Game.Profile;
using Fronteira.Game.Tests.Menu;
using Xunit;

namespace Fronteira.Game.Tests.Profile;

public sealed class SaturationTests
{
    /// <summary>
    /// One below the top, so a payment of 1 lands exactly on int.MaxValue and any larger one would
    /// wrap to a negative number if it were added plainly.
    /// </summary>
    private const int NearTop = int.MaxValue - 1;

    /// <summary>Each way the game pays into a balance or a count, and the key it surely raises.</summary>
    public static TheoryData<string, string> Payments => new()
    {
        { "advert", ProfileKeys.MyMonei },
        { "code", ProfileKeys.MyMonei },
        { "common chest", ProfileKeys.MyGemas },
        { "rare chest", ProfileKeys.MyGemas },
        { "card", UnitCatalogue.SoldadoComum.KindName },
        { "victory", ProfileKeys.MyEXP },
        { "level up", ProfileKeys.Level },
    };

    [Theory]
    [MemberData(nameof(Payments))]
    public void A_balance_at_the_top_stays_there_when_more_is_paid_in(string payment, string raised)
    {
        var w = new MenuWorld();
        var balances = new List<string> { ProfileKeys.MyMonei, ProfileKeys.MyGemas, ProfileKeys.MyEXP, ProfileKeys.Level, ProfileKeys.AD1, ProfileKeys.AD2 };
        balances.AddRange(UnitCatalogue.All.Select(k => k.KindName));
        // Each balance starts near the top, not just the one named by the row, because a payment
        // may raise others as well.
        foreach (var key in balances)
        {
            w.Profile.SetInt(key, NearTop);
        }

        Pay(w, payment);

        Assert.Equal(int.MaxValue, w.Profile.GetInt(raised));
        // A wrapped sum comes out negative, so the sign alone gives an overflow away.
        Assert.All(balances, key => Assert.True(w.Profile.GetInt(key) >= 0, $"{key} wrapped to {w.Profile.GetInt(key)}"));
    }

    /// <summary>
    /// The second row reaches the top exactly, while the third stops one short (int.MaxValue - 41 +
    /// 40) and must not be clamped.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, 40, int.MaxValue)]
    [InlineData(int.MaxValue - 40, 40, int.MaxValue)]
    [InlineData(int.MaxValue - 41, 40, int.MaxValue - 1)]
    [InlineData(int.MinValue, -1, int.MinValue)]
    [InlineData(-5, 3, -2)]
    public void Adding_holds_at_the_ends_of_the_range(int value, int amount, int sum) =>
        Assert.Equal(sum, Saturating.Add(value, amount));

    /// <summary>
    /// Turns a row's name into the game action that pays. A name with no case pays nothing, which
    /// leaves the raised key at NearTop and fails the test.
    /// </summary>
    private static void Pay(MenuWorld w, string payment)
    {
        var world = w.World;
        switch (payment)
        {
            case "advert":
                w.Ads.Ready = true;
                w.Menu().PlayAnuncio(null!);
                break;
            case "code":
                var codes = world.Create("Codes").AddComponent<CodesZip>();
                codes.Codes = GameConfigLoader.LoadDefault().Codes;
                codes.Codigo = w.Widget<TextInputField>("Codigo");
                codes.Codigo.Text = "tuvo5537";
                codes.CodePostal();
                break;
            case "common chest":
                world.Create("Missions").AddComponent<MissionR>().BauComum();
                break;
            case "rare chest":
                world.Create("Missions").AddComponent<MissionR>().BauRare();
                break;
            case "card":
                w.Menu().ComumBuy(1);
                break;
            case "victory":
                // The player's base stands and the opponent's is gone: a won match.
                var battle = world.Create("Camera").AddComponent<PlayerSetOfensive>();
                battle.IsMy = world.Create("PlayerBase");
                // No method claims the win here; the payment has to come out of running the
                // frames.
                w.Frames(2);
                break;
            case "level up":
                var levels = world.Create("Levels").AddComponent<SpecialsLevelsPatents>();
                // This is int.MaxValue itself, so the level-up starts with no room left.
                levels.MyLevel = NearTop + 1;
                levels.ChamaAoPassar();
                break;
        }
    }
}
