using System.Numerics;
using Fronteira.Engine;
using Fronteira.Game.Battle;
using Fronteira.Game.Profile;

namespace Fronteira.Game.Tests.Match;

/// <summary>
/// A player's finger on the battle screen, and nothing more: it presses a unit card at the card's
/// centre on the screen, touches a free slot where the slot shows on the screen, and lifts the
/// finger the frame after. Its plan: play every card, the dearest kinds first, on the free slots
/// front row first and from the middle lane outwards, one placement per wait.
/// </summary>
internal sealed class TouchPlayer
{
    /// <summary>The card buttons are named after the kind they select.</summary>
    public const string CardPrefix = "Carta ";

    private readonly World _world;
    private readonly PlayerSetOfensive _controller;
    private readonly Camera _camera;
    private readonly List<AvaliabeGround> _slots;
    private readonly List<UnitKind> _playOrder;
    private bool _fingerDown;

    public TouchPlayer(World world, IReadOnlyList<UnitKind> playOrder)
    {
        _world = world;
        var cameraObject = world.FindWithTag(BattleTags.MainCamera) ?? throw new InvalidOperationException("The battlefield has no camera tagged MainCamera.");
        _controller = cameraObject.GetComponent<PlayerSetOfensive>() ?? throw new InvalidOperationException("The battle camera carries no battle controller.");
        _camera = _controller.ItsMe ?? throw new InvalidOperationException("The battle controller has no camera to touch through.");
        _playOrder = [.. playOrder];
        _slots = PlacementOrder(world);
    }

    public PlayerSetOfensive Controller => _controller;

    /// <summary>The player's slots in the order this player fills them.</summary>
    public IReadOnlyList<AvaliabeGround> Slots => _slots;

    /// <summary>Card presses and slot touches made.</summary>
    public int Presses { get; private set; }

    public int SlotTouches { get; private set; }

    /// <summary>The dearest kinds first: they are the ones worth a front-row place.</summary>
    public static List<UnitKind> DearestFirst(Func<UnitKind, int> price) =>
        [.. UnitCatalogue.All.OrderByDescending(price).ThenBy(k => k.SpawnId)];

    /// <summary>The player's slots, front row (nearest the opponent) first, each row from the middle outwards.</summary>
    public static List<AvaliabeGround> PlacementOrder(World world)
    {
        var tagged = new List<SceneObject>();
        world.FindAllWithTag(BattleTags.Ground, tagged);
        var slots = tagged.Select(o => o.GetComponent<AvaliabeGround>()).OfType<AvaliabeGround>().ToList();
        if (slots.Count == 0)
        {
            throw new InvalidOperationException("The battlefield has no player slots tagged Ground.");
        }

        return [.. slots.OrderByDescending(s => MathF.Round(s.Object.Position.Z, 1)).ThenBy(s => MathF.Abs(s.Object.Position.X)).ThenBy(s => s.Object.Position.X)];
    }

    /// <summary>Where the kind's card shows on the screen: the centre of its button.</summary>
    public Vector2 CardPoint(UnitKind kind) => _world.Ui.ScreenCenter(Card(kind));

    /// <summary>Where a slot shows on the screen, through the battle camera.</summary>
    public Vector2 SlotPoint(AvaliabeGround slot)
    {
        var p = _camera.WorldToScreenPoint(slot.Object.Position);
        return new Vector2(p.X, p.Y);
    }

    public Button Card(UnitKind kind)
    {
        var card = _world.FindByName(CardPrefix + kind.KindName)?.GetComponent<Button>();
        return card ?? throw new InvalidOperationException($"The battle screen has no card for {kind.KindName}.");
    }

    /// <summary>
    /// Whether a touch at the slot's screen point reaches the slot: the camera ray meets it first
    /// (no unit stands in the way) and no button sits over it on the screen.
    /// </summary>
    public bool CanTouch(AvaliabeGround slot)
    {
        var point = SlotPoint(slot);
        if (_world.Ui.HitTest(point) is Button)
        {
            return false;
        }

        var ray = _camera.ScreenPointToRay(point);
        return _world.Physics.Raycast(ray, 1e6f, out var hit) && ReferenceEquals(hit.Object, slot.Object);
    }

    /// <summary>Decides what the finger does in the coming frame; call it before every frame.</summary>
    public void BeforeFrame()
    {
        var input = _world.Input;

        // Every press and touch lasts one frame, so the next one begins afresh.
        if (_fingerDown)
        {
            input.Release();
            _fingerDown = false;
            return;
        }

        var kind = NextKind();
        if (kind is null)
        {
            return;
        }

        // Right after a placement the wait has just begun, so the press is not taken for a
        // placement attempt as well (every touch is one, a press on a card included).
        if (_controller.SelectedKind != kind)
        {
            Put(CardPoint(kind));
            Presses++;
            return;
        }

        if (!_controller.PlacementReady)
        {
            return;
        }

        var slot = NextSlot();
        if (slot is not null)
        {
            Put(SlotPoint(slot));
            SlotTouches++;
        }
    }

    /// <summary>The next kind to play: the first of the play order with cards left.</summary>
    public UnitKind? NextKind()
    {
        foreach (var kind in _playOrder)
        {
            if (_controller.CountOf(kind) > 0)
            {
                return kind;
            }
        }

        return null;
    }

    /// <summary>The first free slot of the placement order that a touch can reach.</summary>
    public AvaliabeGround? NextSlot()
    {
        foreach (var slot in _slots)
        {
            if (slot.IsAlive() && slot.Livre && CanTouch(slot))
            {
                return slot;
            }
        }

        return null;
    }

    private void Put(Vector2 point)
    {
        _world.Input.Touch(point);
        _fingerDown = true;
    }
}
