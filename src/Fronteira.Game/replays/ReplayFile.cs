using System.Buffers.Binary;
using System.Text;
using Fronteira.Game.Campaign;
using Fronteira.Game.Config;
using Fronteira.Game.Texts;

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

    /// <summary>
    /// ReplayFolder both names and searches by this, so replays saved under a different extension
    /// would be neither listed nor pruned.
    /// </summary>
    public const string Extension = ".replay";

    /// <summary>
    /// Magic 4 + version 2 + body length 4 = 10, which puts the version at offset 4 and the length
    /// at offset 6.
    /// </summary>
    private const int HeaderLength = 10;
    private const int ChecksumLength = 4;

    private static readonly byte[] Magic = "FRPL"u8.ToArray();

    /// <summary>Invalid UTF-8 (a lone surrogate's bytes among them) is damage, never a replacement character.</summary>
    internal static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static byte[] Encode(Replay replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        using var body = new MemoryStream();
        using (var w = new BinaryWriter(body, Encoding.UTF8, leaveOpen: true))
        {
            WriteBody(w, replay);
        }

        return Seal(body.GetBuffer().AsSpan(0, (int)body.Length));
    }

    /// <summary>A body wrapped as a file of this version: header, length and checksum (a made-up body too, for the fuzz target that skips the checksum).</summary>
    public static byte[] Seal(ReadOnlySpan<byte> payload)
    {
        var file = new byte[HeaderLength + payload.Length + ChecksumLength];
        Magic.CopyTo(file, 0);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(4), Version);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(6), payload.Length);
        payload.CopyTo(file.AsSpan(HeaderLength));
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

        if (file.Length > ReplayLimits.MaxFileBytes)
        {
            throw new ReplayFormatException("it is larger than any replay the game writes");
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
            using var r = new BinaryReader(body, StrictUtf8);
            var replay = ReadBody(r, version);
            if (body.Position != body.Length)
            {
                throw new ReplayFormatException("it is damaged (bytes left over)");
            }

            return replay;
        }
        catch (DecoderFallbackException e)
        {
            throw new ReplayFormatException("it is damaged (a text that is not valid UTF-8)", e);
        }
        catch (Exception e) when (e is EndOfStreamException or IOException or FormatException or ArgumentException or OverflowException)
        {
            throw new ReplayFormatException("it is damaged", e);
        }
    }

    /// <summary>Reads a replay file; any reason it cannot be played is one line naming the file (its name shown safe to print).</summary>
    public static Replay Load(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        try
        {
            return Decode(ReadBounded(path));
        }
        catch (ReplayFormatException e)
        {
            throw new ReplayFormatException($"cannot play '{SafeText.Of(path)}': {e.Message}.", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            throw new ReplayFormatException($"cannot read the replay '{SafeText.Of(path)}': {SafeText.Of(e.Message)}", e);
        }
    }

    /// <summary>
    /// The bytes of a file no larger than a replay can be, and no more than its size said: a FIFO
    /// or a device named like a replay reports a size of 0 and is taken as empty without being
    /// opened (opening a FIFO blocks until something writes to it, a device may never end).
    /// </summary>
    private static byte[] ReadBounded(string path)
    {
        // A link's own size is its target's name: the size that counts is the file it leads to.
        var info = new FileInfo(path);
        if (info.LinkTarget is not null)
        {
            info = info.ResolveLinkTarget(returnFinalTarget: true) as FileInfo ?? throw new FileNotFoundException("the link leads to no file", path);
        }

        if (!info.Exists)
        {
            throw new FileNotFoundException("there is no such file", path);
        }

        if (info.Length > ReplayLimits.MaxFileBytes)
        {
            throw new ReplayFormatException("it is larger than any replay the game writes");
        }

        if (info.Length == 0)
        {
            return [];
        }

        using var stream = new FileStream(info.FullName, FileMode.Open, FileAccess.Read, FileShare.Read, 1);
        var bytes = new byte[info.Length];
        stream.ReadExactly(bytes);
        return bytes;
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
        var scene = ReadText(r, ReplayLimits.MaxKey);
        if (!SceneNames.Battlefields.Contains(scene))
        {
            throw new ReplayFormatException("it names no battlefield of this game");
        }

        var betweenFrames = r.ReadBoolean();
        var timeScale = r.ReadSingle();
        if (timeScale is not (>= 0f and <= ReplayLimits.MaxTimeScale))
        {
            throw new ReplayFormatException("it is damaged (a time scale out of range)");
        }

        var prelude = ReadFrames(r, 1)[0];
        var ints = ReadPairs(r, static r => r.ReadInt32());
        var texts = ReadPairs(r, static r => ReadText(r, ReplayLimits.MaxText));
        var handOffFrame = r.ReadInt32();
        var counts = ReadPairs(r, static r => r.ReadInt32());
        var hasName = r.ReadBoolean();
        var name = ReadText(r, ReplayLimits.MaxText);
        var playerFlag = r.ReadInt32();
        var opponentFlag = r.ReadInt32();
        var stage = version >= 2 ? ReadText(r, ReplayLimits.MaxKey) : string.Empty;
        if (stage.Length > 0 && StageCatalogue.ById(stage) is null)
        {
            throw new ReplayFormatException("it names no stage of this game");
        }

        var frameCount = r.ReadInt32();
        if (frameCount < 0 || frameCount > ReplayLimits.MaxFrames)
        {
            throw new ReplayFormatException($"it claims {frameCount} frames, more than the longest match the game records ({ReplayLimits.MaxFrames})");
        }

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

    /// <summary>The frames' bytes, checked whole; the frames themselves are decoded as a replay plays them.</summary>
    private static ReplayFrames ReadFrames(BinaryReader r, int count)
    {
        var length = r.Read7BitEncodedInt();
        if (length < 0 || length > r.BaseStream.Length - r.BaseStream.Position)
        {
            throw new ReplayFormatException("it is damaged (frames longer than the file)");
        }

        var bytes = r.ReadBytes(length);
        using var frames = new MemoryStream(bytes, writable: false);
        using var fr = new BinaryReader(frames, StrictUtf8);
        ReplayFrameReader.Check(fr, count);
        if (frames.Position != frames.Length)
        {
            throw new ReplayFormatException("it is damaged (frames left over)");
        }

        return new ReplayFrames(bytes, count);
    }

    /// <summary>
    /// A text as BinaryWriter writes it (a 7-bit byte count, then UTF-8), refused when longer than
    /// the game writes there before a byte of it is read: its length is what bounds the memory.
    /// </summary>
    internal static string ReadText(BinaryReader r, int maxChars)
    {
        var length = r.Read7BitEncodedInt();
        if (length < 0 || length > maxChars * 3)
        {
            throw new ReplayFormatException($"it is damaged (a text longer than the game writes, {maxChars} characters)");
        }

        if (length > r.BaseStream.Length - r.BaseStream.Position)
        {
            throw new EndOfStreamException();
        }

        Span<byte> bytes = stackalloc byte[length];
        r.BaseStream.ReadExactly(bytes);
        var text = StrictUtf8.GetString(bytes);
        if (text.Length > maxChars)
        {
            throw new ReplayFormatException($"it is damaged (a text longer than the game writes, {maxChars} characters)");
        }

        return text;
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
        if (count < 0 || count > ReplayLimits.MaxListEntries)
        {
            throw new ReplayFormatException("it is damaged (a list longer than the game writes)");
        }

        var pairs = new List<KeyValuePair<string, T>>(count);
        for (var i = 0; i < count; i++)
        {
            var key = ReadText(r, ReplayLimits.MaxKey);
            pairs.Add(new(key, value(r)));
        }

        return pairs;
    }
}
