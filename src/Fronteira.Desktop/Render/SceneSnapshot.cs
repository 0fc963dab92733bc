using Fronteira.Engine;
using Fronteira.Game.Battle;
using Fronteira.Game.Scenes;

namespace Fronteira.Desktop;

/// <summary>
/// What the current frame shows, gathered in one walk over the scene and shared by the drawing,
/// the sound and the screen map: the camera, the solids, the widgets in drawing order, the audio
/// sources and the ground slots. The lists are kept and refilled, so a frame allocates nothing.
/// </summary>
internal sealed class SceneSnapshot
{
    // A cached delegate: sorting with a comparer object would make a new delegate at every sort.
    private static readonly Comparison<Ordered> ByOrder = static (x, y) =>
    {
        var bySort = x.Widget.SortOrder.CompareTo(y.Widget.SortOrder);
        return bySort != 0 ? bySort : x.Index.CompareTo(y.Index);
    };

    private readonly List<Ordered> _screen = [];

    public Camera? Camera { get; private set; }

    /// <summary>While set, the battle's result panels are left out: shown, mapped and pressed only once a base's fall is over.</summary>
    public bool HoldResults { get; set; }

    /// <summary>The sky colour from a solid whose role is "sky", if the scene has one.</summary>
    public Rgba? Sky { get; private set; }

    public List<ShapeRenderer> Shapes { get; } = [];

    public List<Widget> WorldWidgets { get; } = [];

    /// <summary>Visible screen widgets, in scene order raised by their sort order (drawn first to last).</summary>
    public List<Widget> ScreenWidgets { get; } = [];

    public List<AudioSource> Audio { get; } = [];

    /// <summary>Active objects the player can place on: the ground slots.</summary>
    public List<SceneObject> Slots { get; } = [];

    /// <summary>
    /// The lower quality setting: the battlefield's surroundings are not drawn. With the software
    /// renderer they are about a quarter of the pixels the 3D pass fills, and nothing a player
    /// reads or plays on is among them.
    /// </summary>
    public bool LeaveOutScenery { get; set; }

    public void Collect(World world)
    {
        Camera = null;
        Sky = null;
        Shapes.Clear();
        WorldWidgets.Clear();
        ScreenWidgets.Clear();
        Audio.Clear();
        Slots.Clear();
        _screen.Clear();

        var objects = world.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.IsRemoved || !o.IsActiveInHierarchy)
            {
                continue;
            }

            if (IsSlot(o))
            {
                Slots.Add(o);
            }

            var components = o.Components;
            for (var j = 0; j < components.Count; j++)
            {
                switch (components[j])
                {
                    case ShapeRenderer s when s.Role == (int)LookRole.Scenery && LeaveOutScenery:
                        break;
                    case ShapeRenderer s when s.Role == (int)LookRole.Sky:
                        if (Sky is null && s.Parts.Count > 0)
                        {
                            Sky = s.Parts[0].Color;
                        }

                        break;
                    case ShapeRenderer s:
                        Shapes.Add(s);
                        break;
                    case Widget { WorldSpace: true } w:
                        WorldWidgets.Add(w);
                        break;
                    case Widget w when !HoldResults || !InResultPanel(o):
                        _screen.Add(new Ordered(w, _screen.Count));
                        break;
                    case Camera c when Camera is null:
                        Camera = c;
                        break;
                    case AudioSource a:
                        Audio.Add(a);
                        break;
                }
            }
        }

        _screen.Sort(ByOrder);
        foreach (var entry in _screen)
        {
            ScreenWidgets.Add(entry.Widget);
        }
    }

    private static bool InResultPanel(SceneObject o)
    {
        for (var p = o; p is not null; p = p.Parent)
        {
            if (p.Name is BattleHud.WinPanelName or BattleHud.LossPanelName or StageHudBuilder.ResultPanelName)
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsSlot(SceneObject o) =>
        string.Equals(o.Tag, BattleTags.Ground, StringComparison.Ordinal) && o.GetComponent<AvaliabeGround>() is not null;

    private readonly record struct Ordered(Widget Widget, int Index);
}
