using Fronteira.TestSupport;
using Xunit;

namespace Fronteira.Game.Tests.Profile;

/// <summary>A fact that needs a <see cref="SmallDisk"/>; skipped, with the reason, where none can be mounted.</summary>
[AttributeUsage(AttributeTargets.Method)]
internal sealed class SmallDiskFactAttribute : FactAttribute
{
    private static readonly SkipReason Reason = new(SmallDisk.WhyNot);

    public SmallDiskFactAttribute() => Reason.Apply(this);
}
