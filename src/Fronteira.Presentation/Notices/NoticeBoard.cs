using Fronteira.Game.Texts;

namespace Fronteira.Presentation;

/// <summary>
/// The notices the window shows at its top, first to last: that progress cannot be saved (for as
/// long as the store says so), the latest short one (sound on, a screenshot), which replaces the
/// one before it, the last few changes to what the player owns, each for its own time, so a quick
/// purchase after a chest does not hide what the chest paid, and what the start had to tell (the
/// profile, the settings).
/// </summary>
internal sealed class NoticeBoard
{
    private readonly List<Notice> _announced = [];
    private readonly List<Func<HostTexts, string>> _says = [];
    private readonly List<HostTexts?> _saidIn = [];
    private readonly List<Notice> _current = [];
    private readonly Notice _saveFailing = new(string.Empty, double.MaxValue);
    private readonly List<Notice> _owned = [];
    private Notice? _latest;

    /// <summary>Shows a short line for a few seconds, in place of the last one.</summary>
    public void Notify(string text, double now, double seconds)
    {
        if (_latest is null)
        {
            _latest = new Notice(text, now + seconds);
        }
        else
        {
            _latest.Change(text, now + seconds);
        }
    }

    /// <summary>The most changes to what the player owns shown at once; an older one gives way to a newer.</summary>
    public const int OwnedShown = 3;

    /// <summary>How long a change to what the player owns shows.</summary>
    public const double OwnedSeconds = 4;

    /// <summary>
    /// Shows a change to what the player owns for a few seconds under the latest short notice, the
    /// oldest going first when there are too many; one that sums the newest (<paramref name="replacesLast"/>)
    /// takes its place while it shows, so a run of purchases is one notice.
    /// </summary>
    public void Owned(string text, double now, double seconds, bool replacesLast = false)
    {
        if (replacesLast && _owned.Count > 0 && now <= _owned[^1].Until)
        {
            _owned[^1].Change(text, now + seconds);
            return;
        }

        if (_owned.Count == OwnedShown)
        {
            var oldest = _owned[0];
            _owned.RemoveAt(0);
            oldest.Change(text, now + seconds);
            _owned.Add(oldest);
            return;
        }

        _owned.Add(new Notice(text, now + seconds));
    }

    /// <summary>
    /// Adds a notice that stays beside the others for its time (what the start found), said in the
    /// language of the texts it is shown with: a language chosen while it is up changes its words.
    /// </summary>
    public void Announce(Func<HostTexts, string> say, double now, double seconds)
    {
        _announced.Add(new Notice(string.Empty, now + seconds));
        _says.Add(say);
        _saidIn.Add(null);
    }

    /// <summary>
    /// The notices to draw this frame, top first. With <paramref name="screenOpen"/> (a host screen
    /// over the scene) only the failing save and the latest short line show, that is the screen's
    /// own answers (a key refused, settings not saved): the rest wait until it closes, so they do
    /// not stack over the screen's title.
    /// </summary>
    public IReadOnlyList<Notice> Current(bool saveFailing, HostTexts texts, double now, bool screenOpen = false)
    {
        ArgumentNullException.ThrowIfNull(texts);
        _current.Clear();
        if (saveFailing)
        {
            _saveFailing.Change(texts.SaveFailing, double.MaxValue);
            _current.Add(_saveFailing);
        }

        for (var i = _announced.Count - 1; i >= 0; i--)
        {
            if (now > _announced[i].Until)
            {
                _announced.RemoveAt(i);
                _says.RemoveAt(i);
                _saidIn.RemoveAt(i);
            }
            else if (!ReferenceEquals(_saidIn[i], texts))
            {
                // Made again only when the language changed, so a notice left up builds nothing.
                _announced[i].Change(_says[i](texts), _announced[i].Until);
                _saidIn[i] = texts;
            }
        }

        // What the player just did comes first, nearest the top: where room is short (a shop full
        // of buttons) the long lines the start announced are the ones that wait.
        if (_latest is not null && now <= _latest.Until)
        {
            _current.Add(_latest);
        }

        if (screenOpen)
        {
            return _current;
        }

        foreach (var owned in _owned)
        {
            if (now <= owned.Until)
            {
                _current.Add(owned);
            }
        }

        _current.AddRange(_announced);
        return _current;
    }
}
