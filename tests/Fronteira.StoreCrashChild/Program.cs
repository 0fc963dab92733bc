using Fronteira.Game.Profile;

namespace Fronteira.StoreCrashChild;

/// <summary>
/// Opens the profile given as the first argument and writes without end from the number given
/// second, reporting each write once it has returned, until it is killed.
/// </summary>
internal static class Program
{
    // Ends on its own if nobody kills it, so a crashed test leaves nothing running for long.
    private const int MostWrites = 200_000;

    private static int Main(string[] args)
    {
        Console.WriteLine("start");
        var result = SqliteProfileStore.Open(args[0]);
        Console.WriteLine($"open {result.Outcome}");
        if (result.Store is not { } store)
        {
            Console.Error.WriteLine(string.Join(Environment.NewLine, result.Messages));
            return 1;
        }

        var first = long.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture);
        for (var n = first; n < first + MostWrites; n++)
        {
            CrashWorkload.Write(store, n);
            Console.WriteLine($"w {n}");
        }

        return 0;
    }
}
