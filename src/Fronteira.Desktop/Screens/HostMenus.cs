using Fronteira.Engine;
using Fronteira.Game.Replays;
using Fronteira.Game.Texts;

namespace Fronteira.Desktop;

/// <summary>
/// The host's screens over the game as the window shows them: the screen on top of the deck's
/// stack, a level a menu shows for the first time, the settings' corner button, and short notices
/// at the top of the window. The screen map's names of the screens' controls are gathered here.
/// </summary>
internal sealed class HostMenus
{
    public const string ResumeName = PauseScreen.ResumeName;
    public const string SettingsName = PauseScreen.SettingsName;
    public const string MenuName = PauseScreen.MenuName;
    public const string QuitName = PauseScreen.QuitName;
    public const string BackName = SettingsScreen.BackName;
    public const string HintName = HintScreen.PanelName;
    public const string NoticeName = NoticePainter.NoticeName;
    public const string NoticeLineName = NoticePainter.NoticeLineName;
    public const string QuitQuestionName = QuitScreen.QuestionName;
    public const string QuitYesName = QuitScreen.YesName;
    public const string QuitStayName = QuitScreen.StayName;
    public const string KeysName = SettingsScreen.KeysName;
    public const string KeysDefaultsName = KeysScreen.DefaultsName;
    public const string KeysBackName = KeysScreen.BackName;

    /// <summary>The screen map's name of each action's row in the key list ("HostTecla.pause").</summary>
    public static readonly string[] KeyRowNames = KeysScreen.RowNames;

    public const string ReplaysName = PauseScreen.ReplaysName;
    public const string ReplayItemName = ReplayListScreen.ItemName;
    public const string NoReplaysName = ReplayListScreen.EmptyName;
    public const string ReplayKeepName = ReplayListScreen.KeepName;

    private readonly UiCanvas _canvas;
    private readonly NoticeBoard _notices = new();
    private readonly LevelCelebration _celebration = new();
    private readonly NoticePainter _noticePainter;

    public HostMenus(UiCanvas canvas)
    {
        _canvas = canvas;
        _noticePainter = new NoticePainter(canvas.Ui);
        Deck = new ScreenDeck(Notify);
    }

    /// <summary>The screens, their stack and what they share.</summary>
    public ScreenDeck Deck { get; }

    /// <summary>When the game stands still: while a screen is open.</summary>
    public PauseController Pause => Deck.Pauses;

    public HostSettings Settings
    {
        get => Deck.Values;
        set => Deck.Values = value;
    }

    /// <summary>The words of the screens, in the player's language.</summary>
    public HostTexts Texts
    {
        get => Deck.Texts;
        set => Deck.Texts = value;
    }

    /// <summary>The game's own words (cards, coins, ranks) in the same language as <see cref="Texts"/>.</summary>
    public MenuTexts MenuWords => Deck.MenuWords;

    /// <summary>The texts that name a key, with the player's keys.</summary>
    public KeyedTexts Keyed => Deck.Keyed;

    /// <summary>The action whose new key the key list waits for, if any: the host hands it the next key.</summary>
    public HostAction? Capturing => Deck.Keys.Capturing;

    /// <summary>Where the recorded matches are listed from; null lists none.</summary>
    public ReplayFolder? ReplayFolder
    {
        get => Deck.ReplayFolder;
        set => Deck.ReplayFolder = value;
    }

    /// <summary>The replay file pressed in the list, with <see cref="HostCommand.PlayReplay"/>.</summary>
    public string? ChosenReplay => Deck.Replays.Chosen;

    /// <summary>Where this frame's notices may stand over the scene; the host sets it before <see cref="Draw"/>.</summary>
    public NoticeArea NoticeArea { get; } = new();

    /// <summary>True while the profile cannot be saved; the window says so until it can.</summary>
    public bool SaveFailing { get; set; }

    /// <summary>Shows a line at the top of the window for a few seconds, in place of the last one.</summary>
    public void Notify(string line, double now, double seconds = 5) => _notices.Notify(line, now, seconds);

    /// <summary>Shows a change to what the player owns ("+1 Nave, -150 moedas") for a few seconds, or sums the last one (<paramref name="replacesLast"/>); it fades as it goes.</summary>
    public void Owned(string line, double now, bool replacesLast = false) => _notices.Owned(line, now, NoticeBoard.OwnedSeconds, replacesLast);

    /// <summary>
    /// Takes note of the level a menu shows: a rise past the level shown last is celebrated, and
    /// the level is remembered in the settings either way (another profile may stand lower).
    /// </summary>
    public void LevelShown(int level, double now)
    {
        var shown = Settings.LevelShown;
        if (level < 1 || level == shown)
        {
            return;
        }

        if (LevelCelebration.IsNews(shown, level))
        {
            _celebration.Start(shown, level, Texts, MenuWords, now);
        }

        Deck.Change(Settings with { LevelShown = level });
    }

    /// <summary>Esc over a level just reached puts it away, as a click on it does; false when none is on screen.</summary>
    public bool PutAwayLevel(double now) => _celebration.PutAway(now);

    /// <summary>Shows what the start found (the profile restored, the settings reset) beside any other notice.</summary>
    public void Announce(Func<HostTexts, string> say, double now, double seconds) => _notices.Announce(say, now, seconds);

    /// <summary>The key that came while the key list waited (see <see cref="KeysScreen.Capture"/>).</summary>
    public void Capture(Key key, double now)
    {
        Deck.Now = now;
        Deck.Keys.Capture(key);
    }

    /// <summary>Draws the screen on top, answers its controls, and returns what the host is to do.</summary>
    public HostCommand Draw(bool inBattle, bool covered, double now)
    {
        var deck = Deck;
        deck.BeginFrame(inBattle, now);
        if (!ReferenceEquals(deck.Stack.Top, deck.Keys))
        {
            deck.Keys.Capturing = null;
        }

        var ui = _canvas.Ui;
        if (deck.Stack.Draw(ui) == ScreenVerdict.Quit)
        {
            deck.Command = HostCommand.Quit;
        }

        var open = deck.Stack.Count > 0;
        if (!open && !covered)
        {
            _celebration.Draw(ui, now);
            NoticeArea.Below(_celebration.Drawn, ui.Scale);
        }

        // Outside a battle the settings are one click away; in battle the pause menu leads there.
        if (!open && !inBattle && !covered && SettingsCornerButton.Draw(_canvas, Texts.Settings))
        {
            deck.Open(deck.Settings);
        }

        // A host screen or an advert covers the scene: the notices keep to the window's top, over neither.
        open = deck.Stack.Count > 0;
        if (open || covered)
        {
            NoticeArea.Whole(ui.Screen, ui.Scale);
        }

        _noticePainter.Draw(_notices.Current(SaveFailing, Texts, now, open), NoticeArea, SaveFailing, now);
        return deck.Command;
    }
}
