/*
 * Checks the two halves of showing a still screen from a kept picture. ScreenPrint reduces the
 * collected scene and widgets to one number, and KeptLayer decides from that number, frame by
 * frame, whether to draw, keep or show. The nested Scene supplies a small world: Apply makes one
 * named change and Print collects the world again and mixes the two partial prints. The print
 * tests compare Print before and after a change, while the layer tests feed KeptLayer invented
 * prints and need no world.
 */
using System.Numerics;
using Fronteira.Engine;

namespace Fronteira.Desktop.Tests;

/// <summary>
/// A kept picture may be shown only while the print of what would be drawn is the same: a print
/// that misses a change shows the player a stale screen, and one that changes with nothing on
/// screen keeps drawing what was already there.
/// </summary>
public sealed class StillScreenTests
{
    /// <summary>
    /// Each name here must have a case in Scene.Apply, which throws for a name it does not know. A
    /// case added there is only tested once its name is listed here.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "label text", "label colour", "button caption", "button greyed", "slider value", "panel colour",
        "image tint", "shape moved", "shape turned", "part colour", "part size", "hit flash", "camera moved",
        "widget moved", "widget hidden", "hovered", "pointer down", "screen size", "interface size",
        "colour-blind palette", "bar over a unit moved",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void EveryChangeThatIsDrawnChangesThePrint(string change)
    {
        var scene = new Scene();
        var before = scene.Print();
        // Two prints of an untouched scene must agree first; if they differed by themselves, the
        // NotEqual below would pass without proving anything.
        Assert.Equal(before, scene.Print());
        scene.Apply(change);
        Assert.NotEqual(before, scene.Print());
    }

    [Fact]
    public void ALabelRewrittenWithTheSameTextKeepsThePrint()
    {
        var scene = new Scene();
        var before = scene.Print();
        // This builds a new string object with the same characters, so a print taken from the
        // reference instead of the text would fail. Both values must stay equal to those set in
        // Scene's constructor.
        scene.Label.Text = new string("Moedas: 900".AsSpan());
        scene.Slider.Value = 0.5f;
        Assert.Equal(before, scene.Print());
    }

