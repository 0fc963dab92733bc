using System.Text;

namespace Fronteira.Desktop;

/// <summary>
/// The UTF-8 bytes the drawing library wants, kept per owner (a widget, or a fixed text) and
/// re-encoded only when the owner's string is a different object. The engine's labels keep their
/// string while the value is unchanged, so a steady screen encodes nothing and allocates nothing.
/// </summary>
internal sealed class TextCache
{
    private readonly Dictionary<object, Entry> _entries = new(ReferenceEqualityComparer.Instance);

    /// <summary>The zero-terminated UTF-8 form of <paramref name="text"/>, valid until the owner's text changes or <see cref="Clear"/>.</summary>
    public FontText Get(object owner, string text)
    {
        if (!_entries.TryGetValue(owner, out var entry))
        {
            entry = new Entry();
            _entries.Add(owner, entry);
        }

        if (!ReferenceEquals(entry.Source, text))
        {
            var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
            if (entry.Bytes.Length < needed)
            {
                entry.Bytes = GC.AllocateUninitializedArray<byte>(Math.Max(needed, 32), pinned: true);
            }

            var n = Encoding.UTF8.GetBytes(text, entry.Bytes);
            entry.Bytes[n] = 0;
            entry.Source = text;
        }

        return new FontText(entry.Bytes);
    }

    /// <summary>The same for a host text that is its own owner (captions of the overlays).</summary>
    public FontText Get(string text) => Get(text, text);

    /// <summary>Forgets every entry (on a scene change, when the old widgets are gone).</summary>
    public void Clear() => _entries.Clear();

    private sealed class Entry
    {
        public string? Source;
        public byte[] Bytes = [];
    }
}
