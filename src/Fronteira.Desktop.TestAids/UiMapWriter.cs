using System.Buffers;
using System.Numerics;
using System.Text.Json;
using Fronteira.Engine;
using Fronteira.Game.Scenes;

namespace Fronteira.Desktop.TestAids;

/// <summary>
/// The screen map for automated tests (<c>--ui-map PATH</c>): a JSON file listing the scene, every
/// visible screen control (object name, kind, text, rectangle in pixels), every ground slot
/// (object name, the pixel of a point of its tile that the player can see and a tap reaches, its
/// centre whenever nothing hides that, through the engine camera) and the music clip being
/// played (so a test that records the sound knows what it should hear). It is rewritten, atomically,
/// whenever what is on screen changes; a cheap signature of the screen is compared every frame and
/// nothing is built or written while it stays the same. A test aid never ends the game: a figure
/// JSON cannot hold (NaN, an infinity) is written as null (the JSON writer itself puts the
/// replacement character for a lone surrogate in a text), and a map that cannot be written (a full disk) is said once and
/// tried again at the next change, the last whole map left in place.
/// </summary>
internal sealed class UiMapWriter : IScreenMap
{
    private readonly string _path;
    private readonly MapFile _file;
    private Utf8JsonWriter? _json;
    private readonly Action<string>? _log;
    private readonly ArrayBufferWriter<byte> _buffer = new(16 * 1024);

    /// <summary>The visible point of each slot that shows, found once for both the signature and the map, and again only after a change.</summary>
    private readonly SlotPoints _slotPoints = new();
    private IReadOnlyList<(SceneObject Slot, int X, int Y)> _slots = [];
    private int _signature;
    private bool _written;
    private bool _failureSaid;

    /// <param name="path">The map file.</param>
    /// <param name="log">Where the one line about a map that could not be written goes.</param>
    public UiMapWriter(string path, Action<string>? log = null)
    {
        _path = Path.GetFullPath(path);
        _file = new MapFile(_path);
        _log = log;
    }

    /// <summary>The music clip the audio device is streaming, or empty: what a test should hear.</summary>
    public string Music { get; set; } = string.Empty;

    /// <summary>The pointer presses the host has seen; a new one rewrites the map (a frame can outlast a test's click).</summary>
    public int Presses { get; set; }

    /// <summary>The pointer releases the host has seen; a new one rewrites the map.</summary>
    public int Releases { get; set; }

    /// <summary>The key presses the host has seen; a new one rewrites the map.</summary>
    public int KeyPresses { get; set; }

    /// <summary>The key releases the host has seen; a new one rewrites the map.</summary>
    public int KeyReleases { get; set; }

    /// <summary>How many times the file was written (each a change of the screen).</summary>
    public int Writes { get; private set; }

    /// <summary>How many times the slots' points were searched (each a change of what they depend on).</summary>
    public int SlotSearches => _slotPoints.Searches;

    public void Update(World world, SceneSnapshot snapshot, Vector2 windowPosition, string overlay) =>
        Update(world, snapshot, windowPosition, overlay, []);

    /// <summary>Rewrites the map if the screen changed; the host's own controls (pause menu, settings) are listed after the game's.</summary>
    public void Update(World world, SceneSnapshot snapshot, Vector2 windowPosition, string overlay, IReadOnlyList<HostControl> hostControls)
    {
        _slots = _slotPoints.Find(world, snapshot);
        var signature = HashCode.Combine(Presses, Releases, KeyPresses, KeyReleases, Signature(world, snapshot, windowPosition, overlay, hostControls));
        if (_written && signature == _signature)
        {
            return;
        }

        _signature = signature;
        _written = true;
        try
        {
            _file.Write(Build(world, snapshot, windowPosition, overlay, hostControls));
            Writes++;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException)
        {
            Failed(_file.Part, e);
        }
    }

