namespace Fronteira.Bench;

internal static class Program
{
    private static int Main(string[] args)
    {
        switch (args.Length > 0 ? args[0] : string.Empty)
        {
            case "engine":
                return EngineBench.Run(args[1..]);
            default:
                Console.WriteLine("usage: dotnet run -c Release --project bench/Fronteira.Bench -- <benchmark> [options]");
                Console.WriteLine("  engine [--frames N] [--warmup-seconds S]   one busy battlefield frame: median cost and bytes allocated");
                return args.Length == 0 ? 0 : 2;
        }
    }
}
