namespace Fronteira.Desktop;

/// <summary>What a host screen asks the host to do.</summary>
internal enum HostCommand
{
    None,
    BackToMenu,
    Quit,
}
