namespace Fronteira.Bench;

internal static class Program
{
    private static int Main(string[] args)
    {
        Console.WriteLine("usage: dotnet run -c Release --project bench/Fronteira.Bench -- <benchmark>");
        return args.Length == 0 ? 0 : 0;
    }
}
