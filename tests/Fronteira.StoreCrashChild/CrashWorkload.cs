using Fronteira.Game.Profile;

namespace Fronteira.StoreCrashChild;

/// <summary>
/// The writes of the crash test, numbered so that the test can tell from a number alone which
/// key the write touched and what it stored. The child prints "w N" once write N has returned.
/// </summary>
public static class CrashWorkload
{
    private static readonly string[] Ints = ProfileKeys.All.Where(k => k.Type == ProfileValueType.Int).Take(8).Select(k => k.Name).ToArray();
    private static readonly string[] Texts = ProfileKeys.All.Where(k => k.Type == ProfileValueType.Text).Select(k => k.Name).ToArray();

    public static IEnumerable<string> IntKeyNames => Ints;

    public static IEnumerable<string> TextKeyNames => Texts;

    public static bool IsText(long n) => n % 3 == 2;

    public static string Key(long n) => IsText(n) ? Texts[n % Texts.Length] : Ints[n % Ints.Length];

    /// <summary>Spreads over the whole range the key holds, its ends included.</summary>
    public static int IntValue(long n)
    {
        var key = ProfileKeys.Find(Key(n))!;
        var span = (long)key.Max - key.Min + 1;
        return (int)(key.Min + ((n * 2654435761L) % span));
    }

    public static string TextValue(long n) => $"t{n} ção 😀";

    public static void Write(SqliteProfileStore store, long n)
    {
        if (IsText(n))
        {
            store.SetText(Key(n), TextValue(n));
        }
        else
        {
            store.SetInt(Key(n), IntValue(n));
        }
    }
}
