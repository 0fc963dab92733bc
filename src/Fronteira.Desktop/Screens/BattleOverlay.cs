using System.Numerics;
using Fronteira.Engine;
using Fronteira.Game.Scenes;
using Raylib_cs;

namespace Fronteira.Desktop;

/// <summary>
/// What the host adds over a battle so the player can read it: each card's key, a card with no
/// allowance left greyed out, the free slot under the pointer lit while a card is selected (a
/// taken one marked as such for a moment after a press on it placed nothing), and at the pointer
/// the placement wait filling up, so a quick second click that did nothing has a visible reason. The slot and the wait are for a player who can
/// place: once the match is decided, in a replay, or under a host screen, neither is drawn. Both
/// are listed in the screen map ("HostCasaAcesa", "HostEspera") so a test sees what is lit.
/// </summary>
internal sealed class BattleOverlay
{
    /// <summary>The screen map's name for the slot lit under the pointer; its text is the slot's name.</summary>
    public const string LitSlotName = "HostCasaAcesa";

    /// <summary>The screen map's name for the placement wait's ring; its value is how far it has filled.</summary>
    public const string WaitName = "HostEspera";

    /// <summary>The screen map's name for a taken slot marked after a press on it; its text is the slot's name.</summary>
    public const string RefusedSlotName = "HostCasaRecusada";

    /// <summary>How long a taken slot stays marked after a press on it.</summary>
    public const double RefusedSeconds = 0.8;

    private static readonly Color Free = new(120, 255, 160, 110);
    private static readonly Color FreeEdge = new(190, 255, 210, 255);
    private static readonly Color Taken = new(255, 90, 70, 90);
    private static readonly Color TakenEdge = new(255, 120, 100, 230);
    private static readonly Color Badge = new(14, 18, 28, 220);
    private static readonly Color Grey = new(40, 42, 48, 170);
    private static readonly Color LineBack = new(10, 14, 22, 200);
    private readonly FontBook _fonts;
    private readonly TextCache _texts;
    private SceneObject? _refused;
    private double _refusedUntil;

    /// <summary>The lines of text over the field just above the cards: the placement hint and a card's tooltip.</summary>
    private readonly List<TextLabel> _lines = new(2);

    public BattleOverlay(FontBook fonts, TextCache texts)
    {
        _fonts = fonts;
        _texts = texts;
    }

    public CardKeys Keys { get; } = new();

    /// <summary>The slot lit in the last frame drawn and its outline's bounds, or null.</summary>
    public (string Name, Rectangle Box)? Lit { get; private set; }

    /// <summary>The taken slot marked in the last frame drawn, for a press on it that placed nothing, and its outline's bounds, or null.</summary>
    public (string Name, Rectangle Box)? Refused { get; private set; }

    /// <summary>The placement wait's ring drawn in the last frame and how far it had filled, or null.</summary>
    public (Rectangle Box, float Progress)? Waiting { get; private set; }

    /// <summary>Nothing is lit before this frame's drawing says so (a frame with no battle drawn lights nothing).</summary>
    public void BeginFrame()
    {
        Lit = null;
        Refused = null;
        Waiting = null;
    }

    public void SceneChanged(World world, BattleView battle)
    {
        ArgumentNullException.ThrowIfNull(battle);
        _lines.Clear();
        if (!battle.On)
        {
            Keys.Cards.Clear();
            return;
        }

        Keys.Find(world);
        foreach (var o in world.Objects)
        {
            if (o.Name is BattleHud.HintName or BattleHud.CardTipName && o.GetComponent<TextLabel>() is { } line)
            {
                _lines.Add(line);
            }
        }
    }

    /// <summary>Selects a card from the keyboard (not while a text field takes the keys).</summary>
    public void SelectByKeyboard(BattleView battle, World world, BoundKeys keys)
    {
        ArgumentNullException.ThrowIfNull(battle);
        if (battle.On && world.Ui.Focused is null)
        {
            Keys.ReadKeys(keys);
        }
    }

