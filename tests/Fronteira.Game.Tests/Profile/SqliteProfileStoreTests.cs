using Fronteira.Game.Profile;
using Xunit;

namespace Fronteira.Game.Tests.Profile;

public sealed class SqliteProfileStoreTests : IDisposable
{
    private readonly ProfileFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_first_start_creates_the_folder_and_reads_missing_keys_as_zero_and_empty()
    {
        var nested = Path.Combine(_folder.Folder, "a", "b", "profile.db");
        var result = SqliteProfileStore.Open(nested);
        using var store = result.Store!;

        Assert.Equal(ProfileOpenOutcome.Created, result.Outcome);
        Assert.Empty(result.Messages);
        Assert.Equal(nested, store.Path);
        Assert.Equal(0, store.GetInt(ProfileKeys.MyMonei));
        Assert.Equal(string.Empty, store.GetText(ProfileKeys.Nome));
        Assert.True(File.Exists(nested + ".bak"));
    }

    public static TheoryData<int> Ints => [int.MinValue, int.MinValue + 1, -1, 0, 1, 900, int.MaxValue];

    [Theory]
    [MemberData(nameof(Ints))]
    public void Ints_are_kept_exactly_in_memory_and_across_a_restart(int value)
    {
        _folder.Session(s => s.SetInt("n", 12345), ProfileOpenOutcome.Created);
        _folder.Session(s =>
        {
            s.SetInt("n", value);
            Assert.Equal(value, s.GetInt("n"));
        });
        _folder.Session(s => Assert.Equal(value, s.GetInt("n")));
    }

    public static TheoryData<string> Texts =>
    [
        "",
        "JaFoi",
        "Soldado Avançado ção ñ ü ß",
        "😀🇧🇷👩‍👩‍👧 flags and joined emoji",
        "控制 العربية עברית 日本語",
        "\u0001\u0007\t\n\r\u001b\u001f\u007f\u0085\u200b\u200e\ufeff",
        "before\0after a NUL",
        new string('x', 20_000),
    ];

    [Theory]
    [MemberData(nameof(Texts))]
    public void Texts_are_kept_exactly_in_memory_and_across_a_restart(string value)
    {
        _folder.Session(s => s.SetText("t", "something else"), ProfileOpenOutcome.Created);
        _folder.Session(s =>
        {
            s.SetText("t", value);
            Assert.Equal(value, s.GetText("t"));
        });
        _folder.Session(s => Assert.Equal(value, s.GetText("t")));
    }

    [Fact]
    public void Keys_are_exact_and_case_sensitive_and_the_last_write_of_a_key_decides_its_type()
    {
        _folder.Session(
            s =>
            {
                s.SetInt("Level", 3);
                s.SetInt("level", -4);
                s.SetInt("Level ", 5);
                s.SetText("Nome", "Ana");
                s.SetText("NOME", "Bia");
                s.SetText("Both", "text first");
                s.SetInt("Both", 8);
                s.SetInt("Flip", 9);
                s.SetText("Flip", "text last");
            },
            ProfileOpenOutcome.Created);

        _folder.Session(s =>
        {
            Assert.Equal([3, -4, 5, 0], new[] { "Level", "level", "Level ", "LEVEL" }.Select(s.GetInt));
            Assert.Equal(["Ana", "Bia", ""], new[] { "Nome", "NOME", "nome" }.Select(s.GetText));
            Assert.Equal((8, ""), (s.GetInt("Both"), s.GetText("Both")));
            Assert.Equal((0, "text last"), (s.GetInt("Flip"), s.GetText("Flip")));
            Assert.Equal("", s.GetText("Level"));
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
                        s.SetInt(key.Name, i - 20);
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
                Assert.Equal(key.Type == ProfileValueType.Int ? (i - 20, "") : (0, $"{key.Name} {i}"), (s.GetInt(key.Name), s.GetText(key.Name)));
            }
        });
    }

    [Fact]
    public void Reads_allocate_nothing()
    {
        using var store = _folder.Open(ProfileOpenOutcome.Created);
        store.SetInt(ProfileKeys.MyMonei, 900);
        store.SetText(ProfileKeys.Nome, "Ana");
        var sum = store.GetInt(ProfileKeys.MyMonei) + store.GetText(ProfileKeys.Nome).Length + store.GetInt("absent") + store.GetText("absent").Length;

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            sum += store.GetInt(ProfileKeys.MyMonei) + store.GetText(ProfileKeys.Nome).Length + store.GetInt("absent") + store.GetText("absent").Length;
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(1001 * 903, sum);
    }

    [Fact]
    public void A_second_game_on_the_same_profile_is_turned_away_until_the_first_closes()
    {
        var first = _folder.Open(ProfileOpenOutcome.Created);
        first.SetInt("k", 1);

        var second = SqliteProfileStore.Open(_folder.Main);
        Assert.Equal(ProfileOpenOutcome.Unavailable, second.Outcome);
        Assert.Null(second.Store);
        Assert.Contains(_folder.Main, Assert.Single(second.Messages));
        Assert.Contains("in use", second.Messages[0]);

        first.Dispose();
        Assert.Throws<ObjectDisposedException>(() => first.SetInt("k", 2));
        _folder.Session(s => Assert.Equal(1, s.GetInt("k")));
    }
}
