namespace Fronteira.Desktop.Tests;

/// <summary>
/// A window test that records the game's sound: it needs the window test's display and tools and a
/// sound server to record from. Where one is missing the test is skipped, saying which.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class SoundFactAttribute : FactAttribute
{
    public SoundFactAttribute()
    {
        var missing = WindowFactAttribute.MissingReason() ?? SoundServer.MissingReason();
        if (missing is not null)
        {
            Skip = missing;
        }
    }
}
