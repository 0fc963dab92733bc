using System.Globalization;
using System.Numerics;
using Fronteira.Engine;
using Fronteira.Game.Texts;
using Raylib_cs;

namespace Fronteira.Desktop;

/// <summary>
/// The simulated advert: a full-window cover, clearly labelled as an advert, with a countdown to
/// its end. While it shows the game gets no input (the host sees to that).
/// </summary>
internal sealed class AdOverlay
{
    private static readonly Words Portuguese = new(HostTexts.Portuguese);
    private static readonly Words English = new(HostTexts.English);
    private readonly FontBook _fonts;
    private readonly TextCache _texts;
    private Words _words = Portuguese;

    public AdOverlay(FontBook fonts, TextCache texts)
    {
        _fonts = fonts;
        _texts = texts;
    }

    /// <summary>The language the advert speaks: the one of the menu the player chose.</summary>
    public Language Language
    {
        get => _words.Language;
        set => _words = value.Pick(Portuguese, English);
    }

    public void Draw(Vector2 screen, float secondsLeft, double time)
    {
        var s = UiRect.Scale(screen);
        Raylib.DrawRectangle(0, 0, (int)screen.X, (int)screen.Y, new Color(8, 10, 16, 245));

        var w = MathF.Min(screen.X * 0.8f, 900f * s);
        var h = MathF.Min(screen.Y * 0.78f, 520f * s);
        var card = new Rectangle((screen.X - w) / 2f, (screen.Y - h) / 2f, w, h);
        Raylib.DrawRectangleRounded(card, 0.06f, 8, new Color(30, 40, 66, 255));
        Raylib.DrawRectangleRoundedLinesEx(card, 0.06f, 8, 3f * s, new Color(255, 196, 60, 255));

        // The label that says, before anything else, that this is an advert.
        var tag = new Rectangle(card.X + (24f * s), card.Y + (20f * s), 190f * s, 44f * s);
        Raylib.DrawRectangleRounded(tag, 0.4f, 8, new Color(255, 196, 60, 255));
        Centered(_words.Tag, tag, 28f * s, new Color(30, 26, 10, 255));
        Centered(_words.TagNote, new Rectangle(tag.X + tag.Width + (12f * s), tag.Y, 120f * s, tag.Height), 22f * s, new Color(200, 206, 220, 255));

        // A little moving banner stands in for the advert's film.
        var stage = new Rectangle(card.X + (40f * s), card.Y + (90f * s), card.Width - (80f * s), card.Height - (220f * s));
        Raylib.DrawRectangleGradientV((int)stage.X, (int)stage.Y, (int)stage.Width, (int)stage.Height, new Color(90, 150, 230, 255), new Color(40, 70, 130, 255));
        for (var i = 0; i < 5; i++)
        {
            var lane = stage.Width - (60f * s);
            var x = stage.X + (30f * s) + ((((float)time * 60f * s) + (i * lane / 5f)) % lane);
            var y = stage.Y + (stage.Height * (0.55f + (0.12f * MathF.Sin((float)time * 2f + i))));
            Raylib.DrawRectangleRounded(new Rectangle(x - (30f * s), y, 60f * s, 34f * s), 0.3f, 6, new Color(240, 240, 230, 200));
        }

        Centered(_words.Pitch, new Rectangle(stage.X, stage.Y + (stage.Height * 0.12f), stage.Width, 60f * s), 40f * s, Color.White);

        var left = Math.Clamp((int)MathF.Ceiling(secondsLeft), 0, _words.Countdown.Length - 1);
        Centered(_words.Countdown[left], new Rectangle(card.X, card.Y + card.Height - (118f * s), card.Width, 50f * s), 30f * s, new Color(255, 230, 160, 255));
        Centered(_words.Note, new Rectangle(card.X, card.Y + card.Height - (68f * s), card.Width, 40f * s), 18f * s, new Color(170, 178, 196, 255));
    }

    private void Centered(string text, Rectangle r, float px, Color color)
    {
        var ptr = _texts.Get(text);
        var size = _fonts.Measure(ptr, px);
        _fonts.Draw(ptr, new Vector2(r.X + ((r.Width - size.X) / 2f), r.Y + ((r.Height - size.Y) / 2f)), px, color);
    }

    /// <summary>The advert's words in one language, the countdown's sixty-one lines made once.</summary>
    private sealed class Words(HostTexts texts)
    {
        public Language Language { get; } = texts.Language;

        public string Tag { get; } = texts.AdvertTag;

        public string TagNote { get; } = texts.AdvertTagNote;

        public string Pitch { get; } = texts.AdvertBanner;

        public string Note { get; } = texts.AdvertExplained;

        public string[] Countdown { get; } = [.. Enumerable.Range(0, 61).Select(i => string.Format(CultureInfo.InvariantCulture, texts.AdvertEndsIn, i))];
    }
}
