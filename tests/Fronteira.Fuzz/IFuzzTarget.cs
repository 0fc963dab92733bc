namespace Fronteira.Fuzz;

/// <summary>
/// One reader of a file the game reads, fed arbitrary bytes. <see cref="Run"/> returns normally
/// when the bytes are read or cleanly refused (a refusal calls <see cref="FuzzVerdict.Refused"/>
/// so the figures can count it); anything it throws is a real fault: a crash of the game.
/// </summary>
public interface IFuzzTarget
{
    /// <summary>The target's name: its corpus folder, and the word bench/fuzz.sh takes.</summary>
    string Name { get; }

    void Run(ReadOnlySpan<byte> data);
}
