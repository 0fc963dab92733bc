namespace Fronteira.Game.Campaign;

/// <summary>A stage on the map: whether it can be played and its best stars so far.</summary>
public sealed record StageStatus(StageDefinition Stage, bool Unlocked, int Stars)
{
    public bool Cleared => Stars > 0;
}
