using Fronteira.Game.Texts;
using Xunit;

namespace Fronteira.Game.Tests.Texts;

/// <summary>A text from a file printed or drawn: controls, overrides and lone surrogates shown as escapes, and a long one cut.</summary>
public sealed class SafeTextTests
{
    public static TheoryData<string, string> Cases => new()
    {
        { "Floresta", "Floresta" },
        { "Zé ✓ 🚀", "Zé ✓ 🚀" },
        { "\x1b[2J\x1b[31mLua", @"\e[2J\e[31mLua" },
        { "a\r\nb\tc", @"a\r\nb\tc" },
        { "\u0007\u007f\u009b", @"\u0007\u007F\u009B" },
        { "evil\u202Etxt.exe", @"evil\u202Etxt.exe" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Controls_overrides_and_lone_surrogates_are_escaped_and_the_rest_is_kept(string text, string shown)
    {
        Assert.Equal(shown, SafeText.Of(text));
        Assert.True(SafeText.IsSafe(SafeText.Of(text)));
    }

    [Fact]
    public void Lone_surrogates_are_escaped_and_a_whole_pair_is_kept()
    {
        // Built here: a theory's data would reach the test with the lone halves already replaced.
        var text = "lone " + '\ud800' + " and " + '\udc00' + " 🚀";

        Assert.Equal(@"lone \uD800 and \uDC00 🚀", SafeText.Of(text));
    }

    [Theory]
    [InlineData(3_000_000, 'N')]
    [InlineData(50, '\n')]
    public void A_text_longer_than_its_place_is_cut_with_an_ellipsis(int length, char c)
    {
        var shown = SafeText.Of(new string(c, length), max: 40);

        Assert.Equal(41, shown.Length);
        Assert.EndsWith("…", shown, StringComparison.Ordinal);
        Assert.True(SafeText.IsSafe(shown));
    }

    [Fact]
    public void A_cut_never_splits_a_pair_into_a_lone_surrogate()
    {
        var shown = SafeText.Of("abc" + string.Concat(Enumerable.Repeat("🚀", 10)), max: 6);

        Assert.Equal("abc🚀…", shown);
    }

    [Fact]
    public void A_safe_text_is_returned_without_a_copy()
    {
        var name = "Guest3173";

        Assert.Same(name, SafeText.Of(name));
    }
}
