using Fronteira.Engine;
using Fronteira.Game.Texts;

namespace Fronteira.Presentation;

/// <summary>
/// What to do, shown over the first match until the player clicks anywhere; only that click counts
/// as read (<paramref name="read"/>), so a hint put away with Esc comes back next time.
/// </summary>
public sealed class HintScreen(Func<HostTexts> texts, Action read) : IScreen
{
    public const string PanelName = "HostDica";

    // The layout in canvas units, from the panel's corner.
    private const float Width = 760f;
    private const float Height = 330f;
    private static readonly Box Title = new(0f, 18f, Width, 50f);
    private static readonly Box FirstLine = new(40f, 84f, Width - 80f, 40f);
    private const float LineStep = 44f;
    private static readonly Box Start = new(0f, Height - 54f, Width, 40f);
    private static readonly Rgba StartColor = new(120, 220, 140);

    public string Name => "hint";

    public ScreenVerdict Draw(Ui ui)
    {
        var words = texts();
        ui.Dim(120);
        var panel = ui.Centered(Width, Height, -60f);
        ui.Panel(panel);
        ui.Controls.Add(new UiControl(PanelName, "Panel", words.HintTitle, panel));
        ui.Label(words.HintTitle, ui.Inside(panel, Title), 36f, ScreenColors.Title, TextAlign.Center);
        for (var i = 0; i < words.HintLines.Length; i++)
        {
            ui.Label(words.HintLines[i], ui.Inside(panel, FirstLine with { Y = FirstLine.Y + (LineStep * i) }), 22f, Rgba.White);
        }

        ui.Label(words.HintStart, ui.Inside(panel, Start), 24f, StartColor, TextAlign.Center);
        if (!ui.TakeAnywhere())
        {
            return ScreenVerdict.Stay;
        }

        read();
        return ScreenVerdict.Close;
    }
}
