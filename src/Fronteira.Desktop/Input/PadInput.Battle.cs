using System.Numerics;
using Fronteira.Engine;
using Fronteira.Game.Scenes;

namespace Fronteira.Desktop;

/// <summary>The pad in a running battle: the cards on the shoulders, the slot cursor, A on the cursor's slot, Y on a stage's give-up button.</summary>
internal sealed partial class PadInput
{
    /// <summary>The stage's give-up button Y presses now, marked with the button's letter; null outside a running stage.</summary>
    public Button? GiveUp { get; private set; }

    /// <summary>
    /// A running battle: the shoulders step through the cards, the cursor moves over free slots, A
    /// held touches the cursor's slot, and in a stage Y presses the give-up button.
    /// </summary>
    public void Battle(World world, SceneSnapshot snapshot, CardKeys cards, BattleView battle)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(snapshot);
        ArgumentNullException.ThrowIfNull(cards);
        ArgumentNullException.ThrowIfNull(battle);
        FocusedHost = null;
        FocusedWidget = null;
        GiveUp = Active ? GiveUpButton(world, snapshot) : null;
        if (!Active)
        {
            return;
        }

        if (Pressed(PadButton.RightShoulder) || Pressed(PadButton.LeftShoulder))
        {
            StepCard(cards, battle, Pressed(PadButton.RightShoulder) ? 1 : -1);
        }

        // A click at the button's centre, as A on a focused control: the world sees a touch on it,
        // which the replay keeps, so the stage given up by the pad is given up in its replay too.
        if (Pressed(PadButton.Y) && GiveUp is { } giveUp)
        {
            Press = world.Ui.ScreenCenter(giveUp);
        }

        if (snapshot.Camera is not { } camera)
        {
            Cursor = null;
            return;
        }

        var direction = Direction();
        var point = default(Vector2);
        var stays = Cursor is { } slot && !slot.IsRemoved && slot.IsActiveInHierarchy && BattleSlots.IsFree(slot)
            && SlotSight.TryVisiblePoint(world, camera, slot, snapshot.Shapes, world.ScreenSize, out point);
        if (stays && direction is null)
        {
            CursorPoint = point;
        }
        else
        {
            // The cursor's slot was taken (or none yet): the free slot nearest to where it stood.
            FreeSlots(world, snapshot, camera);
            var from = -1;
            for (var i = 0; i < _free.Count && stays; i++)
            {
                from = ReferenceEquals(_free[i].Slot, Cursor) ? i : from;
            }

            // The first cursor of a battle starts nearest the middle of the front row, where a player looks first.
            var near = Cursor is null && CursorPoint == default ? world.ScreenSize * new Vector2(0.5f, 1f) : CursorPoint;
            var next = from < 0 ? NearestTo(near) : direction is { } d ? NearestFree(from, d) : from;
            Cursor = next < 0 ? null : _free[next].Slot;
            CursorPoint = next < 0 ? default : _free[next].Point;
        }

        if (Cursor is not null && _down[(int)PadButton.A])
        {
            Touch = CursorPoint;
        }
    }

    /// <summary>A stage's give-up button where a press would reach it, or null (a classic match, the stage over).</summary>
    public static Button? GiveUpButton(World world, SceneSnapshot snapshot)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(snapshot);
        var widgets = snapshot.ScreenWidgets;
        for (var i = 0; i < widgets.Count; i++)
        {
            if (widgets[i] is Button b && string.Equals(b.Object.Name, StageHudBuilder.GiveUpName, StringComparison.Ordinal))
            {
                return Pressable(world, b) ? b : null;
            }
        }

        return null;
    }

    private void StepCard(CardKeys cards, BattleView battle, int step)
    {
        var count = cards.Cards.Count;
        var selected = battle.SelectedKind;
        var at = -1;
        for (var i = 0; i < count; i++)
        {
            at = ReferenceEquals(cards.Cards[i].Kind, selected) ? i : at;
        }

        for (var tries = 0; tries < count; tries++)
        {
            at = at < 0 ? (step > 0 ? 0 : count - 1) : (at + step + count) % count;
            if (cards.Press(at))
            {
                return;
            }
        }
    }

    private void FreeSlots(World world, SceneSnapshot snapshot, Camera camera)
    {
        _free.Clear();
        foreach (var slot in snapshot.Slots)
        {
            if (BattleSlots.IsFree(slot) && SlotSight.TryVisiblePoint(world, camera, slot, snapshot.Shapes, world.ScreenSize, out var p))
            {
                _free.Add((slot, p));
            }
        }
    }

    private int NearestTo(Vector2 point)
    {
        var best = -1;
        for (var i = 0; i < _free.Count; i++)
        {
            if (best < 0 || Vector2.DistanceSquared(_free[i].Point, point) < Vector2.DistanceSquared(_free[best].Point, point))
            {
                best = i;
            }
        }

        return best;
    }

    private int NearestFree(int from, Vector2 direction)
    {
        var best = from;
        var bestScore = float.MaxValue;
        for (var i = 0; i < _free.Count; i++)
        {
            if (Score(_free[from].Point, Vector2.Zero, _free[i].Point, Vector2.Zero, direction) is { } score && score < bestScore)
            {
                best = i;
                bestScore = score;
            }
        }

        return best;
    }
}
