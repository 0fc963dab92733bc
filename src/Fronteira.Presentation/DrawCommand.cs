using Fronteira.Engine;

namespace Fronteira.Presentation;

/// <summary>
/// One thing to draw, as a plain value: a frame's list is an array of these reused frame after
/// frame, and a text or a picture is held by reference, never copied, so filling it makes nothing.
/// What each field means depends on <see cref="Kind"/>.
/// </summary>
public readonly record struct DrawCommand(DrawKind Kind, Box Rect, Rgba Color, float Roundness = 0f, int Segments = 0, float Thickness = 0f, float Size = 0f, string? Text = null, Picture? Picture = null);
