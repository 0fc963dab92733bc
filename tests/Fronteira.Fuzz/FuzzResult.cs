namespace Fronteira.Fuzz;

/// <summary>One input's run: its outcome, the bytes it made the reader allocate, and the fault or refusal in words.</summary>
public sealed record FuzzResult(FuzzOutcome Outcome, long AllocatedBytes, string? Detail);
