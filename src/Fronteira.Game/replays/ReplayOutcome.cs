namespace Fronteira.Game.Replays;

/// <summary>How a recorded match ended: no base fell (the player left, or the game closed), or one did.</summary>
public enum ReplayOutcome : byte
{
    Undecided = 0,
    Won = 1,
    Lost = 2,
}