    /// <summary>
    /// In "a a b b b a" the picture of b replaces that of a, so the last a is drawn again. In "a a
    /// a b a a" the single b is drawn but never kept, so the picture of a is still good and is
    /// shown as soon as a returns. A frame that cannot be kept likewise leaves the earlier picture
    /// usable.
    /// </summary>
    public static TheoryData<string, string> Runs => new()
    {
        // Prints frame by frame, and how each frame is drawn: D(raw), K(ept: drawn into the picture), S(hown from it); ! cannot keep.
        { "a a a a", "D K S S" },
        { "a b c d", "D D D D" },
        { "a a b b b a", "D K D K S D" },
        { "a a a b a a", "D K S D S S" },
        { "a a !a a a", "D K D S S" },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void AFrameIsKeptAfterItStoodStillOnceAndShownWhileItsPrintHolds(string prints, string modes)
    {
        var layer = new KeptLayer();
        // The letter's character code serves as the print, and a leading "!" turns into false for
        // the second argument. The query is lazy and the layer remembers earlier calls, so it must
        // be enumerated just once, by the Join below.
        var seen = prints.Split(' ').Select(p => layer.Decide(p.TrimStart('!')[0], !p.StartsWith('!')) switch
        {
            KeptMode.Draw => "D",
            KeptMode.Keep => "K",
            _ => "S",
        });
        Assert.Equal(modes, string.Join(' ', seen));
    }

    [Fact]
    public void AForgottenPictureIsDrawnAgainBeforeItIsShown()
    {
        var layer = new KeptLayer();
        layer.Decide(1, true);
        Assert.Equal(KeptMode.Keep, layer.Decide(1, true));
        // Forgetting drops the count of still frames along with the picture: the print is still 1,
        // yet it has to be drawn once and kept again before it may be shown.
        layer.Forget();
        Assert.Equal(KeptMode.Draw, layer.Decide(1, true));
        Assert.Equal(KeptMode.Keep, layer.Decide(1, true));
        Assert.Equal(KeptMode.Show, layer.Decide(1, true));
        // With mayKeep false, a repeated print 2 is drawn both times where the second would
        // otherwise be kept. The picture of 1 is untouched by this, so it can still be shown, even
        // while keeping is not allowed.
        Assert.Equal(KeptMode.Draw, layer.Decide(2, true, mayKeep: false));
        Assert.Equal(KeptMode.Draw, layer.Decide(2, true, mayKeep: false));
        Assert.Equal(KeptMode.Show, layer.Decide(1, true, mayKeep: false));
    }

    /// <summary>A small screen: a camera, a unit with two parts and a bar over it, and one widget of each kind.</summary>
    private sealed class Scene
    {
        private readonly World _world = TestWorlds.Create();
        private readonly SceneSnapshot _snapshot = new();
        private readonly Palette _palette = new();
        private readonly SceneObject _camera;
        private readonly ShapeRenderer _shape;
        private readonly Button _button;
        private readonly Panel _panel;
        private readonly ImageWidget _image;
        private readonly Slider _bar;
        /// <summary>
        /// The hovered widget and the pressed pointer are not part of the world, so they are held
        /// here and handed to ScreenPrint.Widgets.
        /// </summary>
        private Widget? _hovered;
        private bool _down;

        public Scene()
        {
            _world.ScreenSize = new Vector2(1280, 720);
            _camera = _world.Create("Camera");
            _camera.AddComponent<Camera>();
            var unit = _world.Create("Unit");
            _shape = unit.AddComponent<ShapeRenderer>();
            _shape.Parts = [ShapePart.Box(0f, 1f, 0f, 1f, 2f, 1f, new Rgba(40, 90, 40)), ShapePart.Sphere(0f, 2.2f, 0f, 0.6f, new Rgba(200, 160, 120))];
            _bar = _world.Create("Bar").AddComponent<Slider>();
            _bar.WorldSpace = true;
            // The bar is a child of the unit and drawn in world space, which makes it differ from
            // the Level slider, placed on the screen.
            _bar.Object.SetParent(unit);
            Label = _world.Create("Label").AddComponent<TextLabel>();
            Label.Text = "Moedas: 900";
            _button = _world.Create("Button").AddComponent<Button>();
            _button.Caption = "Jogar";
            Slider = _world.Create("Level").AddComponent<Slider>();
            Slider.Value = 0.5f;
            _panel = _world.Create("Panel").AddComponent<Panel>();
            _image = _world.Create("Image").AddComponent<ImageWidget>();
            Label.Rect = UiRect.At(Anchor.TopLeft, 10f, 10f, 200f, 30f);
        }

        public TextLabel Label { get; }

        public Slider Slider { get; }

        public ulong Print()
        {
            // The snapshot is one object reused for each print, so it has to be collected again
            // here or a change made by Apply could be missed.
            _snapshot.Collect(_world);
            return ScreenPrint.Mix(ScreenPrint.Scene(_snapshot, _palette), ScreenPrint.Widgets(_snapshot, _world, _hovered, _down));
        }

        public void Apply(string change)
        {
            switch (change)
            {
                case "label text": Label.Text = "Moedas: 901"; break;
                case "label colour": Label.Color = new Rgba(255, 0, 0); break;
                case "button caption": _button.Caption = "Play"; break;
                case "button greyed": _button.Interactable = false; break;
                // The step from 0.5 to 0.51 is small on purpose: a print that rounded values
                // coarsely would miss it.
                case "slider value": Slider.Value = 0.51f; break;
                case "panel colour": _panel.Color = new Rgba(1, 2, 3); break;
                case "image tint": _image.Tint = new Rgba(9, 9, 9); break;
                case "shape moved": _shape.Object.LocalPosition += new Vector3(0.01f, 0f, 0f); break;
                case "shape turned": _shape.Object.SetEulerAngles(0f, 1f, 0f); break;
                // The parts go in as a new array with one colour channel raised from 40 to 41; the
                // second part is passed on unchanged, so that single step must alter the print.
                case "part colour": _shape.Parts = [_shape.Parts[0] with { Color = new Rgba(41, 90, 40) }, _shape.Parts[1]]; break;
                case "part size": _shape.Parts = [_shape.Parts[0], _shape.Parts[1] with { Size = new Vector3(0.7f) }]; break;
                case "hit flash": _shape.Flash = 0.1f; break;
                case "camera moved": _camera.LocalPosition = new Vector3(0f, 0f, -1f); break;
                case "widget moved": Label.Rect = Label.Rect with { Y = 11f }; break;
                case "widget hidden": _button.Object.SetActive(false); break;
                case "hovered": _hovered = _button; break;
                case "pointer down": _down = true; break;
                case "screen size": _world.ScreenSize = new Vector2(1920, 1080); break;
                case "interface size": _world.Ui.UserScale = 1.25f; break;
                case "colour-blind palette": _palette.ColorBlind = true; break;
                // The unit stays where it is, so the print has to take in the bar's own offset and
                // not just its parent's position.
                case "bar over a unit moved": _bar.WorldOffset = new Vector3(0f, 3f, 0f); break;
                // A misspelt name fails loudly here instead of leaving the scene unchanged.
                default: throw new ArgumentException(change);
            }
        }
    }
}
