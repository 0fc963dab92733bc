using System.Globalization;
using System.Numerics;
using Fronteira.Engine;
using Fronteira.Game.Menu;
using Fronteira.Game.Scenes;
using Fronteira.Game.Texts;
using Raylib_cs;

namespace Fronteira.Desktop;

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
    private static readonly Color Gold = new(255, 210, 90, 255);
    private static readonly Color Soft = new(230, 236, 248, 255);

    private string _title = string.Empty;
    private string? _rankLine;
    private Picture? _insignia;
    private double _until = double.MinValue;

    /// <summary>Where the panel was drawn this frame; empty when it was not.</summary>
    public Rectangle Drawn { get; private set; }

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
    public void Draw(HostUi ui, PictureCache pictures, double now)
    {
        ArgumentNullException.ThrowIfNull(ui);
        ArgumentNullException.ThrowIfNull(pictures);
        Drawn = default;
        if (!Showing(now))
        {
            return;
        }

        var fade = (float)Math.Clamp((_until - now) / FadeSeconds, 0d, 1d);
        var s = ui.Scale;
        var panel = ui.Centered(560f, _rankLine is null ? 120f : 210f, -150f);
        Raylib.DrawRectangleRounded(panel, 0.2f, 8, new Color((byte)24, (byte)30, (byte)44, (byte)(240f * fade)));
        Raylib.DrawRectangleRoundedLinesEx(panel, 0.2f, 8, MathF.Max(1f, 3f * s), new Color(Gold.R, Gold.G, Gold.B, (byte)(230f * fade)));
        ui.Controls.Add(new HostControl(MapName, "Panel", _title, panel));
        Drawn = panel;
        var title = new Rectangle(panel.X, panel.Y + (14f * s), panel.Width, 70f * s);
        ui.Label(_title, title, 54f, Faded(Gold, fade), TextAlign.Center);
        if (_rankLine is not null)
        {
            var icon = new Rectangle(panel.X + (40f * s), panel.Y + (96f * s), 96f * s, 96f * s);
            if (_insignia is not null && pictures.Has(_insignia))
            {
                var t = pictures.Get(_insignia);
                FlatShader.End();
                Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, t.Height), icon, Vector2.Zero, 0f, Faded(Color.White, fade));
            }

            var line = new Rectangle(icon.X + icon.Width + (20f * s), icon.Y, panel.X + panel.Width - (icon.X + icon.Width + (40f * s)), icon.Height);
            ui.Label(_rankLine, line, 30f, Faded(Soft, fade), TextAlign.Center);
            ui.Controls.Add(new HostControl(RankMapName, "Label", _rankLine, line));
        }

        if (ui.Take(panel))
        {
            _until = double.MinValue;
        }
    }

    private static Color Faded(Color c, float fade) => new(c.R, c.G, c.B, (byte)(c.A * fade));
}
