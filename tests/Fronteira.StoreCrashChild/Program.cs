using Fronteira.Game.Profile;

namespace Fronteira.StoreCrashChild;

/// <summary>
/// Opens the profile given as the first argument. Given a number second, it writes without end
/// from that number, reporting each write once it has returned, until it is killed. Given
/// "action NAME", it brings the game to the moment before that player action, says "ready",
/// waits for a line on its input (time for a tracer to attach), acts, and says "done".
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

        using (store)
        {
            if (args[1] == "action")
            {
                var world = PlayerAction.Prepare(store, args[2]);
                Console.WriteLine("ready");
                Console.ReadLine();
                PlayerAction.Run(world, args[2]);
                if (store.SaveFailing)
                {
                    Console.Error.WriteLine(store.SaveFailure);
                    return 2;
                }

                Console.WriteLine("done");
                return 0;
            }

            var first = long.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture);
            for (var n = first; n < first + MostWrites; n++)
            {
                CrashWorkload.Write(store, n);
                Console.WriteLine($"w {n}");
            }
        }

        return 0;
    }
}
