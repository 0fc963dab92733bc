namespace Fronteira.Desktop.Tests;

/// <summary>Window tests share one screen and one pointer, so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "window";
}
