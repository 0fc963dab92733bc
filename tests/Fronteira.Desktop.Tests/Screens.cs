using System.Globalization;
using Fronteira.TestSupport;

namespace Fronteira.Desktop.Tests;

/// <summary>
/// The virtual screens the window tests run on side by side, one test to a screen. A window test
/// method holds one screen for all its rows (<see cref="HoldForOneTest"/>, which the test framework
/// opens around it): taken when its first game starts (starting a new screen while fewer than
/// <see cref="Size"/> run), kept between its games, free for another test once it has ended. A game
/// started outside such a hold takes a screen for as long as it and the games started after it in
/// the same flow run. The screen a test holds follows the test's own flow of control, so the static
/// clicks and keys of <see cref="HostProcess"/> reach the game of the test that sends them and no other.
/// </summary>
internal static class Screens
{
    /// <summary>Sets how many screens (and so window tests) run at once; without it, one for every three cores, at most six.</summary>
    public const string SizeVariable = "FRONTEIRA_TEST_SCREENS";

    /// <summary>How long a test waits for a screen before it fails saying so (the screens may be held by leaked games).</summary>
    private static readonly TimeSpan LeaseTimeout = TimeSpan.FromMinutes(30);

    /// <summary>
    /// The one test that records the game's sound at a time: the music is streamed a frame at a
    /// time, so a game starved of the processor stutters, and two of them ahead of the rest for
    /// the processor would starve each other.
    /// </summary>
    private static readonly SemaphoreSlim Heard = new(1);

    private static readonly AsyncLocal<Lease?> Held = new();
    private static readonly Stack<VirtualScreen> Free = new();
    private static readonly object Gate = new();
    private static int _started;

    /// <summary>Whether the screens are X servers of the run's own; else the one display the run was given serves every test in turn.</summary>
    public static bool Private { get; } = OnPath("Xvfb");

    public static int Size { get; } = Private ? ChosenSize() : 1;

    /// <summary>The screen the calling test's games are on, or null while it has none.</summary>
    public static VirtualScreen? OfThisTest => Held.Value?.Current;

    /// <summary>Whether the calling test records its games' sound: they are started ahead of the others for the processor where the system lets them.</summary>
    public static bool ThisTestIsHeard => Held.Value?.Heard ?? false;

    /// <summary>
    /// Holds one screen for everything run in the calling flow until disposed (a test method and
    /// all its rows): taken at its first game, given back at the end. A test that records sound
    /// (<paramref name="heard"/>) first waits until no other does.
    /// </summary>
    public static IDisposable HoldForOneTest(bool heard)
    {
        var lease = new Lease(scoped: true, heard);
        Held.Value = lease;
        return lease;
    }

    /// <summary>The calling test's screen, taken for a new game of it; give it back with <see cref="Lease.Leave"/> when the game ends.</summary>
    public static Lease Enter()
    {
        if (Held.Value is { } held && held.Join())
        {
            return held;
        }

        var lease = new Lease(scoped: false, heard: false);
        lease.Join();
        Held.Value = lease;
        return lease;
    }

    /// <summary>Runs an X tool on the calling test's screen (on a free one for a moment when the test has none).</summary>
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

    /// <summary>
    /// One test's hold on a screen: a scoped one until it is disposed, another for as long as one
    /// of its games runs. Only the test's own flow uses it, one call at a time.
    /// </summary>
    internal sealed class Lease(bool scoped, bool heard) : IDisposable
    {
        private readonly object _gate = new();
        private VirtualScreen? _screen;
        private int _games;
        private bool _ended;

        public bool Heard { get; } = heard;

        /// <summary>The screen held; only between a <see cref="Join"/> and its <see cref="Leave"/>.</summary>
        public VirtualScreen Screen => _screen ?? throw new InvalidOperationException("no screen is held");

        /// <summary>The screen held now, or null.</summary>
        public VirtualScreen? Current
        {
            get
            {
                lock (_gate)
                {
                    return _ended ? null : _screen;
                }
            }
        }

        /// <summary>Another game of the test, on its screen (taken now if it has none yet); false once the lease has ended.</summary>
        public bool Join()
        {
            lock (_gate)
            {
                if (_ended)
                {
                    return false;
                }

                if (_screen is null)
                {
                    if (Heard && !Screens.Heard.Wait(LeaseTimeout))
                    {
                        throw new TimeoutException($"no other sound test ended within {LeaseTimeout.TotalMinutes} minutes");
                    }

                    try
                    {
                        _screen = Take();
                    }
                    catch
                    {
                        if (Heard)
                        {
                            Screens.Heard.Release();
                        }

                        throw;
                    }
                }

                _games++;
                return true;
            }
        }

        /// <summary>One game of the test has ended; the last one frees the screen, unless the whole test holds it.</summary>
        public void Leave()
        {
            lock (_gate)
            {
                if (_ended || --_games > 0 || scoped)
                {
                    return;
                }

                _ended = true;
            }

            GiveBack(_screen!);
        }

        /// <summary>The end of a test that held its screen throughout.</summary>
        public void Dispose()
        {
            VirtualScreen? screen;
            lock (_gate)
            {
                if (_ended)
                {
                    return;
                }

                _ended = true;
                screen = _screen;
            }

            if (screen is not null)
            {
                GiveBack(screen);
                if (Heard)
                {
                    Screens.Heard.Release();
                }
            }
        }
    }
}
