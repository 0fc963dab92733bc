namespace Fronteira.Presentation;

/// <summary>What a host screen asks the host to do.</summary>
internal enum HostCommand
{
    None,
    BackToMenu,
    Quit,

    /// <summary>Play the replay chosen in the list (<see cref="ReplayListScreen.Chosen"/>).</summary>
    PlayReplay,

    /// <summary>Leave the replay being shown.</summary>
    LeaveReplay,
}
