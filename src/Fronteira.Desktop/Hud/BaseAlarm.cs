using System.Numerics;
using Fronteira.Engine;
using Fronteira.Game.Battle;
using Fronteira.Game.Scenes;
using Raylib_cs;

namespace Fronteira.Desktop;

/// <summary>
/// The player's base stands behind the camera, out of sight, so a blow on it is shown where the
/// player looks: the base gauge in the top bar flashes with a line of warning under it, and the
/// lane the blow came from lights up on the ground near the player's end, chevrons running down it
/// toward the base (painted in the 3D pass, so the units standing in it keep their colours). Marks of colour and of shape both, so the warning reads for any colour vision.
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

    /// <summary>Where the last frame's cards and hint lines began: the ground's mark stops there.</summary>
    private float _floor = float.MaxValue;

    /// <summary>Just above the slots' tiles, so the mark lies over them and under every unit.</summary>
    private const float Lift = 0.1f;

    public BaseAlarm() => Array.Fill(_laneAge, LaneSeconds);

    /// <summary>True while the gauge flashes.</summary>
    public bool Flashing => _flashAge < FlashSeconds;

    /// <summary>Whether a lane (0 to 4 from the left) is marked.</summary>
    public bool Marked(int lane) => _laneAge[lane] < LaneSeconds;

    /// <summary>A print of what <see cref="DrawGround"/> would paint: the lanes' ages and where the mark stops.</summary>
    public ulong Print()
    {
        var h = ScreenPrint.Mix(0x51A7UL, _floor, 0f);
        for (var i = 0; i < _laneAge.Length; i += 2)
        {
            h = ScreenPrint.Mix(h, _laneAge[i], i + 1 < _laneAge.Length ? _laneAge[i + 1] : 0f);
        }

        return h;
    }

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
        _floor = float.MaxValue;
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
    /// <param name="canvas">The host's drawing of its own controls.</param>
    /// <param name="world">The battle's world.</param>
    /// <param name="camera">The battle camera, through which the lane is found on screen.</param>
    /// <param name="text">The warning's line under the gauge.</param>
    /// <param name="floor">How far down the screen the lane may run: the top of a bar the host draws along the bottom.</param>
    public void Draw(UiCanvas canvas, World world, Camera? camera, string text, float floor = float.MaxValue)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var ui = canvas.Ui;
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

            _floor = bottom;
            for (var lane = 0; lane < _laneAge.Length; lane++)
            {
                if (Marked(lane))
                {
                    ListLane(ui, world, camera, lane, bottom);
                }
            }
        }

        if (Flashing && _gauge.IsAlive() && _gauge.IsVisible)
        {
            DrawGauge(canvas, world, text);
        }
    }

    private void DrawGauge(UiCanvas canvas, World world, string text)
    {
        // The band is the drawing library's own outline: what the UI drew before it is painted first.
        canvas.Flush();
        var ui = canvas.Ui;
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
        var line = new Rectangle(x, y + h + (BattleHud.BaseWarningGap * s), width, BattleHud.BaseWarningHeight * s);
        Raylib.DrawRectangleRounded(line, 0.4f, 6, new Color((byte)10, (byte)14, (byte)22, (byte)(200f + (40f * fade))));
        ui.Label(text, new Box(line.X + (6f * s), line.Y, line.Width - (12f * s), line.Height), 16f, Raylib.Fade(Pale, 0.5f + (0.5f * fade)).ToRgba());
        ui.Controls.Add(new UiControl(LineMapName, "Alarm", text, line.ToBox(), fade));
        ui.Controls.Add(new UiControl(GaugeMapName, "Alarm", text, rim.ToBox(), fade));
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

    /// <summary>
    /// Paints each marked lane's near part as a lit strip on the ground with chevrons flowing toward
    /// the base. Call inside the 3D pass, after the solids: depth-tested, it lights only the ground
    /// a unit does not stand on, and never tints a unit (the player's own would read as the
    /// opponent's). It stops where the last frame's cards and hint lines begin.
    /// </summary>
    public void DrawGround(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        if (!AnyMarked() || !camera.IsAlive())
        {
            return;
        }

        var scissor = _floor < float.MaxValue;
        if (scissor)
        {
            Raylib.BeginScissorMode(0, 0, Raylib.GetScreenWidth(), (int)_floor);
        }

        for (var lane = 0; lane < _laneAge.Length; lane++)
        {
            if (Marked(lane))
            {
                PaintLane(lane);
            }
        }

        if (scissor)
        {
            Raylib.EndScissorMode();
        }
    }

    private void PaintLane(int lane)
    {
        var age = _laneAge[lane];
        var fade = 1f - (age / LaneSeconds);
        var (cx, half, near, far) = Strip(lane);
        var fill = new Color((byte)255, (byte)70, (byte)40, (byte)(110f * fade));
        Flat(new Vector3(cx - half, Lift, near), new Vector3(cx + half, Lift, near), new Vector3(cx + half, Lift, far), new Vector3(cx - half, Lift, far), fill);
        var edge = Raylib.Fade(Warm, fade);
        Band(new Vector3(cx - half, Lift, near), new Vector3(cx - half, Lift, far), 0.25f, edge);
        Band(new Vector3(cx + half, Lift, near), new Vector3(cx + half, Lift, far), 0.25f, edge);

        // Three chevrons pointing at the base, running down the strip as the mark fades.
        var chevron = Raylib.Fade(Pale, fade);
        for (var k = 0; k < 3; k++)
        {
            var along = ((k / 3f) + (age * 1.2f)) % 1f;
            var z = far + ((near - far) * along);
            var tip = new Vector3(cx, Lift + 0.01f, z);
            Band(new Vector3(cx - (half * 0.7f), Lift + 0.01f, z + 1.6f), tip, 0.4f, chevron);
            Band(tip, new Vector3(cx + (half * 0.7f), Lift + 0.01f, z + 1.6f), 0.4f, chevron);
        }
    }

    /// <summary>Lists a marked lane in the screen map: the bounds of its strip on screen, down to <paramref name="bottom"/>.</summary>
    private static void ListLane(Ui ui, World world, Camera camera, int lane, float bottom)
    {
        var (cx, half, near, far) = Strip(lane);
        if (!Screen(world, camera, new Vector3(cx - half, Lift, near), out var a)
            || !Screen(world, camera, new Vector3(cx + half, Lift, near), out var b)
            || !Screen(world, camera, new Vector3(cx + half, Lift, far), out var c)
            || !Screen(world, camera, new Vector3(cx - half, Lift, far), out var d))
        {
            return;
        }

        var minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        var maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        var minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        var maxY = MathF.Min(bottom, MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));
        ui.Controls.Add(new UiControl(LaneMapName, "Alarm", LaneTexts[lane], new Box(minX, minY, maxX - minX, maxY - minY), lane + 1));
    }

    /// <summary>A lane's strip on the ground: its centre line, half its width, and its near and far ends.</summary>
    private static (float Center, float Half, float Near, float Far) Strip(int lane) =>
        (BattleLayout.LaneCenter(lane), BattleLayout.LaneWidth * 0.42f, -BattleLayout.BaseDistance + (BattleLayout.BaseSize.Z / 2f) + 0.5f, -BattleLayout.RowDistance[0] + 2f);

    /// <summary>A flat quad on the ground, seen from above or below (no culling to guess the corners' turning for).</summary>
    private static void Flat(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        Raylib.DrawTriangle3D(a, b, c, color);
        Raylib.DrawTriangle3D(a, c, d, color);
        Raylib.DrawTriangle3D(a, c, b, color);
        Raylib.DrawTriangle3D(a, d, c, color);
    }

    /// <summary>A flat band of the given width along the ground from one point to another.</summary>
    private static void Band(Vector3 from, Vector3 to, float width, Color color)
    {
        var along = to - from;
        var across = Vector3.Normalize(new Vector3(-along.Z, 0f, along.X)) * (width / 2f);
        Flat(from - across, from + across, to + across, to - across, color);
    }

    private static bool Screen(World world, Camera camera, Vector3 point, out Vector2 at)
    {
        var p = camera.WorldToScreenPoint(point, world.ScreenSize);
        at = new Vector2(p.X, p.Y);
        return p.Z > camera.NearClip;
    }
}
