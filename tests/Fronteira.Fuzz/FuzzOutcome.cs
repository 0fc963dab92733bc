namespace Fronteira.Fuzz;

/// <summary>What one input did to a target: taken, refused cleanly, thrown (a crash), or not done in time (a hang).</summary>
public enum FuzzOutcome
{
    Taken,
    Refused,
    Crashed,
    Hung,
}
