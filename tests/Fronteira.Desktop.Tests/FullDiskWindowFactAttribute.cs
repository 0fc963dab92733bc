using Fronteira.Game.Tests.Profile;

namespace Fronteira.Desktop.Tests;

/// <summary>A window test that also needs a small disk it can fill; skipped, with the reason, where either is missing.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class FullDiskWindowFactAttribute : FactAttribute
{
    private static readonly Lazy<string?> Reason = new(() => WindowFactAttribute.MissingReason() ?? SmallDisk.WhyNot());

    public FullDiskWindowFactAttribute()
    {
        if (Reason.Value is { } reason)
        {
            Skip = reason;
        }
    }
}
