namespace Fronteira.Engine;

/// <summary>
/// One reference field of a copied component: what the template held when the copy was made, what
/// the copy was given for it, and whether that is a collection of the copy's own (refilled when a
/// kept copy is spawned again) rather than a part of the copy or a shared value.
/// </summary>
internal readonly record struct CopiedField(object? Seen, object? Given, bool Owned);
