using Fronteira.Game.Replays;
using Fronteira.Game.Tests.Profile;
using Fronteira.TestSupport;
using Xunit;

namespace Fronteira.Game.Tests.Replays;

/// <summary>The folder of replays beside the profile: the newest twenty kept, and a save that cannot be made harms nothing.</summary>
public sealed class ReplayFolderTests : IDisposable
{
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
        foreach (var t in times)
        {
            Assert.Null(folder.Save(ReplayFileTests.Sample() with { RecordedAt = t }));
        }

        var kept = folder.Files().Select(f => ReplayFile.Load(f).RecordedAt).ToList();
        Assert.Equal(times.Order().TakeLast(ReplayFolder.Kept).Reverse(), kept);
        Assert.Equal("the profile", File.ReadAllText(profile));
        Assert.Empty(Directory.GetFiles(folder.Path, "*.part"));
    }

    [Fact]
    public void Two_matches_recorded_in_the_same_millisecond_are_both_kept()
    {
        var folder = new ReplayFolder(Path.Combine(_root, "replays"));
        Assert.Null(folder.Save(ReplayFileTests.Sample()));
        Assert.Null(folder.Save(ReplayFileTests.Sample() with { Seed = 9 }));

        Assert.Equal(2, folder.Files().Count);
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
        Assert.Empty(folder.Files());
    }

    [SmallDiskFact]
    public void A_full_disk_leaves_no_half_file_and_keeps_the_replays_already_there()
    {
        using var disk = new SmallDisk();
        var folder = new ReplayFolder(Path.Combine(disk.Folder, "replays"));
        Assert.Null(folder.Save(ReplayFileTests.Sample()));
        var kept = folder.Files().Single();
        var keptBytes = File.ReadAllBytes(kept);
        disk.Fill();

        var why = folder.Save(ReplayFileTests.Sample() with { RecordedAt = ReplayFileTests.Sample().RecordedAt + 1 });

        Assert.NotNull(why);
        Assert.DoesNotContain('\n', why);
        Assert.Equal([kept], folder.Files());
        Assert.Equal(keptBytes, File.ReadAllBytes(kept));
        Assert.Empty(Directory.GetFiles(folder.Path, "*.part"));
    }
}
