using System.Globalization;
using System.Numerics;
using System.Text;

namespace Fronteira.Desktop.TestAids;

/// <summary>
/// A gamepad that plays a script: each step holds some buttons (and the stick) for one frame, and a
/// frame with nothing held follows, so every step is a press of its own. Steps come from code, or
/// from lines appended to a file while the game runs (<c>--scripted-pad FILE</c>, for window tests:
/// the virtual screen has no pad). A line names buttons ("A", "Start", "Down", "RB") or the stick
/// ("stick 0.9 0"), separated by spaces.
/// </summary>
internal sealed class ScriptedPad : IPad, IDisposable
{
    private readonly Queue<(PadButton[] Buttons, Vector2 Stick)> _steps = new();
    private readonly FileStream? _file;
    private readonly StringBuilder _line = new();
    private readonly bool[] _down = new bool[Enum.GetValues<PadButton>().Length];
    private bool _rest;

    public ScriptedPad()
    {
    }

    /// <summary>A pad that reads its steps from a file as lines are added to it.</summary>
    public ScriptedPad(string path)
    {
        _file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
    }

    public Vector2 Stick { get; private set; }

    /// <summary>Steps not played yet.</summary>
    public int Pending => _steps.Count;

    public void Press(params PadButton[] buttons) => _steps.Enqueue((buttons, Vector2.Zero));

    public void Tilt(Vector2 stick) => _steps.Enqueue(([], stick));

    public void Poll()
    {
        ReadFile();
        Array.Clear(_down);
        Stick = Vector2.Zero;
        if (_rest)
        {
            _rest = false;
            return;
        }

        if (_steps.TryDequeue(out var step))
        {
            foreach (var b in step.Buttons)
            {
                _down[(int)b] = true;
            }

            Stick = step.Stick;
            _rest = true;
        }
    }

    public bool IsDown(PadButton button) => _down[(int)button];

    /// <summary>One line of a script, or null when it is not one.</summary>
    public static (PadButton[] Buttons, Vector2 Stick)? ParseLine(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var buttons = new List<PadButton>();
        var stick = Vector2.Zero;
        for (var i = 0; i < words.Length; i++)
        {
            if (words[i] == "stick" && i + 2 < words.Length
                && float.TryParse(words[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
                && float.TryParse(words[i + 2], NumberStyles.Float, CultureInfo.InvariantCulture, out var y))
            {
                stick = new Vector2(x, y);
                i += 2;
                continue;
            }

            PadButton? b = words[i] switch
            {
                "LB" => PadButton.LeftShoulder,
                "RB" => PadButton.RightShoulder,
                _ => Enum.TryParse<PadButton>(words[i], out var named) ? named : null,
            };
            if (b is null)
            {
                return null;
            }

            buttons.Add(b.Value);
        }

        return words.Length == 0 ? null : ([.. buttons], stick);
    }

    public void Dispose() => _file?.Dispose();

    private void ReadFile()
    {
        if (_file is null || _file.Length <= _file.Position)
        {
            return;
        }

        for (var c = _file.ReadByte(); c >= 0; c = _file.ReadByte())
        {
            if (c != '\n')
            {
                _line.Append((char)c);
                continue;
            }

            if (ParseLine(_line.ToString()) is { } step)
            {
                _steps.Enqueue(step);
            }

            _line.Clear();
        }
    }
}
