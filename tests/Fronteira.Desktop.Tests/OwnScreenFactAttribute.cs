namespace Fronteira.Desktop.Tests;

/// <summary>A window test on a virtual screen of its own (<see cref="OwnScreen"/>); skipped, with the reason, where Xvfb is missing.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class OwnScreenFactAttribute : FactAttribute
{
    public OwnScreenFactAttribute()
    {
        var missing = WindowFactAttribute.MissingReason() ?? (WindowFactAttribute.OnPath("Xvfb") ? null : "'Xvfb' is not installed (apt-get install xvfb)");
        if (missing is not null)
        {
            Skip = missing;
        }
    }
}
