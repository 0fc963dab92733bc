/*
 * Checks the CPU painter by building a Picture from shapes, painting it to a Raylib image and
 * reading single pixels back. One test probes points inside and just outside each shape at the
 * fixed four-fold scale; the other paints a thin line at several exact sizes and measures how much
 * light it leaves. Each image is native memory, so it is unloaded in a finally even when an
 * assertion fails.
 */
using System.Numerics;
using Fronteira.Engine;
using Raylib_cs;

namespace Fronteira.Desktop.Tests;

/// <summary>Pictures painted on the CPU: each shape covers what it says, in either turning sense, over the background.</summary>
public sealed class PicturePainterTests
{
    private static readonly Rgba Red = new(255, 0, 0);
    private static readonly Rgba Blue = new(0, 0, 255);
    private static readonly Rgba Back = new(10, 20, 30, 0);

    [Theory]
    // a 16 x 16 picture is painted four times larger; points are in the picture's own units
    [InlineData("rect", 3f, 3f, true)]
    [InlineData("rect", 7.9f, 5.9f, true)]
    [InlineData("rect", 8.1f, 3f, false)]
    [InlineData("triangle one way", 2f, 10f, true)]
    [InlineData("triangle the other way", 14f, 10f, true)]
    [InlineData("triangle one way", 7f, 15f, false)]
    [InlineData("ring", 12f, 1f, true)]
    [InlineData("ring centre", 12f, 4f, false)]
    [InlineData("line", 8f, 13f, true)]
    [InlineData("line", 8f, 14.5f, false)]
    public void EachShapeCoversItsOwnPixels(string shape, float x, float y, bool painted)
    {
        var picture = new Picture("test", 16, 16, Back)
            .Rect(2f, 2f, 6f, 4f, Red)
            .Triangle(new Vector2(1f, 8f), new Vector2(5f, 8f), new Vector2(1f, 12f), Red)
            .Triangle(new Vector2(15f, 8f), new Vector2(11f, 8f), new Vector2(15f, 12f), Red)
            .Ring(12f, 4f, 1.5f, 3f, Red)
            .Line(new Vector2(6f, 13f), new Vector2(10f, 13f), 2f, Blue);
        var image = PicturePainter.Paint(picture);
        try
        {
            Assert.Equal((64, 64), (image.Width, image.Height));
            // Picture units times four give the pixel, cut to a whole number. The rectangle spans
            // x 2 to 8, pixels 8 to 31, so 7.9 lands on pixel 31 inside it and 8.1 on pixel 32
            // just outside.
            var pixel = Raylib.GetImageColor(image, (int)(x * 4f), (int)(y * 4f));
            // Alpha is compared too, so a pixel with the background's colour but another opacity
            // counts as painted.
            var background = (pixel.R, pixel.G, pixel.B, pixel.A) == (Back.R, Back.G, Back.B, Back.A);
            Assert.True(painted != background, $"{shape} at ({x}, {y}): {pixel}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Theory]
    [InlineData(16)]
    [InlineData(48)]
    [InlineData(512)]
    public void APictureIsPaintedAtAnExactSideWithItsThinLinesSmoothedNotDropped(int side)
    {
        // A line a quarter of a pixel thick at 16: one sample a pixel would show it whole or not at all.
        var picture = new Picture("icon", 64, 64, new Rgba(0, 0, 0)).Line(new Vector2(0f, 31.5f), new Vector2(64f, 31.5f), 1f, new Rgba(255, 255, 255));
        var image = PicturePainter.PaintAt(picture, side);
        try
        {
            Assert.Equal((side, side), (image.Width, image.Height));
            // One column of pixels from top to bottom, crossing the horizontal line. White on
            // black makes the red channel a measure of coverage.
            var row = Enumerable.Range(0, side).Select(y => (int)Raylib.GetImageColor(image, side / 2, y).R).ToList();
            var brightest = row.Max();
            // The line is side / 64 pixels thick, so the column should add up to about 255 times
            // that, give or take a quarter. In whole-number division, side 16 gives 63 and a range
            // of 47 to 78; side 512 gives 2040 and 1530 to 2550.
            Assert.InRange(row.Sum(), 255 * side / 64 * 3 / 4, 255 * side / 64 * 5 / 4);
            // Below side 64 the line is thinner than a pixel, so no pixel may be fully white; from
            // 64 up full white is expected.
            Assert.True(side >= 64 || brightest < 255, $"at {side} the line is not smoothed: {string.Join(' ', row)}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
