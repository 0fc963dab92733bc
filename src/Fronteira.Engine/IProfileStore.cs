namespace Fronteira.Engine;

/// <summary>
/// The player's persistent values: named ints and texts. A missing int reads 0, a missing text
/// reads empty; a write is visible at once and survives a restart without any save call.
/// </summary>
public interface IProfileStore
{
    int GetInt(string key);

    void SetInt(string key, int value);

    string GetText(string key);

    void SetText(string key, string value);
}
