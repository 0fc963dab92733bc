using System.Numerics;

namespace Fronteira.Engine;

/// <summary>
/// A cue for the host to show or sound; it changes nothing in the game. The kind and the side are
/// the game's own values, which the engine passes on without reading. A cue that counts something
/// (a hit's damage) carries the amount, and the object that caused it when there is one.
/// </summary>
public readonly record struct EffectEvent(int Kind, Vector3 From, Vector3 To, int Side, long Frame, float Amount = 0f, SceneObject? Source = null);
