using Fronteira.Engine;
using Fronteira.Game.Scenes;
using Fronteira.Game.Texts;

namespace Fronteira.Desktop;

/// <summary>
/// The settings screen: a control for each row of <see cref="SettingsTable"/> that has one, in
/// the table's order, then Back, Keys and Replays. The panel grows with its rows. A change is
/// previewed live: the host applies and saves the settings the screen hands back.
/// </summary>
internal sealed class SettingsPanel(HostUi ui, PauseController pause, Action<HostScreen> openReplays)
{
    private const float Top = 78f;
    private const float Step = 56f;
    private const float Gap = 10f;
    private const float Margin = 48f;
    private static readonly Rgba Blue = UiPalette.ButtonBlue;
    private static readonly Rgba Grey = new(78, 86, 104);

    /// <summary>The panel's height for this many settings: the title, each setting, a gap, the buttons' row, a margin.</summary>
    public static float Height(int settings) => Top + ((settings + 1) * Step) + Gap + Margin;

    /// <summary>What a press in the last draw could not do (a stepper at its end), for the host to say; null when none.</summary>
    public string? Refused { get; private set; }

    /// <summary>Draws the screen and answers it: the same record when nothing moved, so a screen left open builds nothing frame after frame.</summary>
    public HostSettings Draw(HostSettings settings, HostTexts texts, KeyedTexts keyed)
    {
        var panel = ui.TitledPanel(720f, Height(SettingsTable.Shown.Length), texts.Settings, 16f, 36f);
        var s = ui.Scale;
        var rows = new PanelRows(panel, Top, 30f, 50f, Step, s);
        Refused = null;
        foreach (var row in SettingsTable.Shown)
        {
            settings = row.Draw(ui, texts, keyed, settings, rows.Next());
            if (row is FractionSetting { Refused: { } why })
            {
                Refused = why;
            }
        }

        rows.Gap(Gap);
        var last = rows.Next();
        var third = (last.Width - (24f * s)) / 3f;
        if (ui.Button(HostMenus.KeysName, texts.Keys, last with { X = last.X + third + (12f * s), Width = third }, Grey))
        {
            pause.Open(HostScreen.Keys);
        }

        if (ui.Button(HostMenus.ReplaysName, texts.Replays, last with { X = last.X + (2f * (third + (12f * s))), Width = third }, Grey))
        {
            openReplays(HostScreen.Settings);
        }

        if (ui.Button(HostMenus.BackName, texts.Back, last with { Width = third }, Blue))
        {
            pause.Open(pause.SettingsBack);
        }

        return settings;
    }
}
