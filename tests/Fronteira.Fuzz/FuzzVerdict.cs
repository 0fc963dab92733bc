namespace Fronteira.Fuzz;

/// <summary>
/// Where a target says it refused its input cleanly (the game would have shown a reason and
/// gone on): the runner counts refusals apart from inputs the reader took.
/// </summary>
public static class FuzzVerdict
{
    [ThreadStatic]
    private static string? _refusal;

    /// <summary>The last input on this thread was refused, and why (null when it was taken).</summary>
    public static string? Refusal => _refusal;

    public static void Refused(string reason) => _refusal = reason;

    internal static void Clear() => _refusal = null;
}
