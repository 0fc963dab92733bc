using System.Numerics;
using Fronteira.Engine;
using Fronteira.Game.Battle;

namespace Fronteira.Desktop;

/// <summary>
/// Shows the cues the game raises: a tracer and muzzle flash for a shot, a spark and a flash of the
/// object hit, a burst for a death, a fireball for a bomb, a ring where a unit is placed. Effects
/// live in a fixed pool and cost no allocation. They age by the game time the drawn frame ran
/// (<see cref="HostFrame.GameSeconds"/>), so a battle at 2x or a replay at 4x looks like the match
/// sped up, and a paused one holds its flashes where they stood. With <see cref="DamageNumbers"/> on,
/// each hit's damage also rises over where it landed, drawn over the 3D pass (<see cref="DrawNumbers"/>).
/// </summary>
internal sealed class EffectsLayer
{
    private const int Capacity = 384;

    /// <summary>How long a shot's bolt takes from the muzzle to the target.</summary>
    private const float ShotSeconds = 0.2f;

    /// <summary>Hits and deaths are raised at a unit's feet; its body is about this far above them.</summary>
    private static readonly Vector3 BodyHeight = new(0f, 1.8f, 0f);
    private const int NumberCapacity = 96;

    /// <summary>Long enough to be read, short enough that a volley's numbers do not pile up.</summary>
    private const float NumberSeconds = 0.9f;

