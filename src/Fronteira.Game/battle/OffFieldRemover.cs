using Fronteira.Engine;

namespace Fronteira.Game.Battle;

/// <summary>
/// Removes a flyer once it is far beyond the field. The bomber has no lifetime of its own, and
/// the opponent's never turns back, so without this it would fly on for the rest of the match.
/// </summary>
public sealed class OffFieldRemover : Component, IFrameTick
{
    /// <summary>Distance from the field's centre along x or z beyond which the object goes.</summary>
    public float Limit;

    public void Tick()
    {
        var at = Object.Position;
        if (MathF.Abs(at.Z) > Limit || MathF.Abs(at.X) > Limit)
        {
            World.Destroy(Object);
        }
    }
}
