using System.Globalization;
using Fronteira.Engine;
using Fronteira.Game.Scenes;
using Fronteira.Game.Texts;
using Raylib_cs;

namespace Fronteira.Desktop;

/// <summary>
/// The host's screens: the pause menu, the settings (previewed live: a change shows at once on the
/// game behind), the first-match hint, and short notices at the top of the window.
/// </summary>
internal sealed class HostMenus
{
    public const string ResumeName = "HostContinuar";
    public const string SettingsName = "HostConfiguracoes";
    public const string MenuName = "HostVoltarMenu";
    public const string QuitName = "HostSair";
    public const string BackName = "HostVoltar";
    public const string HintName = "HostDica";
    public const string NoticeName = "HostAviso";
    public const string NoticeLineName = "HostAvisoLinha";

    private static readonly Rgba Blue = UiPalette.ButtonBlue;
    private static readonly Rgba Green = new(46, 160, 80);
    private static readonly Rgba Red = new(176, 58, 52);
    private static readonly Rgba Grey = new(78, 86, 104);
    private static readonly Color Title = new(255, 210, 90, 255);
    private static readonly Color Soft = new(200, 206, 220, 255);
    private static readonly Color NoticeColor = new(255, 230, 160, 255);
    private static readonly string[] Percent = [.. Enumerable.Range(0, 101).Select(i => i.ToString(CultureInfo.InvariantCulture) + "%")];

    private readonly HostUi _ui;
    private readonly PauseController _pause;
    private readonly NoticeBoard _notices = new();
    private readonly Func<string, float> _noticeWidth;
    private float _noticeSize;

    public HostMenus(HostUi ui, PauseController pause)
    {
        _ui = ui;
        _pause = pause;
        _noticeWidth = text => _ui.TextWidth(text, _noticeSize);
    }

    public HostSettings Settings { get; set; } = HostSettings.Defaults;

    /// <summary>The words of the screens, in the player's language.</summary>
    public HostTexts Texts { get; set; } = HostTexts.Portuguese;

    /// <summary>Set when a setting changed this frame (the host applies and saves it).</summary>
    public bool SettingsChanged { get; private set; }

    /// <summary>True while the profile cannot be saved; the window says so until it can.</summary>
    public bool SaveFailing { get; set; }

    /// <summary>Shows a line at the top of the window for a few seconds, in place of the last one.</summary>
    public void Notify(string line, double now, double seconds = 5) => _notices.Notify(line, now, seconds);

    /// <summary>Shows what the start found (the profile restored, the settings reset) beside any other notice.</summary>
    public void Announce(string text, double now, double seconds) => _notices.Announce(text, now, seconds);

    /// <summary>Draws the screen that is open, answers its controls, and returns what the host is to do.</summary>
    public HostCommand Draw(bool inBattle, bool covered, double now)
    {
        SettingsChanged = false;
        var command = _pause.Screen switch
        {
            HostScreen.Pause => PauseMenu(inBattle),
            HostScreen.Settings => SettingsScreen(),
            HostScreen.Hint => Hint(),
            _ => HostCommand.None,
        };

        // Outside a battle the settings are one click away; in battle the pause menu leads there.
        if (_pause.Screen == HostScreen.None && !inBattle && !covered && SettingsCornerButton.Draw(_ui, Texts.Settings))
        {
            _pause.OpenSettings(HostScreen.None);
        }

        DrawNotice(now);
        return command;
    }

