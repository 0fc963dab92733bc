/*
 * Checks that stars are saved in the profile's database file under the same frame rules as coins:
 * a completed frame keeps its writes, one cut short drops them together. Each test works in its
 * own ProfileFolder, and a Session opens the store there, runs the given steps and closes it. What
 * must last is therefore read in a second session, which can only see what the first one left in
 * the file.
 */
using Fronteira.Game.Profile;
using Fronteira.Game.Tests.Profile;
using Microsoft.Data.Sqlite;
using Xunit;

namespace Fronteira.Game.Tests.Campaign;

/// <summary>Campaign progress in the profile's own file: saved with the frame's other writes, all or none.</summary>
public sealed class CampaignStoreTests : IDisposable
{
    private readonly ProfileFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Stars_written_in_a_frame_are_saved_with_its_coins_and_read_back_at_the_next_start()
    {
        _folder.Session(
            s =>
            {
                ProfileKeys.SeedIfNew(s);
                s.BeginFrame();
                s.SetStars("e01", 2);
                s.SetInt(ProfileKeys.MyMonei, 1000);
                // The second write to the same stage in one frame must win, so 3 is read back and
                // not 2.
                s.SetStars("e01", 3);
                s.EndFrame(completed: true);
            },
            ProfileOpenOutcome.Created);

        // A stage that was never written reads as 0 stars and does not fail.
        _folder.Session(s => Assert.Equal((3, 1000, 0), (s.StarsOf("e01"), s.GetInt(ProfileKeys.MyMonei), s.StarsOf("e02"))));
    }

    [Fact]
    public void A_frame_cut_short_takes_its_stars_back_with_its_coins()
    {
        _folder.Session(
            s =>
            {
                ProfileKeys.SeedIfNew(s);
                // Written before the frame begins, so it must outlast the frame that is dropped:
                // e01 goes back to 1 and not to 0.
                s.SetStars("e01", 1);
                s.BeginFrame();
                s.SetStars("e01", 3);
                s.SetStars("e02", 1);
                s.SetInt(ProfileKeys.MyMonei, 5000);
                s.EndFrame(completed: false);
                // Checked in the open store and again after a new start, so neither the values in
                // use nor the file may keep any part of the frame.
                Assert.Equal((1, 0, 900), (s.StarsOf("e01"), s.StarsOf("e02"), s.GetInt(ProfileKeys.MyMonei)));
            },
            ProfileOpenOutcome.Created);

        _folder.Session(s => Assert.Equal((1, 0, 900), (s.StarsOf("e01"), s.StarsOf("e02"), s.GetInt(ProfileKeys.MyMonei))));
    }

    /// <summary>
    /// The first two rows name no known stage; the last two lie just outside the range of 1 to 3
    /// stars.
    /// </summary>
    [Theory]
    [InlineData("e31", 1)]
    [InlineData("", 1)]
    [InlineData("e01", 0)]
    [InlineData("e01", 4)]
    public void Only_a_known_stage_with_one_to_three_stars_is_written(string stage, int stars)
    {
        // ThrowsAny also accepts types derived from ArgumentException, so an out-of-range
        // exception passes too.
        _folder.Session(s => Assert.ThrowsAny<ArgumentException>(() => s.SetStars(stage, stars)), ProfileOpenOutcome.Created);
    }

    [Fact]
    public void A_profile_from_before_the_campaign_opens_as_it_was_and_gains_an_empty_campaign()
    {
        _folder.Session(s => ProfileKeys.SeedIfNew(s), ProfileOpenOutcome.Created);
        // Gives the file the shape of schema version 1, which has no campaign table, so that the
        // next Open has to upgrade it.
        _folder.Raw("DROP TABLE campaign; PRAGMA user_version = 1");

        var result = SqliteProfileStore.Open(_folder.Main);
        using (var store = result.Store)
        {
            Assert.Equal(ProfileOpenOutcome.Opened, result.Outcome);
            Assert.Empty(result.Messages);
            Assert.Equal((900, 0), (store!.GetInt(ProfileKeys.MyMonei), store.StarsOf("e01")));
            // Writing a star proves that the upgrade made a table that can be used, since reading
            // 0 alone would not show it.
            store.SetStars("e01", 2);
        }

        _folder.Session(s => Assert.Equal(2, s.StarsOf("e01")));
        // Reads the version past the store, from the file itself. Read-only mode changes nothing,
        // and without pooling the file is let go when the connection is disposed, before the
        // folder is.
        using var connection = new SqliteConnection($"Data Source={_folder.Main};Pooling=False;Mode=ReadOnly");
        connection.Open();
        using var version = connection.CreateCommand();
        version.CommandText = "PRAGMA user_version";
        // SQLite integers come back as long, and a boxed int would not equal one, hence the cast.
        Assert.Equal((long)SqliteProfileStore.SchemaVersion, version.ExecuteScalar());
    }
}
