using System.Numerics;
using Fronteira.Engine;

namespace Fronteira.Game.Replays;

/// <summary>
/// What the engine was given for one frame: the raw delta, touch 0, the pointer, the keys held,
/// the text typed, and the window's part in it (its size, the interface scale, whether widgets
/// took input). Everything a frame of a match depends on that does not come from the match itself.
/// </summary>
public readonly record struct ReplayFrame(
    float Delta,
    int TouchCount,
    Vector2 Touch,
    Vector2 Pointer,
    ulong KeysLow,
    ulong KeysHigh,
    string Typed,
    Vector2 Screen,
    float UserScale,
    bool UiEnabled)
{
    private static readonly Key[] Keys = Enum.GetValues<Key>();

    /// <summary>Reads what the world is about to run a frame with.</summary>
    public static ReplayFrame Capture(World world, float delta)
    {
        ArgumentNullException.ThrowIfNull(world);
        var input = world.Input;
        ulong low = 0, high = 0;
        foreach (var key in Keys)
        {
            if (input.IsKeyHeld(key))
            {
                var bit = (int)key;
                if (bit < 64)
                {
                    low |= 1UL << bit;
                }
                else
                {
                    high |= 1UL << (bit - 64);
                }
            }
        }

        return new ReplayFrame(delta, input.TouchCount, input.TouchPosition, input.PointerPosition, low, high, input.TypedText, world.ScreenSize, world.Ui.UserScale, world.Ui.Enabled);
    }

    public bool IsKeyHeld(Key key)
    {
        var bit = (int)key;
        return bit < 64 ? (KeysLow & (1UL << bit)) != 0 : (KeysHigh & (1UL << (bit - 64))) != 0;
    }

    /// <summary>Gives the world this frame's input, as the host gave it when the frame was recorded.</summary>
    public void Apply(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var input = world.Input;
        if (TouchCount > 0)
        {
            input.Touch(Touch);
            input.TouchCount = TouchCount;
        }
        else
        {
            input.Release();
            input.TouchPosition = Touch;
        }

        input.PointerPosition = Pointer;
        foreach (var key in Keys)
        {
            input.SetKey(key, IsKeyHeld(key));
        }

        input.TypedText = Typed;
        world.ScreenSize = Screen;
        world.Ui.UserScale = UserScale;
        world.Ui.Enabled = UiEnabled;
    }
}
