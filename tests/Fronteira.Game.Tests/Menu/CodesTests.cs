/*
 * Tests the redemption codes of the shipped configuration against an in-memory profile. Redemption
 * builds a menu world with a seeded profile and a CodesZip component that holds the shipped table.
 * Redeem then sends text through the focused input field and calls CodePostal, and the tests
 * compare balances, flags and advert requests before and after.
 */
using Fronteira.Engine;
using Fronteira.Game.Config;
using Fronteira.Game.Menu;
using Fronteira.Game.Profile;
using Xunit;

namespace Fronteira.Game.Tests.Menu;

public sealed class CodesTests
{
    private static readonly GameConfig Shipped = GameConfigLoader.LoadDefault();

    /// <summary>
    /// Indexes into Shipped.Codes, so the count here has to follow the number of rows in the table.
    /// </summary>
    public static TheoryData<int> Rows => new(Enumerable.Range(0, 5));

    public static TheoryData<string> WrongForms
    {
        get
        {
            var data = new TheoryData<string> { string.Empty, " ", "tuvo 5537", "\u0000", "🙂🙂🙂", new string('9', 64) };
            foreach (var row in Shipped.Codes)
            {
                // A code without lowercase letters equals its own uppercase form and would still
                // be valid after ToUpperInvariant, so it is lowercased and given an x instead. For
                // example, tuvo5537 becomes TUVO5537, while an all-digit code keeps its digits and
                // ends in x.
                data.Add(row.Code.ToUpperInvariant() == row.Code ? row.Code.ToLowerInvariant() + "x" : row.Code.ToUpperInvariant());
                data.Add(" " + row.Code);
                data.Add(row.Code + " ");
                data.Add(row.Code[1..]);
                data.Add(row.Code[..^1]);
                data.Add(row.Code + row.Code);
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_code_pays_its_rewards_once_on_a_new_profile(int row)
    {
        var (w, codes) = Redemption();
        var code = Shipped.Codes[row];
        var before = Balances(w.Profile);

        Redeem(w, codes, code.Code);
        var after = Balances(w.Profile);
        Redeem(w, codes, code.Code);

        Assert.Equal(after, Balances(w.Profile));
        Assert.Equal(code.Code, codes.Code);
        Assert.Equal(code.Code, codes.Codigo!.Text);
        Assert.All(Shipped.Codes, c => Assert.Equal(c == code ? 1 : 0, w.Profile.GetInt(c.Flag)));
        // Two null entries mean that both presses asked for the default placement, even though the
        // second one paid nothing.
        Assert.Equal([null, null], w.Ads.Shown);

        var expected = new Dictionary<string, int>(before);
        foreach (var reward in code.Rewards)
        {
            // The += reads the key first, so a reward on a key that Balances does not list throws
            // here.
            expected[reward.Key] += reward.Amount;
        }

        Assert.Equal(expected, after);
    }

    [Theory]
    [MemberData(nameof(WrongForms))]
    public void Any_other_text_pays_nothing_yet_still_asks_for_an_advert(string typed)
    {
        var (w, codes) = Redemption();
        var before = w.Profile.Snapshot();

        Redeem(w, codes, typed);

        Assert.Equal(before, w.Profile.Snapshot());
        Assert.Single(w.Ads.Shown);
        Assert.True(codes.Codigo!.Text.Length <= 64);
    }

    [Fact]
    public void The_five_codes_are_independent_and_the_first_adds_a_spaceship_card()
    {
        var (w, codes) = Redemption();
        w.Profile.SetInt(UnitCatalogue.Spacer.KindName, 2);
        foreach (var code in Shipped.Codes)
        {
            Redeem(w, codes, code.Code);
        }

        Assert.Equal(3, w.Profile.GetInt("Spacer"));
        // The first term is the seeded balance and the others are the MyMonei rewards in table
        // order; the gems below add up the same way from a seeded 10.
        Assert.Equal(900 + 100 + 2000 + 4000 + 3000, w.Profile.GetInt(ProfileKeys.MyMonei));
        Assert.Equal(10 + 1000 + 1000, w.Profile.GetInt(ProfileKeys.MyGemas));
        Assert.All(Shipped.Codes, c => Assert.Equal(1, w.Profile.GetInt(c.Flag)));
    }

    [Fact]
    public void The_shipped_table_holds_the_five_codes_with_their_flags_and_rewards()
    {
        Assert.Equal(
            [
                "tuvo5537 JaTovu Spacer+1 MyMonei+100",
                "6205537164093175628 X1000Gemas MyGemas+1000",
                "4517390628164730592 X2000Ouros MyMonei+2000",
                "w7315zq62904mb8476 X4000Ouros MyMonei+4000",
                "t6kq905ruv71x2p38wz5ma0c GemaEOuro MyMonei+3000 MyGemas+1000",
            ],
            Shipped.Codes.Select(c => string.Join(' ', [c.Code, c.Flag, .. c.Rewards.Select(r => r.Key + "+" + r.Amount)])));
    }

    private static (MenuWorld World, CodesZip Codes) Redemption()
    {
        var w = new MenuWorld();
        ProfileKeys.SeedIfNew(w.Profile);
        var codes = w.World.Create("Codes").AddComponent<CodesZip>();
        codes.Codes = Shipped.Codes;
        codes.Codigo = w.Widget<TextInputField>("Codigo");
        codes.Codigo.MaxLength = 500;
        w.Frames(1);
        return (w, codes);
    }

    /// <summary>Types into the field as a player would, then presses the redeem button.</summary>
    private static void Redeem(MenuWorld w, CodesZip codes, string typed)
    {
        // Clearing the field keeps a second redemption from starting with the earlier text still
        // in it.
        codes.Codigo!.Text = string.Empty;
        w.World.Ui.Focus(codes.Codigo);
        w.World.Input.TypedText = typed;
        // The frame carries the typed text into the field, so it has to run while the field has
        // focus.
        w.Frames(1);
        w.World.Ui.Unfocus();
        codes.CodePostal();
    }

    private static Dictionary<string, int> Balances(MemoryProfile p) => new()
    {
        [ProfileKeys.MyMonei] = p.GetInt(ProfileKeys.MyMonei),
        [ProfileKeys.MyGemas] = p.GetInt(ProfileKeys.MyGemas),
        ["Spacer"] = p.GetInt("Spacer"),
    };
}
