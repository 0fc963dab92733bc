/*
 * Saves sample replays into real folders under a temporary root and checks which files remain, in
 * what order, and what a failed save reports. Save and Keep return null on success; a failed Save
 * returns a one-line reason instead of throwing. Samples differ in RecordedAt or Seed, and loading
 * the files back by those values shows which ones were kept. The tests also cover files the player
 * put there, folders that are symbolic links, a blocked path and a full disk.
 */
using Fronteira.Game.Replays;
using Fronteira.Game.Tests.Profile;
using Fronteira.TestSupport;
using Xunit;

namespace Fronteira.Game.Tests.Replays;

/// <summary>The folder of replays beside the profile: the newest twenty kept, and a save that cannot be made harms nothing.</summary>
public sealed class ReplayFolderTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so every case gets a folder of its own and
    /// Dispose removes it afterwards.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("fronteira-replays-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void The_newest_twenty_are_kept_and_the_oldest_go()
    {
        var profile = Path.Combine(_root, "profile.db");
        File.WriteAllText(profile, "the profile");
        var folder = ReplayFolder.BesideProfile(profile);
        Assert.Equal(Path.Combine(_root, "replays"), folder.Path);

        // Saved out of order: the age is the recording time, not the order of saving.
        var times = Enumerable.Range(0, 25).Select(i => 1_798_000_000_000L + (i * 7919 % 25 * 60_000L)).ToList();
        // 7919 leaves 19 when divided by 25 and shares no factor with it, so i = 0, 1, 2, 3 give
        // minutes 0, 19, 13, 7 and all 25 times are different.
        foreach (var t in times)
        {
            Assert.Null(folder.Save(ReplayFileTests.Sample() with { RecordedAt = t }));
        }

        var kept = folder.Files().Select(f => ReplayFile.Load(f).RecordedAt).ToList();
        // Files lists the newest first, so the expected times are sorted, cut to the last twenty
        // and turned round.
        Assert.Equal(times.Order().TakeLast(ReplayFolder.Newest).Reverse(), kept);
        Assert.Equal("the profile", File.ReadAllText(profile));
        Assert.Empty(Directory.GetFiles(folder.Path, "*.part"));
    }

    [Fact]
    public void Two_matches_recorded_in_the_same_millisecond_are_both_kept()
    {
        // Both samples share time and battlefield, so the second save must find a name of its own
        // and not overwrite the first.
        var folder = new ReplayFolder(Path.Combine(_root, "replays"));
        Assert.Null(folder.Save(ReplayFileTests.Sample()));
        Assert.Null(folder.Save(ReplayFileTests.Sample() with { Seed = 9 }));

        Assert.Equal(2, folder.Files().Count);
    }

    [Fact]
    public void Files_a_player_renamed_or_put_there_are_never_deleted_nor_cost_a_new_replay_its_place()
    {
        var folder = new ReplayFolder(Path.Combine(_root, "replays"));
        Directory.CreateDirectory(folder.Path);
        // 26 files, six of them close to the game's own naming: a copy suffix, an unknown
        // battlefield, month 13, a number with a leading zero. Taking any of these for the game's
        // own would let pruning delete it.
        string[] theirs =
        [
            .. Enumerable.Range(0, 20).Select(i => $"final-{i:00}.replay"),
            "00-my-best.replay",
            "20261224-140312-123-Mar (copy).replay",
            "20261224-140312-123-Atlantida.replay",
            "20261399-140312-123-Mar.replay",
            "20261224-140312-123-Mar-02.replay",
            "99999999-999999-999-Mar.replay",
        ];
        foreach (var name in theirs)
        {
            File.WriteAllText(Path.Combine(folder.Path, name), name);
        }

        var saved = Enumerable.Range(0, 25).Select(i => ReplayFileTests.Sample() with { RecordedAt = 1_798_000_000_000L + (i * 60_000L) }).ToList();
        foreach (var replay in saved)
        {
            Assert.Null(folder.Save(replay));
        }

        // Each file holds its own name as its content, so this catches a file overwritten as well
        // as one deleted.
        foreach (var name in theirs)
        {
            Assert.Equal(name, File.ReadAllText(Path.Combine(folder.Path, name)));
        }

        // The filter must come before the load: the player's files hold plain text, which
        // ReplayFile.Load refuses.
        var ours = folder.Entries().Where(e => e.GameNamed).Select(e => ReplayFile.Load(e.Path).RecordedAt);
        Assert.Equal(saved.Select(r => r.RecordedAt).TakeLast(ReplayFolder.Newest).Reverse(), ours);
    }

    [Fact]
    public void Replays_of_one_millisecond_go_oldest_first_by_their_number_not_by_their_names_as_text()
    {
        var folder = new ReplayFolder(Path.Combine(_root, "replays"));
        // 21 saves push out exactly one. The times are all equal, so the seed is what tells which
        // save a file came from.
        for (var seed = 1; seed <= ReplayFolder.Newest + 1; seed++)
        {
            Assert.Null(folder.Save(ReplayFileTests.Sample() with { Seed = seed }));
        }

        // As text "-10" sorts before "-2": the oldest by number is the first saved, the one without one.
        var seeds = folder.Files().Select(f => ReplayFile.Load(f).Seed).Order();
        Assert.Equal(Enumerable.Range(2, ReplayFolder.Newest), seeds);
    }

    [Fact]
    public void A_kept_replay_is_never_pruned_and_can_be_let_go_again()
    {
        var folder = new ReplayFolder(Path.Combine(_root, "replays"));
        Assert.Null(folder.Save(ReplayFileTests.Sample()));
        var best = folder.Files().Single();
        Assert.Null(folder.Keep(best, keep: true));
        // Thirty newer replays, one second apart, are enough to push the first one out if it were
        // not kept.
        for (var i = 1; i <= 30; i++)
        {
            Assert.Null(folder.Save(ReplayFileTests.Sample() with { RecordedAt = ReplayFileTests.Sample().RecordedAt + (i * 1000L) }));
        }

        var entries = folder.Entries();
        // The replay is looked up again by its Kept flag, and the steps below use the path found
        // here, not the one from before Keep.
        var kept = Assert.Single(entries, e => e.Kept);
        Assert.Equal(ReplayFileTests.Sample().RecordedAt, ReplayFile.Load(kept.Path).RecordedAt);
        // The kept replay does not use up one of the twenty places: 20 + 1 = 21 entries. It has
        // the earliest time, so it comes last in the newest-first list.
        Assert.Equal(ReplayFolder.Newest + 1, entries.Count);
        Assert.Equal(kept, entries[^1]);

        Assert.Null(folder.Keep(kept.Path, keep: false));
        // Once let go, the replay counts towards the twenty again, and as the oldest it must be
        // gone after this save.
        Assert.Null(folder.Save(ReplayFileTests.Sample() with { RecordedAt = ReplayFileTests.Sample().RecordedAt + 99_000L }));
        Assert.DoesNotContain(folder.Entries(), e => e.Kept || ReplayFile.Load(e.Path).RecordedAt == ReplayFileTests.Sample().RecordedAt);
    }

    [Theory]
    [InlineData("outside")]
    [InlineData("dangling")]
    public void A_replays_folder_linked_out_of_the_data_folder_is_never_written_and_says_so(string link)
    {
        var data = Directory.CreateDirectory(Path.Combine(_root, "data")).FullName;
        var theirs = Directory.CreateDirectory(Path.Combine(_root, "my-own-replays")).FullName;
        // 25 names in the game's own pattern, more than the twenty kept, so pruning through the
        // link would delete some and show in the comparison below.
        var names = Enumerable.Range(0, 25).Select(i => $"20260101-0000{i:00}-000-Mar.replay").ToList();
        foreach (var name in names)
        {
            File.WriteAllText(Path.Combine(theirs, name), name);
        }

        var replays = Path.Combine(data, "replays");
        Directory.CreateSymbolicLink(replays, link == "outside" ? theirs : Path.Combine(_root, "gone"));
        var folder = ReplayFolder.BesideProfile(Path.Combine(data, "profile.db"));

        var why = folder.Save(ReplayFileTests.Sample());

        Assert.NotNull(why);
        Assert.Contains("link", why, StringComparison.Ordinal);
        Assert.Contains(link == "outside" ? "outside the game's data folder" : "does not exist", why, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', why);
        // Both sides are sorted because the order in which GetFiles returns names is not
        // guaranteed.
        Assert.Equal(names.Order(StringComparer.Ordinal), Directory.GetFiles(theirs).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // In the dangling case a save must not create the missing target either.
        Assert.False(Directory.Exists(Path.Combine(_root, "gone")));
    }

    [Fact]
    public void A_replays_folder_linked_inside_the_data_folder_is_used()
    {
        var data = Directory.CreateDirectory(Path.Combine(_root, "data")).FullName;
        var real = Directory.CreateDirectory(Path.Combine(data, "replays-on-the-big-disk")).FullName;
        Directory.CreateSymbolicLink(Path.Combine(data, "replays"), real);
        var folder = ReplayFolder.BesideProfile(Path.Combine(data, "profile.db"));

        Assert.Null(folder.Save(ReplayFileTests.Sample()));
        // Looked for in the real folder, which shows that the save went through the link and did
        // not replace it.
        Assert.Single(Directory.GetFiles(real));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_one_line_and_no_file()
    {
        // A file where the folder should be: no folder can be made there, even by root.
        var blocked = Path.Combine(_root, "replays");
        File.WriteAllText(blocked, "in the way");
        var folder = new ReplayFolder(blocked);

        var why = folder.Save(ReplayFileTests.Sample());

        Assert.NotNull(why);
        Assert.StartsWith("replay not saved in " + blocked, why, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', why);
        Assert.Equal("in the way", File.ReadAllText(blocked));
        // Listing must give an empty result, not throw, when the path is a file.
        Assert.Empty(folder.Files());
    }

    [SmallDiskFact]
    public void A_full_disk_leaves_no_half_file_and_keeps_the_replays_already_there()
    {
        using var disk = new SmallDisk();
        var folder = new ReplayFolder(Path.Combine(disk.Folder, "replays"));
        Assert.Null(folder.Save(ReplayFileTests.Sample()));
        var kept = folder.Files().Single();
        // Read before the disk is filled, to compare with the bytes after the failed save.
        var keptBytes = File.ReadAllBytes(kept);
        disk.Fill();

        // One millisecond later makes this the newer replay, so a save that pruned or replaced
        // before its own file was complete would harm the older one.
        var why = folder.Save(ReplayFileTests.Sample() with { RecordedAt = ReplayFileTests.Sample().RecordedAt + 1 });

        Assert.NotNull(why);
        Assert.DoesNotContain('\n', why);
        Assert.Equal([kept], folder.Files());
        Assert.Equal(keptBytes, File.ReadAllBytes(kept));
        Assert.Empty(Directory.GetFiles(folder.Path, "*.part"));
    }
}
