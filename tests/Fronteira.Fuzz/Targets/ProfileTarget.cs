using Fronteira.Game.Profile;
using Fronteira.Game.Texts;

namespace Fronteira.Fuzz.Targets;

/// <summary>
/// The bytes of a whole <c>profile.db</c>, opened through the real opener in a folder of its own:
/// SQLite's reading of the file, the integrity check, the check of every row (key, type, range),
/// the setting aside of damage and the backup all run as at a start, since that is where a
/// hostile file meets the game, and a decoder of rows alone would miss what SQLite makes of the
/// pages. Whatever opens must hold only values the game could have stored, and every sentence
/// for the player must be safe to print. The folder is in memory (/dev/shm) where there is one.
/// </summary>
public sealed class ProfileTarget : IFuzzTarget
{
    private static readonly string Root = Directory.Exists("/dev/shm") ? "/dev/shm" : Path.GetTempPath();

    public string Name => "profile";

    public void Run(ReadOnlySpan<byte> data)
    {
        var folder = Directory.CreateDirectory(Path.Combine(Root, "fronteira-fuzz-profile-" + Guid.NewGuid().ToString("N"))).FullName;
        try
        {
            var path = Path.Combine(folder, ProfileLocation.FileName);
            File.WriteAllBytes(path, data.ToArray());
            var result = SqliteProfileStore.Open(path);
            foreach (var line in result.Messages)
            {
                if (!SafeText.IsSafe(line))
                {
                    throw new InvalidOperationException($"a message that is not safe to print: {SafeText.Of(line)}");
                }
            }

            using (var store = result.Store)
            {
                if (store is not null)
                {
                    Check(store);
                }
            }

            if (result.Outcome != ProfileOpenOutcome.Opened)
            {
                FuzzVerdict.Refused($"{result.Outcome}: {string.Join(" / ", result.Messages)}");
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>What the rules will read: each key within the range the game ever stores there.</summary>
    private static void Check(SqliteProfileStore store)
    {
        foreach (var key in ProfileKeys.All)
        {
            if (key.Type == ProfileValueType.Int ? !key.Holds(store.GetInt(key.Name)) : store.GetText(key.Name).Length > key.MaxLength)
            {
                throw new InvalidOperationException($"\"{key.Name}\" holds a value the game never stores, and the check let it through");
            }
        }
    }
}
