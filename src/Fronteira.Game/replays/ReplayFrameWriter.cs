using System.Numerics;

namespace Fronteira.Game.Replays;

/// <summary>
/// Writes frames as they come, each only as what changed since the frame before: a run of frames
/// that changed nothing (a player watching) is one byte and a count, a press a few bytes. The
/// buffer grows by doubling, so a match costs no garbage frame by frame.
/// </summary>
public sealed class ReplayFrameWriter
{
    internal const byte DeltaBit = 1;
    internal const byte TouchBit = 2;
    internal const byte PointerBit = 4;
    internal const byte KeysBit = 8;
    internal const byte TypedBit = 16;
    internal const byte ScreenBit = 32;
    internal const byte ScaleBit = 64;
    internal const byte UiBit = 128;

    /// <summary>What a recording starts from: nothing held, nothing moving, a unit scale.</summary>
    internal static readonly ReplayFrame Start = new(0f, 0, Vector2.Zero, Vector2.Zero, 0, 0, string.Empty, Vector2.Zero, 1f, true);

    // Room for minutes of a pointer on the move before the buffer first grows.
    private readonly MemoryStream _bytes = new(64 * 1024);
    private readonly BinaryWriter _out;
    private ReplayFrame _last = Start;
    private int _run;

    public ReplayFrameWriter() => _out = new BinaryWriter(_bytes);

    public int Count { get; private set; }

    public void Add(in ReplayFrame frame)
    {
        var changes = Changes(_last, frame);
        Count++;
        if (changes == 0)
        {
            _run++;
            return;
        }

        FlushRun();
        _out.Write(changes);
        if ((changes & DeltaBit) != 0)
        {
            _out.Write(frame.Delta);
        }

        if ((changes & TouchBit) != 0)
        {
            _out.Write7BitEncodedInt(frame.TouchCount);
            WriteVector(frame.Touch);
        }

        if ((changes & PointerBit) != 0)
        {
            WriteVector(frame.Pointer);
        }

        if ((changes & KeysBit) != 0)
        {
            _out.Write(frame.KeysLow);
            _out.Write(frame.KeysHigh);
        }

        if ((changes & TypedBit) != 0)
        {
            _out.Write(frame.Typed);
        }

        if ((changes & ScreenBit) != 0)
        {
            WriteVector(frame.Screen);
        }

        if ((changes & ScaleBit) != 0)
        {
            _out.Write(frame.UserScale);
        }

        if ((changes & UiBit) != 0)
        {
            _out.Write(frame.UiEnabled);
        }

        // Typed text belongs to its frame alone: the next frame starts from none.
        _last = frame with { Typed = string.Empty };
    }

    /// <summary>The frames so far, encoded.</summary>
    public byte[] ToArray()
    {
        FlushRun();
        _out.Flush();
        return _bytes.ToArray();
    }

    internal static byte Changes(in ReplayFrame last, in ReplayFrame frame)
    {
        byte changes = 0;
        if (BitConverter.SingleToInt32Bits(last.Delta) != BitConverter.SingleToInt32Bits(frame.Delta))
        {
            changes |= DeltaBit;
        }

        if (last.TouchCount != frame.TouchCount || !Same(last.Touch, frame.Touch))
        {
            changes |= TouchBit;
        }

        if (!Same(last.Pointer, frame.Pointer))
        {
            changes |= PointerBit;
        }

        if (last.KeysLow != frame.KeysLow || last.KeysHigh != frame.KeysHigh)
        {
            changes |= KeysBit;
        }

        if (frame.Typed.Length > 0)
        {
            changes |= TypedBit;
        }

        if (!Same(last.Screen, frame.Screen))
        {
            changes |= ScreenBit;
        }

        if (BitConverter.SingleToInt32Bits(last.UserScale) != BitConverter.SingleToInt32Bits(frame.UserScale))
        {
            changes |= ScaleBit;
        }

        if (last.UiEnabled != frame.UiEnabled)
        {
            changes |= UiBit;
        }

        return changes;
    }

    // Bit for bit: a replay must give the engine the very floats it had.
    private static bool Same(Vector2 a, Vector2 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X) && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y);

    private void WriteVector(Vector2 v)
    {
        _out.Write(v.X);
        _out.Write(v.Y);
    }

    private void FlushRun()
    {
        if (_run == 0)
        {
            return;
        }

        _out.Write((byte)0);
        _out.Write7BitEncodedInt(_run);
        _run = 0;
    }
}
