using System.Globalization;
using System.Numerics;
using Fronteira.Engine;
using Fronteira.Game.Profile;
using Fronteira.Game.Report;
using Fronteira.Game.Scenes;
using Fronteira.Game.Texts;

namespace Fronteira.Presentation;

/// <summary>
/// The match report as a host screen: the plot of both bases' health over the match's game time,
/// and for each kind either side used its units placed, units lost and damage dealt as pairs of
/// bars (the player's above, the opponent's below). Its words and numbers are made once when it
/// opens, so the screen left open builds nothing; every figure is listed for the screen map under
/// its own name, with the number as its value.
/// </summary>
internal sealed class MatchReportScreen : IScreen
{
    public const string PanelName = "HostRelatorio";
    public const string OpenName = "HostAbrirRelatorio";
    public const string BackName = "HostRelatorioVoltar";
    public const string SecondsName = "RelatorioTempo";
    public const string PlayerBaseName = "RelatorioBaseJogador";
    public const string OpponentBaseName = "RelatorioBaseInimiga";
    public const string PlotName = "RelatorioCurva";

    /// <summary>The map name prefix of a row's kind name, as "RelatorioNome.Tank".</summary>
    public const string RowNamePrefix = "RelatorioNome.";

    /// <summary>The three figures of a kind, in the order of their columns.</summary>
    public static readonly string[] Metrics = ["Colocadas", "Perdidas", "Dano"];

    private static readonly Rgba PlayerColor = new(90, 170, 255);
    private static readonly Rgba OpponentColor = new(255, 100, 84);
    private static readonly Rgba Title = ScreenColors.Title;
    private static readonly Rgba Soft = ScreenColors.Soft;
    private static readonly Rgba Grid = new(255, 255, 255, 40);
    private static readonly Rgba Track = new(255, 255, 255, 16);
    private static readonly int Kinds = UnitCatalogue.All.Count;

    // The plot's top stands this much above the highest health, so a base never hurt is not drawn on the frame.
    private const float Headroom = 1.06f;

    private readonly ScreenDeck _deck;
    private Ui _ui = null!;
    private readonly UnitKind[] _rows = new UnitKind[Kinds];

    // Per row and side: the three figures, their words and their map names.
    private readonly float[,,] _values = new float[Kinds, 2, 3];
    private readonly string[,,] _words = new string[Kinds, 2, 3];
    private readonly string[,,] _names = new string[Kinds, 2, 3];
    private readonly string[] _kindNames = new string[Kinds];
    private readonly string[] _rowNames = new string[Kinds];
    private readonly float[] _top = new float[3];

    // Each row's name as laid out for the window's scale: one or two lines, at a pixel size.
    private readonly string[,] _nameLines = new string[Kinds, 2];
    private readonly int[] _nameLineCount = new int[Kinds];
    private readonly float[] _namePx = new float[Kinds];
    private readonly List<string> _laid = new(2);
    private readonly Func<string, float, float> _widthAt;
    private float _sizedFor;
    private Vector2[] _line = new Vector2[MatchReport.DefaultSampleCapacity];
    private MatchReport? _report;
    private HostTexts _texts = HostTexts.Portuguese;
    private int _rowCount;
    private string _heading = string.Empty;
    private string _seconds = string.Empty;
    private string _playerFinal = string.Empty;
    private string _opponentFinal = string.Empty;
    private string _healthTop = string.Empty;
    private string _you = string.Empty;
    private string _opponent = string.Empty;

    public MatchReportScreen(ScreenDeck deck)
    {
        _deck = deck;
        _widthAt = (text, px) => _ui.TextWidth(text, px / _ui.Scale);
    }

    /// <summary>The name a figure of a kind and side is listed under in the screen map, as "RelatorioColocadas.Tank.Jogador".</summary>
    public static string FigureName(int metric, UnitKind kind, bool opponent)
    {
        ArgumentNullException.ThrowIfNull(kind);
        return "Relatorio" + Metrics[metric] + "." + kind.KindName + (opponent ? ".Inimigo" : ".Jogador");
    }

