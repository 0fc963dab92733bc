namespace Fronteira.Desktop;

/// <summary>One drawn frame's steps, run in this order by the app loop.</summary>
internal sealed record HostSteps(InputStep Input, EngineStep Engine, SceneStep Scene, OverlayStep Overlays, HostScreenStep Screens, PresentStep Present, StillScreen Still);
