using Fronteira.Game.Texts;

namespace Fronteira.Desktop;

/// <summary>
/// The notices the window shows at its top, first to last: that progress cannot be saved (for as
/// long as the store says so), what the start had to tell (the profile, the settings), and the
/// latest short one (sound on, a screenshot), which replaces the one before it.
/// </summary>
internal sealed class NoticeBoard
{
    private readonly List<Notice> _announced = [];
    private readonly List<Notice> _current = [];
    private readonly Notice _saveFailing = new(string.Empty, double.MaxValue);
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

    /// <summary>Adds a notice that stays beside the others for its time (what the start found).</summary>
    public void Announce(string text, double now, double seconds) => _announced.Add(new Notice(text, now + seconds));

    /// <summary>The notices to draw this frame, top first.</summary>
    public IReadOnlyList<Notice> Current(bool saveFailing, HostTexts texts, double now)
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
            }
        }

        _current.AddRange(_announced);
        if (_latest is not null && now <= _latest.Until)
        {
            _current.Add(_latest);
        }

        return _current;
    }
}
