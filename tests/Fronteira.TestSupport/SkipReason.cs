using Xunit;

namespace Fronteira.TestSupport;

/// <summary>
/// Why a kind of test cannot run on this machine, asked once per test run: a probe answers null
/// when the test can run, else the reason, which every test of that kind is then skipped with.
/// A skip attribute keeps one of these in a static field and applies it in its constructor.
/// </summary>
public sealed class SkipReason(Func<string?> probe)
{
    private readonly Lazy<string?> _reason = new(probe);

    /// <summary>The reason to skip, or null when the test can run here.</summary>
    public string? Value => _reason.Value;

    /// <summary>Marks the test skipped with the reason, when there is one.</summary>
    public void Apply(FactAttribute test)
    {
        ArgumentNullException.ThrowIfNull(test);
        if (_reason.Value is { } reason)
        {
            test.Skip = reason;
        }
    }
}