    /// <summary>A map not written costs the game nothing: the part file goes, and the first failure is said.</summary>
    private void Failed(string temp, Exception e)
    {
        try
        {
            File.Delete(temp);
        }
        catch (Exception again) when (again is IOException or UnauthorizedAccessException)
        {
            // A folder that takes no writes holds no part file either.
        }

        if (!_failureSaid)
        {
            _failureSaid = true;
            _log?.Invoke($"screen map not written to {_path}: {e.Message} (the game goes on; the map is tried again at each change, and this is said once)");
        }
    }

    /// <summary>The map as it would be written now (the slots' points as this frame found them).</summary>
    private ReadOnlySpan<byte> Build(World world, SceneSnapshot snapshot, Vector2 windowPosition, string overlay, IReadOnlyList<HostControl> hostControls)
    {
        _buffer.ResetWrittenCount();

        // One writer for the whole run, set back to the start of the buffer each time.
        var json = _json ??= new Utf8JsonWriter(_buffer, new JsonWriterOptions { Indented = true });
        json.Reset(_buffer);
        json.WriteStartObject();
        json.WriteString("scene", world.SceneName);
        json.WriteString("overlay", overlay);
        json.WriteString("music", Music);
        json.WriteNumber("presses", Presses);
        json.WriteNumber("releases", Releases);
        json.WriteNumber("keyPresses", KeyPresses);
        json.WriteNumber("keys", KeyReleases);
        json.WriteStartObject("window");
        json.WriteNumber("x", (int)windowPosition.X);
        json.WriteNumber("y", (int)windowPosition.Y);
        json.WriteNumber("width", (int)world.ScreenSize.X);
        json.WriteNumber("height", (int)world.ScreenSize.Y);
        json.WriteEndObject();

        json.WriteStartArray("controls");
        foreach (var w in snapshot.ScreenWidgets)
        {
            var (x, y, width, height) = world.Ui.ScreenRect(w);
            json.WriteStartObject();
            json.WriteString("name", w.Object.Name);
            json.WriteString("kind", Kind(w));
            json.WriteString("text", Text(w));
            json.WriteNumber("x", (int)MathF.Round(x));
            json.WriteNumber("y", (int)MathF.Round(y));
            json.WriteNumber("width", (int)MathF.Round(width));
            json.WriteNumber("height", (int)MathF.Round(height));
            switch (w)
            {
                case Button b:
                    json.WriteBoolean("interactable", b.Interactable);
                    break;
                case Slider s:
                    WriteFigure(json, "value", s.Value);
                    WriteFigure(json, "max", s.MaxValue);
                    break;
                case TextInputField f:
                    json.WriteBoolean("focused", f.IsFocused);
                    break;
            }

            json.WriteEndObject();
        }

        foreach (var c in hostControls)
        {
            json.WriteStartObject();
            json.WriteString("name", c.Name);
            json.WriteString("kind", c.Kind);
            json.WriteString("text", c.Text);
            json.WriteNumber("x", (int)MathF.Round(c.Rect.X));
            json.WriteNumber("y", (int)MathF.Round(c.Rect.Y));
            json.WriteNumber("width", (int)MathF.Round(c.Rect.Width));
            json.WriteNumber("height", (int)MathF.Round(c.Rect.Height));
            WriteFigure(json, "value", c.Value);
            if (c.Px > 0f)
            {
                WriteFigure(json, "px", MathF.Round(c.Px, 2));
            }

            json.WriteBoolean("host", true);
            json.WriteEndObject();
        }

        json.WriteEndArray();

        json.WriteStartArray("slots");
        for (var i = 0; i < _slots.Count; i++)
        {
            var (slot, x, y) = _slots[i];
            json.WriteStartObject();
            json.WriteString("name", slot.Name);
            json.WriteNumber("x", x);
            json.WriteNumber("y", y);
            json.WriteEndObject();
        }

        json.WriteEndArray();

        var (player, opponent) = Units(snapshot);
        json.WriteStartObject("units");
        json.WriteNumber("player", player);
        json.WriteNumber("opponent", opponent);
        json.WriteEndObject();
        json.WriteEndObject();
        json.Flush();
        return _buffer.WrittenSpan;
    }

    /// <summary>A number, or null where JSON has none for it (NaN, an infinity).</summary>
    private static void WriteFigure(Utf8JsonWriter json, string name, float value)
    {
        if (float.IsFinite(value))
        {
            json.WriteNumber(name, value);
        }
        else
        {
            json.WriteNull(name);
        }
    }

