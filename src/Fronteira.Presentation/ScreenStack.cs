namespace Fronteira.Presentation;

/// <summary>
/// The screens open over the game, the last pushed on top: only the top one is drawn and hears
/// the pointer, and Esc or the screen's own close takes it off, back to the one under it.
/// </summary>
public sealed class ScreenStack
{
    private readonly List<IScreen> _screens = [];

    public IScreen? Top => _screens.Count == 0 ? null : _screens[^1];

    public int Count => _screens.Count;

    /// <summary>Opens a screen over the others; the screen already on top asked again stays once (a second press of the same key).</summary>
    public void Push(IScreen screen)
    {
        if (!ReferenceEquals(Top, screen))
        {
            _screens.Add(screen);
        }
    }

    /// <summary>Takes the top screen off; null when none is open.</summary>
    public IScreen? Pop()
    {
        if (_screens.Count == 0)
        {
            return null;
        }

        var top = _screens[^1];
        _screens.RemoveAt(_screens.Count - 1);
        return top;
    }

    /// <summary>Esc: the top screen closes; false when there was none, so the key goes on to the game.</summary>
    public bool Escape() => Pop() is not null;

    public void Clear() => _screens.Clear();

    /// <summary>Draws the top screen and takes it off when it closes itself.</summary>
    public ScreenVerdict Draw(Ui ui)
    {
        if (Top is not { } top)
        {
            return ScreenVerdict.Stay;
        }

        var verdict = top.Draw(ui);
        if (verdict == ScreenVerdict.Close && ReferenceEquals(Top, top))
        {
            Pop();
        }

        return verdict;
    }
}
