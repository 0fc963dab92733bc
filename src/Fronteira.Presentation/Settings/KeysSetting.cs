using System.Text.Json;
using Fronteira.Engine;
using Fronteira.Game.Texts;

namespace Fronteira.Presentation;

/// <summary>
/// The key of each host action, as an object by the action's name. A file from before the keys
/// could be changed has none, and an action it does not name keeps its default, quietly; a name
/// that is no action, a key that is no key, or two actions on one key are faults, and those
/// actions get their defaults. The keys screen, not the settings screen, changes them.
/// </summary>
internal sealed class KeysSetting() : Setting(KeysName, picture: true, newer: true)
{
    /// <summary>The keys' name in the settings file.</summary>
    public const string KeysName = "keys";

    public override void Write(Utf8JsonWriter json, HostSettings settings)
    {
        json.WriteStartObject(Name);
        foreach (var (action, key) in settings.Keys.Entries())
        {
            json.WriteString(KeyBindings.FileName(action), key.ToString());
        }

        json.WriteEndObject();
    }

    // The keys are named on the cards' corners and in the screens' help lines.
    public override ulong Print(HostSettings settings) => (uint)settings.Keys.GetHashCode();

    public override HostSettings WithDefault(HostSettings settings) => settings with { Keys = KeyBindings.Defaults };

    public override HostSettings Other(HostSettings settings)
    {
        var keys = settings.Keys;
        var free = Enum.GetValues<Key>().First(k => keys.ActionOn(k) is null && keys.Rebind(HostAction.Pause, k, out _) is not null);
        return settings with { Keys = keys.Rebind(HostAction.Pause, free, out _)! };
    }

    protected override HostSettings ReadValue(JsonElement value, HostSettings settings, List<string> problems)
    {
        if (value.ValueKind != JsonValueKind.Object)
        {
            problems.Add($"{Name} that are not a list of actions and keys");
            return WithDefault(settings);
        }

        var entries = new List<(HostAction, Key)>();
        foreach (var entry in value.EnumerateObject())
        {
            if (Text(() => entry.Name) is not { } name)
            {
                problems.Add($"a name among the {Name} that is not valid text (half of a character pair)");
            }
            else if (!KeyBindings.TryParseAction(name, out var action))
            {
                problems.Add($"a key for {SafeText.Of(name, 40)}, which is no action of the game");
            }
            else if (entry.Value.ValueKind != JsonValueKind.String || Text(entry.Value.GetString) is not { } text || !KeyBindings.TryParseKey(text, out var key))
            {
                problems.Add($"the key {SafeText.Of(entry.Value.GetRawText(), 40)} for {name}, which is no key the game knows");
            }
            else
            {
                entries.Add((action, key));
            }
        }

        return settings with { Keys = KeyBindings.FromEntries(entries, problems) };
    }

    /// <summary>A text of the file, or null when it holds half of a character pair ("\ud800" is valid JSON, but no text).</summary>
    private static string? Text(Func<string?> read)
    {
        try
        {
            return read();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }
}
