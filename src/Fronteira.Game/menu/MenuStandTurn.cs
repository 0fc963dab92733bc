using Fronteira.Engine;

namespace Fronteira.Game.Menu;

/// <summary>Turns the menu's display stand slowly about its vertical axis, so the units on it show every side.</summary>
public sealed class MenuStandTurn : Component, IFrameTick
{
    public float DegreesPerSecond { get; set; } = 12f;

    private float _angle;

    public void Tick()
    {
        // Real time: a battle leaves the time scale at 0 and the menu only restores it in its own tick.
        _angle = (_angle + (DegreesPerSecond * World.UnscaledDeltaTime)) % 360f;
        Object.SetEulerAngles(0f, _angle, 0f);
    }
}
