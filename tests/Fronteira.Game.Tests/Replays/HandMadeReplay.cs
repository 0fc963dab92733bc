using System.Text;
using Fronteira.Game.Replays;

namespace Fronteira.Game.Tests.Replays;

/// <summary>
/// A replay body written field by field as a hostile file would be, every field settable and every
/// text given as raw bytes, then sealed with a right length and checksum: what it tests is the
/// body's reading, not the checksum.
/// </summary>
internal sealed record HandMadeReplay
{
    public int FrameCount { get; init; } = 600;

    /// <summary>The frames' bytes; by default one idle frame and a run of the rest.</summary>
    public byte[]? Frames { get; init; }

    /// <summary>Written in place of the frames' true length.</summary>
    public int? FramesLength { get; init; }

    public byte[] Scene { get; init; } = "Lua"u8.ToArray();

    public byte[] Name { get; init; } = "Guest3173"u8.ToArray();

    public int? ProfileListCount { get; init; }

    /// <summary>The campaign stage (format 2 on); empty for a classic match.</summary>
    public byte[] Stage { get; init; } = [];

    public float TimeScale { get; init; } = 1f;

    /// <summary>One frame that changes the fields of <paramref name="changes"/> (the writer's bits) to <paramref name="values"/>, in the writer's order.</summary>
    public static byte[] Frame(byte changes, params float[] values) => [changes, .. values.SelectMany(BitConverter.GetBytes)];

    public byte[] File() => ReplayFile.Seal(Body());

    public byte[] Body()
    {
        using var body = new MemoryStream();
        using (var w = new BinaryWriter(body, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(1_798_000_000_000L);
            w.Write(12345);
            Text(w, Scene);
            w.Write(false);
            w.Write(TimeScale);
            var prelude = IdleFrame();
            w.Write7BitEncodedInt(prelude.Length);
            w.Write(prelude);
            w.Write7BitEncodedInt(ProfileListCount ?? 1);
            w.Write("Level");
            w.Write(1);
            w.Write7BitEncodedInt(1);
            w.Write("Nome");
            Text(w, Name);
            w.Write(1);
            w.Write7BitEncodedInt(1);
            w.Write("SoldadoComum");
            w.Write(15);
            w.Write(true);
            Text(w, Name);
            w.Write(0);
            w.Write(4);
            Text(w, Stage);
            var frames = Frames ?? Run(FrameCount);
            w.Write(FrameCount);
            w.Write7BitEncodedInt(FramesLength ?? frames.Length);
            w.Write(frames);
            w.Write((byte)ReplayOutcome.Lost);
            w.Write(0f);
            w.Write(900f);
        }

        return body.ToArray();
    }

    /// <summary>One frame of a player watching, then that frame unchanged <paramref name="count"/> - 1 times.</summary>
    public static byte[] Run(int count)
    {
        using var bytes = new MemoryStream();
        using var w = new BinaryWriter(bytes);
        w.Write(IdleFrame());
        if (count > 1)
        {
            w.Write((byte)0);
            w.Write7BitEncodedInt(count - 1);
        }

        w.Flush();
        return bytes.ToArray();
    }

    private static byte[] IdleFrame()
    {
        using var bytes = new MemoryStream();
        using var w = new BinaryWriter(bytes);
        w.Write((byte)(1 | 4 | 32));
        w.Write(1f / 60f);
        w.Write(400f);
        w.Write(300f);
        w.Write(1280f);
        w.Write(720f);
        w.Flush();
        return bytes.ToArray();
    }

    private static void Text(BinaryWriter w, byte[] utf8)
    {
        w.Write7BitEncodedInt(utf8.Length);
        w.Write(utf8);
    }
}
