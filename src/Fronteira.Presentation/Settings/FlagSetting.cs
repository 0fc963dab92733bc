/*
 * Adapts one boolean of the settings record to a table row through a getter and a copying setter,
 * so reading, drawing and resetting return a record the caller must keep.
 */
using System.Text.Json;
using Fronteira.Game.Texts;

namespace Fronteira.Presentation;

/// <summary>A setting that is on or off; shown on the settings screen as a switch when it has a control name.</summary>
internal sealed class FlagSetting(
    string name,
    bool fallback,
    Func<HostSettings, bool> get,
    Func<HostSettings, bool, HostSettings> set,
    bool picture,
    string? control = null,
    Func<HostTexts, KeyedTexts, string>? label = null,
    bool newer = false) : Setting(name, picture, newer)
{
    public bool Default => fallback;

    /// <summary>
    /// Decides membership of SettingsTable.Shown: hintSeen passes no control name, so it gets no
    /// row on the screen.
    /// </summary>
    public override bool Shown => control is not null;

    public bool Get(HostSettings settings) => get(settings);

    public override void Write(Utf8JsonWriter json, HostSettings settings) => json.WriteBoolean(Name, get(settings));

    public override ulong Print(HostSettings settings) => get(settings) ? 1UL : 0UL;

    public override HostSettings WithDefault(HostSettings settings) => set(settings, fallback);

    public override HostSettings Other(HostSettings settings) => set(settings, !get(settings));

    public override HostSettings Draw(Ui ui, HostTexts texts, KeyedTexts keyed, HostSettings settings, Box row)
    {
        if (control is null)
        {
            return settings;
        }

        var value = get(settings);
        // An unpressed switch returns the same record, which tells the caller nothing moved; a
        // press on false stores true. A row with a control name must also have a label.
        return ui.Toggle(control, label!(texts, keyed), value, row) == value ? settings : set(settings, !value);
    }

    protected override HostSettings ReadValue(JsonElement value, HostSettings settings, List<string> problems)
    {
        // GetBoolean throws on other kinds, so 1 or "true" in quotes is reported and replaced by
        // the default.
        if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
        {
            problems.Add($"{Name} that is not true or false");
            return set(settings, fallback);
        }

        return set(settings, value.GetBoolean());
    }
}