    /// <summary>How many units of each side are drawn (solids whose role is "unit").</summary>
    public static (int Player, int Opponent) Units(SceneSnapshot snapshot)
    {
        var player = 0;
        var opponent = 0;
        foreach (var s in snapshot.Shapes)
        {
            // A unit drawn in several parts (a trap's head and blades) counts once, by its body.
            if (s.Role == (int)LookRole.Unit && !IsPartOfAUnit(s.Object))
            {
                player += s.Side == 1 ? 1 : 0;
                opponent += s.Side == 2 ? 1 : 0;
            }
        }

        return (player, opponent);
    }

    private static bool IsPartOfAUnit(SceneObject part)
    {
        for (var o = part.Parent; o is not null; o = o.Parent)
        {
            if (o.GetComponent<ShapeRenderer>() is { Role: (int)LookRole.Unit })
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Where to tap a slot: the first point of its tile, from the centre outwards, that shows on the
    /// screen with no unit or base drawn in front of it and whose camera ray reaches the slot; false
    /// when no point of it can be seen (behind the camera, or hidden whole).
    /// </summary>
    public static bool SlotPoint(World world, Camera camera, SceneObject slot, IReadOnlyList<ShapeRenderer> looks, Vector2 screen, out Vector2 point) =>
        SlotSight.TryVisiblePoint(world, camera, slot, looks, screen, out point);

    public static string Kind(Widget w) => w switch
    {
        Button => "Button",
        TextLabel => "Label",
        ImageWidget => "Image",
        Slider => "Slider",
        TextInputField => "Field",
        Panel => "Panel",
        _ => w.GetType().Name,
    };

    /// <summary>The text a player reads on the control: a button's caption, or the label inside it.</summary>
    public static string Text(Widget w) => w switch
    {
        Button b when b.Caption.Length > 0 => b.Caption,
        Button b => b.Object.GetComponentInChildren<TextLabel>()?.Text ?? string.Empty,
        TextLabel l => l.Text,
        TextInputField f => f.Text,
        ImageWidget i => i.Picture?.Name ?? string.Empty,
        _ => string.Empty,
    };

    private int Signature(World world, SceneSnapshot snapshot, Vector2 windowPosition, string overlay, IReadOnlyList<HostControl> hostControls)
    {
        var h = default(HashCode);
        h.Add(world.SceneName);
        h.Add(overlay);
        h.Add(Music);
        h.Add((int)windowPosition.X);
        h.Add((int)windowPosition.Y);
        h.Add((int)world.ScreenSize.X);
        h.Add((int)world.ScreenSize.Y);
        foreach (var w in snapshot.ScreenWidgets)
        {
            var (x, y, width, height) = world.Ui.ScreenRect(w);
            h.Add(w);
            h.Add(Text(w));
            h.Add((int)MathF.Round(x));
            h.Add((int)MathF.Round(y));
            h.Add((int)MathF.Round(width));
            h.Add((int)MathF.Round(height));
            switch (w)
            {
                case Button b:
                    h.Add(b.Interactable);
                    break;
                case Slider s:
                    h.Add(s.Value);
                    h.Add(s.MaxValue);
                    break;
                case TextInputField f:
                    h.Add(f.IsFocused);
                    break;
            }
        }

        for (var i = 0; i < hostControls.Count; i++)
        {
            var c = hostControls[i];
            h.Add(c.Name);
            h.Add(c.Text);
            h.Add((int)MathF.Round(c.Rect.X));
            h.Add((int)MathF.Round(c.Rect.Y));
            h.Add((int)MathF.Round(c.Rect.Width));
            h.Add((int)MathF.Round(c.Rect.Height));
            h.Add(c.Value);
        }

        h.Add(Units(snapshot));
        for (var i = 0; i < _slots.Count; i++)
        {
            var (slot, x, y) = _slots[i];
            h.Add(slot);
            h.Add(x);
            h.Add(y);
        }

        return h.ToHashCode();
    }
}
