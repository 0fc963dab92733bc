namespace Fronteira.Presentation;

/// <summary>What one <see cref="DrawCommand"/> draws.</summary>
public enum DrawKind : byte
{
    /// <summary>A filled rectangle.</summary>
    Rectangle,

    /// <summary>A filled rectangle with rounded corners (<see cref="DrawCommand.Roundness"/>, <see cref="DrawCommand.Segments"/>).</summary>
    Rounded,

    /// <summary>The outline of a rounded rectangle, <see cref="DrawCommand.Thickness"/> wide.</summary>
    RoundedOutline,

    /// <summary>A line from the rectangle's corner (X, Y) to (Width, Height) read as a point, <see cref="DrawCommand.Thickness"/> wide.</summary>
    Line,

    /// <summary>A filled circle at (X, Y) of radius <see cref="DrawCommand.Thickness"/>.</summary>
    Circle,

    /// <summary><see cref="DrawCommand.Text"/> with its top left at (X, Y), <see cref="DrawCommand.Size"/> pixels high.</summary>
    Text,

    /// <summary><see cref="DrawCommand.Picture"/> stretched over the rectangle, tinted by the colour.</summary>
    Picture,

    /// <summary>Nothing drawn outside the rectangle (within any clip already pushed) until the matching <see cref="ClipPop"/>.</summary>
    ClipPush,

    /// <summary>Ends the last <see cref="ClipPush"/>.</summary>
    ClipPop,
}
