namespace Fronteira.Presentation;

/// <summary>
/// A screen over the game, one object on a <see cref="ScreenStack"/>: it names itself for the
/// screen map and, each frame it is on top, draws against the UI and answers its controls.
/// Esc takes it off the stack, as its own way out does.
/// </summary>
public interface IScreen
{
    /// <summary>The screen map's name of the open overlay ("quit", "hint").</summary>
    string Name { get; }

    /// <summary>Draws this frame and answers its controls.</summary>
    ScreenVerdict Draw(Ui ui);
}
