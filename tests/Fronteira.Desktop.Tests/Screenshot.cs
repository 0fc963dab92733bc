/*
 * Reads a binary PPM picture into memory and answers questions about its pixels, so that window
 * tests can check what was really drawn. Read is the way in: it parses the text header, checks the
 * format and hands the pixel bytes to the private constructor. Count and DistinctColors then walk
 * a region through At, which alone knows how the bytes are laid out.
 */
using System.Globalization;
using System.Text;

namespace Fronteira.Desktop.Tests;

/// <summary>A screen picture in the simple binary PPM form that ImageMagick writes.</summary>
internal sealed class Screenshot
{
    /// <summary>
    /// Three bytes a pixel in the order red, green, blue, row after row from the top, with no
    /// padding between rows.
    /// </summary>
    private readonly byte[] _rgb;

    private Screenshot(string path, int width, int height, byte[] rgb)
    {
        Path = path;
        Width = width;
        Height = height;
        _rgb = rgb;
    }

    public string Path { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// Both coordinates count from 0 at the top left. In a picture 10 wide, x 2 and y 1 give pixel
    /// 12, whose red byte is at 36.
    /// </summary>
    public (byte R, byte G, byte B) At(int x, int y)
    {
        var i = ((y * Width) + x) * 3;
        return (_rgb[i], _rgb[i + 1], _rgb[i + 2]);
    }

    /// <summary>How many different colours a region shows (a blank or frozen window shows one or two).</summary>
    public int DistinctColors(int x, int y, int width, int height)
    {
        var seen = new HashSet<int>();
        // Every second pixel of every second row is looked at, about a quarter of the region, so a
        // colour found only on skipped pixels is not counted.
        for (var j = y; j < y + height; j += 2)
        {
            for (var i = x; i < x + width; i += 2)
            {
                var (r, g, b) = At(i, j);
                seen.Add((r << 16) | (g << 8) | b);
            }
        }

        return seen.Count;
    }

    /// <summary>How many pixels of a region pass a test.</summary>
    public int Count(int x, int y, int width, int height, Func<(byte R, byte G, byte B), bool> test)
    {
        var n = 0;
        for (var j = y; j < y + height; j++)
        {
            for (var i = x; i < x + width; i++)
            {
                if (test(At(i, j)))
                {
                    n++;
                }
            }
        }

        return n;
    }

    public static Screenshot Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        var pos = 0;
        // Gives the next header word, stepping over white space and # comments, and leaves pos on
        // the byte just after it. At the end of the bytes it gives an empty string, which the
        // format checks refuse.
        string Token()
        {
            while (pos < bytes.Length && (char.IsWhiteSpace((char)bytes[pos]) || bytes[pos] == '#'))
            {
                if (bytes[pos] == '#')
                {
                    while (pos < bytes.Length && bytes[pos] != '\n')
                    {
                        pos++;
                    }
                }
                else
                {
                    pos++;
                }
            }

            var start = pos;
            while (pos < bytes.Length && !char.IsWhiteSpace((char)bytes[pos]))
            {
                pos++;
            }

            return Encoding.ASCII.GetString(bytes, start, pos - start);
        }

        if (Token() != "P6")
        {
            throw new InvalidDataException($"{path} is not a binary PPM picture.");
        }

        var width = int.Parse(Token(), CultureInfo.InvariantCulture);
        var height = int.Parse(Token(), CultureInfo.InvariantCulture);
        if (Token() != "255")
        {
            throw new InvalidDataException($"{path} is not an 8-bit picture.");
        }

        // Exactly one white-space byte parts the header from the pixels. Skipping more, as Token
        // does, would eat pixels whose values happen to look like white space.
        pos++;
        return new Screenshot(path, width, height, bytes[pos..(pos + (width * height * 3))]);
    }
}
