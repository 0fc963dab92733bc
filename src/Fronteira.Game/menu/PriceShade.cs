using System.Globalization;
using Fronteira.Engine;

namespace Fronteira.Game.Menu;

/// <summary>
/// Greys the buy buttons the wallet cannot pay for, and while the pointer rests on one its caption
/// says how much is missing, so a player knows before pressing. The buttons stay pressable: what a
/// press does is the shop's and the chests' own business, and with too little money that is nothing.
/// </summary>
public sealed class PriceShade : Component, IFrameTick
{
    /// <summary>The colour of a button that cannot be paid for.</summary>
    public static readonly Rgba Unaffordable = new(84, 88, 98);

    private readonly List<Watched> _watched = [];

    /// <summary>The hover caption, {0} the amount missing and {1} the unit ("Faltam {0} {1}").</summary>
    public string ShortOf = "{0} {1}";

    /// <summary>Watches a button whose price is paid from the profile's int under <paramref name="walletKey"/>.</summary>
    public void Watch(Button button, string walletKey, int price, string unit) =>
        _watched.Add(new Watched(button, walletKey, price, unit, button.Color, button.Caption));

    public void Tick()
    {
        var world = World;
        var profile = world.Services.Profile;
        Widget? hovered = null;
        var looked = false;
        for (var i = 0; i < _watched.Count; i++)
        {
            var w = _watched[i];
            if (!w.Button.IsAlive() || !w.Button.IsVisible)
            {
                continue;
            }

            if (!looked)
            {
                hovered = world.Ui.HitTest(world.Input.PointerPosition);
                looked = true;
            }

            var missing = (long)w.Price - profile.GetInt(w.WalletKey);
            if (missing <= 0)
            {
                w.Button.Color = w.Color;
                w.Button.Caption = w.Caption;
                continue;
            }

            w.Button.Color = Unaffordable;
            w.Button.Caption = ReferenceEquals(hovered, w.Button) ? w.ShortText(missing, ShortOf) : w.Caption;
        }
    }

    private sealed class Watched(Button button, string walletKey, int price, string unit, Rgba color, string caption)
    {
        private long _shownMissing = -1;
        private string _shortText = string.Empty;

        public Button Button { get; } = button;

        public string WalletKey { get; } = walletKey;

        public int Price { get; } = price;

        public Rgba Color { get; } = color;

        public string Caption { get; } = caption;

        /// <summary>The hover caption, made again only when the amount missing changed.</summary>
        public string ShortText(long missing, string format)
        {
            if (missing != _shownMissing)
            {
                _shownMissing = missing;
                _shortText = string.Format(CultureInfo.InvariantCulture, format, missing, unit);
            }

            return _shortText;
        }
    }
}
