using Fronteira.Engine;

namespace Fronteira.Desktop;

/// <summary>
/// A control takes a press only if the player could have seen it when the press began. The
/// window's input is read once a frame, right after a frame is shown, so a press read now may have
/// begun at any moment since the frame before that one was shown: a control drawn first in the
/// latest frame (a result panel that came up as the player clicked the field) was not yet on screen
/// then. Such a press is kept from the game until the button comes up.
/// </summary>
internal sealed class PressGate
{
    private List<Widget> _drawnLast = [];
    private List<Widget> _drawnBefore = [];

    /// <summary>Records the controls of a frame just drawn.</summary>
    public void Drawn(List<Widget> screenWidgets)
    {
        ArgumentNullException.ThrowIfNull(screenWidgets);
        (_drawnBefore, _drawnLast) = (_drawnLast, _drawnBefore);
        _drawnLast.Clear();
        _drawnLast.AddRange(screenWidgets);
    }

    /// <summary>Whether a press beginning at the point would land on a control that was not on screen before the latest frame.</summary>
    public bool Unseen(World world, System.Numerics.Vector2 point)
    {
        ArgumentNullException.ThrowIfNull(world);
        var hit = world.Ui.HitTest(point);
        return hit is not null && !_drawnBefore.Contains(hit);
    }
}