    /// <summary>Makes the words and numbers of a finished match, in the player's language; call once when the screen opens.</summary>
    public void Open(MatchReport report, HostTexts texts, MenuTexts menuTexts)
    {
        ArgumentNullException.ThrowIfNull(report);
        ArgumentNullException.ThrowIfNull(texts);
        ArgumentNullException.ThrowIfNull(menuTexts);
        _report = report;
        _texts = texts;
        if (_line.Length < report.SampleCapacity)
        {
            _line = new Vector2[report.SampleCapacity];
        }

        var outcome = report.Won ? texts.ReportWon : report.Lost ? texts.ReportLost : string.Empty;
        _heading = outcome.Length == 0 ? texts.ReportTitle : texts.ReportTitle + ": " + outcome;
        _seconds = Clock(report.Seconds);
        var last = report.SampleCount - 1;
        _playerFinal = Number(last >= 0 ? report.PlayerHealthAt(last) : 0f);
        _opponentFinal = Number(last >= 0 ? report.OpponentHealthAt(last) : 0f);
        _healthTop = Number(report.HealthTop);
        _you = texts.ReportYou + ": " + _playerFinal;
        _opponent = texts.ReportOpponent + ": " + _opponentFinal;

        _rowCount = 0;
        _sizedFor = 0f;
        Array.Clear(_top);
        foreach (var kind in UnitCatalogue.All)
        {
            if (!report.Used(kind))
            {
                continue;
            }

            var row = _rowCount++;
            _rows[row] = kind;
            _kindNames[row] = menuTexts.CardNames[kind.SpawnId - 1];
            _rowNames[row] = RowNamePrefix + kind.KindName;
            for (var side = 0; side < 2; side++)
            {
                var opponent = side == 1;
                var figures = (report.Placed(kind, opponent), report.Losses(kind, opponent), MathF.Round(report.Damage(kind, opponent)));
                Set(row, side, 0, figures.Item1, kind);
                Set(row, side, 1, figures.Item2, kind);
                Set(row, side, 2, figures.Item3, kind);
            }
        }
    }

    public string Name => "report";

    /// <summary>Makes the words and numbers of a finished match in the player's language and opens the report over the game.</summary>
    public void Open(MatchReport report)
    {
        Open(report, _deck.Texts, _deck.MenuWords);
        _deck.Open(this);
    }

    /// <summary>Draws the report over everything; it closes when the player leaves it.</summary>
    public ScreenVerdict Draw(Ui ui)
    {
        ArgumentNullException.ThrowIfNull(ui);
        _ui = ui;
        if (_report is not { } report)
        {
            return ScreenVerdict.Close;
        }

        ui.Dim(200);
        var panel = ui.Centered(1220f, 680f);
        ui.Panel(panel);
        ui.Controls.Add(new UiControl(PanelName, "Panel", _heading, panel));
        var s = ui.Scale;
        ui.Label(_heading, new Box(panel.X, panel.Y + (12f * s), panel.Width, 46f * s), 34f, Title, TextAlign.Center);

        var plot = new Box(panel.X + (70f * s), panel.Y + (110f * s), 470f * s, 420f * s);
        DrawPlot(report, plot);

        var bars = new Box(panel.X + (590f * s), panel.Y + (70f * s), 600f * s, 520f * s);
        DrawBars(bars);

        var back = new Box(panel.X + ((panel.Width - (260f * s)) / 2f), panel.Y + panel.Height - (70f * s), 260f * s, 56f * s);
        return ui.Button(BackName, _texts.Back, back, UiPalette.ButtonBlue) ? ScreenVerdict.Close : ScreenVerdict.Stay;
    }

