using System.Globalization;
using System.Text;
using Fronteira.Engine;
using Fronteira.Game.Menu;
using Fronteira.Game.Profile;
using Fronteira.Game.Texts;

namespace Fronteira.Desktop;

/// <summary>
/// Reads what the player owns straight from the profile (coins, gems, level, each card count)
/// and says what changed since the last look: "+1 Nave, -150 moedas". Whatever made the change
/// (the shop, a chest, an advert, a code, a mission, a victory), the notice is the store's own
/// difference, so nothing a screen claims can differ from what was saved. Changes of one kind
/// (the same figures moving the same way: one card bought again and again) that come close
/// together are told as one, summed ("+15 Soldado, -900 moedas"), in place of the last notice. A
/// code handed in is answered either way: what it paid, that it was used already, or that no code
/// is written so. Reading costs nothing a frame; a text is built only in the frame something changed.
/// </summary>
internal sealed class OwnedWatch
{
    /// <summary>How long after a change one of its kind still joins its notice: as long as that notice shows.</summary>
    public const double MergeSeconds = NoticeBoard.OwnedSeconds;

    private readonly string[] _keys;
    private readonly int[] _last;
    private readonly long[] _run;
    private readonly long[] _delta;
    private readonly StringBuilder _text = new();
    private bool _started;
    private int _codeAttempts;
    private bool _runOpen;
    private double _runAt;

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
        _run = new long[_keys.Length];
        _delta = new long[_keys.Length];
    }

    /// <summary>True when the text the last call returned sums the notice before it, which it is to replace.</summary>
    public bool Merged { get; private set; }

    /// <summary>
    /// The notice for what changed since the last call, or null when nothing did. The first call
    /// only takes the profile as it is (what the player owned when the game opened is no news).
    /// </summary>
    /// <param name="profile">The store, read from memory.</param>
    /// <param name="host">The player's language for the host's words.</param>
    /// <param name="menu">The same language for the names of cards, coins and gems.</param>
    /// <param name="codeAttempts">How many codes the code screen has taken so far (see <c>CodesZip.Attempts</c>); -1 without one.</param>
    /// <param name="code">What the last code handed in came to (see <c>CodesZip.Outcome</c>).</param>
    /// <param name="now">The host's clock, in seconds: changes of one kind merge while they come close together.</param>
    public string? Check(IProfileStore profile, HostTexts host, MenuTexts menu, int codeAttempts, CodeOutcome code, double now)
    {
        ArgumentNullException.ThrowIfNull(profile);
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(menu);
        Merged = false;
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
            var value = profile.GetInt(_keys[i]);
            _delta[i] = (long)value - _last[i];
            _last[i] = value;
            changed |= _delta[i] != 0;
            gained |= _delta[i] > 0;
        }

        if (!changed && !codeHandedIn)
        {
            return null;
        }

        _text.Clear();
        if (codeHandedIn)
        {
            // A code's answer is a notice of its own: nothing after it joins it.
            _runOpen = false;
            _text.Append(gained ? host.CodePaid : code switch
            {
                CodeOutcome.Empty => host.CodeEmpty,
                CodeOutcome.Used => host.CodeUsed,
                _ => host.CodeRejected,
            });
            if (!gained)
            {
                return _text.ToString();
            }

            _text.Append(' ');
            Append(_delta, host, menu);
            return _text.ToString();
        }

        Merged = _runOpen && now - _runAt <= MergeSeconds && SameKind();
        for (var i = 0; i < _keys.Length; i++)
        {
            _run[i] = Merged ? _run[i] + _delta[i] : _delta[i];
        }

        _runOpen = true;
        _runAt = now;
        Append(_run, host, menu);
        return _text.Length == 0 ? null : _text.ToString();
    }

    /// <summary>True when this change moves the same figures the same way as the notice it would join.</summary>
    private bool SameKind()
    {
        for (var i = 0; i < _keys.Length; i++)
        {
            if (Math.Sign(_delta[i]) != Math.Sign(_run[i]))
            {
                return false;
            }
        }

        return true;
    }

    private void Append(long[] deltas, HostTexts host, MenuTexts menu)
    {
        var first = true;
        var cards = UnitCatalogue.All.Count;
        for (var i = 0; i < _keys.Length; i++)
        {
            var delta = deltas[i];
            if (delta == 0)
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
    }

    private void Read(IProfileStore profile)
    {
        for (var i = 0; i < _keys.Length; i++)
        {
            _last[i] = profile.GetInt(_keys[i]);
        }
    }
}
