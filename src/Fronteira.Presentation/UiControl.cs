namespace Fronteira.Presentation;

/// <summary>
/// One control as drawn this frame, for the screen map; <see cref="Value"/> is a switch's state or
/// a bar's level, <see cref="Px"/> the pixel size its text is drawn at where that is worth checking
/// (0: not listed).
/// </summary>
public readonly record struct UiControl(string Name, string Kind, string Text, Box Rect, float Value = 0f, float Px = 0f);
