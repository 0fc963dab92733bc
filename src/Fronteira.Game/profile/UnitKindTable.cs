namespace Fronteira.Game.Profile;

/// <summary>
/// One entry for each unit kind of the catalogue, found by the kind itself. A table that leaves a
/// kind out or names one twice fails where it is built, and a kind the catalogue does not hold is
/// an error, never a default, so a new kind cannot be forgotten by one controller and not another.
/// </summary>
public sealed class UnitKindTable<T>
{
    private readonly T[] _entries;

    public UnitKindTable(params ReadOnlySpan<(UnitKind Kind, T Entry)> rows)
    {
        var kinds = UnitCatalogue.All;
        _entries = new T[kinds.Count];
        var filled = new bool[kinds.Count];
        foreach (var (kind, entry) in rows)
        {
            var index = IndexOf(kind);
            if (filled[index])
            {
                throw new ArgumentException($"The unit kind {kind.KindName} is listed twice.", nameof(rows));
            }

            filled[index] = true;
            _entries[index] = entry;
        }

        var missing = Array.IndexOf(filled, false);
        if (missing >= 0)
        {
            throw new ArgumentException($"The unit kind {kinds[missing].KindName} is missing.", nameof(rows));
        }
    }

    public T this[UnitKind kind] => _entries[IndexOf(kind)];

    private static int IndexOf(UnitKind kind)
    {
        ArgumentNullException.ThrowIfNull(kind);
        var index = kind.SpawnId - 1;
        var kinds = UnitCatalogue.All;
        if ((uint)index >= (uint)kinds.Count || !ReferenceEquals(kinds[index], kind))
        {
            throw new ArgumentOutOfRangeException(nameof(kind), kind.KindName, "Not a unit kind of the catalogue.");
        }

        return index;
    }
}
