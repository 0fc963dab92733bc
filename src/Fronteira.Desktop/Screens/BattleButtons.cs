using Fronteira.Engine;
using Fronteira.Game.Report;
using Fronteira.Game.Scenes;
using Raylib_cs;

namespace Fronteira.Desktop;

/// <summary>
/// The host's buttons over a battle: the speed (1x / 2x) on the top bar while the match runs, and
/// once it has ended (and a fallen base has come down) a "Relatório" button under the result panel that opens the match report. The
/// result panel's own way back to the menu stays as it is; the report's "Voltar" returns to it.
/// A replay at its end offers the same button, opening the replayed match's own report.
/// </summary>
internal sealed class BattleButtons(Ui ui, HostMenus menus, BattleSpeed speed, MatchReport report, BaseCollapse collapse)
{
    /// <summary>Just under the result panel, above the card bar.</summary>
    public static readonly UiRect ReportRect = UiRect.At(Anchor.Center, -120f, 190f, 240f, 46f);

    private static readonly Rgba Slow = new(78, 86, 104);
    private static readonly Rgba Quick = new(214, 120, 30);

    /// <summary>Where the report's button was drawn in the last frame, in pixels; empty while it was not shown.</summary>
    public Rectangle ReportShown { get; private set; }

    /// <summary>A replay shown: its result panel opens the replay's report, not the live match's.</summary>
    public ReplayTheatre? Theatre { get; set; }

    /// <summary>True when a press at the point lands on one of these buttons as last drawn: the game is not to see it.</summary>
    public bool Covers(System.Numerics.Vector2 point) =>
        (speed.Shown.Width > 0f && Raylib.CheckCollisionPointRec(point, speed.Shown)) || (ReportShown.Width > 0f && Raylib.CheckCollisionPointRec(point, ReportShown));

    public void Draw(World world, HostFrame frame)
    {
        speed.Shown = default;
        ReportShown = default;
        var battle = frame.Battle;
        if (!battle.On || frame.Curtain || frame.Covered || menus.Pause.Paused)
        {
            return;
        }

        if (battle.Decided)
        {
            // Shown with the result panel, which waits while a fallen base is still coming down.
            var shown = Theatre?.Report ?? report;
            if (!shown.IsOver || collapse.Holding)
            {
                return;
            }

            // A replay keeps it a place on its own bar, which stands where this one would.
            var at = Theatre is { ReportSlot.Width: > 0f } theatre ? theatre.ReportSlot.ToRectangle() : Pixels(world, ReportRect);
            ReportShown = at;
            if (ui.Button(MatchReportScreen.OpenName, menus.Texts.Report, at.ToBox(), UiPalette.ButtonBlue))
            {
                menus.Deck.Report.Open(shown);
            }

            return;
        }

        if (Theatre is not null)
        {
            // A replay has speeds of its own on its bar; the battle's would change nothing there.
            return;
        }

        // Pressed in the input step, before the game could take the click; drawn and mapped here.
        var r = Pixels(world, BattleSpeed.ButtonRect);
        ui.Button(BattleSpeed.ButtonName, speed.Label, r.ToBox(), speed.FramesPerDraw > 1 ? Quick : Slow);
        speed.Shown = r;
    }

    private static Rectangle Pixels(World world, UiRect rect)
    {
        var (x, y, w, h) = rect.ToScreen(world.ScreenSize, world.Ui.UserScale);
        return new Rectangle(x, y, w, h);
    }
}
