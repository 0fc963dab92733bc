using Fronteira.Engine;
using Fronteira.Game.Scenes;

namespace Fronteira.Presentation;

/// <summary>
/// The settings screen: a control for each row of <see cref="SettingsTable"/> that has one, in
/// the table's order, then Back, Keys and Replays. The panel grows with its rows. A change is
/// previewed live: the host applies and saves the settings the screen hands back.
/// </summary>
internal sealed class SettingsScreen(ScreenDeck deck) : IScreen
{
    public const string KeysName = "HostTeclas";
    public const string BackName = "HostVoltar";

    private const float Width = 720f;
    private const float Top = 78f;
    private const float Step = 56f;
    private const float Gap = 10f;
    private const float Margin = 48f;

    // The tallest the panel grows, in canvas units: the window at the largest interface size, less a margin.
    private const float Tallest = 700f;
    private static readonly Box Title = new(0f, 16f, Width, 50f);

    public string Name => "settings";

    /// <summary>The panel's height for this many settings: the title, each setting, a gap, the buttons' row, a margin.</summary>
    public static float Height(int settings) => Top + ((settings + 1) * StepFor(settings)) + Gap + Margin;

    /// <summary>From one row to the next: past what the tallest panel holds, the rows close up, so a setting added never pushes the panel out of the window.</summary>
    public static float StepFor(int settings) => MathF.Min(Step, (Tallest - Top - Gap - Margin) / (settings + 1));

    public ScreenVerdict Draw(Ui ui)
    {
        var texts = deck.Texts;
        var keyed = deck.Keyed;
        ui.Dim();
        var panel = ui.Centered(Width, Height(SettingsTable.Shown.Length));
        ui.Panel(panel);
        ui.Label(texts.Settings, ui.Inside(panel, Title), 36f, ScreenColors.Title, TextAlign.Center);
        var s = ui.Scale;
        var step = StepFor(SettingsTable.Shown.Length);
        var rows = new PanelRows(panel, Top, 30f, MathF.Min(50f, step - 6f), step, s);
        var settings = deck.Values;
        foreach (var row in SettingsTable.Shown)
        {
            settings = row.Draw(ui, texts, keyed, settings, rows.Next());
            if (row is FractionSetting { Refused: { } why })
            {
                deck.Notify(why, 3);
            }
        }

        // The same record when nothing moved, so a screen left open builds nothing frame after frame.
        deck.Change(settings);
        rows.Gap(Gap);
        var last = rows.Next();
        var third = (last.Width - (24f * s)) / 3f;
        if (ui.Button(KeysName, texts.Keys, last with { X = last.X + third + (12f * s), Width = third }, ScreenColors.Grey))
        {
            deck.Open(deck.Keys);
        }

        if (ui.Button(PauseScreen.ReplaysName, texts.Replays, last with { X = last.X + (2f * (third + (12f * s))), Width = third }, ScreenColors.Grey))
        {
            deck.Replays.Open();
        }

        return ui.Button(BackName, texts.Back, last with { Width = third }, UiPalette.ButtonBlue) ? ScreenVerdict.Close : ScreenVerdict.Stay;
    }
}
