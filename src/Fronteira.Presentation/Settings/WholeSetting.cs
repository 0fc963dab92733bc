using System.Globalization;
using System.Text.Json;

namespace Fronteira.Presentation;

/// <summary>
/// A whole number the game keeps by itself (the window's size, the level last shown), never on the
/// settings screen. With <paramref name="zeroIsNone"/>, 0 stands for "none yet" beside the range.
/// A range with no upper end is named by its lower end alone.
/// </summary>
internal sealed class WholeSetting(
    string name,
    int min,
    int max,
    Func<HostSettings, int> get,
    Func<HostSettings, int, HostSettings> set,
    bool picture,
    bool zeroIsNone = false,
    bool newer = false) : Setting(name, picture, newer)
{
    /// <summary>Every whole setting starts at 0: none yet, or nothing shown yet.</summary>
    public const int Default = 0;

    public int Min => min;

    public int Max => max;

    public int Get(HostSettings settings) => get(settings);

    public override void Write(Utf8JsonWriter json, HostSettings settings) => json.WriteNumber(Name, get(settings));

    public override ulong Print(HostSettings settings) => (uint)get(settings);

    public override HostSettings WithDefault(HostSettings settings) => set(settings, Default);

    public override HostSettings Other(HostSettings settings)
    {
        var value = get(settings);
        return set(settings, value < max ? Math.Max(value + 1, min) : value - 1);
    }

    protected override HostSettings ReadValue(JsonElement value, HostSettings settings, List<string> problems)
    {
        var n = 0;
        var whole = value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out n);
        if (max == int.MaxValue)
        {
            if (!whole || n < min)
            {
                problems.Add(string.Create(CultureInfo.InvariantCulture, $"{Name} that is not a whole number from {min}"));
                return set(settings, Default);
            }

            return set(settings, n);
        }

        if (!whole)
        {
            problems.Add($"{Name} that is not a whole number");
            return set(settings, Default);
        }

        if (!(zeroIsNone && n == 0) && (n < min || n > max))
        {
            problems.Add(string.Create(CultureInfo.InvariantCulture, $"{Name} {n} outside {min} to {max}"));
            return set(settings, Default);
        }

        return set(settings, n);
    }
}
