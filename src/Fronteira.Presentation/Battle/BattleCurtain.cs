using Fronteira.Engine;
using Fronteira.Game.Menu;
using Fronteira.Game.Scenes;

namespace Fronteira.Presentation;

/// <summary>
/// Keeps a battle off the screen until the menu's hand-off has reached it. The battle controller
/// runs its first frames with no cards, the default name and the default flags; a player shown
/// that (behind the first-match hint, say) would think the cards bought were gone. While the
/// hand-off (the menu controller, or a quick match's stand-in, kept alive across the load) is on
/// its way, the host draws nothing of the battle, maps none of it, lets no input reach it and opens
/// no hint over it. The battle shows from the first frame after the one the hand-off went in (or,
/// with no hand-off, after its first frame), so the controller has rebuilt its labels from the
/// handed counts by then, whichever of the two ran first in that frame.
/// </summary>
internal sealed class BattleCurtain
{
    private bool _waiting;
    private long _handedAt = -1;

    /// <summary>True while the battle must not be shown.</summary>
    public bool Closed => _waiting;

    /// <summary>A new scene is in: a <paramref name="battle"/> waits behind the curtain until the hand-off into it has gone in.</summary>
    public void SceneChanged(World world, bool battle)
    {
        ArgumentNullException.ThrowIfNull(world);
        _waiting = battle;
        _handedAt = -1;
    }

    /// <summary>Called after each engine frame; true in the frame the curtain opens.</summary>
    public bool Update(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (!_waiting)
        {
            return false;
        }

        if (_handedAt < 0)
        {
            if (!HandOffPending(world))
            {
                _handedAt = world.FrameCount;
            }

            return false;
        }

        if (world.FrameCount > _handedAt)
        {
            _waiting = false;
            return true;
        }

        return false;
    }

    /// <summary>Whether a hand-off kept alive across the load is still in the scene (it goes once it has written).</summary>
    private static bool HandOffPending(World world)
    {
        var objects = world.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.IsRemoved && !o.IsDestroying && (o.GetComponent<MenuPlayerControll>() is not null || o.GetComponent<QuickMatchHandOff>() is not null))
            {
                return true;
            }
        }

        return false;
    }
}
