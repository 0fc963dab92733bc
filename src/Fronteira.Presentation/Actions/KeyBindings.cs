using Fronteira.Engine;

namespace Fronteira.Presentation;

/// <summary>
/// Which key each rebindable <see cref="HostAction"/> answers to: one key an action, never one key
/// for two. The fixed actions' keys (Esc to go back, then pause; F3 for the developer's panel) stay
/// where they are (<see cref="ActionTable"/>), so a player can always leave a screen and a
/// rebinding can never lock anyone out. The value is immutable: a
/// change makes a new one, so the settings record that holds it stays a plain value.
/// </summary>
internal sealed class KeyBindings : IEquatable<KeyBindings>
{
    /// <summary>How many actions can be rebound.</summary>
    public static readonly int Count = ActionTable.Rebindable.Length;

    /// <summary>The keys no action can take.</summary>
    public static readonly Key[] Reserved = ActionTable.Reserved;

    private static readonly string[] FileNames = [.. ActionTable.Rebindable.Select(r => r.FileName)];
    // Only the keys a window has: the card keys after them are fed in by the host, never pressed.
    private static readonly Dictionary<string, Key> KeysByName = Enum.GetValues<Key>().Where(k => k is > Key.None and < Key.Card1).ToDictionary(k => k.ToString(), StringComparer.Ordinal);
    private readonly Key[] _keys;

    private KeyBindings(Key[] keys) => _keys = keys;

    /// <summary>Each action on the key its row starts it on.</summary>
    public static KeyBindings Defaults { get; } = new([.. ActionTable.Rebindable.Select(r => r.DefaultKey)]);

    /// <summary>The action's key: a fixed action's is its own.</summary>
    public Key this[HostAction action] => (int)action < _keys.Length ? _keys[(int)action] : ActionTable.Row(action).DefaultKey;

    /// <summary>The action for the i-th card from the left.</summary>
    public static HostAction Card(int index) => HostAction.Card1 + index;

    /// <summary>The action's name in the settings file ("pause", "card1").</summary>
    public static string FileName(HostAction action) => ActionTable.Row(action).FileName;

    public static bool TryParseAction(string name, out HostAction action)
    {
        var i = Array.IndexOf(FileNames, name);
        action = (HostAction)Math.Max(0, i);
        return i >= 0;
    }

    /// <summary>A key by the name the settings file gives it ("P", "D1", "F11", "Tab"); numbers are not names.</summary>
    public static bool TryParseKey(string name, out Key key) => KeysByName.TryGetValue(name, out key);

    /// <summary>The action bound to the key, if any.</summary>
    public HostAction? ActionOn(Key key)
    {
        var i = Array.IndexOf(_keys, key);
        return i < 0 ? null : (HostAction)i;
    }

    /// <summary>
    /// The bindings with <paramref name="action"/> on <paramref name="key"/>; null when the key is
    /// taken, with the action that holds it in <paramref name="holder"/> (null for a reserved key).
    /// </summary>
    public KeyBindings? Rebind(HostAction action, Key key, out HostAction? holder)
    {
        holder = null;
        if (key == Key.None || Array.IndexOf(Reserved, key) >= 0 || !ActionTable.Row(action).Rebindable)
        {
            return null;
        }

        if (ActionOn(key) is { } other && other != action)
        {
            holder = other;
            return null;
        }

        var keys = (Key[])_keys.Clone();
        keys[(int)action] = key;
        return new KeyBindings(keys);
    }

    /// <summary>
    /// Bindings read from a file: every action not given keeps its default; a key that is reserved
    /// or that two actions claim sends those actions back to their defaults, and so on until no
    /// key is claimed twice. Each fault is added to <paramref name="problems"/> once.
    /// </summary>
    public static KeyBindings FromEntries(IReadOnlyList<(HostAction Action, Key Key)> entries, List<string> problems)
    {
        ArgumentNullException.ThrowIfNull(entries);
        ArgumentNullException.ThrowIfNull(problems);
        var keys = (Key[])Defaults._keys.Clone();
        foreach (var (action, key) in entries)
        {
            if (Array.IndexOf(Reserved, key) >= 0)
            {
                problems.Add($"the key {key} for {FileName(action)}, which is kept for the game");
                continue;
            }

            keys[(int)action] = key;
        }

        var back = new bool[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            for (var j = i + 1; j < keys.Length; j++)
            {
                if (keys[i] == keys[j])
                {
                    problems.Add($"{FileName((HostAction)i)} and {FileName((HostAction)j)} both on the key {keys[i]}");
                    back[i] = true;
                    back[j] = true;
                }
            }
        }

        for (var i = 0; i < keys.Length; i++)
        {
            if (back[i])
            {
                keys[i] = Defaults._keys[i];
            }
        }

        // A default can itself be held by another action's new key: that one goes back too, until
        // every key is held once (the defaults alone are all different, so this ends).
        for (var changed = true; changed;)
        {
            changed = false;
            for (var i = 0; i < keys.Length; i++)
            {
                for (var j = 0; j < keys.Length; j++)
                {
                    if (i != j && keys[i] == keys[j])
                    {
                        var moved = keys[i] != Defaults._keys[i] ? i : j;
                        keys[moved] = Defaults._keys[moved];
                        changed = true;
                    }
                }
            }
        }

        return new KeyBindings(keys);
    }

    /// <summary>Every action with its key, in the order of <see cref="HostAction"/>.</summary>
    public IEnumerable<(HostAction Action, Key Key)> Entries()
    {
        for (var i = 0; i < _keys.Length; i++)
        {
            yield return ((HostAction)i, _keys[i]);
        }
    }

    public bool Equals(KeyBindings? other) => other is not null && _keys.AsSpan().SequenceEqual(other._keys);

    public override bool Equals(object? obj) => Equals(obj as KeyBindings);

    public override int GetHashCode()
    {
        var hash = default(HashCode);
        foreach (var k in _keys)
        {
            hash.Add(k);
        }

        return hash.ToHashCode();
    }
}
