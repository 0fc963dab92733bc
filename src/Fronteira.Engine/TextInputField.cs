using System.Globalization;
using System.Text;

namespace Fronteira.Engine;

/// <summary>
/// A one-line text field. A press focuses it; typed text goes in up to <see cref="MaxLength"/>
/// characters (control characters are dropped, a surrogate pair is never split); Backspace takes
/// the last character out; Enter or a press elsewhere ends the edit and calls <see cref="EndEdit"/>.
/// </summary>
public sealed class TextInputField : Widget
{
    private string _text = string.Empty;

    public string Text
    {
        get => _text;
        set => _text = Clip(value ?? string.Empty, MaxLength);
    }

    public int MaxLength { get; set; } = 64;

    public string Placeholder { get; set; } = string.Empty;

    public float FontSize { get; set; } = 22f;

    public bool IsFocused { get; internal set; }

    /// <summary>True once the player has typed or erased since the field was focused.</summary>
    public bool WasEdited { get; internal set; }

    /// <summary>Called with the text when an edit ends (Enter, or focus moving away).</summary>
    public Action<string>? EndEdit { get; set; }

    public override bool BlocksPress => true;

    internal void Type(string typed)
    {
        if (string.IsNullOrEmpty(typed))
        {
            return;
        }

        var sb = new StringBuilder(_text);
        var rest = typed.AsSpan();
        while (rest.Length > 0)
        {
            var size = StringInfo.GetNextTextElementLength(rest);
            var element = rest[..size];
            rest = rest[size..];
            if (!Typeable(element))
            {
                continue;
            }

            if (sb.Length + element.Length > MaxLength)
            {
                break;
            }

            sb.Append(element);
            WasEdited = true;
        }

        _text = sb.ToString();
    }

    internal void Erase()
    {
        if (_text.Length == 0)
        {
            return;
        }

        var starts = StringInfo.ParseCombiningCharacters(_text);
        _text = _text[..starts[^1]];
        WasEdited = true;
    }

    /// <summary>
    /// A typed character (a whole grapheme: an emoji with its modifiers counts as one) goes in
    /// unless it holds a control character (a line break, a tab, CR LF) or half a surrogate pair.
    /// </summary>
    private static bool Typeable(ReadOnlySpan<char> element)
    {
        for (var i = 0; i < element.Length; i++)
        {
            var ch = element[i];
            if (char.IsControl(ch))
            {
                return false;
            }

            if (char.IsHighSurrogate(ch))
            {
                if (i + 1 >= element.Length || !char.IsLowSurrogate(element[i + 1]))
                {
                    return false;
                }

                i++;
            }
            else if (char.IsLowSurrogate(ch))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The longest start of the text, cut between graphemes, that fits in <paramref name="max"/> characters.</summary>
    private static string Clip(string text, int max)
    {
        if (text.Length <= max)
        {
            return text;
        }

        var cut = 0;
        while (cut < text.Length)
        {
            var size = StringInfo.GetNextTextElementLength(text.AsSpan(cut));
            if (cut + size > max)
            {
                break;
            }

            cut += size;
        }

        return text[..cut];
    }

    internal override void ResetCopy()
    {
        IsFocused = false;
        WasEdited = false;
    }
}
