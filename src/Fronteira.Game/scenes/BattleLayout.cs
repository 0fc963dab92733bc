using System.Numerics;

namespace Fronteira.Game.Scenes;

/// <summary>
/// Where things stand on every battlefield. Five lanes run along z; each side has three rows of
/// five slots, and inside a lane the three rows sit at three different x offsets, so the fifteen
/// slots of a side stand in fifteen distinct firing columns. A gun fires straight ahead along its
/// column and spends a due shot on whatever it meets first, so this is what keeps the back rows
/// from shooting into their own front rows. The opponent's slots are the player's mirrored in z:
/// each column holds one slot of each side, then the far base.
/// </summary>
public static class BattleLayout
{
    public const int Lanes = 5;
    public const int Rows = 3;
    public const float LaneWidth = 6.6f;

    /// <summary>Distance from the centre line to the rows, front first.</summary>
    public static readonly IReadOnlyList<float> RowDistance = [9f, 14f, 19f];

    /// <summary>Offset of each row inside its lane, in thirds of the lane width, front row first.</summary>
    public static readonly IReadOnlyList<int> RowThirds = [1, 0, -1];

    /// <summary>Distance from the centre line to the middle of each base.</summary>
    public const float BaseDistance = 26f;

    public static readonly Vector3 BaseSize = new(36f, 5f, 3f);

    /// <summary>Size of a slot's tile inside its rim, and the height of its thin collider.</summary>
    public static readonly Vector3 SlotSize = new(2.0f, 0.1f, 4.2f);

    /// <summary>Width of the darker rim drawn round a slot's tile; the slot's collider takes it in.</summary>
    public const float SlotRim = 0.1f;

    public static readonly Vector3 CameraPosition = new(0f, 34f, -38f);

    /// <summary>Downward pitch of the camera, degrees.</summary>
    public const float CameraPitch = 44f;

    public const float CameraFieldOfView = 60f;

    /// <summary>Sideways pan speed of the camera while H is held, units per second.</summary>
    public const float CameraPanSpeed = 4f;

    /// <summary>The opponent's slots in the commander's scan order, as (lane, row): the front row from the middle outwards, then the middle row, the back row last.</summary>
    public static readonly IReadOnlyList<(int Lane, int Row)> ScanOrder =
    [
        (2, 0), (1, 0), (3, 0), (0, 0), (4, 0),
        (2, 1), (1, 1), (3, 1),
        (2, 2),
        (0, 1), (4, 1), (1, 2), (3, 2), (0, 2), (4, 2),
    ];

    public static float LaneCenter(int lane) => (lane - ((Lanes - 1) / 2f)) * LaneWidth;

    /// <summary>The lane an x position falls in, the outer lanes taking everything beyond them.</summary>
    public static int LaneOf(float x) => Math.Clamp((int)MathF.Floor((x / LaneWidth) + (Lanes / 2f)), 0, Lanes - 1);

    /// <summary>The x of the firing column of a slot.</summary>
    public static float ColumnX(int lane, int row) => LaneCenter(lane) + (RowThirds[row] * LaneWidth / 3f);

    /// <summary>Where a player's slot stands (its spawn point, on the ground).</summary>
    public static Vector3 PlayerSlot(int lane, int row) => new(ColumnX(lane, row), 0f, -RowDistance[row]);

    /// <summary>Where an opponent's slot stands: the player's slot of the same column, mirrored.</summary>
    public static Vector3 OpponentSlot(int lane, int row) => new(ColumnX(lane, row), 0f, RowDistance[row]);
}
