using Fronteira.Engine;

namespace Fronteira.Presentation;

/// <summary>
/// This frame's host actions, read once from the keys they are bound to and the pad buttons their
/// rows name. While a text field takes the keys, an action on a key that types (a letter, a digit,
/// Space) is not taken: the key goes into the text instead.
/// </summary>
internal sealed class BoundKeys
{
    private static readonly string[] Labels = BuildLabels();
    private readonly bool[] _pressed = new bool[ActionTable.Rows.Length];

    public KeyBindings Bindings { get; set; } = KeyBindings.Defaults;

    public bool Pressed(HostAction action) => _pressed[(int)action];

    /// <summary>Reads every action from <paramref name="pressed"/>, the keys that went down this frame.</summary>
    public void Read(Func<Key, bool> pressed, bool typing) => Read(pressed, null, typing);

    /// <summary>Reads every action from the keys that went down this frame and the pad buttons that did (<paramref name="pad"/>, null for no pad).</summary>
    public void Read(Func<Key, bool> pressed, Func<PadButton, bool>? pad, bool typing)
    {
        ArgumentNullException.ThrowIfNull(pressed);
        for (var i = 0; i < _pressed.Length; i++)
        {
            var key = Bindings[(HostAction)i];
            _pressed[i] = (!(typing && Types(key)) && pressed(key)) || (pad is not null && AnyPressed(ActionTable.Rows[i].Pad, pad));
        }
    }

    private static bool AnyPressed(PadButton[] buttons, Func<PadButton, bool> pad)
    {
        foreach (var b in buttons)
        {
            if (pad(b))
            {
                return true;
            }
        }

        return false;
    }

    public void Clear() => Array.Clear(_pressed);

    /// <summary>A key as its cap reads ("1", "Q", "F5", "Tab"), short enough for a card's corner.</summary>
    public static string Label(Key key) => Labels[(int)key];

    private static bool Types(Key key) => key is >= Key.A and <= Key.Z or >= Key.D0 and <= Key.D9 or Key.Space or Key.Minus or Key.Equal;

    private static string[] BuildLabels()
    {
        var labels = new string[Enum.GetValues<Key>().Length];
        foreach (var key in Enum.GetValues<Key>())
        {
            labels[(int)key] = key switch
            {
                >= Key.D0 and <= Key.D9 => ((char)('0' + (key - Key.D0))).ToString(),
                Key.Escape => "Esc",
                Key.Backspace => "Bksp",
                Key.Delete => "Del",
                Key.LeftShift => "LShift",
                Key.RightShift => "RShift",
                Key.LeftControl => "LCtrl",
                Key.RightControl => "RCtrl",
                Key.LeftAlt => "LAlt",
                Key.RightAlt => "RAlt",
                Key.Minus => "-",
                Key.Equal => "=",
                Key.None => string.Empty,
                _ => key.ToString(),
            };
        }

        return labels;
    }
}
