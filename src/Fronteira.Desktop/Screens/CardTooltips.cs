using System.Numerics;
using Fronteira.Engine;
using Fronteira.Game.Profile;
using Fronteira.Game.Scenes;
using Fronteira.Game.Texts;
using Raylib_cs;

namespace Fronteira.Desktop;

/// <summary>
/// A tooltip beside a shop card while the pointer rests on its buy button: the unit's health, its
/// damage and rate, and what is special about it, all from the balance table. It stands to the
/// side of the card, never over it (the card shows its own figures too). The lines are made once
/// per kind, so hovering allocates nothing.
/// </summary>
internal sealed class CardTooltips
{
    /// <summary>The tooltip's name in the screen map.</summary>
    public const string MapName = "HostDicaCarta";

    private readonly Dictionary<string, string[]> _portuguese = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string[]> _english = new(StringComparer.Ordinal);
    private Dictionary<string, string[]> _byButton;
    private readonly FontBook _fonts;
    private readonly TextCache _texts;
    private string[]? _lines;
    private float _scale = 1f;

    public CardTooltips(FontBook fonts, TextCache texts)
    {
        _fonts = fonts;
        _texts = texts;
        foreach (var kind in UnitCatalogue.All)
        {
            _portuguese[kind.ShopOperation] = UnitTooltip.ShopLines(kind, CardTexts.Portuguese);
            _english[kind.ShopOperation] = UnitTooltip.ShopLines(kind, CardTexts.English);
        }

        _byButton = _portuguese;
    }

    /// <summary>The language the tooltips speak: the one of the menu on screen.</summary>
    public Language Language
    {
        get => ReferenceEquals(_byButton, _english) ? Language.English : Language.Portuguese;
        set => _byButton = value.Pick(_portuguese, _english);
    }

    /// <summary>The name of the unit whose tooltip the last draw showed, and where (for the screen map); null when none showed.</summary>
    public (string Title, Rectangle Box)? Shown { get; private set; }

    /// <summary>
    /// Takes the hovered buy button, if it is one, and where its tooltip goes this frame. It is
    /// painted by <see cref="Draw"/> after the host's notices, so the card the player is reading
    /// about is never under a notice.
    /// </summary>
    public void Place(Widget? hovered, Vector2 pointer, Vector2 screen, float userScale)
    {
        Shown = null;
        _lines = null;
        if (hovered is not Button b || !_byButton.TryGetValue(b.Object.Name, out var lines))
        {
            return;
        }

        var scale = UiRect.Scale(screen, userScale);
        var title = 22f * scale;
        var body = 17f * scale;
        var pad = 12f * scale;
        var width = 0f;
        for (var i = 0; i < lines.Length; i++)
        {
            width = MathF.Max(width, _fonts.Measure(_texts.Get(lines[i]), i == 0 ? title : body).X);
        }

        var height = (pad * 2f) + title + (lines.Length - 1) * (body + (6f * scale));
        var box = new Rectangle(0f, 0f, width + (2f * pad), height);
        var gap = 8f * scale;
        if (Card(b) is { } card)
        {
            // To the right of the card where it fits, else to its left, else under or over it.
            var (cx, cy, cw, ch) = card.Rect.ToScreen(screen, userScale);
            box.Y = cy;
            if (cx + cw + gap + box.Width <= screen.X)
            {
                box.X = cx + cw + gap;
            }
            else if (cx - gap - box.Width >= 0f)
            {
                box.X = cx - gap - box.Width;
            }
            else
            {
                box.X = cx;
                box.Y = cy + ch + gap + box.Height <= screen.Y ? cy + ch + gap : cy - gap - box.Height;
            }
        }
        else
        {
            box.X = pointer.X + (18f * scale);
            box.Y = pointer.Y - height - (10f * scale);
        }

        // Kept inside the window, whichever corner the card is in.
        box.X = Math.Clamp(box.X, 4f, MathF.Max(4f, screen.X - box.Width - 4f));
        box.Y = Math.Clamp(box.Y, 4f, MathF.Max(4f, screen.Y - box.Height - 4f));
        Shown = (lines[0], box);
        _lines = lines;
        _scale = scale;
    }

    /// <summary>The card a buy button stands on: the panel its card is drawn on.</summary>
    private static Panel? Card(Button buy)
    {
        var card = buy.Object.Parent;
        if (card is null)
        {
            return null;
        }

        foreach (var part in card.Children)
        {
            if (part.GetComponent<Panel>() is { } panel && part.Name == "Fundo")
            {
                return panel;
            }
        }

        return null;
    }

    /// <summary>Paints the tooltip placed this frame, if any.</summary>
    public void Draw()
    {
        if (_lines is not { } lines || Shown is not var (_, box))
        {
            return;
        }

        var scale = _scale;
        var title = 22f * scale;
        var body = 17f * scale;
        var pad = 12f * scale;
        Raylib.DrawRectangleRounded(box, 0.15f, 8, new Color(12, 16, 26, 236));
        Raylib.DrawRectangleRoundedLinesEx(box, 0.15f, 8, MathF.Max(1f, 1.5f * scale), new Color(255, 196, 60, 220));
        var y = box.Y + pad;
        for (var i = 0; i < lines.Length; i++)
        {
            var px = i == 0 ? title : body;
            _fonts.Draw(_texts.Get(lines[i]), new Vector2(box.X + pad, y), px, i == 0 ? new Color(255, 210, 90, 255) : Color.White);
            y += px + (6f * scale);
        }
    }
}
