namespace Fronteira.Desktop.Tests;

/// <summary>
/// The tests of the real window. Each has a virtual screen and a pointer of its own, so they run
/// side by side: <see cref="WindowTestFramework"/> makes each test method of this collection a
/// collection of its own, and <see cref="Screens"/> bounds how many run at once.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection
{
    public const string Name = "window";
}
