/*
 * Backs IProfileStore with two dictionaries, one for numbers and one for texts, so that a world
 * can read and write a profile with no file behind it.
 */
using Fronteira.Engine;
using Fronteira.Game.Profile;

namespace Fronteira.Desktop.Tests;

/// <summary>A profile kept in memory for headless worlds, optionally at a level of its own.</summary>
internal sealed class MemoryProfile : IProfileStore
{
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);

    public MemoryProfile(int level = 0)
    {
        if (level != 0)
        {
            _ints[ProfileKeys.Level] = level;
        }
    }

    /// <summary>
    /// A key that was never written reads as 0, and as empty text in GetText, instead of throwing.
    /// </summary>
    public int GetInt(string key) => _ints.GetValueOrDefault(key);

    public void SetInt(string key, int value) => _ints[key] = value;

    public string GetText(string key) => _texts.GetValueOrDefault(key) ?? string.Empty;

    public void SetText(string key, string value) => _texts[key] = value;
}
