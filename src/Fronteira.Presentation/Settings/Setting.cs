using System.Text.Json;
using Fronteira.Game.Texts;

namespace Fronteira.Presentation;

/// <summary>
/// One row of <see cref="SettingsTable"/>: a setting's name in <c>settings.json</c>, its default
/// and the values it may take, how the file reads and writes it, whether the picture depends on
/// it, and its control on the settings screen (none for a setting the game keeps by itself).
/// </summary>
internal abstract class Setting(string name, bool picture, bool newer)
{
    /// <summary>The setting's name in the file ("musicVolume").</summary>
    public string Name { get; } = name;

    /// <summary>True when a change to it can change what is drawn: the still screen's print takes it.</summary>
    public bool Picture { get; } = picture;

    /// <summary>True for a setting newer than some files: a file that lacks it is no fault.</summary>
    public bool Newer { get; } = newer;

    /// <summary>True when the settings screen shows a control for it.</summary>
    public virtual bool Shown => false;

    /// <summary>The settings with this one read from the file's object; a fault gives the default and one line in the problems.</summary>
    public HostSettings Read(JsonElement root, HostSettings settings, List<string> problems)
    {
        if (root.TryGetProperty(Name, out var value))
        {
            return ReadValue(value, settings, problems);
        }

        if (!Newer)
        {
            problems.Add($"no {Name}");
        }

        return WithDefault(settings);
    }

    public abstract void Write(Utf8JsonWriter json, HostSettings settings);

    /// <summary>The setting's value as the still screen's print takes it.</summary>
    public abstract ulong Print(HostSettings settings);

    /// <summary>The settings with this one at its default.</summary>
    public abstract HostSettings WithDefault(HostSettings settings);

    /// <summary>The settings with this one at another value it may take (one step along, or the other way for a switch).</summary>
    public abstract HostSettings Other(HostSettings settings);

    /// <summary>
    /// Draws the setting's control in <paramref name="row"/> and answers it: the same record when
    /// nothing moved, so a screen left open builds nothing frame after frame.
    /// </summary>
    public virtual HostSettings Draw(Ui ui, HostTexts texts, KeyedTexts keyed, HostSettings settings, Box row) => settings;

    protected abstract HostSettings ReadValue(JsonElement value, HostSettings settings, List<string> problems);
}
