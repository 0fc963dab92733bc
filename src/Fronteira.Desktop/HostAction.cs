namespace Fronteira.Desktop;

/// <summary>What a host key does. Each one is bound to one key of its own, which the player can change.</summary>
internal enum HostAction
{
    Pause,
    Mute,
    Fullscreen,
    Screenshot,
    Pan,

    /// <summary>The battle's speed toggle: the host runs more engine frames per drawn frame while it is on.</summary>
    Speed,
    Card1,
    Card2,
    Card3,
    Card4,
    Card5,
    Card6,
    Card7,
    Card8,
    Card9,
    Card10,
    Card11,
    Card12,
    Card13,
    Card14,
    Card15,
}
