namespace Fronteira.Desktop.Tests;

/// <summary>
/// A window test of an unpacked release: it runs where <see cref="Variable"/> names the folder an
/// archive was unpacked into (CI does, after building the archives), and is skipped elsewhere.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class ReleaseFactAttribute : FactAttribute
{
    public const string Variable = "FRONTEIRA_RELEASE_DIR";

    public ReleaseFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable)))
        {
            Skip = $"no unpacked release to start ({Variable} is not set; .ci/run sets it after release/build.sh)";
        }
        else if (WindowFactAttribute.MissingReason() is { } missing)
        {
            Skip = missing;
        }
    }
}
