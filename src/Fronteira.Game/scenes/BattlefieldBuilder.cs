using System.Globalization;
using System.Numerics;
using Fronteira.Engine;
using Fronteira.Game.Battle;
using Fronteira.Game.Profile;
using Fronteira.Game.Texts;

namespace Fronteira.Game.Scenes;

/// <summary>
/// Builds a battlefield in a theme: the terrain, the thirty slots, the two bases, the unit
/// templates of both sides, the camera with the battle controller, the enemy commander and the HUD.
/// </summary>
public static class BattlefieldBuilder
{
    public const string CameraName = "Camera";
    public const string CommanderName = "Comandante";
    public const string PlayerBaseName = "BaseJogador";
    public const string OpponentBaseName = "BaseInimiga";
    public const string MarkerName = "Marcador";

    // Copies of each unit kind (and bomb) made with the field: about as many of one kind as a side
    // has in play at once in a match; a side that fields more has more made as it needs them.
    private const int CopiesKept = 3;

    public static void Build(World world, BattlefieldTheme theme)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(theme);

        var sky = world.Create("Ceu").AddComponent<ShapeRenderer>();
        sky.Role = (int)LookRole.Sky;
        sky.Parts = [ShapePart.Box(0f, 0f, 0f, 1f, 1f, 1f, theme.Sky)];
        Terrain(world, theme);

        var camera = world.Create(CameraName);
        camera.Tag = BattleTags.MainCamera;
        camera.Position = BattleLayout.CameraPosition;
        camera.SetEulerAngles(BattleLayout.CameraPitch, 0f, 0f);
        var lens = camera.AddComponent<Camera>();
        lens.FieldOfView = BattleLayout.CameraFieldOfView;
        var controller = camera.AddComponent<PlayerSetOfensive>();
        camera.AddComponent<movandrotCam>().Velo = BattleLayout.CameraPanSpeed;
        controller.ItsMe = lens;
        controller.MaxHealth = PlayerSetOfensive.BeyondTableBaseHealth;
        controller.MaxHealthEnemy = PlayerSetOfensive.BeyondTableBaseHealth;
        controller.Bra = GamePictures.Brazil;
        controller.Arg = GamePictures.Argentina;
        controller.Mex = GamePictures.Mexico;
        controller.Eua = GamePictures.Usa;
        controller.JAP = GamePictures.Japan;
        controller.Sol = GamePictures.Soldado;
        controller.Sar = GamePictures.Sargento;
        controller.Sub = GamePictures.SubTenente;
        controller.Cor = GamePictures.Coronel;

        var commander = world.Create(CommanderName).AddComponent<MaquinaSetup>();
        foreach (var kind in UnitCatalogue.All)
        {
            controller.TemplateRef(kind) = Kept(world, UnitTemplates.Build(kind, TeamSide.Player));
            commander.TemplateRef(kind) = Kept(world, UnitTemplates.Build(kind, TeamSide.Opponent));
        }

        for (var row = 0; row < BattleLayout.Rows; row++)
        {
            for (var lane = 0; lane < BattleLayout.Lanes; lane++)
            {
                var name = string.Create(CultureInfo.InvariantCulture, $"Espaco L{lane + 1} F{row + 1}");
                Slot(world, name, BattleLayout.PlayerSlot(lane, row), TeamSide.Player, theme.PlayerSlot.Lerp(TeamSide.Player.Secondary, 0.3f));
            }
        }

        var scan = BattleLayout.ScanOrder;
        for (var i = 0; i < scan.Count; i++)
        {
            var (lane, row) = scan[i];
            var field = "b" + (i + 1).ToString(CultureInfo.InvariantCulture);
            commander.SlotRef(i + 1) = Slot(world, "Espaco Inimigo " + field, BattleLayout.OpponentSlot(lane, row), TeamSide.Opponent, theme.OpponentSlot.Lerp(TeamSide.Opponent.Secondary, 0.2f));
        }