    private HostCommand PauseMenu(bool inBattle)
    {
        _ui.Dim();
        var rows = inBattle ? 4 : 3;
        var panel = _ui.Centered(460f, 124f + (rows * 74f));
        _ui.Panel(panel);
        var s = _ui.Scale;
        _ui.Label(Texts.Paused, new Rectangle(panel.X, panel.Y + (18f * s), panel.Width, 50f * s), 40f, Title, TextAlign.Center);
        _ui.Label(Texts.PauseHelp, new Rectangle(panel.X, panel.Y + (66f * s), panel.Width, 26f * s), 18f, Soft, TextAlign.Center);
        var y = panel.Y + (106f * s);
        Rectangle Row()
        {
            var r = new Rectangle(panel.X + (50f * s), y, panel.Width - (100f * s), 58f * s);
            y += 74f * s;
            return r;
        }

        if (_ui.Button(ResumeName, Texts.Resume, Row(), Green))
        {
            _pause.Resume();
        }

        if (_ui.Button(SettingsName, Texts.Settings, Row(), Blue))
        {
            _pause.OpenSettings(HostScreen.Pause);
        }

        if (inBattle && _ui.Button(MenuName, Texts.BackToMenu, Row(), Grey))
        {
            _pause.Resume();
            return HostCommand.BackToMenu;
        }

        return _ui.Button(QuitName, Texts.Quit, Row(), Red) ? HostCommand.Quit : HostCommand.None;
    }

    private HostCommand SettingsScreen()
    {
        _ui.Dim();
        var panel = _ui.Centered(720f, 640f);
        _ui.Panel(panel);
        var s = _ui.Scale;
        _ui.Label(Texts.Settings, new Rectangle(panel.X, panel.Y + (16f * s), panel.Width, 50f * s), 36f, Title, TextAlign.Center);
        var y = panel.Y + (78f * s);
        Rectangle Row()
        {
            var r = new Rectangle(panel.X + (30f * s), y, panel.Width - (60f * s), 50f * s);
            y += 56f * s;
            return r;
        }

        // The controls are read into plain values and a new settings record is made only when one
        // of them moved, so a settings screen left open builds nothing frame after frame.
        var c = Settings;
        var music = MathF.Round(_ui.Slider("HostMusica", Texts.Music, Percent[(int)MathF.Round(c.MusicVolume * 100f)], c.MusicVolume, Row()), 2);
        var effects = MathF.Round(_ui.Slider("HostEfeitos", Texts.Effects, Percent[(int)MathF.Round(c.EffectsVolume * 100f)], c.EffectsVolume, Row()), 2);
        var muted = _ui.Toggle("HostMudo", Texts.Mute, c.Muted, Row());

        var scaleRow = Row();
        _ui.Label(Texts.InterfaceSize, new Rectangle(scaleRow.X + (12f * s), scaleRow.Y, 300f * s, scaleRow.Height), 22f, Color.White);
        var minus = new Rectangle(scaleRow.X + scaleRow.Width - (230f * s), scaleRow.Y + (4f * s), 60f * s, scaleRow.Height - (8f * s));
        var plus = new Rectangle(scaleRow.X + scaleRow.Width - (70f * s), scaleRow.Y + (4f * s), 60f * s, scaleRow.Height - (8f * s));
        var scale = c.InterfaceScale;
        if (_ui.Button("HostEscalaMenos", "-", minus, Grey))
        {
            scale = MathF.Max(HostSettings.MinScale, MathF.Round(scale - 0.1f, 1));
        }

        if (_ui.Button("HostEscalaMais", "+", plus, Grey))
        {
            scale = MathF.Min(HostSettings.MaxScale, MathF.Round(scale + 0.1f, 1));
        }

        _ui.Label(Percent[(int)MathF.Round(scale * 100f)], new Rectangle(minus.X + minus.Width, scaleRow.Y, plus.X - minus.X - minus.Width, scaleRow.Height), 22f, new Color(255, 230, 160, 255), TextAlign.Center);
        var fullscreen = _ui.Toggle("HostTelaCheia", Texts.Fullscreen, c.Fullscreen, Row());
        var pauseOnFocusLoss = _ui.Toggle("HostPausarFoco", Texts.PauseOnFocusLoss, c.PauseOnFocusLoss, Row());
        var colorBlind = _ui.Toggle("HostDaltonismo", Texts.ColorBlind, c.ColorBlindPalette, Row());
        var sides = _ui.Toggle("HostContornos", Texts.SideCues, c.SideOutlines, Row());

        y += 10f * s;
        if (_ui.Button(BackName, Texts.Back, Row(), Blue))
        {
            _pause.Open(_pause.SettingsBack);
        }

        if (music != c.MusicVolume || effects != c.EffectsVolume || muted != c.Muted || scale != c.InterfaceScale
            || fullscreen != c.Fullscreen || pauseOnFocusLoss != c.PauseOnFocusLoss || colorBlind != c.ColorBlindPalette || sides != c.SideOutlines)
        {
            Settings = c with
            {
                MusicVolume = music,
                EffectsVolume = effects,
                Muted = muted,
                InterfaceScale = scale,
                Fullscreen = fullscreen,
                PauseOnFocusLoss = pauseOnFocusLoss,
                ColorBlindPalette = colorBlind,
                SideOutlines = sides,
            };
            SettingsChanged = true;
        }

        return HostCommand.None;
    }

