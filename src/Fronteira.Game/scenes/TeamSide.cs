using Fronteira.Engine;
using Fronteira.Game.Battle;

namespace Fronteira.Game.Scenes;

/// <summary>
/// One side of a battlefield: the tag its objects bear, the tag its weapons aim at, which way its
/// units face, its team colours, and the number the host draws side cues from.
/// </summary>
public sealed record TeamSide(int Number, string Tag, string TargetTag, string SlotTag, float Yaw, Rgba Primary, Rgba Secondary, Rgba Bar)
{
    /// <summary>The opponent's tag: its units and base, and what the player's weapons aim at.</summary>
    public const string OpponentTag = "Inimigo";

    /// <summary>The opponent's slots; anything but "Ground", so the player cannot place there.</summary>
    public const string OpponentSlotTag = "EnemyGround";

    /// <summary>Faces +z, blue.</summary>
    public static readonly TeamSide Player = new(
        1, BattleTags.Player, OpponentTag, BattleTags.Ground, 0f, new Rgba(52, 112, 224), new Rgba(150, 196, 255), new Rgba(80, 170, 255));

    /// <summary>Faces -z, red.</summary>
    public static readonly TeamSide Opponent = new(
        2, OpponentTag, BattleTags.Player, OpponentSlotTag, 180f, new Rgba(204, 52, 44), new Rgba(255, 160, 120), new Rgba(240, 90, 70));

    public bool IsPlayer => Number == 1;
}