        var playerBase = Base(world, PlayerBaseName, TeamSide.Player, theme);
        var opponentBase = Base(world, OpponentBaseName, TeamSide.Opponent, theme);
        controller.IsMy = playerBase.Object;
        controller.IsMaquina = opponentBase.Object;
        // The battle speaks the language of the menu it was launched from, which is the profile's choice.
        var words = BattleTexts.For(Languages.Of(world.Services.Profile.GetText(ProfileKeys.Idioma)));
        BattleHud.Build(world, controller, theme, playerBase, opponentBase, words);
    }


    /// <summary>
    /// Has the world make copies of a unit's template (and of the bomb it drops) while the field is
    /// built, so placing units, the opponent's troops and falling bombs make nothing new in the match.
    /// </summary>
    private static SceneObject Kept(World world, SceneObject template)
    {
        world.Reserve(template, CopiesKept);
        if (template.GetComponent<DropBombSpacer>()?.Bomb is { } bomb)
        {
            world.Reserve(bomb, CopiesKept);
        }

        return template;
    }
    private static void Terrain(World world, BattlefieldTheme theme)
    {
        var length = 2f * (BattleLayout.BaseDistance - (BattleLayout.BaseSize.Z / 2f));
        var edge = BattleLayout.Lanes * BattleLayout.LaneWidth / 2f;

        // The ground (x -130 to 130, z -130 to 170) in four pieces around the lanes, which lie on
        // it edge to edge: the ground under them never shows, and every pixel drawn costs.
        var (near, far, side) = (-130f, 170f, 130f);
        var parts = new List<ShapePart>
        {
            ShapePart.Box(-(side + edge) / 2f, -0.25f, (near + far) / 2f, side - edge, 0.5f, far - near, theme.Ground),
            ShapePart.Box((side + edge) / 2f, -0.25f, (near + far) / 2f, side - edge, 0.5f, far - near, theme.Ground),
            ShapePart.Box(0f, -0.25f, (near - (length / 2f)) / 2f, 2f * edge, 0.5f, (-length / 2f) - near, theme.Ground),
            ShapePart.Box(0f, -0.25f, (far + (length / 2f)) / 2f, 2f * edge, 0.5f, far - (length / 2f), theme.Ground),
        };
        for (var lane = 0; lane < BattleLayout.Lanes; lane++)
        {
            var color = lane % 2 == 0 ? theme.LaneA : theme.LaneB;
            parts.Add(ShapePart.Box(BattleLayout.LaneCenter(lane), 0.015f, 0f, BattleLayout.LaneWidth, 0.03f, length, color));
        }

        var line = theme.LaneA.Lerp(Rgba.White, 0.6f);
        parts.Add(ShapePart.Box(0f, 0.03f, 0f, 2f * edge, 0.03f, 0.35f, line));
        parts.Add(ShapePart.Box(-edge, 0.03f, 0f, 0.3f, 0.03f, length, line));
        parts.Add(ShapePart.Box(edge, 0.03f, 0f, 0.3f, 0.03f, length, line));

        var ground = world.Create("Chao").AddComponent<ShapeRenderer>();
        ground.Role = (int)LookRole.Terrain;
        ground.Parts = parts;

        var props = world.Create("Cenario").AddComponent<ShapeRenderer>();
        props.Role = (int)LookRole.Scenery;
        props.Parts = theme.Props;
    }

    private static SceneObject Slot(World world, string name, Vector3 at, TeamSide side, Rgba color)
    {
        var slot = world.Create(name);
        slot.Tag = side.SlotTag;
        slot.Position = at;
        var size = BattleLayout.SlotSize;
        var rim = BattleLayout.SlotRim;

        // The collider covers the tile's rim too: the rim is part of the tile the player taps.
        var collider = slot.AddComponent<BoxCollider>();
        collider.Size = size + new Vector3(2f * rim, 0f, 2f * rim);
        collider.Center = new Vector3(0f, size.Y / 2f, 0f);
        var tile = slot.AddComponent<ShapeRenderer>();
        tile.Role = (int)LookRole.Slot;
        tile.Side = side.Number;

        // The rim is a frame around the tile, not a box under it: the tile would hide its middle.
        var dark = color.Lerp(Rgba.Black, 0.35f);
        var (alongX, alongZ) = ((size.X + rim) / 2f, (size.Z + rim) / 2f);
        tile.Parts =
        [
            ShapePart.Box(0f, 0.04f, -alongZ, size.X + (2f * rim), 0.04f, rim, dark),
            ShapePart.Box(0f, 0.04f, alongZ, size.X + (2f * rim), 0.04f, rim, dark),
            ShapePart.Box(-alongX, 0.04f, 0f, rim, 0.04f, size.Z, dark),
            ShapePart.Box(alongX, 0.04f, 0f, rim, 0.04f, size.Z, dark),
            ShapePart.Box(0f, 0.05f, 0f, size.X, 0.06f, size.Z, color),
        ];
        var marker = world.Create(MarkerName, slot);
        marker.LocalPosition = Vector3.Zero;
        var ground = slot.AddComponent<AvaliabeGround>();
        ground.Livre = true;
        ground.MyPlay = marker;
        return slot;
    }

    private static UniversalHealth Base(World world, string name, TeamSide side, BattlefieldTheme theme)
    {
        var distance = side.IsPlayer ? -BattleLayout.BaseDistance : BattleLayout.BaseDistance;
        var obj = world.Create(name);
        obj.Tag = side.Tag;
        obj.Position = new Vector3(0f, 0f, distance);
        obj.SetEulerAngles(0f, side.Yaw, 0f);
        var size = BattleLayout.BaseSize;
        var collider = obj.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.Center = new Vector3(0f, size.Y / 2f, 0f);
        var look = obj.AddComponent<ShapeRenderer>();
        look.Role = (int)LookRole.Base;
        look.Side = side.Number;
        look.Parts = BaseLook(side, theme.Wall);
        // The player's own base sits at the foot of the screen, under the cards: its bar is the
        // one in the HUD (wired there). The opponent's floats over its wall as well.
        UniversalHealth health;
        if (side.IsPlayer)
        {
            health = obj.AddComponent<UniversalHealth>();
            health.MaxLife = Balance.BaseEditorHealth;
        }
        else
        {
            health = UnitTemplates.AddHealth(obj, Balance.BaseEditorHealth, side, size.Y + 3.4f, 220f);
        }

        health.MaquinaP = true;
        return health;
    }

    /// <summary>A wall across every column with battlements, two towers, a gate, a team banner and a flag; its front faces +z.</summary>
    private static ShapePart[] BaseLook(TeamSide side, Rgba wall)
    {
        var size = BattleLayout.BaseSize;
        var front = size.Z / 2f;
        var dark = wall.Lerp(Rgba.Black, 0.3f);
        var p = new List<ShapePart>
        {
            ShapePart.Box(0f, size.Y / 2f, 0f, size.X, size.Y, size.Z, wall),
            ShapePart.Box(0f, size.Y - 1.1f, front + 0.03f, size.X, 0.6f, 0.06f, side.Primary),
            ShapePart.Box(0f, 1.5f, front + 0.03f, 4.2f, 3.0f, 0.08f, new Rgba(90, 62, 40)),
            ShapePart.Box(0f, 3.05f, front + 0.05f, 4.6f, 0.3f, 0.1f, dark),
        };
        for (var i = 0; i < 10; i++)
        {
            var x = -size.X / 2f + 1.4f + (i * (size.X - 2.8f) / 9f);
            p.Add(ShapePart.Box(x, size.Y + 0.4f, 0f, 1.6f, 0.8f, size.Z, wall));
        }

        foreach (var x in (float[])[-(size.X / 2f) - 1.2f, (size.X / 2f) + 1.2f])
        {
            p.Add(ShapePart.Cylinder(x, 0f, 0f, 4.2f, size.Y + 2.5f, wall));
            p.Add(ShapePart.Cylinder(x, size.Y + 2.5f, 0f, 4.8f, 0.5f, dark));
            p.Add(ShapePart.Cone(x, size.Y + 3f, 0f, 4.6f, 2.6f, side.Primary));
        }

        p.Add(ShapePart.Box(0f, size.Y + 2.2f, 0f, 0.16f, 4.4f, 0.16f, new Rgba(210, 210, 214)));
        p.Add(ShapePart.Box(1.1f, size.Y + 3.7f, 0f, 2.0f, 1.2f, 0.08f, side.Primary));
        return [.. p];
    }
}
