/*
 * Translates between the engine's keys and the window's through one list of pairs, built once when
 * the class is first used. The input feeder walks that list each frame to copy key states into the
 * game. An array derived from it serves lookups by engine key, while window codes are found by
 * scanning the list.
 */
using Fronteira.Engine;
using Raylib_cs;

namespace Fronteira.Desktop;

/// <summary>The engine's keys and the window's keys they are read from.</summary>
internal static class KeyMap
{
    public static readonly (Key Key, KeyboardKey Raylib)[] Pairs = Build();

    /// <summary>
    /// Must stay below Pairs: static fields initialise in textual order, and BuildToWindow reads
    /// Pairs.
    /// </summary>
    private static readonly KeyboardKey[] ToWindow = BuildToWindow();

    /// <summary>The window's key for an engine key (<see cref="KeyboardKey.Null"/> for none).</summary>
    public static KeyboardKey ToRaylib(Key key) => ToWindow[(int)key];

    /// <summary>The engine key for a key code the window reported, or <see cref="Key.None"/>.</summary>
    public static Key FromRaylib(int code)
    {
        foreach (var (key, raylib) in Pairs)
        {
            if ((int)raylib == code)
            {
                return key;
            }
        }

        return Key.None;
    }

    /// <summary>True in the frame the window saw the key go down.</summary>
    public static bool IsPressed(Key key) => key != Key.None && Raylib.IsKeyPressed(ToWindow[(int)key]);

    public static bool IsDown(Key key) => key != Key.None && Raylib.IsKeyDown(ToWindow[(int)key]);

    private static KeyboardKey[] BuildToWindow()
    {
        // Indexed by the key's numeric value, so Key values must run from zero without gaps. Keys
        // with no pair keep the default, KeyboardKey.Null.
        var map = new KeyboardKey[Enum.GetValues<Key>().Length];
        foreach (var (key, raylib) in Pairs)
        {
            map[(int)key] = raylib;
        }

        return map;
    }

    private static (Key, KeyboardKey)[] Build()
    {
        var pairs = new List<(Key, KeyboardKey)>();
        for (var k = Key.A; k <= Key.Z; k++)
        {
            // Offsets work because both enums keep the letters consecutive: Key.C is 2 past Key.A,
            // giving KeyboardKey.A + 2, which is C.
            pairs.Add((k, KeyboardKey.A + (k - Key.A)));
        }

        for (var k = Key.D0; k <= Key.D9; k++)
        {
            pairs.Add((k, KeyboardKey.Zero + (k - Key.D0)));
        }

        for (var k = Key.F1; k <= Key.F12; k++)
        {
            pairs.Add((k, KeyboardKey.F1 + (k - Key.F1)));
        }

        // Card keys such as Key.Card1 have no pair, so the feeder's per-frame SetKey loop leaves
        // what CardKeys pressed alone.
        pairs.AddRange(
        [
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Delete, KeyboardKey.Delete), (Key.Tab, KeyboardKey.Tab),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Minus, KeyboardKey.Minus), (Key.Equal, KeyboardKey.Equal),
        ]);
        return [.. pairs];
    }
}
