namespace Fronteira.TestSupport;

/// <summary>What a run of a system tool gave: whether it ended in time with code 0, and what it wrote.</summary>
public readonly record struct ToolResult(bool Ok, string Output, string Error);
