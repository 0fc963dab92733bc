using System.Buffers.Binary;
using System.Numerics;
using Fronteira.Engine;
using Fronteira.Game.Replays;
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
        var at = Enumerable.Range(10, current.Length).First(i => current[i] != withStage[i]);
        var body = current[10..^4].Where((_, i) => i != at - 10).ToArray();
        var file = new byte[10 + body.Length + 4];
        "FRPL"u8.CopyTo(file);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(4), 1);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(6), body.Length);
        body.CopyTo(file, 10);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(10 + body.Length), Checksum(body));

        var back = ReplayFile.Decode(file);

        Assert.Equal(string.Empty, back.Stage);
        Assert.Equal((classic.OpponentFlag, classic.Outcome, classic.OpponentBase), (back.OpponentFlag, back.Outcome, back.OpponentBase));
        Assert.Equal(classic.Frames, back.Frames);
    }

    [Fact]
    public void Frames_that_change_nothing_cost_next_to_nothing()
    {
        var idle = Enumerable.Repeat(Sample().Frames[0], 18_000).ToList();
        var bytes = ReplayFile.Encode(new Replay { Scene = "Cidade", Frames = idle });

        // Five minutes of a player watching: one frame's worth and a count.
        Assert.True(bytes.Length < 600, $"{bytes.Length} bytes");
        Assert.Equal(idle, ReplayFile.Decode(bytes).Frames);
    }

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
        Assert.DoesNotContain('\n', refused.Message);
    }

    [Fact]
    public void A_body_that_passes_its_checksum_but_does_not_parse_is_refused_too()
    {
        // A file made by hand with a right checksum over a body of nonsense.
        var body = new byte[] { 1, 2, 3 };
        var file = new byte[10 + body.Length + 4];
        "FRPL"u8.CopyTo(file);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(4), ReplayFile.Version);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(6), body.Length);
        body.CopyTo(file, 10);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(10 + body.Length), Checksum(body));

        var refused = Assert.Throws<ReplayFormatException>(() => ReplayFile.Decode(file));

        Assert.Contains("damaged", refused.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Loading_names_the_file_in_one_line()
    {
        var path = Path.Combine(Path.GetTempPath(), $"fronteira-{Guid.NewGuid():N}.replay");
        File.WriteAllText(path, "not a replay");
        try
        {
            var refused = Assert.Throws<ReplayFormatException>(() => ReplayFile.Load(path));
            Assert.Equal($"cannot play '{path}': it is not a Fronteira replay.", refused.Message);
        }
        finally
        {
            File.Delete(path);
        }
    }

    internal static Replay Sample()
    {
        var touch = new Vector2(640.5f, 410.25f);
        var screen = new Vector2(1280, 720);
        var idle = new ReplayFrame(1f / 60f, 0, touch, touch, 0, 0, string.Empty, screen, 1f, true);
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

    private static byte[] Changed(byte[] bytes, int at, byte value)
    {
        var copy = (byte[])bytes.Clone();
        copy[at] = value;
        return copy;
    }

    private static byte[] WithVersion(byte[] bytes, int version)
    {
        var copy = (byte[])bytes.Clone();
        BinaryPrimitives.WriteUInt16LittleEndian(copy.AsSpan(4), (ushort)version);
        return copy;
    }

    // The same CRC-32 the file uses, computed here the slow way so the test does not lean on the code it checks.
    private static uint Checksum(byte[] bytes)
    {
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
