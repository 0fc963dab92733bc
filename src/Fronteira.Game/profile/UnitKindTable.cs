namespace Fronteira.Game.Profile;

/// <summary>
/// One entry for each unit kind of the catalogue, found by the kind itself. A table that leaves a
/// kind out or names one twice fails where it is built, and a kind the catalogue does not hold is
/// an error, never a default, so a new kind cannot be forgotten by one controller and not another.
/// </summary>
public sealed class UnitKindTable<T>
{
    private readonly UnitKind[] _kinds;
    private readonly T[] _entries;

    public UnitKindTable(params ReadOnlySpan<(UnitKind Kind, T Entry)> rows)
    {
        var kinds = UnitCatalogue.All;
        _kinds = [.. kinds];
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

    // Read every frame for every kind (the menu's owned counts and labels): an array and one
    // reference comparison, no interface call.
    public T this[UnitKind kind]
    {
        get
        {
            ArgumentNullException.ThrowIfNull(kind);
            var index = kind.SpawnId - 1;
            var kinds = _kinds;
            if ((uint)index >= (uint)kinds.Length || !ReferenceEquals(kinds[index], kind))
            {
                throw NotInCatalogue(kind);
            }

            return _entries[index];
        }
    }

    private int IndexOf(UnitKind kind)
    {
        ArgumentNullException.ThrowIfNull(kind);
        var index = kind.SpawnId - 1;
        if ((uint)index >= (uint)_kinds.Length || !ReferenceEquals(_kinds[index], kind))
        {
            throw NotInCatalogue(kind);
        }

        return index;
    }

    private static ArgumentOutOfRangeException NotInCatalogue(UnitKind kind) =>
        new(nameof(kind), kind.KindName, "Not a unit kind of the catalogue.");
}
