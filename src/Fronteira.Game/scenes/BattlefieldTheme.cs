using Fronteira.Engine;

namespace Fronteira.Game.Scenes;

/// <summary>
/// The look of one battlefield: colours of the sky, the ground, the lanes, the slots and the
/// bases' walls, and the props around the field. The layout is the same on every battlefield.
/// </summary>
/// <param name="SceneName">The scene name it is registered under.</param>
/// <param name="Sky">The sky colour.</param>
/// <param name="Ground">The ground around the field.</param>
/// <param name="LaneA">Lanes 1, 3 and 5.</param>
/// <param name="LaneB">Lanes 2 and 4.</param>
/// <param name="PlayerSlot">The player's slots, which must stand out from the lanes.</param>
/// <param name="OpponentSlot">The opponent's slots.</param>
/// <param name="Wall">The stone of both bases.</param>
/// <param name="Props">The props around the field, in world space.</param>
public sealed record BattlefieldTheme(
    string SceneName,
    Rgba Sky,
    Rgba Ground,
    Rgba LaneA,
    Rgba LaneB,
    Rgba PlayerSlot,
    Rgba OpponentSlot,
    Rgba Wall,
    IReadOnlyList<ShapePart> Props);
