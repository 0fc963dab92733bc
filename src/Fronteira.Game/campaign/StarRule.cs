namespace Fronteira.Game.Campaign;

/// <summary>What a stage's own star asks for, on top of winning.</summary>
public enum StarRule
{
    /// <summary>No unit of the stage's named kind placed.</summary>
    WithoutKind,

    /// <summary>At most the stage's number of units placed.</summary>
    AtMostUnits,

    /// <summary>The enemy base down within the stage's number of seconds.</summary>
    WithinSeconds,

    /// <summary>The own base above the stage's share of its health (a stricter bar than the second star's).</summary>
    BaseAbove,
}
