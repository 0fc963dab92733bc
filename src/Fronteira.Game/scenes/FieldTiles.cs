using Fronteira.Engine;
using Fronteira.Game.Menu;
using static Fronteira.Game.Scenes.MenuWidgets;

namespace Fronteira.Game.Scenes;

/// <summary>
/// The battlefields a match may be fought on, under the menu's title: one tile for each field the
/// launch can draw, in two rows of five, each tinted with its own ground.
/// </summary>
internal static class FieldTiles
{
    private const int PerRow = 5;
    private const float Width = 112f;
    private const float Height = 36f;
    private const float Step = 120f;

    /// <summary>The top of the first row, measured up from the window's bottom edge (canvas units).</summary>
    private const float FirstRow = -228f;

    public static void Build(MenuWidgets ui, SceneObject centre, SpecialsLevelsPatents levels)
    {
        var t = ui.Texts;

        // The tiles are a list of where a match may be fought, not a choice (the field is drawn at
        // random): flat and faint, with no raised face a player would take for a button.
        ui.Label(centre, "LegendaCampos", Bottom(-300, FirstRow - 30, 600, 24), t.FieldsCaption, 18, Rgba.White, TextAlign.Center);
        var names = t.FieldNames;
        var themes = BattlefieldThemes.All;
        var locks = new TextLabel[4];
        string[] lockNames = ["BlockFlo", "BlockDes", "BlockLua", "BlockMar"];
        for (var i = 0; i < themes.Count; i++)
        {
            var x = -296 + (i % PerRow * Step);
            var y = FirstRow + (i / PerRow * (Height + 4f));
            ui.Panel(centre, Bottom(x, y, Width, Height), themes[i].Ground.WithAlpha(MenuSceneBuilder.FieldTileAlpha), blocks: false);
            ui.Label(centre, "Campo" + (i + 1), Bottom(x, y + 6, Width, 24), names[i], 16, new Rgba(236, 240, 248), TextAlign.Center);

            // The levels' lock marks on the four fields after the first (gone from level 1 on).
            if (i is > 0 and <= 4)
            {
                locks[i - 1] = ui.Label(centre, lockNames[i - 1], Bottom(x, y + 22, Width, 14), t.Locked, 12, LockRed, TextAlign.Center);
            }
        }

        (levels.BlockFlo, levels.BlockDes, levels.BlockLua, levels.BlockMar) = (locks[0], locks[1], locks[2], locks[3]);
    }
}
