namespace Fronteira.Presentation;

/// <summary>How the settings screen shows a setting.</summary>
internal enum SettingsControl
{
    /// <summary>Not on the screen: the game keeps it by itself.</summary>
    None,

    /// <summary>A switch.</summary>
    Toggle,

    /// <summary>A bar from its least to its most, with the value as a percentage.</summary>
    Slider,

    /// <summary>Minus and plus buttons a step apart, with the value as a percentage between them.</summary>
    Stepper,
}
