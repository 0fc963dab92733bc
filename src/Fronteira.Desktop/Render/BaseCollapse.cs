using System.Numerics;
using Fronteira.Engine;
using Fronteira.Game.Scenes;

namespace Fronteira.Desktop;

/// <summary>
/// A base that falls, falls on screen. The rules remove a destroyed base at once and raise the
/// result panel in the same or the next frame, with the clock stopped; the host keeps the base's
/// look, lets it shake, tip back and sink into a heap of rubble under rising smoke, and holds the
/// result panel back (not drawn, not mapped, no input reaches the game) for the
/// <see cref="FallSeconds"/> the fall takes. Nothing of the rules waits: the panel is up and the
/// rewards are paid when the rules say; only its drawing starts later. The fall runs in real time,
/// since the rules' time stands still from the moment a base falls.
/// </summary>
internal sealed class BaseCollapse
{
    /// <summary>How long the result panel is held back while the base comes down.</summary>
    public const float FallSeconds = 1.5f;

    /// <summary>How long smoke rises from the ruin.</summary>
    public const float SmokeSeconds = 4f;

    /// <summary>The screen map's name for the fall while it lasts.</summary>
    public const string MapName = "QuedaDaBase";

    private const float DegToRad = MathF.PI / 180f;
    private const int Puffs = 14;
    private static readonly Rgba SmokeColor = new(92, 90, 88);
    private static readonly Rgba DustColor = new(150, 140, 124);

    private readonly ShapeRenderer?[] _watched = new ShapeRenderer?[3];
    private IReadOnlyList<ShapePart> _parts = [];
    private Vector3 _at;
    private Quaternion _rotation = Quaternion.Identity;
    private float _age = -1f;

    /// <summary>Whose base fell (1 the player's, 2 the opponent's), or 0 while none has.</summary>
    public int FallenSide { get; private set; }

    /// <summary>True while the fall is shown and the result panel waits.</summary>
    public bool Holding => _age >= 0f && _age < FallSeconds;

    /// <summary>Seconds since the base fell, or a negative number while none has.</summary>
    public float Age => _age;

    /// <summary>Where the fallen base stood.</summary>
    public Vector3 Position => _at;

    /// <summary>Forgets the bases of the scene before.</summary>
    public void Reset()
    {
        Array.Clear(_watched);
        _parts = [];
        _age = -1f;
        FallenSide = 0;
    }

    /// <summary>Starts the fall of a base seen in the last frame that the rules have since removed; call before gathering the frame.</summary>
    public void Check()
    {
        if (_age >= 0f)
        {
            return;
        }

        for (var side = 1; side < _watched.Length; side++)
        {
            var look = _watched[side];
            if (look is not null && !look.Object.IsAlive())
            {
                Start(look, side);
                return;
            }
        }
    }

    /// <summary>Remembers the bases of this frame; call after gathering it.</summary>
    public void Watch(SceneSnapshot snapshot)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        if (_age >= 0f)
        {
            return;
        }

        _watched[1] = null;
        _watched[2] = null;
        foreach (var s in snapshot.Shapes)
        {
            if (s.Role == (int)LookRole.Base && s.Side is 1 or 2)
            {
                _watched[s.Side] = s;
            }
        }
    }

    public void Advance(float unscaledDelta)
    {
        if (_age >= 0f)
        {
            _age += unscaledDelta;
        }
    }

    /// <summary>Draws the falling base, its rubble and smoke; call inside the 3D pass.</summary>
    public void Draw(Palette palette)
    {
        if (_age < 0f)
        {
            return;
        }

        var t = MathF.Min(1f, _age / FallSeconds);
        var wall = _parts.Count > 0 ? palette.Recolor(_parts[0].Color, FallenSide) : DustColor;
        if (t < 1f)
        {
            DrawFalling(palette, t);
        }

        Rubble(wall, t);
        Smoke();
    }

    private void Start(ShapeRenderer look, int side)
    {
        // The look is shared and never changes; the transform is copied, since the removed object may be used again.
        _parts = look.Parts;
        _at = look.Object.Position;
        _rotation = look.Object.Rotation;
        FallenSide = side;
        _age = 0f;
    }

    /// <summary>The base shakes, tips back and sinks, faster as it goes.</summary>
    private void DrawFalling(Palette palette, float t)
    {
        var ease = t * t;
        var shake = MathF.Sin(_age * 47f) * 0.25f * (1f - t);
        var tip = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -14f * ease * DegToRad);
        var rotation = _rotation * tip;
        var at = _at + new Vector3(shake, -(BattleLayout.BaseSize.Y + 6f) * ease, 0f);
        for (var i = 0; i < _parts.Count; i++)
        {
            var part = _parts[i];
            var (centre, ux, uy, uz) = PartPose.Of(part, at, rotation);
            var color = palette.Recolor(part.Color, FallenSide).Lerp(SmokeColor, 0.5f * t);
            var size = part.Size;
            Solids.Part(part.Kind, centre, ux, uy, uz, size, color);
        }
    }

    /// <summary>A low heap of broken wall along the base's width, growing as the wall goes down.</summary>
    private void Rubble(Rgba wall, float t)
    {
        var grow = MathF.Min(1f, t * 1.6f);
        var width = BattleLayout.BaseSize.X;
        var dark = wall.Lerp(Rgba.Black, 0.35f);
        for (var i = 0; i < 9; i++)
        {
            var x = (-width / 2f) + 2f + (i * (width - 4f) / 8f);
            var h = (0.7f + (0.5f * ((i * 7) % 3))) * grow;
            var centre = _at + Vector3.Transform(new Vector3(x, h / 2f, ((i % 2) - 0.5f) * 1.2f), _rotation);
            var ux = Vector3.Transform(Vector3.UnitX, _rotation);
            var uz = Vector3.Transform(Vector3.UnitZ, _rotation);
            Solids.Box(centre, ux, Vector3.UnitY, uz, new Vector3(2.2f, h / 2f, 1.6f), i % 2 == 0 ? wall : dark);
        }
    }

    /// <summary>Puffs rising from along the wall, growing and thinning until they are gone.</summary>
    private void Smoke()
    {
        if (_age >= SmokeSeconds)
        {
            return;
        }

        var fade = 1f - (_age / SmokeSeconds);
        var width = BattleLayout.BaseSize.X;
        for (var i = 0; i < Puffs; i++)
        {
            var phase = (i * 0.37f) % 1f;
            var rise = (_age * 2.6f) + (phase * 2.5f);
            var x = (-width / 2f) + (i * width / (Puffs - 1)) + (MathF.Sin((_age * 1.3f) + i) * 0.8f);
            // In front of the wall, on the field's side, so the wall going down does not hide it.
            var centre = _at + Vector3.Transform(new Vector3(x, 2f + rise, (BattleLayout.BaseSize.Z / 2f) + 1.2f), _rotation);
            var radius = 1.8f + (_age * 1.1f) + phase;
            var alpha = (byte)(215f * fade * (0.65f + (0.35f * phase)));
            var color = (i % 3 == 0 ? DustColor : SmokeColor).WithAlpha(alpha);
            Solids.Sphere(centre, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, radius, color);
        }
    }
}
