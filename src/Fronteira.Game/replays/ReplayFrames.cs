using System.Collections;

namespace Fronteira.Game.Replays;

/// <summary>
/// A replay's frames kept as the file holds them (what changed from frame to frame, a run of
/// unchanged ones as one count) and decoded as they are asked for: an hour of a player watching
/// costs its few bytes, not a frame's worth of memory a frame. Asked in order, as a replay plays,
/// each frame costs one step; asked for one already passed, it decodes again from the start (a
/// jump back replays the match from its start anyway). The bytes were checked whole when the file
/// was read (<see cref="ReplayFrameReader.Check"/>).
/// </summary>
internal sealed class ReplayFrames : IReadOnlyList<ReplayFrame>
{
    private readonly byte[] _bytes;
    private Cursor _cursor;

    public ReplayFrames(byte[] bytes, int count)
    {
        _bytes = bytes;
        Count = count;
        _cursor = new Cursor(bytes);
    }

    public int Count { get; }

    public ReplayFrame this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfNegative(index);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Count);
            if (index < _cursor.Index)
            {
                _cursor = new Cursor(_bytes);
            }

            while (_cursor.Index < index)
            {
                _cursor.Next();
            }

            return _cursor.Current;
        }
    }

    public IEnumerator<ReplayFrame> GetEnumerator()
    {
        var cursor = new Cursor(_bytes);
        for (var i = 0; i < Count; i++)
        {
            cursor.Next();
            yield return cursor.Current;
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Where the decoding stands: the frame at <see cref="Index"/>, and what the next starts from.</summary>
    private sealed class Cursor(byte[] bytes)
    {
        private readonly BinaryReader _input = new(new MemoryStream(bytes, writable: false), ReplayFile.StrictUtf8);
        private ReplayFrame _last = ReplayFrameWriter.Start;
        private int _runLeft;

        public int Index { get; private set; } = -1;

        public ReplayFrame Current { get; private set; }

        public void Next()
        {
            Index++;
            if (_runLeft > 0)
            {
                _runLeft--;
                Current = _last;
                return;
            }

            var changes = _input.ReadByte();
            if (changes == 0)
            {
                _runLeft = _input.Read7BitEncodedInt() - 1;
                Current = _last;
                return;
            }

            Current = ReplayFrameReader.ReadFrame(_input, _last, changes);
            _last = Current with { Typed = string.Empty };
        }
    }
}
