using System.Numerics;
using Fronteira.Engine;
using Fronteira.Game.Battle;
using Fronteira.Game.Scenes;
using Raylib_cs;

namespace Fronteira.Desktop;

/// <summary>
/// The player's base stands behind the camera, out of sight, so a blow on it is shown where the
/// player looks: the base gauge in the top bar flashes with a line of warning under it, and the
/// lane the blow came from lights up on the field near the player's end, chevrons running down it
/// toward the base. Marks of colour and of shape both, so the warning reads for any colour vision.
/// It only reads the cues the rules raise; nothing here changes the battle.
/// </summary>
internal sealed class BaseAlarm
{
    /// <summary>The screen map's name for the flashing gauge.</summary>
    public const string GaugeMapName = "AlertaBase";

    /// <summary>The screen map's name for the warning's line under the gauge (its dark backing).</summary>
    public const string LineMapName = "AlertaBaseTexto";

    /// <summary>The screen map's name for a marked lane; its value is the lane, 1 to 5 from the left.</summary>
    public const string LaneMapName = "AlertaFaixa";

    /// <summary>How long the gauge flashes after a blow.</summary>
    public const float FlashSeconds = 1.0f;

    /// <summary>How long a lane stays marked after a blow from it.</summary>
    public const float LaneSeconds = 1.6f;

    private const float FlashesPerSecond = 4f;
    private static readonly string[] LaneTexts = ["1", "2", "3", "4", "5"];
    private static readonly Color Warm = new(255, 70, 40, 255);
    private static readonly Color Pale = new(255, 240, 220, 255);

    private readonly float[] _laneAge = new float[BattleLayout.Lanes];
    private float _flashAge = FlashSeconds;
    private Slider? _gauge;
    private Widget? _cardBar;
    private readonly List<Widget> _hintLine = new(3);
    private Vector3 _base;
    private bool _baseSeen;

    public BaseAlarm() => Array.Fill(_laneAge, LaneSeconds);

    /// <summary>True while the gauge flashes.</summary>
    public bool Flashing => _flashAge < FlashSeconds;

    /// <summary>Whether a lane (0 to 4 from the left) is marked.</summary>
    public bool Marked(int lane) => _laneAge[lane] < LaneSeconds;

    /// <summary>A new scene: no warning carries over, and the gauge is looked up in its HUD.</summary>
    public void SceneChanged(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        _flashAge = FlashSeconds;
        Array.Fill(_laneAge, LaneSeconds);
        _gauge = null;
        _cardBar = null;
        _hintLine.Clear();
        _baseSeen = false;
        foreach (var o in world.Objects)
        {
            if (o.Name == BattleHud.PlayerBaseBarName && o.GetComponent<Slider>() is { } gauge)
            {
                _gauge = gauge;
            }
            else if (o.Name == BattleHud.CardBarName && o.GetComponent<Panel>() is { } bar)
            {
                _cardBar = bar;
            }
            else if (o.Name is BattleHud.HintName or BattleHud.ReadinessName or BattleHud.CardTipName && o.GetComponent<Widget>() is { } line)
            {
                _hintLine.Add(line);
            }
        }
    }

    /// <summary>Ages the warnings by the frame's real time and starts them again for each blow on the player's base this frame.</summary>
    public void Update(SceneSnapshot snapshot, List<EffectEvent> cues, float unscaledDelta)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        ArgumentNullException.ThrowIfNull(cues);
        _flashAge = MathF.Min(FlashSeconds, _flashAge + unscaledDelta);
        for (var i = 0; i < _laneAge.Length; i++)
        {
            _laneAge[i] = MathF.Min(LaneSeconds, _laneAge[i] + unscaledDelta);
        }

        foreach (var s in snapshot.Shapes)
        {
            if (s.Role == (int)LookRole.Base && s.Side == 1)
            {
                _base = s.Object.Position;
                _baseSeen = true;
            }
        }

        if (!_baseSeen)
        {
            return;
        }

