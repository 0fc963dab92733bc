/*
 * Checks ReplayFile from both sides: a sample replay must come back equal after Encode and Decode,
 * and damaged, foreign or oversized input must end in a ReplayFormatException whose message holds
 * the expected reason. Broken files come from altering good bytes, from building the envelope by
 * hand around a body, or from HandMadeReplay with one field set to an extreme value. The envelope
 * is 4 bytes of magic, a 2-byte version, a 4-byte body length, the body, and a 4-byte checksum
 * over the body alone. The Load tests work on real paths and remove what they create.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Fronteira.Engine;
using Fronteira.Game.Replays;
using Fronteira.Game.Texts;
using Xunit;

namespace Fronteira.Game.Tests.Replays;

/// <summary>The replay file: what is written reads back whole, and a file that is not a good replay of this version is refused with its reason.</summary>
public sealed class ReplayFileTests
{
    [Fact]
    public void A_replay_reads_back_field_for_field_and_frame_for_frame()
    {
        var replay = Sample();

        var back = ReplayFile.Decode(ReplayFile.Encode(replay));

        // Compared field by field, so a failure names the field that was lost. A new field in
        // Replay needs its own line here and a telling value in Sample.
        Assert.Equal(replay.RecordedAt, back.RecordedAt);
        Assert.Equal(replay.Seed, back.Seed);
        Assert.Equal(replay.Scene, back.Scene);
        Assert.Equal(replay.LoadedBetweenFrames, back.LoadedBetweenFrames);
        Assert.Equal(replay.TimeScale, back.TimeScale);
        Assert.Equal(replay.Prelude, back.Prelude);
        Assert.Equal(replay.ProfileInts, back.ProfileInts);
        Assert.Equal(replay.ProfileTexts, back.ProfileTexts);
        Assert.Equal(replay.HandOffFrame, back.HandOffFrame);
        Assert.Equal(replay.HandOffCounts, back.HandOffCounts);
        Assert.Equal(replay.HandOffName, back.HandOffName);
        Assert.Equal((replay.PlayerFlag, replay.OpponentFlag), (back.PlayerFlag, back.OpponentFlag));
        Assert.Equal(replay.Stage, back.Stage);
        Assert.Equal(replay.Frames, back.Frames);
        Assert.Equal((replay.Outcome, replay.PlayerBase, replay.OpponentBase), (back.Outcome, back.PlayerBase, back.OpponentBase));
    }

    [Fact]
    public void A_file_of_the_format_before_stages_reads_as_a_classic_match()
    {
        // Format 1 had no stage after the flags: the same body less that one field.
        var classic = Sample() with { Stage = string.Empty };
        var withStage = ReplayFile.Encode(classic with { Stage = "e01" });
        var current = ReplayFile.Encode(classic);
        // Both encodings agree up to the stage, where the empty text has length byte 0 and "e01"
        // has 3. The search starts at 10, past the header, because the body lengths stored at
        // offset 6 differ already.
        var at = Enumerable.Range(10, current.Length).First(i => current[i] != withStage[i]);
        // The slice drops the 10-byte header and the 4-byte checksum, so file offset at is index
        // at - 10 in the body. Taking out that single length byte removes the whole empty stage.
        var body = current[10..^4].Where((_, i) => i != at - 10).ToArray();
        var file = new byte[10 + body.Length + 4];
        "FRPL"u8.CopyTo(file);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(4), 1);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(6), body.Length);
        body.CopyTo(file, 10);
        // The body is one byte shorter than the one Encode wrote, so its old checksum no longer
        // fits and a new one is needed for Decode to get as far as the fields.
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(10 + body.Length), Checksum(body));

        var back = ReplayFile.Decode(file);

        Assert.Equal(string.Empty, back.Stage);
        Assert.Equal((classic.OpponentFlag, classic.Outcome, classic.OpponentBase), (back.OpponentFlag, back.Outcome, back.OpponentBase));
        Assert.Equal(classic.Frames, back.Frames);
    }

    [Fact]
    public void Frames_that_change_nothing_cost_next_to_nothing()
    {
        // 5 minutes × 60 seconds × 60 frames makes 18,000 equal frames. The 600-byte bound leaves
        // no room for even one byte per frame, so it holds only if a run of equal frames is stored
        // as a count.
        var idle = Enumerable.Repeat(Sample().Frames[0], 18_000).ToList();
        var bytes = ReplayFile.Encode(new Replay { Scene = "Cidade", Frames = idle });

        // Five minutes of a player watching: one frame's worth and a count.
        Assert.True(bytes.Length < 600, $"{bytes.Length} bytes");
        Assert.Equal(idle, ReplayFile.Decode(bytes).Frames);
    }

    /// <summary>
    /// The first text picks the arm of the switch in the test below and the second must occur in
    /// the refusal's message. A row without a matching arm throws ArgumentOutOfRangeException.
    /// </summary>
    public static TheoryData<string, string> Damaged => new()
    {
        { "empty", "empty" },
        { "wrong magic", "not a Fronteira replay" },
        { "foreign file", "not a Fronteira replay" },
        { "wrong version", "another version" },
        { "truncated", "cut short" },
        { "header only", "cut short" },
        { "bad checksum", "checksum" },
        { "bytes after the end", "after its end" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_or_foreign_file_is_refused_with_its_reason(string damage, string reason)
    {
        var good = ReplayFile.Encode(Sample());
        // Each arm breaks one thing and leaves the rest good, so the reason can be told apart.
        // "header only" keeps the 10 bytes that announce a body and nothing after them. "bad
        // checksum" flips one bit with XOR, which changes the byte whatever it held, where a fixed
        // value might happen to equal it.
        var bytes = damage switch
        {
            "empty" => [],
            "wrong magic" => Changed(good, 0, (byte)'X'),
            "foreign file" => "SQLite format 3\0 and so on"u8.ToArray(),
            "wrong version" => WithVersion(good, ReplayFile.Version + 1),
            "truncated" => good[..(good.Length / 2)],
            "header only" => good[..10],
            "bad checksum" => Changed(good, good.Length / 2, (byte)(good[good.Length / 2] ^ 0x40)),
            "bytes after the end" => [.. good, 0],
            _ => throw new ArgumentOutOfRangeException(nameof(damage)),
        };

        var refused = Assert.Throws<ReplayFormatException>(() => ReplayFile.Decode(bytes));

        Assert.Contains(reason, refused.Message, StringComparison.Ordinal);
        // The message must stay on one line, whatever the damage.
        Assert.DoesNotContain('\n', refused.Message);
    }

    [Fact]
    public void A_body_that_passes_its_checksum_but_does_not_parse_is_refused_too()
    {
        // A file made by hand with a right checksum over a body of nonsense.
        var body = new byte[] { 1, 2, 3 };
        // The magic, version, length and checksum are all right for these three bytes, 17 bytes in
        // total, so only the parsing of the body is left to refuse the file.
        var file = new byte[10 + body.Length + 4];
        "FRPL"u8.CopyTo(file);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(4), ReplayFile.Version);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(6), body.Length);
        body.CopyTo(file, 10);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(10 + body.Length), Checksum(body));

        var refused = Assert.Throws<ReplayFormatException>(() => ReplayFile.Decode(file));

        Assert.Contains("damaged", refused.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Claim and expected reason, paired as in Damaged: the first text selects the file built in
    /// the test, the second must occur in the message.
    /// </summary>
    public static TheoryData<string, string> Hostile => new()
    {
        { "2^30 frames", "more than the longest match" },
        { "an hour and a frame", "more than the longest match" },
        { "10^8 unchanged frames", "more than the longest match" },
        { "frame data of 0x7FFFFFFF bytes", "frames longer than the file" },
        { "a name of 65 characters", "longer than the game writes" },
        { "a name of 3 MB", "longer than the game writes" },
        { "a battlefield of 100 KB", "longer than the game writes" },
        { "a battlefield the game has not", "no battlefield of this game" },
        { "a stage the game has not", "no stage of this game" },
        { "a stage name of 33 characters", "longer than the game writes" },
        { "a lone surrogate in the name", "not valid UTF-8" },
        { "a profile list of 10^6 entries", "a list longer than the game writes" },
        { "typed text of 65 characters in a frame", "longer than the game writes" },
        { "a frame delta of 1e30 s", "a frame no host gives" },
        { "a window of NaN pixels", "a frame no host gives" },
        { "a time scale of infinity", "a time scale out of range" },
    };

    /// <summary>
    /// Files that pass their checksum and claim what no match of the game holds: each refused with
    /// its reason, before the game spends memory on what the file claims.
    /// </summary>
    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_file_that_claims_more_than_the_game_writes_is_refused_before_it_costs_memory(string hostile, string reason)
    {
        // One frame's data by hand: a byte of 16, which announces typed text, then the text.
        // BinaryWriter puts the length before a string, and 65 fits in one byte, so this makes 1 +
        // 1 + 65 = 67 bytes.
        var typed = new MemoryStream();
        // Disposing the writer flushes it and closes the stream too. ToArray still works on a
        // closed MemoryStream, which the typed-text arm below relies on.
        using (var w = new BinaryWriter(typed))
        {
            w.Write((byte)16);
            w.Write(new string('a', 65));
        }

        // Each arm sets just the fields its claim needs and leaves the others at HandMadeReplay's
        // defaults. MaxFrames + 1 is the first count refused, since MaxFrames itself is accepted
        // in the next test. The bytes ED A0 80 would be the surrogate U+D800, which UTF-8 does not
        // allow. The typed-text file puts one ordinary frame first, hence its count of 2.
        var file = hostile switch
        {
            "2^30 frames" => new HandMadeReplay { FrameCount = 1 << 30, Frames = HandMadeReplay.Run(6) },
            "an hour and a frame" => new HandMadeReplay { FrameCount = ReplayLimits.MaxFrames + 1 },
            "10^8 unchanged frames" => new HandMadeReplay { FrameCount = 100_000_000 },
            "frame data of 0x7FFFFFFF bytes" => new HandMadeReplay { FramesLength = int.MaxValue },
            "a name of 65 characters" => new HandMadeReplay { Name = Encoding.UTF8.GetBytes(new string('N', 65)) },
            "a name of 3 MB" => new HandMadeReplay { Name = new byte[3_000_000] },
            "a battlefield of 100 KB" => new HandMadeReplay { Scene = Encoding.UTF8.GetBytes(new string('L', 100_000)) },
            "a battlefield the game has not" => new HandMadeReplay { Scene = "Atlantida"u8.ToArray() },
            "a lone surrogate in the name" => new HandMadeReplay { Name = [.. "Guest"u8, 0xED, 0xA0, 0x80] },
            "a profile list of 10^6 entries" => new HandMadeReplay { ProfileListCount = 1_000_000 },
            "typed text of 65 characters in a frame" => new HandMadeReplay { FrameCount = 2, Frames = [.. HandMadeReplay.Run(1), .. typed.ToArray()] },
            "a frame delta of 1e30 s" => new HandMadeReplay { FrameCount = 1, Frames = HandMadeReplay.Frame(1, 1e30f) },
            "a window of NaN pixels" => new HandMadeReplay { FrameCount = 1, Frames = HandMadeReplay.Frame(32, float.NaN, 720f) },
            "a time scale of infinity" => new HandMadeReplay { TimeScale = float.PositiveInfinity },
            "a stage the game has not" => new HandMadeReplay { Stage = "e99"u8.ToArray() },
            "a stage name of 33 characters" => new HandMadeReplay { Stage = Encoding.UTF8.GetBytes(new string('e', 33)) },
            _ => throw new ArgumentOutOfRangeException(nameof(hostile)),
        };
        // Built before the measuring starts, so that the memory for the file itself is not counted
        // as Decode's.
        var bytes = file.File();

        // This counter adds up what the current thread allocates and does not fall when memory is
        // collected, so a large buffer shows even if it is already gone, and tests on other
        // threads do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var refused = Assert.Throws<ReplayFormatException>(() => ReplayFile.Decode(bytes));
        var spent = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Contains(reason, refused.Message, StringComparison.Ordinal);
        // The allowance is twice the file plus 262,144 bytes. The 3 MB name may thus cost a little
        // over 6 MB, while a tiny file claiming 2^30 frames gets little more than the fixed part
        // and fails if a list of that size is reserved. The exception and its message count too.
        Assert.True(spent < (2 * bytes.Length) + (256 * 1024), $"{spent} bytes spent on a {bytes.Length}-byte file");
    }

    [Fact]
    public void An_hour_of_frames_the_longest_match_recorded_still_plays()
    {
        // The accepting side of the limit: exactly MaxFrames must decode, where one more is
        // refused above.
        var back = ReplayFile.Decode(new HandMadeReplay { FrameCount = ReplayLimits.MaxFrames }.File());

        Assert.Equal(ReplayLimits.MaxFrames, back.Frames.Count);
        // Comparing the last frame with the first shows that the run was filled to its end with
        // the same frame.
        Assert.Equal(back.Frames[0], back.Frames[^1]);
    }

    [Theory]
    [InlineData("a FIFO")]
    [InlineData("a link to a FIFO")]
    [InlineData("a link to /dev/zero")]
    public void A_fifo_or_device_named_like_a_replay_is_refused_at_once_and_never_blocks(string what)
    {
        // Windows has no mkfifo in a libc to call, so the cases pass there without checking
        // anything.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var folder = Directory.CreateTempSubdirectory("fronteira-").FullName;
        var fifo = Path.Combine(folder, "fifo");
        var path = Path.Combine(folder, "match.replay");
        // 0x1B6 is octal 666, read and write for everyone before the umask is applied, and mkfifo
        // returns 0 on success. The FIFO takes the replay's own path only in the first case;
        // otherwise that path is left free for the link.
        Assert.Equal(0, MakeFifo(what == "a FIFO" ? path : fifo, 0x1B6));
        if (what != "a FIFO")
        {
            File.CreateSymbolicLink(path, what == "a link to a FIFO" ? fifo : "/dev/zero");
        }

        try
        {
            // Opening the FIFO would wait for a writer that never comes: the test would hang here.
            var refused = Assert.Throws<ReplayFormatException>(() => ReplayFile.Load(path));
            // A FIFO and /dev/zero both report a size of 0, and the expected reason is the same
            // for all three cases, through a link or not.
            Assert.Contains("empty", refused.Message, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_refusal_prints_a_file_name_with_terminal_escapes_escaped()
    {
        var folder = Directory.CreateTempSubdirectory("fronteira-").FullName;
        // The name holds the terminal sequences for clearing the screen and setting the window
        // title, then a line break. Printed raw, they would act on the player's terminal and split
        // the message.
        var path = Path.Combine(folder, "\u001b[2J\u001b]0;x\u0007\r\nfake.replay");
        File.WriteAllText(path, "not a replay");
        try
        {
            var refused = Assert.Throws<ReplayFormatException>(() => ReplayFile.Load(path));
            Assert.True(SafeText.IsSafe(refused.Message), refused.Message);
            Assert.Contains(@"\e[2J\e]0;x\u0007\r\nfake.replay", refused.Message, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Loading_names_the_file_in_one_line()
    {
        // The GUID keeps test runs that share the temp folder from meeting in one file.
        var path = Path.Combine(Path.GetTempPath(), $"fronteira-{Guid.NewGuid():N}.replay");
        File.WriteAllText(path, "not a replay");
        try
        {
            var refused = Assert.Throws<ReplayFormatException>(() => ReplayFile.Load(path));
            // The whole sentence is compared, so any change to the wording, the quotes or the full
            // stop must be made here too.
            Assert.Equal($"cannot play '{path}': it is not a Fronteira replay.", refused.Message);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// A replay with telling values: a negative seed, int.MaxValue, text outside ASCII, and frames
    /// that change touch, keys, typed text, delta, window and scale in turn, with equal frames in
    /// between to form runs. ReplayFolderTests saves it as well and varies it through with, relying
    /// on its fixed RecordedAt.
    /// </summary>
    internal static Replay Sample()
    {
        var touch = new Vector2(640.5f, 410.25f);
        var screen = new Vector2(1280, 720);
        var idle = new ReplayFrame(1f / 60f, 0, touch, touch, 0, 0, string.Empty, screen, 1f, true);
        // Keys are held as bits, with the key's number as the position. The 1 must be a ulong: an
        // int shift uses only the low five bits of the count and would put keys from 32 up on the
        // wrong bit.
        var keys = 1UL << (int)Key.D1;
        return new Replay
        {
            RecordedAt = 1_798_000_000_123,
            Seed = -123456789,
            Scene = "Floresta",
            TimeScale = 1f,
            Prelude = idle with { TouchCount = 1 },
            ProfileInts = [new("Level", 7), new("MyMonei", int.MaxValue)],
            ProfileTexts = [new("Idioma", "English"), new("Nome", "Zé ✓")],
            HandOffFrame = 1,
            HandOffCounts = [new("SoldadoComum", 3), new("Tank", 1)],
            HandOffName = "Zé ✓",
            PlayerFlag = 0,
            OpponentFlag = 4,
            Stage = "e07",
            Frames =
            [
                idle, idle, idle with { TouchCount = 1 }, idle with { TouchCount = 1, Touch = touch + Vector2.One }, idle,
                idle with { KeysLow = keys }, idle with { KeysLow = keys, Typed = "ã" }, idle with { Delta = 0.1f, UiEnabled = false },
                idle with { Screen = new Vector2(800, 450), UserScale = 1.25f, KeysHigh = 1 }, idle, idle,
            ],
            Outcome = ReplayOutcome.Won,
            PlayerBase = 812.5f,
            OpponentBase = 0f,
        };
    }

    /// <summary>
    /// Works on a copy, so the good bytes stay usable by the caller.
    /// </summary>
    private static byte[] Changed(byte[] bytes, int at, byte value)
    {
        var copy = (byte[])bytes.Clone();
        copy[at] = value;
        return copy;
    }

    /// <summary>
    /// Writes only the two version bytes at offset 4, low byte first. The checksum covers the body
    /// alone and stays right, so the version is the one thing wrong.
    /// </summary>
    private static byte[] WithVersion(byte[] bytes, int version)
    {
        var copy = (byte[])bytes.Clone();
        BinaryPrimitives.WriteUInt16LittleEndian(copy.AsSpan(4), (ushort)version);
        return copy;
    }

    /// <summary>
    /// Returns 0 on success and -1 on failure. The path is passed as UTF-8 bytes.
    /// </summary>
    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);

    // The same CRC-32 the file uses, computed here the slow way so the test does not lean on the code it checks.
    private static uint Checksum(byte[] bytes)
    {
        // Bits go through low end first: each byte is mixed into the low eight bits, and whenever
        // a 1 is shifted out the polynomial is mixed in. Starting from all ones and inverting at
        // the end are part of the standard; the ASCII digits 123456789 give 0xCBF43926, and no
        // bytes give 0.
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
            }
        }

        return ~crc;
    }
}
