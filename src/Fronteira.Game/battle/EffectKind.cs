using Fronteira.Engine;

namespace Fronteira.Game.Battle;

/// <summary>What a battle cue shows; the engine carries it as a number it never reads.</summary>
public enum EffectKind
{
    /// <summary>A gun fired from <see cref="EffectEvent.From"/> toward <see cref="EffectEvent.To"/>.</summary>
    Shot,

    /// <summary>Something took damage at <see cref="EffectEvent.To"/>, from an attacker at <see cref="EffectEvent.From"/>.</summary>
    Hit,

    /// <summary>A damageable object died at <see cref="EffectEvent.To"/>.</summary>
    Death,

    /// <summary>A bomb dropped or burst at <see cref="EffectEvent.To"/>.</summary>
    Explosion,

    /// <summary>A unit was placed at <see cref="EffectEvent.To"/>.</summary>
    Placed,
}
