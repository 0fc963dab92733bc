namespace Fronteira.Desktop;

/// <summary>What a host screen asks the host to do.</summary>
internal enum HostCommand
{
    None,
    BackToMenu,
    Quit,

    /// <summary>Play the replay chosen in the list (<see cref="HostMenus.ChosenReplay"/>).</summary>
    PlayReplay,

    /// <summary>Leave the replay being shown.</summary>
    LeaveReplay,
}
