using System.Globalization;
using Fronteira.Engine;

namespace Fronteira.Game.Menu;

/// <summary>
/// Writes on each mission's button how far the player is ("640 / 1000") and, once a mission's
/// condition is met, that it can be claimed; until then the button is greyed, as a buy button the
/// wallet cannot pay for is, and a press still goes to the missions (which pay nothing). It only
/// reads the profile: claiming stays the missions' own, and a paid mission's button is gone, which
/// leaves its "done" line showing.
/// </summary>
public sealed class MissionProgress : Component, IFrameTick
{
    private readonly List<Row> _rows = [];

    /// <summary>Added after the figures of a mission whose condition is met.</summary>
    public string Ready = "!";

    /// <summary>Added after the figures of an advert mission still counting, while an advert can be watched.</summary>
    public string WatchHint = ">";

    /// <summary>An advert mission's button while it counts: the colour of the menu's own advert button.</summary>
    public Rgba AdvertColor = new(222, 128, 32);

    public static readonly Rgba ReadyColor = new(255, 214, 90);

    public static readonly Rgba CountingColor = new(214, 222, 236);

    /// <summary>The colour of a mission's button while its condition is not met: a press there claims nothing.</summary>
    public static readonly Rgba NotYet = new(70, 76, 92);

    /// <summary>
    /// Shows a mission counted from one or two profile ints, each counted up to its target (a
    /// second key adds its own count up to the same target). An advert mission's press is what
    /// counts, so below its target it asks for a press instead of being greyed.
    /// </summary>
    public void Watch(TextLabel label, string key, int target, string? secondKey = null, bool advert = false, Button? button = null) =>
        _rows.Add(new Row(label, key, secondKey, target, advert, button));

    public void Tick()
    {
        var services = World.Services;
        var profile = services.Profile;
        var advertReady = -1;
        for (var i = 0; i < _rows.Count; i++)
        {
            var row = _rows[i];
            if (!row.Label.IsAlive() || !row.Label.IsVisible)
            {
                continue;
            }

            var raw = profile.GetInt(row.Key);
            var done = Math.Clamp(raw, 0, row.Target);
            var target = row.Target;
            if (row.SecondKey is not null)
            {
                done += Math.Clamp(profile.GetInt(row.SecondKey), 0, row.Target);
                target *= 2;
            }

            // An advert mission counts its presses up to its target, and a press there watches an
            // advert: it looks like the menu's advert button while it counts, greyed with no advert
            // to watch (or a broken counter, which does nothing), and like any mission once the
            // next press opens its chest.
            var look = done >= target ? Look.Ready : Look.Counting;
            if (row.Advert && look == Look.Counting)
            {
                if (advertReady < 0)
                {
                    advertReady = services.Ads.IsReady() ? 1 : 0;
                }

                look = advertReady == 1 && raw >= 0 ? Look.Advert : Look.Counting;
            }

            if (done == row.ShownDone && look == row.ShownLook && row.Label.Text.Length > 0)
            {
                continue;
            }

            // A new text only when the count changed: the open panel makes no garbage.
            row.ShownDone = done;
            row.ShownLook = look;
            var figures = string.Create(CultureInfo.InvariantCulture, $"{done} / {target}");
            row.Label.Text = look switch
            {
                Look.Ready => figures + "  " + Ready,
                Look.Advert => figures + "  " + WatchHint,
                _ => figures,
            };
            row.Label.Color = look == Look.Ready ? ReadyColor : CountingColor;
            if (row.Button is { } b)
            {
                b.Color = look switch
                {
                    Look.Ready => row.ButtonColor,
                    Look.Advert => AdvertColor,
                    _ => NotYet,
                };
            }
        }
    }

    private enum Look
    {
        Counting,
        Advert,
        Ready,
    }

    private sealed class Row(TextLabel label, string key, string? secondKey, int target, bool advert, Button? button)
    {
        public TextLabel Label { get; } = label;

        public Button? Button { get; } = button;

        public Rgba ButtonColor { get; } = button?.Color ?? default;

        public string Key { get; } = key;

        public string? SecondKey { get; } = secondKey;

        public int Target { get; } = target;

        public bool Advert { get; } = advert;

        public int ShownDone { get; set; } = -1;

        public Look ShownLook { get; set; }
    }
}
