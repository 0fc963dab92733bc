namespace Fronteira.Presentation.Tests;

/// <summary>One row of the pause table: the screens open before (from the bottom, by their names) and the one on top after, and what happened in the frame.</summary>
public sealed record PauseCase(string Says, string Before, string After)
{
    public bool Escape { get; init; }

    public bool PauseKey { get; init; }

    public bool Unfocused { get; init; }

    public bool Typing { get; init; }

    public bool Selected { get; init; }

    public bool Advert { get; init; }

    public bool KeepsRunningUnfocused { get; init; }

    public bool ClearsCard { get; init; }

    public override string ToString() => Says;
}
