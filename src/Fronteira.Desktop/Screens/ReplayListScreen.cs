using Fronteira.Engine;
using Fronteira.Game.Replays;
using Fronteira.Game.Texts;
using Raylib_cs;

namespace Fronteira.Desktop;

/// <summary>
/// The host's list of recorded matches: one row a replay (when, where, the result and the
/// length; pressed, it plays), and beside each its keep mark (pressed, the replay moves to the
/// kept folder, out of the pruning's reach, or back). The folder is read as the list opens and
/// after a keep mark changes, never frame after frame. A replays folder the game will not use
/// (a link out of its data folder) is said in place of the rows.
/// </summary>
internal sealed class ReplayListScreen(HostUi ui, PauseController pause)
{
    private static readonly Rgba Blue = Game.Scenes.UiPalette.ButtonBlue;
    private static readonly Rgba Grey = new(78, 86, 104);
    private static readonly Rgba Gold = new(200, 150, 40);
    private static readonly Color Title = new(255, 210, 90, 255);
    private static readonly Color Soft = new(200, 206, 220, 255);

    private IReadOnlyList<ReplayListRow> _rows = [];
    private string? _refused;

    /// <summary>Where the recorded matches are listed from; null lists none.</summary>
    public ReplayFolder? Folder { get; set; }

    /// <summary>The replay file pressed in the list, with <see cref="HostCommand.PlayReplay"/>.</summary>
    public string? Chosen { get; private set; }

    /// <summary>A keep mark that could not be changed, in one line, for the host's notice; taken once.</summary>
    public string? KeepFailed { get; private set; }

    public void Open(HostScreen back, HostTexts texts)
    {
        Read(texts);
        pause.OpenReplays(back);
    }

    public HostCommand Draw(HostTexts texts)
    {
        KeepFailed = null;
        ui.Dim();
        var rows = Math.Max(1, _rows.Count);
        var panel = ui.Centered(760f, MathF.Min(680f, 150f + (rows * 28f)));
        ui.Panel(panel);
        var s = ui.Scale;
        ui.Label(texts.Replays, new Rectangle(panel.X, panel.Y + (12f * s), panel.Width, 44f * s), 32f, Title, TextAlign.Center);
        var y = panel.Y + (62f * s);
        var command = HostCommand.None;
        if (_rows.Count == 0)
        {
            var text = _refused is null ? texts.NoReplays : texts.ReplaysFolderRefused;
            var r = new Rectangle(panel.X + (20f * s), y, panel.Width - (40f * s), 28f * s);
            ui.Controls.Add(new HostControl(HostMenus.NoReplaysName, "Label", text, r));
            ui.Label(text, r, _refused is null ? 20f : 15f, Soft, TextAlign.Center);
        }

        // As many rows as the panel holds: the newest, and the kept ones among them.
        var fits = (int)MathF.Max(1f, (panel.Height - (150f * s)) / (26f * s)) + 1;
        for (var i = 0; i < _rows.Count && i < fits; i++)
        {
            var row = _rows[i];
            var keep = new Rectangle(panel.X + panel.Width - (150f * s), y + (i * 26f * s), 110f * s, 24f * s);
            var r = new Rectangle(panel.X + (40f * s), keep.Y, keep.X - panel.X - (48f * s), 24f * s);
            ui.Controls.Add(new HostControl(HostMenus.ReplayItemName, "Button", row.Label, r, row.Entry.Kept ? 1f : 0f));
            var hover = Raylib.CheckCollisionPointRec(ui.Pointer, r);
            Raylib.DrawRectangleRounded(r, 0.3f, 6, hover ? new Color(70, 90, 130, 255) : new Color(40, 48, 66, 255));
            ui.Label(row.Label, new Rectangle(r.X + (10f * s), r.Y, r.Width - (20f * s), r.Height), 16f, Color.White);
            if (ui.Take(r))
            {
                Chosen = row.Entry.Path;
                command = HostCommand.PlayReplay;
            }

            ui.Controls.Add(new HostControl(HostMenus.ReplayKeepName, "Toggle", row.Entry.Kept ? texts.ReplayKept : texts.ReplayKeep, keep, row.Entry.Kept ? 1f : 0f));
            Raylib.DrawRectangleRounded(keep, 0.3f, 6, (row.Entry.Kept ? Gold : Grey).ToColor());
            ui.Label(row.Entry.Kept ? texts.ReplayKept : texts.ReplayKeep, keep, 15f, Color.White, TextAlign.Center);
            if (ui.Take(keep) && Folder is not null)
            {
                KeepFailed = Folder.Keep(row.Entry.Path, !row.Entry.Kept);
                Read(texts);
            }
        }

        if (ui.Button(HostMenus.BackName, texts.Back, new Rectangle(panel.X + (250f * s), panel.Y + panel.Height - (64f * s), panel.Width - (500f * s), 50f * s), Blue))
        {
            pause.Open(pause.ReplaysBack);
        }

        return command;
    }

    private void Read(HostTexts texts)
    {
        _refused = Folder?.Refusal();
        _rows = Folder is null || _refused is not null ? [] : ReplayListing.Read(Folder, texts);
    }
}
