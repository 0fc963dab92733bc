using Fronteira.Game.Profile;

namespace Fronteira.Game.Campaign;

/// <summary>How a stage went, as the stars judge it.</summary>
/// <param name="Won">The enemy base fell and the own one stood.</param>
/// <param name="Seconds">Game time from the hand-off to the end.</param>
/// <param name="BaseLeft">The own base's share of its health left, 0 to 1.</param>
/// <param name="PlacedByKind">Units placed, in catalogue order.</param>
public sealed record StageResultFacts(bool Won, float Seconds, float BaseLeft, IReadOnlyList<int> PlacedByKind)
{
    public int Placed => PlacedByKind.Sum();

    public int PlacedOf(UnitKind kind) => PlacedByKind[kind.SpawnId - 1];
}
