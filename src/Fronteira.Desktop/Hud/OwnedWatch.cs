using System.Globalization;
using System.Text;
using Fronteira.Engine;
using Fronteira.Game.Profile;
using Fronteira.Game.Texts;

namespace Fronteira.Desktop;

/// <summary>
/// Reads what the player owns straight from the profile (coins, gems, level, each card count)
/// and says what changed since the last look: "+1 Nave, -150 moedas". Whatever made the change
/// (the shop, a chest, an advert, a code, a mission, a victory), the notice is the store's own
/// difference, so nothing a screen claims can differ from what was saved. A code handed in is
/// answered either way: what it paid, or that it was not accepted. Reading costs nothing a
/// frame; a text is built only in the frame something changed.
/// </summary>
internal sealed class OwnedWatch
{
    private readonly string[] _keys;
    private readonly int[] _last;
    private readonly StringBuilder _text = new();
    private bool _started;
    private int _codeAttempts;

    public OwnedWatch()
    {
        var kinds = UnitCatalogue.All;
        _keys = new string[kinds.Count + 3];
        for (var i = 0; i < kinds.Count; i++)
        {
            _keys[i] = kinds[i].KindName;
        }

        _keys[kinds.Count] = ProfileKeys.MyMonei;
        _keys[kinds.Count + 1] = ProfileKeys.MyGemas;
        _keys[kinds.Count + 2] = ProfileKeys.Level;
        _last = new int[_keys.Length];
    }

    /// <summary>
    /// The notice for what changed since the last call, or null when nothing did. The first call
    /// only takes the profile as it is (what the player owned when the game opened is no news).
    /// </summary>
    /// <param name="profile">The store, read from memory.</param>
    /// <param name="host">The player's language for the host's words.</param>
    /// <param name="menu">The same language for the names of cards, coins and gems.</param>
    /// <param name="codeAttempts">How many codes the code screen has taken so far (see <c>CodesZip.Attempts</c>); -1 without one.</param>
    /// <param name="codeEmpty">True when the last code handed in was no text at all: the player is asked to type one, not told it was refused.</param>
    public string? Check(IProfileStore profile, HostTexts host, MenuTexts menu, int codeAttempts, bool codeEmpty = false)
    {
        ArgumentNullException.ThrowIfNull(profile);
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(menu);
        if (!_started)
        {
            _started = true;
            _codeAttempts = codeAttempts;
            Read(profile);
            return null;
        }

        // A new code screen (the menu built again) starts its own count.
        var codeHandedIn = codeAttempts > _codeAttempts && _codeAttempts >= 0;
        _codeAttempts = codeAttempts;
        var changed = false;
        var gained = false;
        for (var i = 0; i < _keys.Length; i++)
        {
            var now = profile.GetInt(_keys[i]);
            changed |= now != _last[i];
            gained |= now > _last[i];
        }

        if (!changed && !codeHandedIn)
        {
            return null;
        }

        _text.Clear();
        if (codeHandedIn)
        {
            _text.Append(gained ? host.CodePaid : codeEmpty ? host.CodeEmpty : host.CodeRejected);
            if (gained)
            {
                _text.Append(' ');
            }
        }

        var first = true;
        var cards = UnitCatalogue.All.Count;
        for (var i = 0; i < _keys.Length; i++)
        {
            var now = profile.GetInt(_keys[i]);
            var delta = (long)now - _last[i];
            _last[i] = now;
            if (delta == 0 || (codeHandedIn && !gained))
            {
                continue;
            }

            var unit = i < cards ? menu.CardNames[i] : (i - cards) switch
            {
                0 => menu.CoinsUnit,
                1 => menu.GemsUnit,
                _ => host.LevelUnit,
            };
            _text.Append(first ? string.Empty : ", ")
                .Append(delta > 0 ? "+" : "-")
                .Append(Math.Abs(delta).ToString(CultureInfo.InvariantCulture))
                .Append(' ')
                .Append(unit);
            first = false;
        }

        return _text.Length == 0 ? null : _text.ToString();
    }

    private void Read(IProfileStore profile)
    {
        for (var i = 0; i < _keys.Length; i++)
        {
            _last[i] = profile.GetInt(_keys[i]);
        }
    }
}