    /// <summary>Draws the battle's feedback; call in the 2D part of the frame, after the widgets.</summary>
    /// <param name="battle">The battle shown.</param>
    /// <param name="world">Its world.</param>
    /// <param name="snapshot">The frame's picture of the world (its camera).</param>
    /// <param name="pointer">Where the pointer is.</param>
    /// <param name="live">The player can place now: the game takes the pointer (no host screen or advert over it) and this is no replay.</param>
    /// <param name="hovered">The game's control under the pointer, if any.</param>
    /// <param name="pressed">A touch began this frame.</param>
    /// <param name="now">The host's clock, in seconds.</param>
    public void Draw(BattleView battle, World world, SceneSnapshot snapshot, Vector2 pointer, bool live, Widget? hovered, bool pressed, double now)
    {
        ArgumentNullException.ThrowIfNull(battle);
        var scale = UiRect.Scale(world.ScreenSize, world.Ui.UserScale);
        DrawCards(battle, world, scale);
        if (battle.Decided)
        {
            // The result panel is up, or about to be: nothing here is drawn over it.
            return;
        }

        DrawLines(world, scale);
        if (!live)
        {
            return;
        }

        var selected = battle.HasSelection;
        if (selected && hovered is null && snapshot.Camera is { } camera)
        {
            // A press on a taken slot places nothing: that slot is marked taken for a moment, and
            // only then, so no cross stands over a unit for as long as the pointer rests on it.
            if (pressed && BattleSlots.Under(world, camera, pointer, out var free) is { } taken && !free)
            {
                _refused = taken;
                _refusedUntil = now + RefusedSeconds;
            }

            var refused = _refusedUntil > now ? _refused : null;
            if (LightSlot(world, camera, pointer, out var box, refused) is { } slot)
            {
                if (ReferenceEquals(slot, refused))
                {
                    Refused = (slot.Name, box);
                }
                else
                {
                    Lit = (slot.Name, box);
                }
            }
        }

        if (!battle.PlacementReady && (selected || world.Input.TouchCount > 0))
        {
            var r = 16f * MathF.Max(scale, 0.75f);
            var at = pointer + new Vector2(r + 6f, r + 6f);
            Raylib.DrawCircleV(at, r + 3f, new Color(0, 0, 0, 110));
            Raylib.DrawRing(at, r - 5f, r, -90f, -90f + (360f * battle.PlacementProgress), 32, new Color(255, 214, 90, 255));
            Waiting = (new Rectangle(at.X - r, at.Y - r, 2f * r, 2f * r), battle.PlacementProgress);
        }
    }

    private void DrawCards(BattleView battle, World world, float scale)
    {
        // Every box first and every key after: the boxes and the letters sit on different
        // textures, and each switch between them costs the drawing library a separate batch.
        var cards = Keys.Cards;
        var size = MathF.Max(14f, 20f * scale);
        for (var i = 0; i < cards.Count; i++)
        {
            var (kind, card) = cards[i];
            if (!card.IsAlive() || !card.IsVisible)
            {
                continue;
            }

            var (x, y, w, h) = world.Ui.ScreenRect(card);
            if (battle.CountOf(kind) <= 0)
            {
                Raylib.DrawRectangleRounded(new Rectangle(x, y, w, h), 0.2f, 6, Grey);
            }

            Raylib.DrawRectangleRounded(new Rectangle(x + 2f, y + 2f, size, size), 0.35f, 6, Badge);
        }

        var px = size * 0.75f;
        for (var i = 0; i < cards.Count; i++)
        {
            var card = cards[i].Card;
            if (!card.IsAlive() || !card.IsVisible)
            {
                continue;
            }

            var (x, y, _, _) = world.Ui.ScreenRect(card);
            var ptr = _texts.Get(Keys.Label(i));
            var m = _fonts.Measure(ptr, px);
            _fonts.Draw(ptr, new Vector2(x + 2f + ((size - m.X) / 2f), y + 2f + ((size - m.Y) / 2f)), px, new Color(255, 230, 160, 255));
        }
    }

