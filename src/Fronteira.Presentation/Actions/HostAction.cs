namespace Fronteira.Presentation;

/// <summary>
/// What a host key or pad button does; each one's keys, pad buttons and label are its row in
/// <see cref="ActionTable"/>. The actions the player can rebind come first, in the keys screen's
/// order; the fixed ones after them.
/// </summary>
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

    /// <summary>Back out of a text field, a panel or a screen, then pause: fixed, so nobody is ever locked in.</summary>
    Back,

    /// <summary>The developer's panel: fixed.</summary>
    DebugPanel,
}
