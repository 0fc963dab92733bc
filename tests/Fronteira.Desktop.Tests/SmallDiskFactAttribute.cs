using Fronteira.TestSupport;

namespace Fronteira.Desktop.Tests;

/// <summary>A headless fact that needs a <see cref="SmallDisk"/>; skipped, with the reason, where none can be mounted.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class SmallDiskFactAttribute : FactAttribute
{
    private static readonly SkipReason Reason = new(SmallDisk.WhyNot);

    public SmallDiskFactAttribute() => Reason.Apply(this);
}
