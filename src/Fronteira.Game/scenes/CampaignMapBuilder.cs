using Fronteira.Engine;
using Fronteira.Game.Campaign;
using Fronteira.Game.Config;
using Fronteira.Game.Texts;

namespace Fronteira.Game.Scenes;

/// <summary>
/// Builds the campaign's part of a menu: the button beside JOGAR and the map panel it opens, one
/// column a battlefield with its three stages, and the chosen stage's details below. Built into
/// both menus, so the Portuguese and the English map cannot drift apart either.
/// </summary>
/// <remarks>Tiles are named "Etapa" and the stage's id ("Etapae03"), the way out "FecharPainelCampanha" (Esc presses it).</remarks>
public static class CampaignMapBuilder
{
    public const string OpenButtonName = "AbrirCampanha";
    public const string PanelName = "PainelCampanha";
    public const string TilePrefix = "Etapa";
    public const string PlayButtonName = "JogarEtapa";

    /// <summary>Beside JOGAR, which keeps the left half of the space between the side columns.</summary>
    public static readonly UiRect OpenButtonRect = UiRect.At(Anchor.Bottom, 6f, -130f, 300f, 100f);

    private static readonly UiRect Window = UiRect.At(Anchor.Top, -610f, 86f, 1220f, 626f);
    private static readonly UiRect Screen = UiRect.At(Anchor.Center, -4000f, -4000f, 8000f, 8000f);
    private static readonly Rgba Muted = new(170, 182, 198);
    private static readonly Rgba Amber = new(206, 120, 28);

    /// <summary>
    /// Builds the way in and the map's (empty, hidden) panel into a menu scene; the tiles and the
    /// details are made when the map first opens (<see cref="Fill"/>), so a menu the player only
    /// passes through on the way to JOGAR is the menu it always was. <paramref name="loading"/> is
    /// the menu's loading screen, shown as a stage starts.
    /// </summary>
    public static CampaignMapPanel Build(World world, Language language, SceneObject? loading)
    {
        ArgumentNullException.ThrowIfNull(world);
        var t = CampaignScreenTexts.For(language);
        var kit = new WidgetKit(world, MenuSceneBuilder.MenuLayer);
        var map = world.Create("Campanha").AddComponent<CampaignMapPanel>();
        map.Words = t;
        map.Loading = loading;
        (map.StarLit, map.StarDim) = (CampaignArt.StarLit, CampaignArt.StarDim);
        (map.OpenColor, map.ClearedColor, map.LockedColor) = (UiPalette.ButtonBlue, new Rgba(40, 120, 70), new Rgba(52, 56, 66));
        kit.Button(map.Object, OpenButtonName, OpenButtonRect, t.OpenMap, map.Open, Amber, 40f);
        var root = world.Create(PanelName);
        root.SetActive(false);
        map.Root = root;
        return map;
    }

    /// <summary>Makes the map's window, tiles and details in its panel (once).</summary>
    public static void Fill(CampaignMapPanel map)
    {
        ArgumentNullException.ThrowIfNull(map);
        if (map.Root is not { } root || map.Tiles.Count > 0)
        {
            return;
        }

        var t = map.Words;
        var kit = new WidgetKit(map.World, MenuSceneBuilder.PanelLayer);
        kit.Panel(root, "Escurecer", Screen, new Rgba(0, 0, 0, 168), blocks: true);
        kit.Panel(root, "Janela", Window, new Rgba(16, 22, 34, 246), blocks: true);
        kit.Label(root, "Titulo", In(20, 12, 420, 40), t.MapTitle, 32, Rgba.White);
        kit.Label(root, "Dica", In(20, 56, 1180, 22), t.MapHint, 18, Muted);
        kit.Button(root, MenuSceneBuilder.ClosePrefix + PanelName, In(Window.Width - 140, 12, 124, 44), t.Close, () => root.SetActive(false), new Rgba(170, 52, 48));
        Tiles(kit, root, map, BattleTexts.For(t.Language));
        Details(kit, root, map, t);
    }

    private static void Tiles(WidgetKit kit, SceneObject root, CampaignMapPanel map, BattleTexts battle)
    {
        var stages = StageCatalogue.All;
        var fields = SceneNames.Battlefields;
        for (var f = 0; f < fields.Count; f++)
        {
            var x = 20f + (f * 119f);
            kit.Label(root, "Campo" + (f + 1), In(x, 84, 111, 24), battle.FieldName(fields[f]), 18, Rgba.White, TextAlign.Center);
        }

        var row = new int[fields.Count];
        for (var i = 0; i < stages.Count; i++)
        {
            var stage = stages[i];
            var column = Math.Max(0, IndexOf(fields, stage.Battlefield));
            var x = 20f + (column * 119f);
            var y = 112f + (row[column]++ * 100f);
            var ring = kit.Panel(root, "Marca" + stage.Id, In(x - 4, y - 4, 119, 100), new Rgba(255, 214, 80, 60), border: new Rgba(255, 214, 80));
            ring.Object.SetActive(false);
            map.Rings.Add(ring);
            var index = i;
            var tile = kit.Button(root, TilePrefix + stage.Id, In(x, y, 111, 92), string.Empty, () => map.Press(index), UiPalette.ButtonBlue);
            map.Tiles.Add(tile);
            map.TileNumbers.Add(kit.Label(tile.Object, "Numero", In(x, y + 6, 111, 40), stage.Number.ToString(System.Globalization.CultureInfo.InvariantCulture), 34, Rgba.White, TextAlign.Center));
            map.Locks.Add(kit.Image(tile.Object, "Cadeado", In(x + 36, y + 48, 38, 38), CampaignArt.Lock));
            for (var s = 0; s < 3; s++)
            {
                map.Stars.Add(kit.Image(tile.Object, "Estrela" + (s + 1), In(x + 10 + (s * 32), y + 54, 28, 28), CampaignArt.StarDim));
            }
        }
    }

    private static void Details(WidgetKit kit, SceneObject root, CampaignMapPanel map, CampaignScreenTexts t)
    {
        kit.Panel(root, "Detalhe", In(16, 420, 1188, 192), new Rgba(24, 32, 48, 230));
        map.Name = kit.Label(root, "NomeDaEtapa", In(32, 428, 860, 40), string.Empty, 30, CampaignArt.StarGold);
        map.Field = kit.Label(root, "CampoDaEtapa", In(900, 436, 290, 26), string.Empty, 20, Muted, TextAlign.Right);
        map.Idea = kit.Label(root, "IdeiaDaEtapa", In(32, 470, 1160, 26), string.Empty, 19, Rgba.White);
        for (var i = 0; i < 3; i++)
        {
            var y = 504f + (i * 34f);
            map.DetailStars.Add(kit.Image(root, "EstrelaDetalhe" + (i + 1), In(32, y, 28, 28), CampaignArt.StarDim));
            map.DetailLines.Add(kit.Label(root, "Estrela" + (i + 1) + "Texto", In(70, y + 2, 760, 26), string.Empty, 19, Rgba.White));
        }

        map.LockLine = kit.Label(root, "Bloqueio", In(840, 520, 350, 60), string.Empty, 19, new Rgba(236, 84, 70), TextAlign.Center);
        map.PlayButton = kit.Button(root, PlayButtonName, In(900, 500, 290, 96), t.Play, map.Play, new Rgba(40, 156, 70), 40f);
    }

    private static int IndexOf(IReadOnlyList<string> names, string name)
    {
        for (var i = 0; i < names.Count; i++)
        {
            if (string.Equals(names[i], name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    private static UiRect In(float x, float y, float w, float h) => WidgetKit.In(Window, x, y, w, h);
}