    /// <summary>
    /// The hint and the tooltip again, each on a dark backing the width of its text: the widgets
    /// write them straight onto the field, where pale sand or the moon's dust swallows white letters.
    /// Drawn the way the widgets draw a label (centred, a line too wide for its box drawn smaller).
    /// </summary>
    private void DrawLines(World world, float scale)
    {
        for (var i = 0; i < _lines.Count; i++)
        {
            var label = _lines[i];
            if (!label.IsAlive() || !label.IsVisible || label.Text.Length == 0)
            {
                continue;
            }

            var (x, y, w, h) = world.Ui.ScreenRect(label);
            var px = label.FontSize * scale;
            var ptr = _texts.Get(label, label.Text);
            var size = _fonts.Measure(ptr, px);
            if (size.X > w && w > 0f)
            {
                var shrink = MathF.Max(0.6f, w / size.X);
                px *= shrink;
                size *= shrink;
            }

            var pad = 8f * scale;
            var back = new Rectangle(x + ((w - size.X) / 2f) - pad, y, size.X + (2f * pad), h);
            Raylib.DrawRectangleRounded(back, 0.4f, 6, LineBack);
            _fonts.Draw(ptr, new Vector2(MathF.Round(x + ((w - size.X) / 2f)), MathF.Round(y + ((h - size.Y) / 2f))), px, label.Color.ToColor());
        }
    }

    /// <summary>
    /// Outlines the slot under the pointer on the ground: light green when a unit can go there; a
    /// taken one, red with a cross, only when it is <paramref name="refused"/> (just pressed in vain).
    /// </summary>
    /// <returns>The slot lit, or null; <paramref name="bounds"/> bounds its outline on screen.</returns>
    internal static SceneObject? LightSlot(World world, Camera camera, Vector2 pointer, out Rectangle bounds, SceneObject? refused = null)
    {
        bounds = default;
        var slot = BattleSlots.Under(world, camera, pointer, out var free);
        if (slot is null || (!free && !ReferenceEquals(slot, refused)))
        {
            return null;
        }

        var box = slot.GetComponent<BoxCollider>();
        var half = box is null ? new Vector3(1.5f, 0.1f, 1.5f) : box.Size * 0.5f;
        var center = slot.Position + Vector3.Transform(box?.Center ?? Vector3.Zero, slot.Rotation);
        var right = slot.Right * half.X;
        var forward = slot.Forward * half.Z;
        var top = center + (slot.Up * (half.Y + 0.02f));
        Span<Vector2> corners = stackalloc Vector2[4];
        var i = 0;
        foreach (var corner in (ReadOnlySpan<Vector3>)[top - right - forward, top + right - forward, top + right + forward, top - right + forward])
        {
            var p = camera.WorldToScreenPoint(corner, world.ScreenSize);
            if (p.Z <= camera.NearClip)
            {
                return null;
            }

            corners[i++] = new Vector2(p.X, p.Y);
        }

        var fill = free ? Free : Taken;

        // The corners go round in whichever sense the camera sees them; the drawing library keeps
        // only one, so the quad is given in that one (cheaper than turning culling off, which
        // costs a batch of its own).
        var (a, b, c, d) = Turn(corners[0], corners[1], corners[2]) < 0f
            ? (corners[0], corners[1], corners[2], corners[3])
            : (corners[0], corners[3], corners[2], corners[1]);
        Raylib.DrawTriangle(a, b, c, fill);
        Raylib.DrawTriangle(a, c, d, fill);
        for (var k = 0; k < 4; k++)
        {
            Raylib.DrawLineEx(corners[k], corners[(k + 1) % 4], 3f, free ? FreeEdge : Taken);
        }

        if (!free)
        {
            // A cross as well as red: a taken slot must read without telling red from green.
            Raylib.DrawLineEx(corners[0], corners[2], 3f, TakenEdge);
            Raylib.DrawLineEx(corners[1], corners[3], 3f, TakenEdge);
        }

        var minX = MathF.Min(MathF.Min(corners[0].X, corners[1].X), MathF.Min(corners[2].X, corners[3].X));
        var minY = MathF.Min(MathF.Min(corners[0].Y, corners[1].Y), MathF.Min(corners[2].Y, corners[3].Y));
        var maxX = MathF.Max(MathF.Max(corners[0].X, corners[1].X), MathF.Max(corners[2].X, corners[3].X));
        var maxY = MathF.Max(MathF.Max(corners[0].Y, corners[1].Y), MathF.Max(corners[2].Y, corners[3].Y));
        bounds = new Rectangle(minX, minY, maxX - minX, maxY - minY);
        return slot;
    }

    /// <summary>Twice the signed area of a screen triangle (y down): negative for the turning sense the drawing library keeps.</summary>
    private static float Turn(Vector2 a, Vector2 b, Vector2 c) => ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));
}