    /// <summary>Figures drawn as they are, each made once; a larger hit reads as the largest.</summary>
    private static readonly string[] Figures = [.. Enumerable.Range(0, 1000).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture))];

    private readonly Effect[] _pool = new Effect[Capacity];
    private readonly Effect[] _numbers = new Effect[NumberCapacity];
    private int _numberCount;
    private readonly List<EffectEvent> _cues = new(512);
    private long _read;
    private int _count;

    /// <summary>Cues read in the last <see cref="Take"/>, for the sound.</summary>
    public List<EffectEvent> LastCues => _cues;

    public int Active => _count;

    /// <summary>Damage numbers over hits (a setting, off unless the player turns it on).</summary>
    public bool DamageNumbers { get; set; }

    /// <summary>Damage numbers rising now.</summary>
    public int NumbersShown => _numberCount;

    /// <summary>Forgets every effect (a new scene).</summary>
    public void Reset(World world)
    {
        _count = 0;
        _numberCount = 0;
        _read = world.Effects.Written;
        _cues.Clear();
    }

    /// <summary>Reads the cues raised since the last call and starts their effects.</summary>
    public void Take(World world, List<ShapeRenderer> shapes)
    {
        _read = world.Effects.ReadSince(_read, _cues);
        foreach (var cue in _cues)
        {
            switch (cue.KindOf())
            {
                case EffectKind.Shot:
                    Add(cue, ShotSeconds);
                    break;
                case EffectKind.Hit:
                    Add(cue, 0.28f);
                    FlashNearest(shapes, cue.To, cue.Side);
                    if (DamageNumbers && cue.Amount >= 0.5f)
                    {
                        AddNumber(cue);
                    }

                    break;
                case EffectKind.Death:
                    Add(cue, 0.55f);
                    break;
                case EffectKind.Explosion:
                    Add(cue, 0.8f);
                    break;
                case EffectKind.Placed:
                    Add(cue, 0.45f);
                    break;
            }
        }
    }

    /// <summary>Ages every effect by the game seconds the frame ran; those past their life go.</summary>
    public void Age(float gameSeconds)
    {
        for (var i = _numberCount - 1; i >= 0; i--)
        {
            _numbers[i].Age += gameSeconds;
            if (_numbers[i].Age >= _numbers[i].Life)
            {
                _numbers[i] = _numbers[--_numberCount];
            }
        }

        for (var i = _count - 1; i >= 0; i--)
        {
            _pool[i].Age += gameSeconds;
            if (_pool[i].Age >= _pool[i].Life)
            {
                _pool[i] = _pool[--_count];
            }
        }
    }

    /// <summary>Draws the effects; call inside the 3D pass, after the solids.</summary>
    public void Draw()
    {
        for (var i = 0; i < _count; i++)
        {
            ref var e = ref _pool[i];
            var t = e.Age / e.Life;
            var fade = (byte)(255f * (1f - t));
            switch (e.Kind)
            {
                case EffectKind.Shot:
                    Bolt(e, t, fade);
                    break;
                case EffectKind.Hit:
                    Sparks(e.To + BodyHeight, t, fade, BoltColor(e.Side));
                    break;
                case EffectKind.Death:
                    Burst(e.To, 0.4f + (2.2f * t), t, new Rgba(255, 120, 50), new Rgba(70, 60, 55));
                    break;
                case EffectKind.Explosion:
                    Burst(e.To, 0.6f + (3.8f * t), t, new Rgba(255, 200, 70), new Rgba(60, 55, 50));
                    break;
                case EffectKind.Placed:
                    Solids.Circle(e.To + new Vector3(0f, 0.05f, 0f), 0.4f + (1.4f * t), new Rgba(235, 250, 255, fade));
                    Solids.Circle(e.To + new Vector3(0f, 0.05f, 0f), 0.2f + (1.0f * t), new Rgba(235, 250, 255, fade));
                    break;
            }
        }
    }

    /// <summary>
    /// A shot as a short bright bolt that travels from the muzzle to where it struck, over a faint
    /// trail, in its side's colour: a still line one pixel wide was lost against the field, and a
    /// moving bolt says who fired at whom.
    /// </summary>
    private static void Bolt(in Effect e, float t, byte fade)
    {
        var color = BoltColor(e.Side);
        var head = Math.Min(1f, t * 1.6f);
        var tail = Math.Max(0f, head - 0.3f);
        Solids.Beam(Vector3.Lerp(e.From, e.To, tail), Vector3.Lerp(e.From, e.To, head), 0.26f, color.WithAlpha(fade));
        if (t < 0.5f)
        {
            Solids.Beam(e.From, Vector3.Lerp(e.From, e.To, head), 0.06f, color.WithAlpha((byte)(fade / 3)));
            Solids.Sphere(e.From, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, 0.5f * (1f - (2f * t)), new Rgba(255, 240, 200, fade));
        }
    }

    /// <summary>A flash where a unit was struck and four sparks thrown up and out of it.</summary>
    private static void Sparks(Vector3 at, float t, byte fade, Rgba color)
    {
        Solids.Sphere(at, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, 0.35f + (0.5f * t), new Rgba(255, 190, 90, (byte)(fade * 0.8f)));
        var spark = new Vector3(0.07f + (0.08f * (1f - t)));
        for (var k = 0; k < 4; k++)
        {
            var a = (k * MathF.PI / 2f) + 0.6f;
            var p = at + new Vector3(MathF.Cos(a) * 1.4f * t, (1.6f * t) - (2.4f * t * t), MathF.Sin(a) * 1.4f * t);
            Solids.Box(p, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, spark, color.WithAlpha(fade));
        }
    }

    /// <summary>The player's fire pale blue, the opponent's orange: a pair that reads for every common kind of colour blindness.</summary>
    private static Rgba BoltColor(int side) => side == 1 ? new Rgba(170, 225, 255) : new Rgba(255, 165, 70);

    private static void Burst(Vector3 at, float radius, float t, Rgba hot, Rgba smoke)
    {
        var fade = (byte)(230f * (1f - t));
        var core = hot.Lerp(smoke, t * 1.3f).WithAlpha(fade);
        Solids.Sphere(at, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, radius * 0.6f, core);
        Solids.Circle(new Vector3(at.X, 0.08f, at.Z), radius, hot.WithAlpha(fade));

        // Six fragments flung outward and falling back.
        for (var k = 0; k < 6; k++)
        {
            var a = k * MathF.PI / 3f;
            var d = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            var p = at + (d * radius * 0.9f) + new Vector3(0f, (2.4f * t) - (3f * t * t), 0f);
            Solids.Box(p, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, new Vector3(0.12f * (1f - t) + 0.03f), smoke.WithAlpha(fade));
        }
    }

    /// <summary>Draws the damage numbers where their hits landed, rising and fading; call after the 3D pass.</summary>
    public void DrawNumbers(Raylib_cs.Camera3D camera, FontBook fonts, TextCache texts, float scale)
    {
        var px = MathF.Max(14f, 22f * scale);
        for (var i = 0; i < _numberCount; i++)
        {
            ref var n = ref _numbers[i];
            var t = n.Age / n.Life;
            var at = Raylib_cs.Raylib.GetWorldToScreen(n.To + BodyHeight + new Vector3(0f, 0.8f + (1.4f * t), 0f), camera);
            var text = texts.Get(Figures[Math.Clamp((int)MathF.Round(n.Amount), 0, Figures.Length - 1)]);
            var size = fonts.Measure(text, px);
            var fade = (byte)(255f * (1f - (t * t)));
            var corner = new Vector2(MathF.Round(at.X - (size.X / 2f)), MathF.Round(at.Y - (size.Y / 2f)));
            fonts.Draw(text, corner + new Vector2(2f, 2f), px, new Raylib_cs.Color(0, 0, 0, (int)(fade * 0.7f)));
            fonts.Draw(text, corner, px, n.Side == 1 ? new Raylib_cs.Color(255, 150, 120, (int)fade) : new Raylib_cs.Color(255, 236, 150, (int)fade));
        }
    }

    private void AddNumber(EffectEvent cue)
    {
        if (_numberCount == NumberCapacity)
        {
            _numberCount--;
        }

        _numbers[_numberCount++] = new Effect { Kind = EffectKind.Hit, To = cue.To, Life = NumberSeconds, Side = cue.Side, Amount = cue.Amount };
    }

    /// <summary>Flashes the struck unit when its solids hang on a child: the nearest solid of the struck side.</summary>
    private static void FlashNearest(List<ShapeRenderer> shapes, Vector3 point, int side)
    {
        ShapeRenderer? best = null;
        var bestDistance = 2.5f * 2.5f;
        for (var i = 0; i < shapes.Count; i++)
        {
            var s = shapes[i];
            if (s.Side == 0 || (side != 0 && s.Side != side))
            {
                continue;
            }

            var p = s.Object.Position;
            var dx = p.X - point.X;
            var dz = p.Z - point.Z;
            var d = (dx * dx) + (dz * dz);
            if (d < bestDistance)
            {
                best = s;
                bestDistance = d;
            }
        }

        if (best is not null)
        {
            best.Flash = WorldPainter.FlashSeconds;
        }
    }

    private void Add(EffectEvent cue, float life)
    {
        if (_count == Capacity)
        {
            // The oldest-looking slot gives way; a crowded battle loses a tracer, not a frame.
            _count--;
        }

        _pool[_count++] = new Effect { Kind = cue.KindOf(), From = cue.From, To = cue.To, Life = life, Side = cue.Side };
    }

    private struct Effect
    {
        public EffectKind Kind;
        public Vector3 From;
        public Vector3 To;
        public float Age;
        public float Life;
        public int Side;
        public float Amount;
    }
}
