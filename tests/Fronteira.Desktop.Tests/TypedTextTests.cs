using System.Text;

namespace Fronteira.Desktop.Tests;

public sealed class TypedTextTests
{
    [Theory]
    [InlineData(0x61, "a")]
    [InlineData(0xE7, "ç")]
    [InlineData(0xC3, "Ã")]
    [InlineData(0x20AC, "€")]
    [InlineData(0x1F642, "")] // an emoji: the font has no such glyph, it would be drawn as '?'
    [InlineData(0x4E2D, "")]
    [InlineData(0xD800, "")] // half of a pair, not a character
    public void OnlyCharactersTheFontDrawsAreTyped(int codepoint, string typed)
    {
        var text = new StringBuilder("Ana");
        InputFeeder.Keep(text, codepoint, FontBook.Rasterised.Contains);
        Assert.Equal("Ana" + typed, text.ToString());
    }
}
