using Fronteira.Engine;
using Fronteira.Game.Menu;

namespace Fronteira.Desktop;

/// <summary>
/// What one drawn frame has learnt so far, handed from step to step in the order they run:
/// <see cref="InputStep"/>, <see cref="EngineStep"/>, <see cref="SceneStep"/>,
/// <see cref="OverlayStep"/>, <see cref="HostScreenStep"/>, <see cref="PresentStep"/>. A step
/// reads what the steps before it wrote and never what comes after; one instance lives as long as
/// the window, so a frame makes no garbage.
/// </summary>
internal sealed class HostFrame
{
    /// <summary>The seconds the engine advances this frame (clamped, so a stall is not a leap).</summary>
    public float Delta { get; set; }

    /// <summary>The host's clock, in seconds since the start.</summary>
    public double Now { get; set; }

    /// <summary>How many frames were presented before this one.</summary>
    public int Presented { get; set; }

    /// <summary>The battle of the scene shown, if it is one; set when a scene has loaded.</summary>
    public BattleView Battle { get; } = new();

    /// <summary>The code screen of the scene shown, if it has one; set when a scene has loaded.</summary>
    public CodesZip? Codes { get; set; }

    /// <summary>A scene loaded since the engine last ran; the engine step hands it to the host.</summary>
    public bool SceneLoaded { get; set; }

    /// <summary>The first-match hint waits for the battle's curtain to open.</summary>
    public bool HintPending { get; set; }

    /// <summary>The debug lines and the diagnostics panel are shown (F3).</summary>
    public bool ShowDebug { get; set; }

    // Written by the input step.

    /// <summary>The host actions whose keys went down this frame.</summary>
    public BoundKeys Keys { get; } = new();

    /// <summary>The speed key went down this frame (the battle's speed toggle reads it).</summary>
    public bool SpeedPressed { get; set; }

    /// <summary>An advert covers the window: nothing below it takes input.</summary>
    public bool Covered { get; set; }

    /// <summary>The host's pause is up: the engine does not run.</summary>
    public bool Paused { get; set; }

    /// <summary>The game's touch began this frame (a click sound goes with it).</summary>
    public bool TouchBegan { get; set; }

    // Written by the engine step.

    /// <summary>The engine ran a frame.</summary>
    public bool Ran { get; set; }

    /// <summary>How many engine frames ran in this drawn frame: 0 while paused, more than 1 in a battle sped up.</summary>
    public int EngineFrames { get; set; }

    /// <summary>
    /// The game time the engine frames of this drawn frame ran (a replay's own recorded deltas), which
    /// the effects age by: at 2x or 4x they fade as they would at 1x in the match's own time.
    /// </summary>
    public float GameSeconds { get; set; }

    /// <summary>The battle's curtain hides the field: the screen stays black.</summary>
    public bool Curtain { get; set; }

    // Written by the scene step.

    /// <summary>The game's control under the pointer.</summary>
    public Widget? Hovered { get; set; }

    /// <summary>
    /// The frame stands still above the 3D pass: the game's widgets, the overlays and the host
    /// screens are shown from the kept picture, and their steps do not run.
    /// </summary>
    public bool OverlaysKept { get; set; }

    // Written by the host screens step.

    /// <summary>The pause was up before the host screens were drawn.</summary>
    public bool WasPaused { get; set; }

    /// <summary>What the host screens asked for.</summary>
    public HostCommand Command { get; set; }

    /// <summary>A screenshot was taken in this frame.</summary>
    public bool Screenshot { get; set; }

    /// <summary>Nothing the game's widgets can take input: an advert or the pause is up.</summary>
    public bool GameTakesInput => !Covered && !Paused;
}
