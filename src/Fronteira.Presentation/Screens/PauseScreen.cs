using Fronteira.Engine;
using Fronteira.Game.Scenes;

namespace Fronteira.Presentation;

/// <summary>The pause menu: back to the game, the settings, the replays, in a battle the way back to the menu, and leaving the game.</summary>
internal sealed class PauseScreen(ScreenDeck deck) : IScreen
{
    public const string ResumeName = "HostContinuar";
    public const string SettingsName = "HostConfiguracoes";
    public const string ReplaysName = "HostReplays";
    public const string MenuName = "HostVoltarMenu";
    public const string QuitName = "HostSair";

    // The layout in canvas units, from the panel's corner: the rows under the title and the help line.
    private const float Width = 460f;
    private const float RowsTop = 106f;
    private const float RowStep = 74f;
    private static readonly Box Title = new(0f, 18f, Width, 50f);
    private static readonly Box Help = new(0f, 66f, Width, 26f);

    public string Name => "pause";

    /// <summary>The panel's height: the title, the help line and a row a choice (one more in a battle).</summary>
    public static float Height(bool inBattle) => 124f + ((inBattle ? 5 : 4) * RowStep);

    public ScreenVerdict Draw(Ui ui)
    {
        var texts = deck.Texts;
        var inBattle = deck.InBattle;
        ui.Dim();
        var panel = ui.Centered(Width, Height(inBattle));
        ui.Panel(panel);
        ui.Label(texts.Paused, ui.Inside(panel, Title), 40f, ScreenColors.Title, TextAlign.Center);
        ui.Label(deck.Keyed.PauseHelp, ui.Inside(panel, Help), 18f, ScreenColors.Soft, TextAlign.Center);
        var rows = new PanelRows(panel, RowsTop, 50f, 58f, RowStep, ui.Scale);

        // Every row is drawn in the frame of a press, so the picture and the map never lose a button for one frame.
        var verdict = ScreenVerdict.Stay;
        if (ui.Button(ResumeName, texts.Resume, rows.Next(), ScreenColors.Green))
        {
            verdict = ScreenVerdict.Close;
        }

        if (ui.Button(SettingsName, texts.Settings, rows.Next(), UiPalette.ButtonBlue))
        {
            deck.Open(deck.Settings);
        }

        if (ui.Button(ReplaysName, texts.Replays, rows.Next(), UiPalette.ButtonBlue))
        {
            deck.Replays.Open();
        }

        if (inBattle && ui.Button(MenuName, texts.BackToMenu, rows.Next(), ScreenColors.Grey))
        {
            deck.Command = HostCommand.BackToMenu;
            verdict = ScreenVerdict.Close;
        }

        if (ui.Button(QuitName, texts.Quit, rows.Next(), ScreenColors.Red))
        {
            verdict = ScreenVerdict.Quit;
        }

        return verdict;
    }
}
