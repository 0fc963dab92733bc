using Fronteira.Engine;

namespace Fronteira.Bench;

/// <summary>
/// A profile store that passes everything to the real one and counts the bytes its end-of-frame
/// saves allocate, so a frame's garbage can be told apart: the rules' own, and the database's.
/// </summary>
internal sealed class SaveCounter(IProfileStore inner) : IProfileStore
{
    /// <summary>Bytes allocated by the saves at the end of frames, since the counter was made.</summary>
    public long SaveBytes { get; private set; }

    public int GetInt(string key) => inner.GetInt(key);

    public void SetInt(string key, int value) => inner.SetInt(key, value);

    public string GetText(string key) => inner.GetText(key);

    public void SetText(string key, string value) => inner.SetText(key, value);

    public void BeginFrame() => inner.BeginFrame();

    public void EndFrame(bool completed)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        inner.EndFrame(completed);
        SaveBytes += GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
