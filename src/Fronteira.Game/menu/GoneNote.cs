using Fronteira.Engine;

namespace Fronteira.Game.Menu;

/// <summary>
/// A note that stands in a control's place once the control is gone (the free coins, taken for
/// this visit of the menu): what happened and when it comes back, rather than an empty box.
/// </summary>
public sealed class GoneNote : Component, IFrameTick
{
    /// <summary>The control the note stands in for.</summary>
    public SceneObject? Control;

    /// <summary>The note, shown only while the control is not.</summary>
    public SceneObject? Note;

    public void Tick()
    {
        if (Note.IsAlive())
        {
            var gone = !Control.IsAlive() || !Control.ActiveSelf;
            if (Note.ActiveSelf != gone)
            {
                Note.SetActive(gone);
            }
        }
    }
}