    private void DrawPlot(MatchReport report, Box plot)
    {
        var ui = _ui;
        var s = ui.Scale;
        ui.Label(_texts.ReportHealth, new Box(plot.X - (40f * s), plot.Y - (44f * s), plot.Width + (40f * s), 30f * s), 24f, Rgba.White);
        ui.Draws.Rectangle(plot, Track);
        for (var i = 1; i < 4; i++)
        {
            var y = plot.Y + (plot.Height * (1f - (i / 4f / Headroom)));
            ui.Draws.Line(new Vector2(plot.X, y), new Vector2(plot.X + plot.Width, y), 1f, Grid);
        }

        var axis = MathF.Max(1f, 2f * s);
        ui.Draws.Line(new Vector2(plot.X, plot.Y), new Vector2(plot.X, plot.Y + plot.Height), axis, Soft);
        ui.Draws.Line(new Vector2(plot.X, plot.Y + plot.Height), new Vector2(plot.X + plot.Width, plot.Y + plot.Height), axis, Soft);

        // The scale's ends: the highest health at the top, 0 and the match's length along the bottom.
        var topY = plot.Y + (plot.Height * (1f - (1f / Headroom)));
        ui.Draws.Line(new Vector2(plot.X, topY), new Vector2(plot.X + plot.Width, topY), 1f, Grid);
        ui.Label(_healthTop, new Box(plot.X - (66f * s), topY - (10f * s), 60f * s, 20f * s), 18f, Soft, TextAlign.Right);
        ui.Label("0", new Box(plot.X - (66f * s), plot.Y + plot.Height - (10f * s), 60f * s, 20f * s), 18f, Soft, TextAlign.Right);
        ui.Label("0:00", new Box(plot.X, plot.Y + plot.Height + (6f * s), 80f * s, 22f * s), 18f, Soft);
        ui.Label(_texts.ReportTime, new Box(plot.X, plot.Y + plot.Height + (6f * s), plot.Width, 22f * s), 18f, Soft, TextAlign.Center);
        var end = new Box(plot.X + plot.Width - (100f * s), plot.Y + plot.Height + (6f * s), 100f * s, 22f * s);
        ui.Label(_seconds, end, 18f, Soft, TextAlign.Right);
        ui.Controls.Add(new UiControl(SecondsName, "Figure", _seconds, end, report.Seconds));

        var thick = MathF.Max(2f, 3f * s);
        Line(report, plot, opponent: true, OpponentColor, thick);
        Line(report, plot, opponent: false, PlayerColor, thick);
        ui.Controls.Add(new UiControl(PlotName, "Plot", _texts.ReportHealth, plot, report.SampleCount));

        // The legend under the plot doubles as the two bases' health at the end.
        var legend = plot.Y + plot.Height + (36f * s);
        var you = new Box(plot.X, legend, plot.Width / 2f, 26f * s);
        var them = new Box(plot.X + (plot.Width / 2f), legend, plot.Width / 2f, 26f * s);
        Key(you, PlayerColor, _you);
        Key(them, OpponentColor, _opponent);
        var last = report.SampleCount - 1;
        ui.Controls.Add(new UiControl(PlayerBaseName, "Figure", _playerFinal, you, last >= 0 ? report.PlayerHealthAt(last) : 0f));
        ui.Controls.Add(new UiControl(OpponentBaseName, "Figure", _opponentFinal, them, last >= 0 ? report.OpponentHealthAt(last) : 0f));
    }

    private void Key(Box r, Rgba color, string text)
    {
        var s = _ui.Scale;
        _ui.Draws.Rectangle(new Box(r.X, r.Y + (r.Height / 2f) - (3f * s), 26f * s, 6f * s), color);
        _ui.Label(text, new Box(r.X + (34f * s), r.Y, r.Width - (34f * s), r.Height), 20f, Rgba.White);
    }

    private void Line(MatchReport report, Box plot, bool opponent, Rgba color, float thick)
    {
        var n = report.SampleCount;
        var seconds = MathF.Max(report.Seconds, 1e-3f);
        var top = MathF.Max(report.HealthTop, 1f) * Headroom;
        for (var i = 0; i < n; i++)
        {
            var health = opponent ? report.OpponentHealthAt(i) : report.PlayerHealthAt(i);
            var x = plot.X + (plot.Width * Math.Clamp(report.TimeAt(i) / seconds, 0f, 1f));
            var y = plot.Y + (plot.Height * (1f - Math.Clamp(health / top, 0f, 1f)));
            _line[i] = new Vector2(x, y);
        }

        for (var i = 1; i < n; i++)
        {
            _ui.Draws.Line(_line[i - 1], _line[i], thick, color);
        }
    }

