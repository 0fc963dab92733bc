using Fronteira.Engine;
using Fronteira.Game.Replays;
using Fronteira.Game.Scenes;

namespace Fronteira.Presentation;

/// <summary>
/// The list of recorded matches: one row a replay (when, where, the result and the length;
/// pressed, it plays), and beside each its keep mark (pressed, the replay moves to the kept
/// folder, out of the pruning's reach, or back). The folder is read as the list opens and after a
/// keep mark changes, never frame after frame. A replays folder the game will not use (a link out
/// of its data folder) is said in place of the rows.
/// </summary>
internal sealed class ReplayListScreen(ScreenDeck deck) : IScreen
{
    public const string ItemName = "HostReplay";
    public const string EmptyName = "HostSemReplays";
    public const string KeepName = "HostReplayGuardar";

    private const float Width = 760f;
    private const float RowStep = 26f;
    private const float RowHeight = 24f;
    private static readonly Box Title = new(0f, 12f, Width, 44f);
    private static readonly Rgba Gold = new(200, 150, 40);
    private static readonly Rgba Row = new(40, 48, 66);
    private static readonly Rgba RowHover = new(70, 90, 130);

    private IReadOnlyList<ReplayListRow> _rows = [];
    private string? _refused;

    public string Name => "replays";

    /// <summary>The replay file pressed in the list, with <see cref="HostCommand.PlayReplay"/>.</summary>
    public string? Chosen { get; private set; }

    /// <summary>Reads the folder and opens the list over the screen it was asked from.</summary>
    public void Open()
    {
        Read();
        deck.Open(this);
    }

    public ScreenVerdict Draw(Ui ui)
    {
        var texts = deck.Texts;
        ui.Dim();
        var rows = Math.Max(1, _rows.Count);
        var panel = ui.Centered(Width, MathF.Min(680f, 150f + (rows * 28f)));
        ui.Panel(panel);
        var s = ui.Scale;
        ui.Label(texts.Replays, ui.Inside(panel, Title), 32f, ScreenColors.Title, TextAlign.Center);
        var y = panel.Y + (62f * s);
        if (_rows.Count == 0)
        {
            var text = _refused is null ? texts.NoReplays : texts.ReplaysFolderRefused;
            var r = new Box(panel.X + (20f * s), y, panel.Width - (40f * s), 28f * s);
            ui.Controls.Add(new UiControl(EmptyName, "Label", text, r));
            ui.Label(text, r, _refused is null ? 20f : 15f, ScreenColors.Soft, TextAlign.Center);
        }

        // As many rows as the panel holds: the newest, and the kept ones among them.
        var fits = (int)MathF.Max(1f, (panel.Height - (150f * s)) / (RowStep * s)) + 1;
        for (var i = 0; i < _rows.Count && i < fits; i++)
        {
            var row = _rows[i];
            var keep = new Box(panel.X + panel.Width - (150f * s), y + (i * RowStep * s), 110f * s, RowHeight * s);
            var r = new Box(panel.X + (40f * s), keep.Y, keep.X - panel.X - (48f * s), RowHeight * s);
            var kept = row.Entry.Kept;
            ui.Controls.Add(new UiControl(ItemName, "Button", row.Label, r, kept ? 1f : 0f));
            ui.Draws.Rounded(r, 0.3f, 6, r.Contains(ui.Pointer) ? RowHover : Row);
            ui.Label(row.Label, new Box(r.X + (10f * s), r.Y, r.Width - (20f * s), r.Height), 16f, Rgba.White);
            if (ui.Take(r))
            {
                Chosen = row.Entry.Path;
                deck.Command = HostCommand.PlayReplay;
            }

            var mark = kept ? texts.ReplayKept : texts.ReplayKeep;
            ui.Controls.Add(new UiControl(KeepName, "Toggle", mark, keep, kept ? 1f : 0f));
            ui.Draws.Rounded(keep, 0.3f, 6, kept ? Gold : ScreenColors.Grey);
            ui.Label(mark, keep, 15f, Rgba.White, TextAlign.Center);
            if (ui.Take(keep) && deck.ReplayFolder is { } folder)
            {
                if (folder.Keep(row.Entry.Path, !kept) is { } why)
                {
                    deck.Notify(why, 5);
                }

                Read();
            }
        }

        var back = new Box(panel.X + (250f * s), panel.Y + panel.Height - (64f * s), panel.Width - (500f * s), 50f * s);
        return ui.Button(SettingsScreen.BackName, texts.Back, back, UiPalette.ButtonBlue) ? ScreenVerdict.Close : ScreenVerdict.Stay;
    }

    private void Read()
    {
        var folder = deck.ReplayFolder;
        _refused = folder?.Refusal();
        _rows = folder is null || _refused is not null ? [] : ReplayListing.Read(folder, deck.Texts);
    }
}