    private HostCommand Hint()
    {
        _ui.Dim(120);
        var panel = _ui.Centered(760f, 330f, -60f);
        _ui.Panel(panel);
        var s = _ui.Scale;
        _ui.Controls.Add(new HostControl(HintName, "Panel", Texts.HintTitle, panel));
        _ui.Label(Texts.HintTitle, new Rectangle(panel.X, panel.Y + (18f * s), panel.Width, 50f * s), 36f, Title, TextAlign.Center);
        for (var i = 0; i < Texts.HintLines.Length; i++)
        {
            _ui.Label(Texts.HintLines[i], new Rectangle(panel.X + (40f * s), panel.Y + ((84f + (44f * i)) * s), panel.Width - (80f * s), 40f * s), 22f, Color.White);
        }

        _ui.Label(Texts.HintStart, new Rectangle(panel.X, panel.Y + panel.Height - (54f * s), panel.Width, 40f * s), 24f, new Color(120, 220, 140, 255), TextAlign.Center);
        if (_ui.TakeAnywhere())
        {
            _pause.Resume();
            Settings = Settings with { HintSeen = true };
            SettingsChanged = true;
        }

        return HostCommand.None;
    }

    private void DrawNotice(double now)
    {
        var notices = _notices.Current(SaveFailing, Texts, now);
        if (notices.Count == 0)
        {
            return;
        }

        // Text stays readable in a small window: the canvas size grows where the scale is small.
        var s = _ui.Scale;
        _noticeSize = MathF.Max(18f, 14f / s);
        var px = _noticeSize * s;
        var pad = MathF.Max(6f, 10f * s);
        var lineHeight = MathF.Round(px * 1.3f);
        var box = MathF.Min(_ui.Screen.X - (2f * pad), MathF.Max(_ui.Screen.X * 0.8f, MathF.Min(_ui.Screen.X, 900f * s)));
        var y = 12f * s;
        for (var n = 0; n < notices.Count; n++)
        {
            var notice = notices[n];
            var lines = notice.Lines(box - (2f * pad), _noticeSize, _noticeWidth);
            var r = new Rectangle((_ui.Screen.X - box) / 2f, y, box, (lines.Count * lineHeight) + (2f * pad));
            Raylib.DrawRectangleRounded(r, MathF.Min(1f, 40f * s / r.Height * 0.5f), 8, new Color(10, 14, 22, 225));
            _ui.Controls.Add(new HostControl(NoticeName, "Notice", notice.Text, r));
            for (var i = 0; i < lines.Count; i++)
            {
                var row = new Rectangle(r.X + pad, r.Y + pad + (i * lineHeight), r.Width - (2f * pad), lineHeight);
                _ui.Label(lines[i], row, _noticeSize, NoticeColor, TextAlign.Center);
                var w = _ui.TextWidth(lines[i], _noticeSize);
                _ui.Controls.Add(new HostControl(NoticeLineName, "NoticeLine", lines[i], new Rectangle(row.X + ((row.Width - w) / 2f), row.Y, w, row.Height)));
            }

            y += r.Height + (6f * s);
        }
    }
}
