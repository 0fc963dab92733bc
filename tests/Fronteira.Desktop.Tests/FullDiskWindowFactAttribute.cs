using Fronteira.TestSupport;

namespace Fronteira.Desktop.Tests;

/// <summary>A window test that also needs a small disk it can fill; skipped, with the reason, where either is missing.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class FullDiskWindowFactAttribute : FactAttribute
{
    private static readonly SkipReason Reason = new(() => WindowFactAttribute.MissingReason() ?? SmallDisk.WhyNot());

    public FullDiskWindowFactAttribute() => Reason.Apply(this);
}