        foreach (var cue in cues)
        {
            if (cue.KindOf() == EffectKind.Hit && cue.Side == 1 && Vector3.DistanceSquared(cue.To, _base) < 0.01f)
            {
                _flashAge = 0f;
                _laneAge[BattleLayout.LaneOf(cue.From.X)] = 0f;
            }
        }
    }

    /// <summary>Draws the warnings and lists them in the screen map.</summary>
    /// <param name="ui">The host's drawing of its own controls.</param>
    /// <param name="world">The battle's world.</param>
    /// <param name="camera">The battle camera, through which the lane is found on screen.</param>
    /// <param name="text">The warning's line under the gauge.</param>
    /// <param name="floor">How far down the screen the lane may run: the top of a bar the host draws along the bottom.</param>
    public void Draw(HostUi ui, World world, Camera? camera, string text, float floor = float.MaxValue)
    {
        ArgumentNullException.ThrowIfNull(ui);
        ArgumentNullException.ThrowIfNull(world);
        if (camera is not null && camera.IsAlive() && AnyMarked())
        {
            // The strip lies on the field: the cards along the bottom and the lines of text just
            // above them (the placement hint, its wait bar, a card's tooltip) stay clear of it.
            var bottom = MathF.Min(floor, _cardBar.IsAlive() && _cardBar.IsVisible ? world.Ui.ScreenRect(_cardBar).Y : world.ScreenSize.Y);
            foreach (var line in _hintLine)
            {
                if (line.IsAlive() && line.IsVisible && (line is not TextLabel label || label.Text.Length > 0))
                {
                    bottom = MathF.Min(bottom, world.Ui.ScreenRect(line).Y);
                }
            }

            Raylib.BeginScissorMode(0, 0, (int)world.ScreenSize.X, (int)bottom);
            for (var lane = 0; lane < _laneAge.Length; lane++)
            {
                if (Marked(lane))
                {
                    DrawLane(ui, world, camera, lane, bottom);
                }
            }

            Raylib.EndScissorMode();
        }

        if (Flashing && _gauge.IsAlive() && _gauge.IsVisible)
        {
            DrawGauge(ui, world, text);
        }
    }

    private void DrawGauge(HostUi ui, World world, string text)
    {
        var (x, y, w, h) = world.Ui.ScreenRect(_gauge!);
        var s = ui.Scale;
        var fade = 1f - (_flashAge / FlashSeconds);
        var on = MathF.Cos(_flashAge * FlashesPerSecond * 2f * MathF.PI) > -0.2f;

        // A band round the gauge that blinks pale and warm, never a fill over it: the gauge's
        // figure stays readable while it flashes.
        var pad = MathF.Max(3f, 5f * s);
        var rim = new Rectangle(x - pad, y - pad, w + (2f * pad), h + (2f * pad));
        Raylib.DrawRectangleLinesEx(rim, pad - 1f, Raylib.Fade(on ? Pale : Warm, 0.4f + (0.6f * fade)));
        // On a dark backing: over a pale field (sand, the moon) pale letters alone do not read.
        var width = MathF.Min(w, ui.TextWidth(text, 16f) + (12f * s));
        var line = new Rectangle(x, y + h + (6f * s), width, 22f * s);
        Raylib.DrawRectangleRounded(line, 0.4f, 6, new Color((byte)10, (byte)14, (byte)22, (byte)(200f + (40f * fade))));
        ui.Label(text, new Rectangle(line.X + (6f * s), line.Y, line.Width - (12f * s), line.Height), 16f, Raylib.Fade(Pale, 0.5f + (0.5f * fade)));
        ui.Controls.Add(new HostControl(LineMapName, "Alarm", text, line, fade));
        ui.Controls.Add(new HostControl(GaugeMapName, "Alarm", text, rim, fade));
    }

    /// <summary>The lane's near part as a lit strip on the ground with chevrons flowing toward the base.</summary>
    private bool AnyMarked()
    {
        for (var lane = 0; lane < _laneAge.Length; lane++)
        {
            if (Marked(lane))
            {
                return true;
            }
        }

        return false;
    }

    private void DrawLane(HostUi ui, World world, Camera camera, int lane, float bottom)
    {
        var age = _laneAge[lane];
        var fade = 1f - (age / LaneSeconds);
        var cx = BattleLayout.LaneCenter(lane);
        var half = BattleLayout.LaneWidth * 0.42f;
        var near = -BattleLayout.BaseDistance + (BattleLayout.BaseSize.Z / 2f) + 0.5f;
        var far = -BattleLayout.RowDistance[0] + 2f;
        if (!Screen(world, camera, new Vector3(cx - half, 0.05f, near), out var a)
            || !Screen(world, camera, new Vector3(cx + half, 0.05f, near), out var b)
            || !Screen(world, camera, new Vector3(cx + half, 0.05f, far), out var c)
            || !Screen(world, camera, new Vector3(cx - half, 0.05f, far), out var d))
        {
            return;
        }

        var fill = new Color((byte)255, (byte)70, (byte)40, (byte)(110f * fade));
        Quad(a, b, c, d, fill);
        var edge = Raylib.Fade(Warm, fade);
        var thick = MathF.Max(2f, 3f * ui.Scale);
        Raylib.DrawLineEx(a, d, thick, edge);
        Raylib.DrawLineEx(b, c, thick, edge);

        // Three chevrons pointing at the base, running down the strip as the mark fades.
        for (var k = 0; k < 3; k++)
        {
            var along = ((k / 3f) + (age * 1.2f)) % 1f;
            var z = far + ((near - far) * along);
            if (!Screen(world, camera, new Vector3(cx - (half * 0.7f), 0.05f, z + 1.6f), out var left)
                || !Screen(world, camera, new Vector3(cx, 0.05f, z), out var tip)
                || !Screen(world, camera, new Vector3(cx + (half * 0.7f), 0.05f, z + 1.6f), out var right))
            {
                continue;
            }

            var chevron = Raylib.Fade(Pale, fade);
            Raylib.DrawLineEx(left, tip, thick * 1.6f, chevron);
            Raylib.DrawLineEx(tip, right, thick * 1.6f, chevron);
        }

        var minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        var maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        var minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        var maxY = MathF.Min(bottom, MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));
        ui.Controls.Add(new HostControl(LaneMapName, "Alarm", LaneTexts[lane], new Rectangle(minX, minY, maxX - minX, maxY - minY), lane + 1));
    }

    private static bool Screen(World world, Camera camera, Vector3 point, out Vector2 at)
    {
        var p = camera.WorldToScreenPoint(point, world.ScreenSize);
        at = new Vector2(p.X, p.Y);
        return p.Z > camera.NearClip;
    }

    /// <summary>A filled quad, its corners given in whichever sense the camera sees them (the drawing library keeps only one).</summary>
    private static void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color)
    {
        var turn = ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));
        if (turn < 0f)
        {
            Raylib.DrawTriangle(a, b, c, color);
            Raylib.DrawTriangle(a, c, d, color);
        }
        else
        {
            Raylib.DrawTriangle(a, c, b, color);
            Raylib.DrawTriangle(a, d, c, color);
        }
    }
}
