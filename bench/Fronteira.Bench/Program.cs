/*
 * Turns the first command-line argument into one benchmark run and hands that benchmark's return
 * value back as the process exit code. Main picks a case by exact, case-sensitive match and calls
 * the static Run of the chosen class, in most cases with the arguments after the name, which that
 * class parses itself. Nothing is shared between the cases, and one process runs one benchmark.
 * Some names are entry points for child processes, not for a person at the prompt.
 */
namespace Fronteira.Bench;

internal static class Program
{
    /// <summary>
    /// Kept by hand: nothing ties this text to the switch in Main, so a new benchmark or option
    /// needs its line here as well as its case there. It ends without a newline because
    /// Console.WriteLine adds one.
    /// </summary>
    private const string Usage = "usage: dotnet run -c Release --project bench/Fronteira.Bench -- <benchmark> [options]\n"
        + "benchmarks:\n"
        + "  store\n"
        + "  engine [--frames N] [--warmup-seconds S]   one busy battlefield frame: median cost and bytes allocated\n"
        + "  draw [--frames N] [--warmup N] [--rounds N] [--sizes 1280x720,1920x1080] [--still-rounds N] [--still-seconds S] [--fill-seconds S] [--game DLL] [--startup-runs N] [--profile-ours N]   drawn battle frame (scene alone, and with the host layer) against a bare loop in turns, the CPU of a paused battle and the menu left alone against a running battle, start-up, menu-to-battle switch (under xvfb-run)\n"
        + "  draw --published [NAME=]DIR[,[NAME=]DIR...] [--loads 1:1280x720,2:1920x1080,...] [--rounds N] [--seconds S] [--first-cpu N] [--shots DIR]   published builds (a NAME ending in -lower plays with the lower quality setting) in a full battle against the bare loop, on a few cores in turn, frames a second by the driver's counter, met or missed against 60\n"
        + "  battle [--matches N] [--first-seed N] [--time-limit S] [--frames N] [--warmup-seconds S] [--scene NAME] [--copy-path generated|compiled|reflection]   whole matches played by touches (cells against the full scan, the way back to the menu), then a battlefield with every slot filled kept steady\n"
        + "  report [--rounds N] [--frames N] [--warmup-seconds S] [--scene NAME]   the steady full field with and without the match report watching each engine frame\n"
        + "  return [--battle-frames N]   the drawn frames from a battle back to the menu, first time and again (under xvfb-run)\n"
        + "  scale [--rounds N] [--scales 1,10,100] [--scene NAME] [--old BENCH.dll]   the logic frame at 1x, 10x, 100x the units, rays through the ground cells against the full scan; with --old, an earlier build's cells against this one's, in turn, and whether the frame grows linearly\n"
        + "  map [--rounds N] [--frames N] [--warmup-seconds S] [--scene NAME]   the steady full field with and without the screen map of the window tests: cost per frame and bytes\n"
        + "  match [--rounds N] [--old DIR]   whole matches in the real window host, played by clicks and a pad: bytes its thread allocates a frame, and with the screen map the map's share of that thread (under a display of its own); with --old, DIR holds an earlier build of this benchmark\n"
        + "  menu [--frames N] [--warmup-seconds S] [--scene NAME]     the main menu left alone\n"
        + "  balance [--seeds N] [--first-seed N]   simulated matches: win rates and match lengths\n"
        + "  campaign [--seeds N] [--first-seed N]   every stage played by a naive and a thoughtful policy: win rates, lengths, pace, pay, each goal met or missed\n"
        + "  replay [--matches N] [--first-seed N]   recorded matches replayed from their bytes: file size, replay time against the match's own\n"
        + "  startup [--runs N] [--release DIR] [--bare PROGRAM] [--old DIR]   the published Linux release to its first drawn menu frame against a bare window published the same way, and an earlier release in the same turns (under xvfb-run)\n"
        + "  memory [--minutes M] [--warmup-seconds S] [--sample-seconds S] [--cases bare,menu,battle,storm] [--old DIR]   resident memory of the running game (under xvfb-run); with --old, an earlier build (DIR holds its fronteira.dll) beside this one, and each against the bare loop";

    private static int Main(string[] args)
    {
        // FirstOrDefault gives null for an empty command line, so running without arguments
        // reaches the help case instead of failing on args[0].
        switch (args.FirstOrDefault())
        {
            case "store":
                return StoreBenchmark.Run();
            case "engine":
                return EngineBench.Run(args[1..]);
            // Must stay above the plain "draw" case, which would otherwise take every draw
            // command. The index counts from the full array, where "draw" holds 0, so a found
            // option is at 1 or later and -1 means absent. For "draw --published out/a --rounds
            // 5", at is 1 and args[2], "out/a", becomes the builds. With "--published" as the last
            // word, 2 < 2 fails and the plain case runs.
            case "draw" when Array.IndexOf(args, "--published") is > 0 and var at && at + 1 < args.Length:
                return PublishedFps.Run(args[1..], args[at + 1]);
            case "draw":
                return DrawBench.Run(args[1..]);
            // PublishedFps starts this program again under this name, with a size such as 1280x720
            // as the next argument, to get its bare loop. Renaming it here means changing the
            // string there too.
            case "draw-bare":
                return BareLoop.Run(args[1..]);
            case "battle":
                return BattleBenchmark.Run(args[1..]);
            case "report":
                return ReportBench.Run(args[1..]);
            case "return":
                return ReturnBench.Run(args[1..]);
            case "scale":
                return ScaleBenchmark.Run(args[1..]);
            case "map":
                return MapBench.Run(args[1..]);
            case "match":
                return MatchBench.Run(args[1..]);
            case "match-run":
                return HostMatchRun.Run(args[1..]);
            // An unregistered scene name makes this return 1, which becomes the exit code.
            case "menu":
                return MenuBenchmark.Run(args[1..]);
            case "startup":
                return StartupBench.Run(args[1..]);
            case "balance":
                return BalanceReport.Run(args[1..]);
            case "campaign":
                return CampaignReport.Run(args[1..]);
            case "replay":
                return ReplayBench.Run(args[1..]);
            case "memory":
                return MemoryBench.Run(args[1..]);
            case "memory-bare":
                return MemoryBench.Bare();
            // Help is recognised only as the first word: "menu --help" goes to the menu benchmark.
            case null or "--help" or "-h":
                Console.WriteLine(Usage);
                return 0;
            default:
                // Null was taken by the case above, so args[0] exists here. The message goes to
                // the error stream, leaving standard output free of it, and the code 2 tells a
                // script that nothing ran.
                Console.Error.WriteLine($"unknown benchmark \"{args[0]}\"\n{Usage}");
                return 2;
        }
    }
}
