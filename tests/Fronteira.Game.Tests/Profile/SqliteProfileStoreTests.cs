/*
 * Checks the promises of the SQLite profile store on real files: exact values, strict keys, whole
 * frames and one owner at a time. Most tests run several sessions on one ProfileFolder, each
 * opening and closing the store, so that a later session reads what reached the disk and not what
 * was in memory. The first session on a folder must expect Created and later ones Opened, or the
 * open itself fails the test. A store has to be closed before the next session starts, because the
 * profile admits one holder.
 */
using Fronteira.Engine;
using Fronteira.Game.Profile;
using Fronteira.Game.Tests.Battle;
using Fronteira.StoreCrashChild;
using Xunit;

namespace Fronteira.Game.Tests.Profile;

public sealed class SqliteProfileStoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case, theory rows
    /// included, starts with an empty folder.
    /// </summary>
    private readonly ProfileFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_first_start_creates_the_folder_and_reads_missing_keys_as_zero_and_empty()
    {
        // Neither "a" nor "b" exists yet; opening has to make both.
        var nested = Path.Combine(_folder.Folder, "a", "b", "profile.db");
        var result = SqliteProfileStore.Open(nested);
        using var store = result.Store!;

        Assert.Equal(ProfileOpenOutcome.Created, result.Outcome);
        Assert.Empty(result.Messages);
        Assert.Equal(nested, store.Path);
        Assert.Equal(0, store.GetInt(ProfileKeys.MyMonei));
        Assert.Equal(string.Empty, store.GetText(ProfileKeys.Nome));
        // The backup must be there while the store is still open, not only after a close.
        Assert.True(File.Exists(nested + ".bak"));
    }

    public static TheoryData<int> Ints => [0, 1, 900, int.MaxValue - 1, int.MaxValue];

    [Theory]
    [MemberData(nameof(Ints))]
    public void Ints_are_kept_exactly_in_memory_and_across_a_restart(int value)
    {
        // An absent key also reads as 0, so a different value goes in first: if the second write
        // were lost, the case for 0 would read 12345 instead of passing by chance.
        _folder.Session(s => s.SetInt(ProfileKeys.MyMonei, 12345), ProfileOpenOutcome.Created);
        _folder.Session(s =>
        {
            s.SetInt(ProfileKeys.MyMonei, value);
            Assert.Equal(value, s.GetInt(ProfileKeys.MyMonei));
        });
        _folder.Session(s => Assert.Equal(value, s.GetInt(ProfileKeys.MyMonei)));
    }

    /// <summary>
    /// The text with a NUL would come back as "before" if anything cut it there, and the last one
    /// is exactly as long as the limit allows.
    /// </summary>
    public static TheoryData<string> Texts =>
    [
        "",
        "JaFoi",
        "Soldado Avançado ção ñ ü ß",
        "😀🇧🇷👩‍👩‍👧 flags and joined emoji",
        "控制 العربية עברית 日本語",
        "\u0001\u0007\t\n\r\u001b\u001f\u007f\u0085\u200b\u200e\ufeff",
        "before\0after a NUL",
        new string('x', ProfileKey.LongestText),
    ];

    [Theory]
    [MemberData(nameof(Texts))]
    public void Texts_are_kept_exactly_in_memory_and_across_a_restart(string value)
    {
        _folder.Session(s => s.SetText(ProfileKeys.Nome, "something else"), ProfileOpenOutcome.Created);
        _folder.Session(s =>
        {
            s.SetText(ProfileKeys.Nome, value);
            Assert.Equal(value, s.GetText(ProfileKeys.Nome));
        });
        _folder.Session(s => Assert.Equal(value, s.GetText(ProfileKeys.Nome)));
    }

    [Fact]
    public void Only_the_games_keys_are_written_each_with_its_own_type_and_exactly_as_spelled()
    {
        _folder.Session(
            s =>
            {
                // The first four are misspelled or unknown names, where case and a trailing space
                // matter; the last two are real keys written with the wrong type.
                foreach (var (key, asText) in new[] { ("level", false), ("Level ", false), ("NOME", true), ("Ouro", false), (ProfileKeys.Nome, false), (ProfileKeys.Level, true) })
                {
                    Assert.Throws<ArgumentException>(() =>
                    {
                        if (asText)
                        {
                            s.SetText(key, "x");
                        }
                        else
                        {
                            s.SetInt(key, 1);
                        }
                    });
                }

                s.SetInt(ProfileKeys.Level, 3);
                s.SetText(ProfileKeys.Nome, "Ana");
            },
            ProfileOpenOutcome.Created);

        _folder.Session(s =>
        {
            // Reading is more lenient than writing: a wrong name or the wrong type gives 0 or an
            // empty text instead of an exception.
            Assert.Equal([3, 0, 0], new[] { ProfileKeys.Level, "level", ProfileKeys.Nome }.Select(s.GetInt));
            Assert.Equal(["Ana", "", ""], new[] { ProfileKeys.Nome, "NOME", ProfileKeys.Level }.Select(s.GetText));
        });
    }

    [Fact]
    public void Every_profile_key_round_trips_with_its_own_type()
    {
        _folder.Session(
            s =>
            {
                foreach (var (key, i) in ProfileKeys.All.Select((k, i) => (k, i)))
                {
                    if (key.Type == ProfileValueType.Int)
                    {
                        // The index serves as the value so that keys mixed up with each other
                        // show. It is held to the key's own maximum: a key with a maximum of 1 at
                        // index 7 gets 1.
                        s.SetInt(key.Name, Math.Min(i, key.Max));
                    }
                    else
                    {
                        s.SetText(key.Name, $"{key.Name} {i}");
                    }
                }
            },
            ProfileOpenOutcome.Created);

        _folder.Session(s =>
        {
            foreach (var (key, i) in ProfileKeys.All.Select((k, i) => (k, i)))
            {
                // Each key is read as both types, and the type it does not have must give its
                // default.
                Assert.Equal(key.Type == ProfileValueType.Int ? (Math.Min(i, key.Max), "") : (0, $"{key.Name} {i}"), (s.GetInt(key.Name), s.GetText(key.Name)));
            }
        });
    }

    [Fact]
    public void Reads_allocate_nothing()
    {
        using var store = _folder.Open(ProfileOpenOutcome.Created);
        store.SetInt(ProfileKeys.MyMonei, 900);
        store.SetText(ProfileKeys.Nome, "Ana");
        store.BeginFrame();
        store.EndFrame(completed: true);
        // One round runs before the measuring starts, so that the one-time costs of first calls
        // are not counted. It adds 900 + 3 + 0 + 0 = 903.
        var sum = store.GetInt(ProfileKeys.MyMonei) + store.GetText(ProfileKeys.Nome).Length + store.GetInt("absent") + store.GetText("absent").Length;

        // The counter covers this thread only, so tests running on other threads do not disturb
        // it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            // A frame that writes nothing costs nothing either.
            store.BeginFrame();
            store.EndFrame(completed: true);
            sum += store.GetInt(ProfileKeys.MyMonei) + store.GetText(ProfileKeys.Nome).Length + store.GetInt("absent") + store.GetText("absent").Length;
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The warm-up and the 1000 rounds add 903 each; the total shows that the reads returned
        // real values throughout.
        Assert.Equal(1001 * 903, sum);
    }

    [Fact]
    public void A_frame_reads_its_own_writes_at_once_and_one_cut_short_by_an_exception_keeps_none_of_them()
    {
        using (var store = _folder.Open(ProfileOpenOutcome.Created))
        {
            // Written outside any frame, so it is settled before the failing frame and is what
            // that frame must fall back to.
            store.SetInt(ProfileKeys.MyMonei, 900);
            var world = new World(new EngineServices(store, new NoAds(), new FakeApp(), new SeededRandom(1)));
            var action = world.Create("Action").AddComponent<FrameAction>();
            // FrameAction clears Act before calling it, so the throwing action does not run again
            // in the next frame.
            action.Act = p =>
            {
                p.SetInt(UnitCatalogue.Spacer.KindName, 1);
                p.SetInt(ProfileKeys.MyMonei, 800);
                Assert.Equal((800, 1), (p.GetInt(ProfileKeys.MyMonei), p.GetInt(UnitCatalogue.Spacer.KindName)));
                throw new InvalidOperationException("cut short");
            };

            Assert.Throws<InvalidOperationException>(() => world.Frame(0.1f));
            Assert.Equal((900, 0), (store.GetInt(ProfileKeys.MyMonei), store.GetInt(UnitCatalogue.Spacer.KindName)));

            // The same writes without the exception show that a failed frame does not stop the
            // next one from being kept.
            action.Act = p =>
            {
                p.SetInt(UnitCatalogue.Spacer.KindName, 1);
                p.SetInt(ProfileKeys.MyMonei, 800);
            };
            world.Frame(0.1f);
            Assert.False(store.SaveFailing);
        }

        _folder.Session(s => Assert.Equal((800, 1), (s.GetInt(ProfileKeys.MyMonei), s.GetInt(UnitCatalogue.Spacer.KindName))));
    }

    [Fact]
    public void A_game_running_in_another_process_keeps_its_profile_even_with_the_lock_file_deleted()
    {
        _folder.Session(
            s =>
            {
                ProfileKeys.SeedIfNew(s);
                s.SetInt(ProfileKeys.Level, 4);
            },
            ProfileOpenOutcome.Created);
        using var other = CrashChild.Start(_folder.Main, "action", PlayerAction.Code);
        // The child prints "ready" once it has the profile open and then waits for "go". Reading
        // all three lines first makes sure it holds the profile before the second open is tried.
        Assert.Equal("start open Opened ready", string.Join(" ", other.StandardOutput.ReadLine(), other.StandardOutput.ReadLine(), other.StandardOutput.ReadLine()));
        // The refusal below must therefore rest on more than this file being present.
        File.Delete(_folder.Main + ".lock");

        var second = SqliteProfileStore.Open(_folder.Main);

        Assert.Equal(ProfileOpenOutcome.Unavailable, second.Outcome);
        Assert.Contains("in use by another copy", Assert.Single(second.Messages));
        other.StandardInput.WriteLine("go");
        Assert.Equal("done", other.StandardOutput.ReadLine());
        Assert.True(other.WaitForExit(10_000));
        // The level set before the child started must survive beside the child's own change. The
        // child has to have exited first, or this open would be refused too.
        _folder.Session(s => Assert.Equal((4, 1), (s.GetInt(ProfileKeys.Level), s.GetInt(ProfileKeys.JaTovu))));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_second_game_on_the_same_profile_is_turned_away_until_the_first_closes(bool lockFileDeleted)
    {
        // Closed by hand further down, since the test needs to act after the close.
        var first = _folder.Open(ProfileOpenOutcome.Created);
        first.SetInt(ProfileKeys.Level, 1);
        if (lockFileDeleted)
        {
            File.Delete(_folder.Main + ".lock");
        }

        // Both stores live in this one process, so the refusal must also work without a second
        // process.
        var second = SqliteProfileStore.Open(_folder.Main);
        Assert.Equal(ProfileOpenOutcome.Unavailable, second.Outcome);
        Assert.Null(second.Store);
        Assert.Contains(_folder.Main, Assert.Single(second.Messages));
        Assert.Contains("in use", second.Messages[0]);

        first.Dispose();
        // A late write must throw rather than vanish silently, and the level still being 1
        // afterwards shows that it did not reach the file.
        Assert.Throws<ObjectDisposedException>(() => first.SetInt(ProfileKeys.Level, 2));
        _folder.Session(s => Assert.Equal(1, s.GetInt(ProfileKeys.Level)));
    }
}
