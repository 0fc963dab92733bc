using Fronteira.Game.Menu;

namespace Fronteira.Desktop;

/// <summary>The window's side of a frame that the steps share: drawing, sound, pointer and pad, the advert, the application's services, and what records a shown frame.</summary>
internal sealed record HostDevices(
    SceneRenderer Renderer,
    AudioDirector Audio,
    InputFeeder Input,
    PadInput Pad,
    SimulatedAdService Ads,
    DesktopAppServices App,
    ScreenshotTaker Screenshots,
    PressGate PressGate,
    MemoryKeeper Memory,
    IScreenMap? Map);
