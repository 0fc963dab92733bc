using Fronteira.Desktop;
using Fronteira.Game.Texts;

namespace Fronteira.Fuzz.Targets;

/// <summary>
/// The bytes of a <c>settings.json</c>, read as the start reads them (decoded as UTF-8, then every
/// value checked), without the file around them: which files are read at all (a pipe, a device,
/// a size over the cap) is the file's own test, and a run here then costs no disk. What the
/// reader lets through must be settings the host can use, and every line it would print about
/// the file must be safe to print.
/// </summary>
public sealed class SettingsTarget : IFuzzTarget
{
    public string Name => "settings";

    public void Run(ReadOnlySpan<byte> data)
    {
        var problems = new List<string>();
        var text = data.Length > SettingsFile.MaxFileBytes ? null : SettingsParser.Decode(data.ToArray(), problems);
        var settings = text is null ? HostSettings.Defaults : SettingsParser.Parse(text, problems);

        if (settings.MusicVolume is < 0 or > 1 || settings.EffectsVolume is < 0 or > 1
            || settings.InterfaceScale is < HostSettings.MinScale or > HostSettings.MaxScale
            || settings.WindowWidth is < 0 or > 16384 || settings.WindowHeight is < 0 or > 16384 || settings.LevelShown < 0)
        {
            throw new InvalidOperationException($"settings out of range let through: {settings}");
        }

        var keys = settings.Keys.Entries().Select(e => e.Key).ToList();
        if (keys.Distinct().Count() != keys.Count)
        {
            throw new InvalidOperationException("two actions on one key let through");
        }

        foreach (var line in problems)
        {
            if (!SafeText.IsSafe(line))
            {
                throw new InvalidOperationException($"a problem line that is not safe to print: {SafeText.Of(line)}");
            }
        }

        if (problems.Count > 0)
        {
            FuzzVerdict.Refused(string.Join("; ", problems));
        }
    }
}
