using Fronteira.TestSupport;
using Xunit;

namespace Fronteira.Game.Tests.Profile;

/// <summary>
/// A theory that kills a process from inside a system call with strace; skipped, with the reason,
/// where strace is missing or may not attach to another process.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
internal sealed class StraceTheoryAttribute : TheoryAttribute
{
    private static readonly SkipReason Reason = new(StraceProbe.WhyNot);

    public StraceTheoryAttribute() => Reason.Apply(this);
}
