using System.Globalization;
using Fronteira.Engine;
using Fronteira.Game.Menu;
using Fronteira.Game.Scenes;
using Fronteira.Game.Texts;

namespace Fronteira.Presentation;

/// <summary>
/// Celebrates a level the first time a menu shows it: the new level and, when the rise reached
/// one, the rank insignia earned. What was shown last is remembered in the settings file (never in
/// the profile, whose keys are fixed), so a level earned while the game was closed, or in a run
/// that ended before a menu showed it, is celebrated by the next menu, and no level twice. A click
/// on it or Esc puts it away before anything else of the menu's answers.
/// </summary>
internal sealed class LevelCelebration
{
    public const string MapName = "HostNivel";
    public const string RankMapName = "HostNivelPatente";

    private const double Seconds = 6;
    private const double FadeSeconds = 1;

    // The layout in canvas units, from the panel's corner.
    private static readonly Box Title = new(0f, 14f, 560f, 70f);
    private static readonly Box Icon = new(40f, 96f, 96f, 96f);
    private static readonly Rgba Gold = ScreenColors.Title;
    private static readonly Rgba Soft = new(230, 236, 248);

    private string _title = string.Empty;
    private string? _rankLine;
    private Picture? _insignia;
    private double _until = double.MinValue;

    /// <summary>Where the panel was drawn this frame; empty when it was not.</summary>
    public Box Drawn { get; private set; }

    /// <summary>True while a celebration is on screen.</summary>
    public bool Showing(double now) => now <= _until;

    /// <summary>
    /// Whether rising to <paramref name="level"/> is news after <paramref name="shown"/> was the
    /// level last shown. Nothing was shown yet (0: a settings file from before levels were
    /// remembered, or a first start) and a lower level (another profile) are no news: the level
    /// is only taken as shown.
    /// </summary>
    public static bool IsNews(int shown, int level) => shown >= 1 && level > shown;

    /// <summary>Starts the celebration of the rise from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public void Start(int from, int to, HostTexts texts, MenuTexts menu, double now)
    {
        ArgumentNullException.ThrowIfNull(texts);
        ArgumentNullException.ThrowIfNull(menu);
        _title = string.Format(CultureInfo.InvariantCulture, texts.LevelUp, to);
        var rank = SpecialsLevelsPatents.RankEarned(from, to);
        _rankLine = rank < 0 ? null : string.Format(CultureInfo.InvariantCulture, texts.NewRank, menu.RankNames[rank]);
        _insignia = rank < 0 ? null : GamePictures.Ranks[rank];
        _until = now + Seconds;
    }

    /// <summary>Puts the panel away at once if the last frame showed it (Esc over it); false when it was not on screen.</summary>
    public bool PutAway(double now)
    {
        if (Drawn.Width <= 0f || !Showing(now))
        {
            return false;
        }

        _until = double.MinValue;
        Drawn = default;
        return true;
    }

    /// <summary>Draws the panel while it lasts; a click on it puts it away at once.</summary>
    public void Draw(Ui ui, double now)
    {
        ArgumentNullException.ThrowIfNull(ui);
        Drawn = default;
        if (!Showing(now))
        {
            return;
        }

        var fade = (float)Math.Clamp((_until - now) / FadeSeconds, 0d, 1d);
        var s = ui.Scale;
        var panel = ui.Centered(560f, _rankLine is null ? 120f : 210f, -150f);
        ui.Draws.Rounded(panel, 0.2f, 8, new Rgba(24, 30, 44, (byte)(240f * fade)));
        ui.Draws.RoundedOutline(panel, 0.2f, 8, MathF.Max(1f, 3f * s), Gold with { A = (byte)(230f * fade) });
        ui.Controls.Add(new UiControl(MapName, "Panel", _title, panel));
        Drawn = panel;
        ui.Label(_title, ui.Inside(panel, Title), 54f, Faded(Gold, fade), TextAlign.Center);
        if (_rankLine is not null)
        {
            var icon = ui.Inside(panel, Icon);
            if (_insignia is not null)
            {
                ui.Draws.Picture(_insignia, icon, Faded(Rgba.White, fade));
            }

            var line = new Box(icon.Right + (20f * s), icon.Y, panel.Right - (icon.Right + (40f * s)), icon.Height);
            ui.Label(_rankLine, line, 30f, Faded(Soft, fade), TextAlign.Center);
            ui.Controls.Add(new UiControl(RankMapName, "Label", _rankLine, line));
        }

        if (ui.Take(panel))
        {
            _until = double.MinValue;
        }
    }

    private static Rgba Faded(Rgba c, float fade) => c with { A = (byte)(c.A * fade) };
}
