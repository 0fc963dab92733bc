/*
 * Checks the colour-blind palette in its two uses: recolouring a scene colour by the side that
 * owns it, and choosing the fill of a bar. Each test builds its own Palette, so no state passes
 * between cases. Scene colours are expected within a hue band and bar fills as exact values, while
 * the last test leaves the switch off and expects its colours back unchanged.
 */
using Fronteira.Engine;

namespace Fronteira.Desktop.Tests;

public sealed class PaletteTests
{
    [Theory]
    // colour, side -> expected hue band (degrees) in the friendly palette, or -1 when the colour must
    // stay as it is: only a side's own colour family turns, a kind's own red, green or brown stays.
    [InlineData(60, 110, 220, 1, 190, 220)]
    [InlineData(150, 196, 255, 1, 190, 220)]
    [InlineData(210, 60, 50, 2, 25, 45)]
    [InlineData(255, 160, 120, 2, 25, 45)]
    [InlineData(210, 60, 50, 1, -1, -1)]
    [InlineData(40, 170, 60, 2, -1, -1)]
    [InlineData(60, 110, 220, 2, -1, -1)]
    [InlineData(120, 80, 46, 1, -1, -1)]
    [InlineData(128, 128, 128, 1, -1, -1)]
    [InlineData(240, 235, 230, 2, -1, -1)]
    [InlineData(20, 10, 10, 2, -1, -1)]
    [InlineData(210, 60, 50, 0, -1, -1)]
    public void TheFriendlyPaletteMakesThePlayersBluesBlueAndTheOpponentsRedsOrangeAndLeavesOtherColours(byte r, byte g, byte b, int side, int minHue, int maxHue)
    {
        var palette = new Palette { ColorBlind = true };
        var original = new Rgba(r, g, b, 200);
        var shown = palette.Recolor(original, side);
        if (minHue < 0)
        {
            Assert.Equal(original, shown);
            return;
        }

        var (hue, saturation, value) = Palette.ToHsv(shown);
        Assert.InRange(hue, minHue, maxHue);
        // Pale input must come out stronger: (150, 196, 255) has a saturation of only 105 / 255 =
        // 0.41, so turning the hue alone would fail here.
        Assert.True(saturation >= 0.55f);
        Assert.Equal(Palette.ToHsv(original).V, value, 0.02f);
        Assert.Equal(200, shown.A);
    }

    [Theory]
    [InlineData(230, 70, 60, 230, 159, 0)]
    [InlineData(60, 140, 230, 0, 114, 178)]
    [InlineData(60, 200, 90, 0, 114, 178)]
    public void TheFriendlyPaletteKeepsBarsApartBySide(byte r, byte g, byte b, byte er, byte eg, byte eb)
    {
        var palette = new Palette { ColorBlind = true };
        // BarFill gets no side, so the fill's own colour decides: red turns orange, while blue and
        // green share one blue.
        Assert.Equal(new Rgba(er, eg, eb), palette.BarFill(new Rgba(r, g, b)));
    }

    [Fact]
    public void WithoutTheFriendlyPaletteTheScenesColoursAreDrawnAsTheyAre()
    {
        var palette = new Palette();
        Assert.Equal(new Rgba(210, 60, 50), palette.Recolor(new Rgba(210, 60, 50), 2));
        Assert.Equal(new Rgba(60, 200, 90), palette.BarFill(new Rgba(60, 200, 90)));
    }
}