    private void DrawBars(Box area)
    {
        var ui = _ui;
        var s = ui.Scale;
        var nameWidth = 170f * s;
        var gap = 14f * s;
        var column = (area.Width - nameWidth - (2f * gap)) / 3f;

        // Rows share the height left, up to a comfortable one; bars of one column share a scale.
        var top = area.Y + (40f * s);
        var rowHeight = _rowCount == 0 ? 0f : MathF.Min(64f * s, (area.Height - (40f * s)) / _rowCount);
        if (_sizedFor != s)
        {
            // A long name goes on two lines as the cards' names do, and shrinks only below the
            // smallest size that reads; laid out again only when the window's scale changes.
            _sizedFor = s;
            for (var r = 0; r < _rowCount; r++)
            {
                _namePx[r] = CardCaption.Lay(_kindNames[r], 20f * s, nameWidth - (12f * s), rowHeight, _widthAt, _laid);
                _nameLineCount[r] = _laid.Count;
                _nameLines[r, 0] = _laid[0];
                _nameLines[r, 1] = _laid.Count > 1 ? _laid[1] : string.Empty;
            }
        }

        var header = new Box(area.X, area.Y, area.Width, 30f * s);
        for (var m = 0; m < 3; m++)
        {
            var title = m switch { 0 => _texts.ReportPlaced, 1 => _texts.ReportLosses, _ => _texts.ReportDamage };
            ui.Label(title, new Box(area.X + nameWidth + (m * (column + gap)), header.Y, column, header.Height), 20f, Title, TextAlign.Center);
        }

        if (_rowCount == 0)
        {
            ui.Label(_texts.ReportNoUnits, new Box(area.X, area.Y + (60f * s), area.Width, 30f * s), 20f, Soft, TextAlign.Center);
            return;
        }

        // The two bars of a side share the row with a thin margin; their figures are never drawn
        // smaller than the cards' names, even when fifteen rows share a small window.
        var bar = MathF.Max(4f, (rowHeight - (4f * s)) / 2f);
        var figurePx = MathF.Max(CardCaption.MinPixels, MathF.Min(18f * s, bar));
        for (var r = 0; r < _rowCount; r++)
        {
            var y = top + (r * rowHeight);
            if ((r & 1) == 0)
            {
                ui.Draws.Rectangle(new Box(area.X, y, area.Width, rowHeight), Track);
            }

            var nameBox = new Box(area.X + (6f * s), y, nameWidth - (12f * s), rowHeight);
            DrawName(r, nameBox);
            for (var m = 0; m < 3; m++)
            {
                var x = area.X + nameWidth + (m * (column + gap));
                for (var side = 0; side < 2; side++)
                {
                    var by = y + (2f * s) + (side * bar);
                    var room = column - (50f * s);
                    var length = _top[m] > 0f ? room * (_values[r, side, m] / _top[m]) : 0f;
                    var rect = new Box(x, by + 1f, MathF.Max(length, _values[r, side, m] > 0f ? 2f : 0f), bar - 2f);
                    ui.Draws.Rectangle(rect, side == 0 ? PlayerColor : OpponentColor);
                    var word = new Box(x + rect.Width + (6f * s), by, 50f * s, bar);
                    ui.Label(_words[r, side, m], word, figurePx / s, Rgba.White);
                    ui.Controls.Add(new UiControl(_names[r, side, m], "Figure", _words[r, side, m], new Box(x, by, column, bar), _values[r, side, m], figurePx));
                }
            }
        }
    }

    /// <summary>A row's kind name, its one or two lines centred in the height of the row.</summary>
    private void DrawName(int row, Box box)
    {
        var px = _namePx[row];
        var lines = _nameLineCount[row];
        var step = px * CardCaption.LineStep;
        var y = box.Y + ((box.Height - (step * lines)) / 2f);
        for (var i = 0; i < lines; i++)
        {
            _ui.Label(_nameLines[row, i], new Box(box.X, y + (i * step), box.Width, step), px / _ui.Scale, Rgba.White);
        }

        _ui.Controls.Add(new UiControl(_rowNames[row], "Label", _kindNames[row], new Box(box.X, y, box.Width, step * lines), lines, px));
    }

    private void Set(int row, int side, int metric, float value, UnitKind kind)
    {
        _values[row, side, metric] = value;
        _words[row, side, metric] = Number(value);
        _names[row, side, metric] = FigureName(metric, kind, side == 1);
        _top[metric] = MathF.Max(_top[metric], value);
    }

    private static string Number(float value) => MathF.Round(value).ToString("0", CultureInfo.InvariantCulture);

    private static string Clock(float seconds)
    {
        var whole = (int)MathF.Round(seconds);
        return string.Create(CultureInfo.InvariantCulture, $"{whole / 60}:{whole % 60:00}");
    }
}
