using Fronteira.Engine;
using Fronteira.Game.Scenes;
using Fronteira.Game.Texts;

namespace Fronteira.Presentation;

/// <summary>
/// The key of every host action in two columns; a press on a row waits for that action's new key,
/// which the host hands to <see cref="Capture"/>. Back returns to the settings; the defaults'
/// button puts every key back.
/// </summary>
internal sealed class KeysScreen(ScreenDeck deck) : IScreen
{
    public const string DefaultsName = "HostTeclasPadrao";
    public const string BackName = "HostTeclasVoltar";

    /// <summary>The screen map's name of each action's row ("HostTecla.pause").</summary>
    public static readonly string[] RowNames = [.. ActionTable.Rebindable.Select(r => "HostTecla." + r.FileName)];

    // The layout in canvas units, from the panel's corner; low enough that a refusal at the top of
    // the window leaves the title readable.
    private const float Width = 1000f;
    private const float Height = 640f;
    private const float Lower = 30f;
    private const float Side = 30f;
    private const float RowsTop = 96f;
    private const float RowStep = 42f;
    private const float RowHeight = 36f;
    private static readonly Box Title = new(0f, 14f, Width, 46f);
    private static readonly Box Help = new(0f, 58f, Width, 26f);
    private static readonly float Column = (Width - (3f * Side)) / 2f;
    private static readonly Box Back = new(Side, Height - 70f, Column, 52f);
    private static readonly Box Defaults = Back with { X = Side + Column + Side };

    private string[] _rows = [];
    private KeyBindings? _rowsFor;
    private HostTexts? _rowsIn;

    public string Name => "keys";

    /// <summary>The action whose new key the screen waits for, if any.</summary>
    public HostAction? Capturing { get; set; }

    public ScreenVerdict Draw(Ui ui)
    {
        var texts = deck.Texts;
        ui.Dim();
        var panel = ui.Centered(Width, Height, Lower);
        ui.Panel(panel);
        ui.Label(texts.Keys, ui.Inside(panel, Title), 34f, ScreenColors.Title, TextAlign.Center);
        ui.Label(texts.KeysHelp, ui.Inside(panel, Help), 18f, ScreenColors.Soft, TextAlign.Center);
        var rows = Rows();
        var perColumn = (KeyBindings.Count + 1) / 2;
        for (var i = 0; i < KeyBindings.Count; i++)
        {
            var column = i / perColumn;
            var r = ui.Inside(panel, new Box(Side + (column * (Column + Side)), RowsTop + (RowStep * (i % perColumn)), Column, RowHeight));
            var waiting = Capturing == (HostAction)i;
            if (ui.Button(RowNames[i], waiting ? texts.PressAKey : rows[i], r, waiting ? ScreenColors.Green : ScreenColors.Grey))
            {
                Capturing = waiting ? null : (HostAction)i;
            }
        }

        var back = ui.Button(BackName, texts.Back, ui.Inside(panel, Back), UiPalette.ButtonBlue);
        if (ui.Button(DefaultsName, texts.KeysDefaults, ui.Inside(panel, Defaults), ScreenColors.Grey) && !deck.Values.Keys.Equals(KeyBindings.Defaults))
        {
            deck.Change(deck.Values with { Keys = KeyBindings.Defaults });
        }

        if (back)
        {
            Capturing = null;
            return ScreenVerdict.Close;
        }

        return ScreenVerdict.Stay;
    }

    /// <summary>
    /// The key that came while the screen waited: Esc takes the wait back; a key another action
    /// holds is refused with that action's name, as is a key the game keeps; any other becomes the
    /// action's key.
    /// </summary>
    public void Capture(Key key)
    {
        if (Capturing is not { } action)
        {
            return;
        }

        Capturing = null;
        if (key == Key.Escape)
        {
            return;
        }

        var texts = deck.Texts;
        if (deck.Values.Keys.Rebind(action, key, out var holder) is not { } keys)
        {
            deck.Notify(holder is { } h ? texts.KeyTaken + ActionTable.Row(h).Label!(texts) : texts.KeyReserved, 5);
            return;
        }

        if (!keys.Equals(deck.Values.Keys))
        {
            deck.Change(deck.Values with { Keys = keys });
        }

        deck.Notify(texts.KeyChanged + ActionTable.Row(action).Label!(texts) + ": " + BoundKeys.Label(key), 3);
    }

    /// <summary>Each row's words ("Pausar: P"), made again only when the keys or the language change.</summary>
    private string[] Rows()
    {
        var keys = deck.Values.Keys;
        if (!ReferenceEquals(_rowsFor, keys) || !ReferenceEquals(_rowsIn, deck.Texts))
        {
            _rowsFor = keys;
            _rowsIn = deck.Texts;
            _rows = [.. keys.Entries().Select(e => ActionTable.Row(e.Action).Label!(deck.Texts) + ":  " + BoundKeys.Label(e.Key))];
        }

        return _rows;
    }
}
