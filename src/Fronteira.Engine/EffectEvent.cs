using System.Numerics;

namespace Fronteira.Engine;

/// <summary>A cue for the host to show or sound; it changes nothing in the game.</summary>
public readonly record struct EffectEvent(EffectKind Kind, Vector3 From, Vector3 To, int Side, long Frame);
