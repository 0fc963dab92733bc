using System.Numerics;

namespace Fronteira.Game.Replays;

/// <summary>
/// Reads back what <see cref="ReplayFrameWriter"/> wrote; anything that does not fit is a damaged
/// file. The frames are walked once to check they add up to the count before the array for them
/// is made: a count read from a file buys no memory until the frames behind it are there.
/// </summary>
internal static class ReplayFrameReader
{
    /// <summary>Checks that the frames add up to <paramref name="count"/> and are whole, keeping none of them.</summary>
    public static void Check(BinaryReader input, int count)
    {
        if (count < 0)
        {
            throw new ReplayFormatException("its frame count is negative");
        }

        Walk(input, count, null, check: true);
    }

    public static ReplayFrame[] Read(BinaryReader input, int count)
    {
        if (count < 0)
        {
            throw new ReplayFormatException("its frame count is negative");
        }

        var start = input.BaseStream.Position;
        Walk(input, count, null, check: false);
        input.BaseStream.Position = start;
        var frames = new ReplayFrame[count];
        Walk(input, count, frames, check: false);
        return frames;
    }

    // check: a file's frames must each be one the host could have given; the recorder's own are not second-guessed.
    private static void Walk(BinaryReader input, int count, ReplayFrame[]? frames, bool check)
    {
        var last = ReplayFrameWriter.Start;
        var i = 0;
        while (i < count)
        {
            var changes = input.ReadByte();
            if (changes == 0)
            {
                var run = input.Read7BitEncodedInt();
                if (run <= 0 || run > count - i)
                {
                    throw new ReplayFormatException("its frames do not add up");
                }

                if (frames is not null)
                {
                    frames.AsSpan(i, run).Fill(last);
                }

                i += run;
                continue;
            }

            var frame = ReadFrame(input, last, changes);
            if (check && !ReplayLimits.Plausible(frame))
            {
                throw new ReplayFormatException("it is damaged (a frame no host gives: a delta, size or position out of range)");
            }

            if (frames is not null)
            {
                frames[i] = frame;
            }

            i++;
            last = frame with { Typed = string.Empty };
        }
    }

    /// <summary>One frame that changed something: the bits of <paramref name="changes"/> say which fields follow.</summary>
    internal static ReplayFrame ReadFrame(BinaryReader input, ReplayFrame last, byte changes)
    {
        var frame = last;
        if ((changes & ReplayFrameWriter.DeltaBit) != 0)
        {
            frame = frame with { Delta = input.ReadSingle() };
        }

        if ((changes & ReplayFrameWriter.TouchBit) != 0)
        {
            frame = frame with { TouchCount = input.Read7BitEncodedInt(), Touch = ReadVector(input) };
        }

        if ((changes & ReplayFrameWriter.PointerBit) != 0)
        {
            frame = frame with { Pointer = ReadVector(input) };
        }

        if ((changes & ReplayFrameWriter.KeysBit) != 0)
        {
            frame = frame with { KeysLow = input.ReadUInt64(), KeysHigh = input.ReadUInt64() };
        }

        frame = frame with { Typed = (changes & ReplayFrameWriter.TypedBit) != 0 ? ReplayFile.ReadText(input, ReplayLimits.MaxTypedPerFrame) : string.Empty };
        if ((changes & ReplayFrameWriter.ScreenBit) != 0)
        {
            frame = frame with { Screen = ReadVector(input) };
        }

        if ((changes & ReplayFrameWriter.ScaleBit) != 0)
        {
            frame = frame with { UserScale = input.ReadSingle() };
        }

        if ((changes & ReplayFrameWriter.UiBit) != 0)
        {
            frame = frame with { UiEnabled = input.ReadBoolean() };
        }

        return frame;
    }

    /// <summary>
    /// Arguments are evaluated left to right, so X is read before Y.
    /// </summary>
    private static Vector2 ReadVector(BinaryReader input) => new(input.ReadSingle(), input.ReadSingle());
}
