using Raylib_cs;

namespace Fronteira.Desktop;

/// <summary>One of the host's own controls as drawn this frame, for the screen map; <see cref="Value"/> is a switch's state or a bar's level.</summary>
internal readonly record struct HostControl(string Name, string Kind, string Text, Rectangle Rect, float Value = 0f);
