using System.Numerics;

namespace Fronteira.Engine;

/// <summary>
/// Cues that game components raise for the host (a shot, a hit, a death): a fixed ring of the
/// most recent ones, so raising a cue never allocates and an unread cue is simply overwritten.
/// The rules never read it.
/// </summary>
public sealed class EffectLog
{
    private readonly EffectEvent[] _ring = new EffectEvent[512];
    private readonly World _world;
    private long _written;

    internal EffectLog(World world) => _world = world;

    /// <summary>How many cues the ring keeps: a reader that falls further behind loses the oldest.</summary>
    public int Capacity => _ring.Length;

    /// <summary>Total cues raised so far; a reader remembers where it stopped.</summary>
    public long Written => _written;

    public void Emit(int kind, Vector3 from, Vector3 to, int side = 0, float amount = 0f, SceneObject? source = null)
    {
        _ring[_written % _ring.Length] = new EffectEvent(kind, from, to, side, _world.FrameCount, amount, source);
        _written++;
    }

    /// <summary>Copies the cues raised since <paramref name="since"/> (at most the ring's size) and returns the new position.</summary>
    public long ReadSince(long since, List<EffectEvent> into)
    {
        into.Clear();
        var start = Math.Max(since, _written - _ring.Length);
        for (var i = start; i < _written; i++)
        {
            into.Add(_ring[i % _ring.Length]);
        }

        return _written;
    }
}
