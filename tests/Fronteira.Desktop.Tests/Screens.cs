using System.Globalization;
using Fronteira.TestSupport;

namespace Fronteira.Desktop.Tests;

/// <summary>
/// The virtual screens the window tests run on side by side, one test to a screen. A test's first
/// game takes a free screen (starting one while fewer than <see cref="Size"/> run), the test's later
/// games join it, and the screen is free for another test once the last of them has ended. The
/// screen a test holds follows the test's own flow of control, so the static clicks and keys of
/// <see cref="HostProcess"/> reach the game of the test that sends them and no other.
/// </summary>
internal static class Screens
{
    /// <summary>Sets how many screens (and so window tests) run at once; without it, one for every three cores, at most six.</summary>
    public const string SizeVariable = "FRONTEIRA_TEST_SCREENS";

    /// <summary>How long a test waits for a screen before it fails saying so (the screens may be held by leaked games).</summary>
    private static readonly TimeSpan LeaseTimeout = TimeSpan.FromMinutes(30);

    private static readonly AsyncLocal<Lease?> Held = new();
    private static readonly Stack<VirtualScreen> Free = new();
    private static readonly object Gate = new();
    private static int _started;

    /// <summary>Whether the screens are X servers of the run's own; else the one display the run was given serves every test in turn.</summary>
    public static bool Private { get; } = OnPath("Xvfb");

    public static int Size { get; } = Private ? ChosenSize() : 1;

    /// <summary>The screen the calling test's games are on, or null while it has no game running.</summary>
    public static VirtualScreen? OfThisTest => Held.Value is { Ended: false } lease ? lease.Screen : null;

    /// <summary>The calling test's screen, taken for a new game of it; give it back with <see cref="Lease.Leave"/> when the game ends.</summary>
    public static Lease Enter()
    {
        if (Held.Value is { } held && held.Join())
        {
            return held;
        }

        var lease = new Lease(Take());
        Held.Value = lease;
        return lease;
    }

    /// <summary>Runs an X tool on the calling test's screen (on a free one for a moment when the test has no game running).</summary>
    public static string Tool(string tool, params string[] args)
    {
        var lease = Enter();
        try
        {
            return Tools.Output(lease.Screen.Environment, tool, args);
        }
        finally
        {
            lease.Leave();
        }
    }

    private static VirtualScreen Take()
    {
        var deadline = DateTime.UtcNow + LeaseTimeout;
        lock (Gate)
        {
            while (Free.Count == 0 && _started >= Size)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !Monitor.Wait(Gate, left))
                {
                    throw new TimeoutException($"no virtual screen came free within {LeaseTimeout.TotalMinutes} minutes ({Size} in use): a game was left running?");
                }
            }

            if (Free.Count > 0)
            {
                return Free.Pop();
            }

            _started++;
        }

        try
        {
            // Started outside the lock: a server takes a moment, and other tests may give theirs back meanwhile.
            return Private ? VirtualScreen.Start() : VirtualScreen.Given();
        }
        catch
        {
            lock (Gate)
            {
                _started--;
                Monitor.Pulse(Gate);
            }

            throw;
        }
    }

    private static void GiveBack(VirtualScreen screen)
    {
        lock (Gate)
        {
            Free.Push(screen);
            Monitor.Pulse(Gate);
        }
    }

    private static int ChosenSize()
    {
        var asked = Environment.GetEnvironmentVariable(SizeVariable);
        if (!string.IsNullOrEmpty(asked))
        {
            return int.TryParse(asked, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
                ? n
                : throw new InvalidOperationException($"{SizeVariable} is '{asked}': give a whole number of screens, 1 or more");
        }

        return Math.Clamp(Environment.ProcessorCount / 3, 1, 6);
    }

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, tool)));

    /// <summary>One test's hold on a screen, for as long as one of its games runs.</summary>
    internal sealed class Lease(VirtualScreen screen)
    {
        private readonly object _gate = new();
        private int _games = 1;

        public VirtualScreen Screen { get; } = screen;

        public bool Ended => Volatile.Read(ref _games) == 0;

        /// <summary>Another game of the same test, on the same screen; false once the lease has ended.</summary>
        public bool Join()
        {
            lock (_gate)
            {
                if (_games == 0)
                {
                    return false;
                }

                _games++;
                return true;
            }
        }

        /// <summary>One game of the test has ended; the last one frees the screen.</summary>
        public void Leave()
        {
            lock (_gate)
            {
                if (_games == 0 || --_games > 0)
                {
                    return;
                }
            }

            GiveBack(Screen);
        }
    }
}
