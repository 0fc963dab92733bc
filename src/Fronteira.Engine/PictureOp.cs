using System.Numerics;

namespace Fronteira.Engine;

/// <summary>One drawing step of a <see cref="Picture"/>, in the picture's own pixels.</summary>
public readonly record struct PictureOp(PictureOpKind Kind, Vector2 A, Vector2 B, Vector2 C, Rgba Color);
