/*
 * Rebuilds full frames from a stream that stores only what changed from one frame to the next.
 * Each record opens with a byte of change bits: zero introduces a run of repeats, anything else is
 * followed by the flagged fields in a fixed order. ReplayFile uses it for stored blocks,
 * MatchRecorder for the bytes it has just written.
 */
using System.Numerics;

namespace Fronteira.Game.Replays;

/// <summary>Reads back what <see cref="ReplayFrameWriter"/> wrote; anything that does not fit is a damaged file.</summary>
internal static class ReplayFrameReader
{
    public static ReplayFrame[] Read(BinaryReader input, int count)
    {
        if (count < 0)
        {
            throw new ReplayFormatException("its frame count is negative");
        }

        var frames = new ReplayFrame[count];
        // The first frame is also stored as a difference, so this must be the same state the
        // writer began from.
        var last = ReplayFrameWriter.Start;
        var i = 0;
        while (i < count)
        {
            var changes = input.ReadByte();
            if (changes == 0)
            {
                var run = input.Read7BitEncodedInt();
                // With 10 frames expected and 7 read, a run of 4 is refused before it passes the
                // array's end; a run of 0 would add nothing.
                if (run <= 0 || run > count - i)
                {
                    throw new ReplayFormatException("its frames do not add up");
                }

                for (var r = 0; r < run; r++)
                {
                    frames[i++] = last;
                }

                continue;
            }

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

            // Typed text belongs to one frame and is not carried over: no bit means none was
            // typed.
            frame = frame with { Typed = (changes & ReplayFrameWriter.TypedBit) != 0 ? input.ReadString() : string.Empty };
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

            frames[i++] = frame;
            // Clearing the text keeps a following run from typing it again in every repeated
            // frame.
            last = frame with { Typed = string.Empty };
        }

        return frames;
    }

    /// <summary>
    /// Arguments are evaluated left to right, so X is read before Y.
    /// </summary>
    private static Vector2 ReadVector(BinaryReader input) => new(input.ReadSingle(), input.ReadSingle());
}
