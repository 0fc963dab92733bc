namespace Fronteira.Desktop.Tests;

/// <summary>A table of cases for the real window, skipped like <see cref="WindowFactAttribute"/> where no display is at hand.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        var missing = WindowFactAttribute.MissingReason();
        if (missing is not null)
        {
            Skip = missing;
        }
    }
}
