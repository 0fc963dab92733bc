namespace Fronteira.Bench;

internal static class Program
{
    private const string Usage = "usage: dotnet run -c Release --project bench/Fronteira.Bench -- <benchmark>\nbenchmarks: store";

    private static int Main(string[] args)
    {
        switch (args.FirstOrDefault())
        {
            case "store":
                return StoreBenchmark.Run();
            case null or "--help" or "-h":
                Console.WriteLine(Usage);
                return 0;
            default:
                Console.Error.WriteLine($"unknown benchmark \"{args[0]}\"\n{Usage}");
                return 2;
        }
    }
}
