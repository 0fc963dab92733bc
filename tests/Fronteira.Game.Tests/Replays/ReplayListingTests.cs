/*
 * Checks the text the replays list shows, first one label at a time and then over a folder on
 * disk. The theory builds an entry and a replay in memory from the short strings in Labels and
 * compares the whole label, without writing a replay file. The fact saves, keeps and damages real
 * files, then reads them back through ReplayListing.Read. Both use a temporary root that belongs
 * to the test instance.
 */
using System.Globalization;
using Fronteira.Game.Replays;
using Fronteira.Game.Texts;
using Xunit;

namespace Fronteira.Game.Tests.Replays;

/// <summary>The replays list: each replay's time, battlefield (or stage), result and length in the player's language, any text from a file shown safe.</summary>
public sealed class ReplayListingTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so cases do not see one another's files.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("fronteira-listing-").FullName;

    /// <summary>
    /// Recursive, because the folder test leaves a replays directory with files in it, and a plain
    /// delete refuses a directory that is not empty.
    /// </summary>
    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// A row is file name, content, language and expected label. The content reads as battlefield,
    /// outcome, seconds and an optional stage, so "Mar won 223" lasts 223 seconds and shows as
    /// 3:43, while "damaged" becomes a null replay.
    /// </summary>
    public static TheoryData<string, string, Language, string> Labels => new()
    {
        { "20261224-140312-123-Mar.replay", "Mar won 223", Language.English, "2026-12-24 14:03:12  Sea  ·  won  ·  3:43" },
        { "20261224-140312-123-Mar.replay", "Mar won 223", Language.Portuguese, "2026-12-24 14:03:12  Mar  ·  vitória  ·  3:43" },
        { "20270101-000000-000-Vulcao-2.replay", "Vulcao lost 3600", Language.Portuguese, "2027-01-01 00:00:00  Vulcão  ·  derrota  ·  1:00:00" },

        // The battlefield is the one the file holds, whatever its name says.
        { "20270101-000000-000-Vulcao.replay", "Lua won 60", Language.English, "2027-01-01 00:00:00  Moon  ·  won  ·  1:00" },
        { "20270101-000000-000-Vulcao.replay", "damaged", Language.English, "2027-01-01 00:00:00  Volcano  ·  damaged" },
        { "kept by hand.replay", "Lua undecided 10", Language.English, "kept by hand  ·  no winner  ·  0:10" },
        { "\u001b[31mred\r\n.replay", "damaged", Language.Portuguese, @"\e[31mred\r\n  ·  danificado" },

        // A campaign stage goes by the stage, not only by its battlefield.
        { "20270104-201500-000-Deserto.replay", "Deserto won 150 e08", Language.English, "2027-01-04 20:15:00  e08 · Mirage  ·  won  ·  2:30" },
        { "20270104-201500-000-Deserto.replay", "Deserto lost 95 e08", Language.Portuguese, "2027-01-04 20:15:00  e08 · Miragem  ·  derrota  ·  1:35" },
        { "kept by hand.replay", "Cidade won 60 e01", Language.English, "kept by hand  ·  e01 · First supply  ·  won  ·  1:00" },
    };

    [Theory]
    [MemberData(nameof(Labels))]
    public void A_replay_reads_its_time_battlefield_result_and_length(string file, string content, Language language, string label)
    {
        var parts = content.Split(' ');
        // Twenty frames of 0.05 make one second, so 223 gives 4460 frames.
        var replay = parts[0] == "damaged" ? null : new Replay
        {
            Scene = parts[0],
            Outcome = Enum.Parse<ReplayOutcome>(parts[1], ignoreCase: true),
            Frames = Enumerable.Repeat(new ReplayFrame(0.05f, 0, default, default, 0, 0, string.Empty, default, 1f, true), int.Parse(parts[2], CultureInfo.InvariantCulture) * 20).ToList(),
            Stage = parts.Length > 3 ? parts[3] : string.Empty,
        };
        // False for a name such as "kept by hand", whose label then starts with the name, less its
        // extension, instead of a time.
        var named = ReplayFileName.TryParse(file, out var when, out _, out _);
        var entry = new ReplayEntry(Path.Combine(_root, file), when, named, Kept: false);

        Assert.Equal(label, ReplayListing.Label(entry, replay, HostTexts.For(language)));
    }

    [Fact]
    public void The_list_reads_every_file_once_kept_ones_marked_and_damaged_ones_said()
    {
        var folder = new ReplayFolder(Path.Combine(_root, "replays"));
        Assert.Null(folder.Save(ReplayFileTests.Sample()));
        Assert.Null(folder.Save(ReplayFileTests.Sample() with { RecordedAt = ReplayFileTests.Sample().RecordedAt + 1000 }));
        Assert.Null(folder.Keep(folder.Files()[1], keep: true));
        // Cut to 40 bytes, the replay no longer decodes, so its label can take time and
        // battlefield only from the name.
        File.WriteAllBytes(Path.Combine(folder.Path, "20270101-000000-000-Lua.replay"), ReplayFile.Encode(ReplayFileTests.Sample())[..40]);

        var rows = ReplayListing.Read(folder, HostTexts.English);

        Assert.Equal([false, false, true], rows.Select(r => r.Entry.Kept));
        Assert.Equal("2027-01-01 00:00:00  Moon  ·  damaged", rows[0].Label);
        Assert.EndsWith("e07 · Dunes  ·  won  ·  0:00", rows[1].Label, StringComparison.Ordinal);
    }
}
