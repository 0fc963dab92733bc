namespace Fronteira.Presentation;

/// <summary>What a screen's frame asks of the host.</summary>
public enum ScreenVerdict
{
    /// <summary>The screen stays open.</summary>
    Stay,

    /// <summary>The screen is done: it comes off the stack.</summary>
    Close,

    /// <summary>The player chose to leave the game.</summary>
    Quit,
}
