using Fronteira.Game.Replays;
using Fronteira.Game.Texts;

namespace Fronteira.Presentation;

/// <summary>
/// The host's screens and what they share: the stack they open on, the player's words and
/// settings, and what the frame asks of the host. Each screen is made once, here; opening one is
/// a push, and whatever is on top of <see cref="Stack"/> is what is shown and what takes the
/// pointer. A screen's change to the settings is handed back through <see cref="SettingsChanged"/>.
/// </summary>
internal sealed class ScreenDeck
{
    private readonly KeyedTexts _keyed = new();
    private readonly Action<string, double, double> _notify;
    private HostTexts _texts = HostTexts.Portuguese;

    /// <param name="notify">Shows a line at the top of the window: the line, the time it is shown from, and for how many seconds.</param>
    public ScreenDeck(Action<string, double, double> notify)
    {
        _notify = notify;
        Pause = new PauseScreen(this);
        Settings = new SettingsScreen(this);
        Keys = new KeysScreen(this);
        Replays = new ReplayListScreen(this);
        Report = new MatchReportScreen(this);
        Quit = new QuitScreen(() => Texts);
        Hint = new HintScreen(() => Texts, () => Change(Values with { HintSeen = true }));
        Pauses = new PauseController(Stack, Pause);
    }

    public ScreenStack Stack { get; } = new();

    /// <summary>When the game stands still: whenever a screen is open.</summary>
    public PauseController Pauses { get; }

    public PauseScreen Pause { get; }

    public SettingsScreen Settings { get; }

    public KeysScreen Keys { get; }

    public ReplayListScreen Replays { get; }

    public MatchReportScreen Report { get; }

    public QuitScreen Quit { get; }

    public HintScreen Hint { get; }

    /// <summary>The words of the screens, in the player's language.</summary>
    public HostTexts Texts
    {
        get => _texts;
        set => _texts = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The game's own words (cards, coins, ranks) in the same language as <see cref="Texts"/>.</summary>
    public MenuTexts MenuWords => ReferenceEquals(Texts, HostTexts.English) ? MenuTexts.English : MenuTexts.Portuguese;

    /// <summary>The texts that name a key, with the player's keys.</summary>
    public KeyedTexts Keyed => _keyed.For(Texts, Values.Keys);

    /// <summary>The player's settings as the screens show them; the host sets them after applying a change.</summary>
    public HostSettings Values { get; set; } = HostSettings.Defaults;

    /// <summary>Set when a screen (or a key caught for the key list) changed a setting: the host applies and saves <see cref="Values"/>.</summary>
    public bool SettingsChanged { get; private set; }

    /// <summary>What the screens asked of the host this frame.</summary>
    public HostCommand Command { get; set; }

    /// <summary>True while a battle is on: the pause menu offers the way back to the menu.</summary>
    public bool InBattle { get; set; }

    /// <summary>The host's clock this frame, in seconds.</summary>
    public double Now { get; set; }

    /// <summary>Shows a line at the top of the window for some seconds from now.</summary>
    public void Notify(string line, double seconds) => _notify(line, Now, seconds);

    /// <summary>Where the recorded matches are listed from; null lists none.</summary>
    public ReplayFolder? ReplayFolder { get; set; }

    /// <summary>Starts a frame of the screens: nothing changed or asked yet.</summary>
    public void BeginFrame(bool inBattle, double now)
    {
        Command = HostCommand.None;
        InBattle = inBattle;
        Now = now;
    }

    /// <summary>True once for each change the host has not applied yet.</summary>
    public bool TakeSettingsChanged()
    {
        var changed = SettingsChanged;
        SettingsChanged = false;
        return changed;
    }

    /// <summary>Takes a change to the settings; the same record again is no change.</summary>
    public void Change(HostSettings settings)
    {
        if (!ReferenceEquals(settings, Values))
        {
            Values = settings;
            SettingsChanged = true;
        }
    }

    /// <summary>Opens a screen over the ones open.</summary>
    public void Open(IScreen screen) => Stack.Push(screen);

    /// <summary>Closes every screen: the game runs again.</summary>
    public void CloseAll() => Stack.Clear();
}
