using Fronteira.Engine;
using Fronteira.Game.Texts;

namespace Fronteira.Game.Replays;

/// <summary>
/// The profile a replay plays against: the values the battle found when it was recorded, held in
/// memory. The match's own writes (a victory's coins) land here and die with the replay; the
/// player's real profile is never opened for it.
/// </summary>
public sealed class ReplayProfile : IProfileStore
{
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);

    public ReplayProfile(Replay replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        foreach (var (key, value) in replay.ProfileInts)
        {
            _ints[key] = value;
        }

        // A text the battle may draw: from a file, its controls show as escapes (a real profile's have none).
        foreach (var (key, value) in replay.ProfileTexts)
        {
            _texts[key] = SafeText.Of(value, ReplayLimits.MaxText);
        }
    }

    /// <summary>Writes the match made while it played back (kept only here).</summary>
    public int Writes { get; private set; }

    public int GetInt(string key) => _ints.GetValueOrDefault(key);

    public string GetText(string key) => _texts.GetValueOrDefault(key) ?? string.Empty;

    public void SetInt(string key, int value)
    {
        _ints[key] = value;
        Writes++;
    }

    public void SetText(string key, string value)
    {
        _texts[key] = value;
        Writes++;
    }
}
