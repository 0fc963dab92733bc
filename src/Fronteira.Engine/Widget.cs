using System.Numerics;

namespace Fronteira.Engine;

/// <summary>
/// Base of the on-screen widgets. A widget shows while its object is active in the hierarchy.
/// Screen widgets sit at <see cref="Rect"/> in the reference canvas; a world widget (a health bar)
/// floats over its object's position plus <see cref="WorldOffset"/> and is <see cref="Rect"/>'s
/// size centred there. Widgets are drawn and hit-tested in scene order, raised by <see cref="SortOrder"/>.
/// </summary>
public abstract class Widget : Component
{
    public UiRect Rect { get; set; }

    public int SortOrder { get; set; }

    public bool WorldSpace { get; set; }

    public Vector3 WorldOffset { get; set; }

    /// <summary>Whether a press on the widget stops there (buttons, fields and panels do).</summary>
    public virtual bool BlocksPress => false;

    public bool IsVisible => Object.IsAlive() && Object.IsActiveInHierarchy;
}
