using Fronteira.Engine;
using Fronteira.Game.Texts;

namespace Fronteira.Game.Scenes;

/// <summary>
/// What the menu's builders make widgets with: each widget goes on a child object of its own, on
/// the layer set last, so a panel and all it holds share a layer; plus the rectangles and colours
/// the menu's screens share.
/// </summary>
internal sealed class MenuWidgets(World world, MenuTexts texts)
{
    public static readonly Rgba BarColor = new(12, 18, 28, 238);
    public static readonly Rgba CardColor = new(20, 28, 42, 214);
    public static readonly Rgba WindowColor = new(16, 22, 34, 246);
    public static readonly Rgba Dim = new(0, 0, 0, 168);
    public static readonly Rgba PlayGreen = new(40, 156, 70);
    public static readonly Rgba AdvertOrange = new(222, 128, 32);
    public static readonly Rgba QuitRed = new(170, 52, 48);
    public static readonly Rgba Muted = new(170, 182, 198);
    public static readonly Rgba LockRed = new(236, 84, 70);

    /// <summary>Wider than any window, so an overlay covers the screen whatever its shape.</summary>
    public static readonly UiRect Screen = UiRect.At(Anchor.Center, -4000, -4000, 8000, 8000);

    /// <summary>The shop's, the missions' and the chests' window, under the top bar.</summary>
    public static readonly UiRect PanelWindow = Top(-610, 86, 1220, 626);

    private readonly WidgetKit _kit = new(world, 0);

    public World World { get; } = world;

    public MenuTexts Texts { get; } = texts;

    /// <summary>The sort order of the widgets made from now on.</summary>
    public int Layer
    {
        get => _kit.Layer;
        set => _kit.Layer = value;
    }

    public T Widget<T>(SceneObject parent, string name, UiRect rect)
        where T : Widget, new() => _kit.Add<T>(parent, name, rect);

    public Panel Panel(SceneObject parent, UiRect rect, Rgba color, bool blocks, string name = "Fundo") =>
        _kit.Panel(parent, name, rect, color, blocks);

    public TextLabel Label(SceneObject parent, string name, UiRect rect, string text, float size, Rgba color, TextAlign align = TextAlign.Left) =>
        _kit.Label(parent, name, rect, text, size, color, align);

    public ImageWidget Image(SceneObject parent, string name, UiRect rect, Picture? picture) => _kit.Image(parent, name, rect, picture);

    public Button Button(SceneObject parent, string name, UiRect rect, string caption, Action onClick, Rgba color) =>
        _kit.Button(parent, name, rect, caption, onClick, color);

    /// <summary>
    /// A panel that opens over the menu, inactive at start: a dimmed screen that stops presses
    /// from reaching the menu, a window, its title and (unless the panel has its own way out) a
    /// close button named "Fechar" and the panel's name.
    /// </summary>
    public (SceneObject Root, UiRect Window) Overlay(string name, string title, UiRect window, int layer, bool closeButton = true)
    {
        Layer = layer;
        var root = World.Create(name);
        Panel(root, Screen, Dim, blocks: true, name: "Escurecer");
        Panel(root, window, WindowColor, blocks: true, name: "Janela");
        Label(root, "Titulo", In(window, 20, 12, 420, 40), title, 32, Rgba.White);
        if (closeButton)
        {
            Button(root, MenuSceneBuilder.ClosePrefix + name, In(window, window.Width - 140, 12, 124, 44), Texts.Close, () => root.SetActive(false), QuitRed);
        }

        root.SetActive(false);
        return (root, window);
    }

    public static UiRect Top(float x, float y, float w, float h) => UiRect.At(Anchor.Top, x, y, w, h);

    public static UiRect TopLeft(float x, float y, float w, float h) => UiRect.At(Anchor.TopLeft, x, y, w, h);

    public static UiRect TopRight(float x, float y, float w, float h) => UiRect.At(Anchor.TopRight, x, y, w, h);

    public static UiRect Bottom(float x, float y, float w, float h) => UiRect.At(Anchor.Bottom, x, y, w, h);

    public static UiRect Center(float x, float y, float w, float h) => UiRect.At(Anchor.Center, x, y, w, h);

    /// <summary>A rectangle inside a window, measured from the window's top-left corner.</summary>
    public static UiRect In(UiRect window, float x, float y, float w, float h) => WidgetKit.In(window, x, y, w, h);
}
