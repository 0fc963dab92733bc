using Fronteira.TestSupport;
using Xunit;

namespace Fronteira.Game.Tests.Profile;

/// <summary>
/// A theory about unwritable profile places. Root ignores permission bits, so there the tests make a
/// place unwritable with the immutable attribute; where that cannot be set (a file system or a
/// container that refuses it) no unwritable place can be made, and the theory is skipped with the
/// reason instead of failing on the machine rather than on the code.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
internal sealed class UnwritableTheoryAttribute : TheoryAttribute
{
    private static readonly SkipReason Reason = new(ImmutableProbe.WhyNot);

    public UnwritableTheoryAttribute() => Reason.Apply(this);
}
