namespace Fronteira.Desktop.Tests;

/// <summary>The end of a <see cref="HostProcess.Freeze"/>: the game runs again.</summary>
internal sealed class Resumption(Task resumed) : IDisposable
{
    public void Dispose() => resumed.GetAwaiter().GetResult();
}
