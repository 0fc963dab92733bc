using Raylib_cs;

namespace Fronteira.Desktop;

/// <summary>
/// One of the host's own controls as drawn this frame, for the screen map; <see cref="Value"/> is
/// a switch's state or a bar's level, <see cref="Px"/> the pixel size its text is drawn at where
/// that is worth checking (0: not listed).
/// </summary>
internal readonly record struct HostControl(string Name, string Kind, string Text, Rectangle Rect, float Value = 0f, float Px = 0f);
