using System.Diagnostics;
using Fronteira.Fuzz;

// fronteira-fuzz afl TARGET              one input a run from afl++ (SharpFuzz), as bench/fuzz.sh starts it
// fronteira-fuzz mutate TARGET SECONDS   seeded mutants of the corpus for that long, with figures (no afl needed)
// fronteira-fuzz run TARGET FILE...      each file once: taken, refused (and why), crashed or hung
// fronteira-fuzz figures TARGET BASELINE FILE...  counts and the worst allocation of an input taken, against BASELINE's
var verb = args.Length > 0 ? args[0] : string.Empty;
var target = args.Length > 1 ? FuzzTargets.ByName(args[1]) : null;
if (target is null)
{
    Console.Error.WriteLine("usage: fronteira-fuzz afl|mutate|run TARGET [SECONDS|FILE...]; targets: " + string.Join(", ", FuzzTargets.All.Select(t => t.Name)));
    return 2;
}

switch (verb)
{
    case "afl":
        SharpFuzz.Fuzzer.OutOfProcess.Run(stream =>
        {
            using var copy = new MemoryStream();
            stream.CopyTo(copy);
            target.Run(copy.GetBuffer().AsSpan(0, (int)copy.Length));
        });
        return 0;
    case "mutate" when args.Length > 2 && int.TryParse(args[2], out var seconds):
        return FuzzCampaign.Run(target, TimeSpan.FromSeconds(seconds), args.Length > 3 && int.TryParse(args[3], out var seed) ? seed : 1, Console.Out);
    case "run" when args.Length > 2:
        var faults = 0;
        foreach (var file in args[2..])
        {
            var clock = Stopwatch.StartNew();
            var result = FuzzRunner.Run(target, File.ReadAllBytes(file), TimeSpan.FromSeconds(10));
            faults += result.Outcome is FuzzOutcome.Crashed or FuzzOutcome.Hung ? 1 : 0;
            Console.WriteLine($"{file}: {result.Outcome}, {result.AllocatedBytes} bytes allocated, {clock.Elapsed.TotalMilliseconds:F0} ms{(result.Detail is null ? string.Empty : ": " + result.Detail)}");
        }

        return faults == 0 ? 0 : 1;
    case "figures" when args.Length > 3:
        return FuzzFigures.Run(target, args[3..], args[2], Console.Out);
    default:
        Console.Error.WriteLine($"unknown verb or missing argument: {string.Join(' ', args)}");
        return 2;
}
