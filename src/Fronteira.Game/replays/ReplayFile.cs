using System.Buffers.Binary;
using System.Text;

namespace Fronteira.Game.Replays;

/// <summary>
/// A replay on disk: the magic "FRPL", the format's version (two bytes), the length of what
/// follows (four bytes), that body, and its CRC-32 (four bytes), all little-endian. The body is
/// the match's start and its frames (see <see cref="ReplayFrameWriter"/>). A file refused says why
/// in a few words: empty, not a replay, another version, cut short, or damaged.
/// </summary>
public static class ReplayFile
{
    /// <remarks>2 added the campaign stage after the flags; a file of 1 is a classic match and still plays.</remarks>
    public const int Version = 2;

    private const int FirstVersion = 1;

    public const string Extension = ".replay";

    private const int HeaderLength = 10;
    private const int ChecksumLength = 4;

    private static readonly byte[] Magic = "FRPL"u8.ToArray();

    public static byte[] Encode(Replay replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        using var body = new MemoryStream();
        using (var w = new BinaryWriter(body, Encoding.UTF8, leaveOpen: true))
        {
            WriteBody(w, replay);
        }

        var payload = body.ToArray();
        var file = new byte[HeaderLength + payload.Length + ChecksumLength];
        Magic.CopyTo(file, 0);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(4), Version);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(6), payload.Length);
        payload.CopyTo(file, HeaderLength);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(HeaderLength + payload.Length), Crc32.Of(payload));
        return file;
    }

    /// <summary>Reads a replay, or throws <see cref="ReplayFormatException"/> saying what is wrong with the bytes.</summary>
    public static Replay Decode(ReadOnlySpan<byte> file)
    {
        if (file.IsEmpty)
        {
            throw new ReplayFormatException("the file is empty");
        }

        if (file.Length < Magic.Length || !file[..Magic.Length].SequenceEqual(Magic))
        {
            throw new ReplayFormatException("it is not a Fronteira replay");
        }

        if (file.Length < Magic.Length + 2)
        {
            throw new ReplayFormatException("it is cut short");
        }

        var version = BinaryPrimitives.ReadUInt16LittleEndian(file[4..]);
        if (version is < FirstVersion or > Version)
        {
            throw new ReplayFormatException($"it was made by another version of the game (replay format {version}, this one plays {Version})");
        }

        if (file.Length < HeaderLength)
        {
            throw new ReplayFormatException("it is cut short");
        }

        var length = BinaryPrimitives.ReadInt32LittleEndian(file[6..]);
        if (length < 0 || file.Length < HeaderLength + (long)length + ChecksumLength)
        {
            throw new ReplayFormatException("it is cut short");
        }

        if (file.Length > HeaderLength + (long)length + ChecksumLength)
        {
            throw new ReplayFormatException("it has bytes after its end");
        }

        var payload = file.Slice(HeaderLength, length);
        if (BinaryPrimitives.ReadUInt32LittleEndian(file[(HeaderLength + length)..]) != Crc32.Of(payload))
        {
            throw new ReplayFormatException("it is damaged (its checksum does not match)");
        }

        try
        {
            using var body = new MemoryStream(payload.ToArray(), writable: false);
            using var r = new BinaryReader(body, Encoding.UTF8);
            var replay = ReadBody(r, version);
            if (body.Position != body.Length)
            {
                throw new ReplayFormatException("it is damaged (bytes left over)");
            }

            return replay;
        }
        catch (Exception e) when (e is EndOfStreamException or IOException or FormatException or ArgumentException or OverflowException or DecoderFallbackException)
        {
            throw new ReplayFormatException("it is damaged", e);
        }
    }

    /// <summary>Reads a replay file; any reason it cannot be played is one line naming the file.</summary>
    public static Replay Load(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            throw new ReplayFormatException($"cannot read the replay '{path}': {e.Message}", e);
        }

        try
        {
            return Decode(bytes);
        }
        catch (ReplayFormatException e)
        {
            throw new ReplayFormatException($"cannot play '{path}': {e.Message}.", e);
        }
    }

    private static void WriteBody(BinaryWriter w, Replay replay)
    {
        w.Write(replay.RecordedAt);
        w.Write(replay.Seed);
        w.Write(replay.Scene);
        w.Write(replay.LoadedBetweenFrames);
        w.Write(replay.TimeScale);
        var prelude = new ReplayFrameWriter();
        prelude.Add(replay.Prelude);
        var preludeBytes = prelude.ToArray();
        w.Write7BitEncodedInt(preludeBytes.Length);
        w.Write(preludeBytes);
        WritePairs(w, replay.ProfileInts, static (w, v) => w.Write(v));
        WritePairs(w, replay.ProfileTexts, static (w, v) => w.Write(v));
        w.Write(replay.HandOffFrame);
        WritePairs(w, replay.HandOffCounts, static (w, v) => w.Write(v));
        w.Write(replay.HandOffName is not null);
        w.Write(replay.HandOffName ?? string.Empty);
        w.Write(replay.PlayerFlag);
        w.Write(replay.OpponentFlag);
        w.Write(replay.Stage);
        var frames = new ReplayFrameWriter();
        foreach (var frame in replay.Frames)
        {
            frames.Add(frame);
        }

        var frameBytes = frames.ToArray();
        w.Write(replay.Frames.Count);
        w.Write7BitEncodedInt(frameBytes.Length);
        w.Write(frameBytes);
        w.Write((byte)replay.Outcome);
        w.Write(replay.PlayerBase);
        w.Write(replay.OpponentBase);
    }

    private static Replay ReadBody(BinaryReader r, int version)
    {
        var recordedAt = r.ReadInt64();
        var seed = r.ReadInt32();
        var scene = r.ReadString();
        var betweenFrames = r.ReadBoolean();
        var timeScale = r.ReadSingle();
        var prelude = ReadFrames(r, 1)[0];
        var ints = ReadPairs(r, static r => r.ReadInt32());
        var texts = ReadPairs(r, static r => r.ReadString());
        var handOffFrame = r.ReadInt32();
        var counts = ReadPairs(r, static r => r.ReadInt32());
        var hasName = r.ReadBoolean();
        var name = r.ReadString();
        var playerFlag = r.ReadInt32();
        var opponentFlag = r.ReadInt32();
        var stage = version >= 2 ? r.ReadString() : string.Empty;
        var frameCount = r.ReadInt32();
        var frames = ReadFrames(r, frameCount);
        var outcome = r.ReadByte();
        if (outcome > (byte)ReplayOutcome.Lost)
        {
            throw new ReplayFormatException("it is damaged (an unknown outcome)");
        }

        return new Replay
        {
            RecordedAt = recordedAt,
            Seed = seed,
            Scene = scene,
            LoadedBetweenFrames = betweenFrames,
            TimeScale = timeScale,
            Prelude = prelude,
            ProfileInts = ints,
            ProfileTexts = texts,
            HandOffFrame = handOffFrame,
            HandOffCounts = counts,
            HandOffName = hasName ? name : null,
            PlayerFlag = playerFlag,
            OpponentFlag = opponentFlag,
            Stage = stage,
            Frames = frames,
            Outcome = (ReplayOutcome)outcome,
            PlayerBase = r.ReadSingle(),
            OpponentBase = r.ReadSingle(),
        };
    }

    private static ReplayFrame[] ReadFrames(BinaryReader r, int count)
    {
        var length = r.Read7BitEncodedInt();
        var bytes = r.ReadBytes(length);
        if (bytes.Length != length)
        {
            throw new EndOfStreamException();
        }

        using var frames = new MemoryStream(bytes, writable: false);
        using var fr = new BinaryReader(frames, Encoding.UTF8);
        var read = ReplayFrameReader.Read(fr, count);
        if (frames.Position != frames.Length)
        {
            throw new ReplayFormatException("it is damaged (frames left over)");
        }

        return read;
    }

    private static void WritePairs<T>(BinaryWriter w, IReadOnlyList<KeyValuePair<string, T>> pairs, Action<BinaryWriter, T> value)
    {
        w.Write7BitEncodedInt(pairs.Count);
        foreach (var (key, v) in pairs)
        {
            w.Write(key);
            value(w, v);
        }
    }

    private static List<KeyValuePair<string, T>> ReadPairs<T>(BinaryReader r, Func<BinaryReader, T> value)
    {
        var count = r.Read7BitEncodedInt();
        if (count < 0 || count > r.BaseStream.Length)
        {
            throw new ReplayFormatException("it is damaged (a list longer than the file)");
        }

        var pairs = new List<KeyValuePair<string, T>>(count);
        for (var i = 0; i < count; i++)
        {
            var key = r.ReadString();
            pairs.Add(new(key, value(r)));
        }

        return pairs;
    }
}
