using Fronteira.Engine;
using Fronteira.Game.Texts;

namespace Fronteira.Presentation;

/// <summary>The menu's quit asks once before the game closes: staying is the first choice, on the left.</summary>
public sealed class QuitScreen(Func<HostTexts> texts) : IScreen
{
    public const string QuestionName = "HostSairPergunta";
    public const string YesName = "HostSairSim";
    public const string StayName = "HostSairFicar";

    // The layout in canvas units, from the panel's corner.
    private const float Width = 520f;
    private const float Height = 230f;
    private static readonly Box Question = new(0f, 24f, Width, 60f);
    private static readonly Box Stay = new(30f, Height - 96f, (Width - 90f) / 2f, 62f);
    private static readonly Box Yes = Stay with { X = 60f + Stay.Width };

    public string Name => "quit";

    public ScreenVerdict Draw(Ui ui)
    {
        var words = texts();
        ui.Dim();
        var panel = ui.Centered(Width, Height);
        ui.Panel(panel);
        ui.Controls.Add(new UiControl(QuestionName, "Panel", words.QuitQuestion, panel));
        ui.Label(words.QuitQuestion, ui.Inside(panel, Question), 38f, ScreenColors.Title, TextAlign.Center);
        // Both drawn in the frame of a press, so the picture and the map never lose a button for one frame.
        var stay = ui.Button(StayName, words.QuitStay, ui.Inside(panel, Stay), ScreenColors.Green);
        var yes = ui.Button(YesName, words.QuitYes, ui.Inside(panel, Yes), ScreenColors.Red);
        return stay ? ScreenVerdict.Close : yes ? ScreenVerdict.Quit : ScreenVerdict.Stay;
    }
}
