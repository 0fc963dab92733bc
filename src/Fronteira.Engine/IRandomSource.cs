namespace Fronteira.Engine;

/// <summary>A uniform draw of a whole number; both ends of the range can come out.</summary>
public interface IRandomSource
{
    int Range(int minInclusive, int maxInclusive);
}
