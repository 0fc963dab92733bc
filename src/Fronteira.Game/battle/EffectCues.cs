using System.Numerics;
using Fronteira.Engine;

namespace Fronteira.Game.Battle;

/// <summary>Raises and reads battle cues by their kind, which the engine's log carries as a number.</summary>
public static class EffectCues
{
    public static void Emit(this EffectLog log, EffectKind kind, Vector3 from, Vector3 to, int side = 0, float amount = 0f, SceneObject? source = null) =>
        log.Emit((int)kind, from, to, side, amount, source);

    public static EffectKind KindOf(this EffectEvent cue) => (EffectKind)cue.Kind;
}
