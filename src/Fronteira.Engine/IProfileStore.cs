namespace Fronteira.Engine;

/// <summary>
/// The player's persistent values: named ints and texts. A missing int reads 0, a missing text
/// reads empty; a write is visible at once and survives a restart without any save call (a
/// store may hold a frame's writes until the frame ends, to save them together).
/// </summary>
public interface IProfileStore
{
    int GetInt(string key);

    void SetInt(string key, int value);

    string GetText(string key);

    void SetText(string key, string value);

    /// <summary>
    /// The world is about to run a frame: a store that keeps a player's action whole gathers the
    /// writes from here on and saves them together when the frame ends.
    /// </summary>
    void BeginFrame()
    {
    }

    /// <summary>
    /// The frame's work is over, before it is drawn. <paramref name="completed"/> is false when a
    /// component threw: that frame's writes are an action cut short and are not kept.
    /// </summary>
    void EndFrame(bool completed)
    {
    }
}
