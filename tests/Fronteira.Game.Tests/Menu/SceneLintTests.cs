/*
 * Loads each menu through an in-memory SceneRig and inspects the objects, fields and widgets it
 * finds there. Tests about wiring and layout data load the scene without running a frame, so they
 * see what the scene itself set. Those about screen positions, presses and texts open it and run a
 * few frames first, so they see what a player would. Most run once per menu, or per menu and
 * window size, and Path names the widget at fault in their messages.
 */
using System.Numerics;
using System.Reflection;
using Fronteira.Engine;
using Fronteira.Game.Battle;
using Fronteira.Game.Config;
using Fronteira.Game.Menu;
using Fronteira.Game.Profile;
using Xunit;

namespace Fronteira.Game.Tests.Menu;

/// <summary>
/// Checks both menu scenes as built: every reference the menu components expect from their scene,
/// the scene's own settings, the layout on several window shapes, and that the two menus carry the
/// same controls.
/// </summary>
public sealed class SceneLintTests
{
    public static TheoryData<string> Menus => new() { SceneNames.MenuInicial, SceneNames.EnglishMenu };

    /// <summary>The panels that open over the menu, all closed when it loads.</summary>
    private static readonly string[] Overlays =
        ["PainelLoja", "PainelMissoes", "PainelBaus", "PainelCodigo", "BauImage", "BauHardImage", "LoadingPainel"];

    // What the components fill in themselves while they run; the scene leaves these empty.
    private static readonly Dictionary<Type, string[]> FilledAtRunTime = new()
    {
        [typeof(MenuPlayerControll)] = ["ProxCam", "MyName", "MyPatente"],
        [typeof(CodesZip)] = ["Code"],
        [typeof(LoadSceneWithName)] = ["Cena"],
    };

    [Theory]
    [MemberData(nameof(Menus))]
    public void Every_reference_the_menu_components_expect_is_set_to_something_of_this_scene(string scene)
    {
        using var rig = SceneRig.InMemory();
        // No frame runs here, so a field that a component would fill at start still shows as empty
        // unless the scene set it.
        rig.World.LoadSceneNow(scene);
        var world = rig.World;

        // Single throws on none or on several, so this list also proves that each menu has exactly
        // one of each of these components. Chest panels may be many.
        Component[] components =
        [
            rig.Single<MenuPlayerControll>(), rig.Single<SpecialsLevelsPatents>(), rig.Single<MissionR>(),
            rig.Single<CodesZip>(), rig.Single<EscolhaIdioma>(), rig.Single<LoadSceneWithName>(), rig.Single<MusicPlayer>(),
            .. world.AllComponents<ChestPanelDraw>(),
        ];
        // Faults are gathered rather than asserted one by one, so a single run names every broken
        // field.
        var faults = new List<string>();
        foreach (var component in components)
        {
            var type = component.GetType();
            var skip = FilledAtRunTime.GetValueOrDefault(type) ?? [];
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                // Value types are skipped because a default such as 0 or false can't be told from
                // a value set on purpose.
                if (field.FieldType.IsValueType || skip.Contains(field.Name))
                {
                    continue;
                }

                var where = $"{type.Name}.{field.Name}";
                switch (field.GetValue(component))
                {
                    case null:
                    case string { Length: 0 }:
                        faults.Add(where + " is empty");
                        break;
                    // A component counts as part of the scene when its object does. References of
                    // other types, such as arrays, are only checked for null.
                    case Component c when !world.Objects.Contains(c.Object):
                        faults.Add(where + " points outside the scene");
                        break;
                    case SceneObject o when !world.Objects.Contains(o):
                        faults.Add(where + " points outside the scene");
                        break;
                }
            }
        }

        Assert.Empty(faults);

        var menu = rig.Single<MenuPlayerControll>();
        Assert.Equal(SceneRig.Config.AdGameId, menu.AdGameId);
        Assert.Same(SceneRig.Config.Codes, rig.Single<CodesZip>().Codes);
        Assert.Equal(SceneRig.Config.GamesPageUrl, rig.Single<LoadSceneWithName>().GamesPage);
        // The loop above skips this float as a value type, so it gets its own check.
        Assert.True(rig.Single<SpecialsLevelsPatents>().LevelProx > 0f);
        Assert.Same(menu.Object, rig.Single<SpecialsLevelsPatents>().MenuPlayer);
    }

    [Theory]
    [MemberData(nameof(Menus))]
    public void Scene_settings_match_what_the_components_rely_on(string scene)
    {
        using var rig = SceneRig.InMemory();
        rig.World.LoadSceneNow(scene);
        var world = rig.World;
        var menu = rig.Single<MenuPlayerControll>();

        // The scene choice reads these fields in this order, which is not their declaration order.
        string[] choiceTable = ["Cidade", "Floresta", "Deserto", "Lua", "Mar", "ep10", "aterra", "obscuro", "mundoperdido", "beirapraia"];
        // Fields are looked up by name and compared position by position, so renaming one of them
        // breaks this line at run time, not at compile time.
        Assert.Equal(SceneNames.Battlefields, choiceTable.Select(f => (string)typeof(MenuPlayerControll).GetField(f)!.GetValue(menu)!));

        // A launch keeps the controller's root alive into the battlefield: nothing may ride with it.
        Assert.Null(menu.Object.Parent);
        Assert.Empty(menu.Object.Children);

        // The launch finds the battlefield by this tag; the menu must not answer first.
        Assert.DoesNotContain(world.Objects, o => o.Tag == BattleTags.MainCamera);

        foreach (var overlay in Overlays)
        {
            Assert.False(rig.Object(overlay).ActiveSelf, overlay + " should be closed at start");
        }

        Assert.Same(rig.Object("LoadingPainel"), menu.LoadingPainel);
        var missions = rig.Single<MissionR>();
        // Assert.Single also returns the one element it found, which the checks below then use.
        var common = Assert.Single(missions.BauImage!.AllOf<ChestPanelDraw>());
        var rare = Assert.Single(missions.BauHardImage!.AllOf<ChestPanelDraw>());
        Assert.False(common.Rare);
        Assert.True(rare.Rare);
        Assert.Same(missions, common.Missoes);
        Assert.Same(missions, rare.Missoes);

        // Two countries sharing one value would leave 4 distinct entries instead of 5. The patents
        // and mission sprites below are checked the same way.
        Assert.Equal(5, new[] { menu.Brazil, menu.Argentina, menu.Mexico, menu.Japan, menu.EUA }.Distinct().Count());
        var levels = rig.Single<SpecialsLevelsPatents>();
        Assert.Equal(4, new[] { levels.Soldado, levels.Sargento, levels.Sub, levels.Coronel }.Distinct().Count());
        Assert.Equal(4, new[] { missions.SpriteAviao, missions.SpriteNavio, missions.SpriteSpacer, missions.SpriteSniperBr }.Distinct().Count());

        // The same limit of 20 shows in NameFieldTests, where 26 typed letters come back as 20.
        Assert.Equal(20, menu.Named!.MaxLength);
        Assert.Equal(64, rig.Single<CodesZip>().Codigo!.MaxLength);
        Assert.Same(rig.Object("PlayAnuncio"), menu.ClipAds!.Object);
        Assert.Same(menu.ClipAds.Object, menu.AdsText!.Object.Parent);

        var music = rig.Single<MusicPlayer>();
        AudioSource?[] tracks = [music.m1, music.m2, music.m3, music.m4, music.m5, music.m6, music.m7];
        // Compared in order, so m1 must play music1 and so on up to m7 with music7.
        Assert.Equal(Enumerable.Range(1, 7).Select(n => "music" + n), tracks.Select(t => t!.Clip));
        Assert.All(tracks, t => Assert.True(t!.Loop && t.IsMusic));

        Assert.All(world.AllComponents<Button>(), b => Assert.True(b.OnClick is not null, b.Object.Name + " calls nothing"));
    }

    [Theory]
    [MemberData(nameof(Menus))]
    public void Every_battlefield_the_menu_can_draw_is_a_scene(string scene)
    {
        using var rig = SceneRig.InMemory();
        rig.World.LoadSceneNow(scene);
        Assert.All(SceneNames.Battlefields, name => Assert.True(rig.World.HasScene(name), name + " is not registered"));
    }

    public static TheoryData<string, int, int> MenusOnScreens()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var scene in new[] { SceneNames.MenuInicial, SceneNames.EnglishMenu })
        {
            // Three 16:9 sizes, one 4:3 and one ultrawide, which with two menus makes ten cases.
            foreach (var (w, h) in new[] { (1280, 720), (640, 360), (2560, 1440), (1024, 768), (2560, 1080) })
            {
                data.Add(scene, w, h);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(MenusOnScreens))]
    public void Every_widget_is_on_screen_and_every_open_control_can_be_pressed(string scene, int width, int height)
    {
        using var rig = SceneRig.InMemory();
        // Set before the scene opens, so its first frame already runs at this size.
        rig.World.ScreenSize = new Vector2(width, height);
        rig.Open(scene);
        rig.Frames(3);
        var world = rig.World;

        foreach (var widget in world.AllComponents<Widget>())
        {
            if (widget is Panel || widget.WorldSpace)
            {
                continue;
            }

            var (x, y, w, h) = world.Ui.ScreenRect(widget);
            // The small tolerance absorbs float rounding at the right and bottom edges. The left
            // and top edges get none.
            Assert.True(x >= 0 && y >= 0 && x + w <= width + 0.01f && y + h <= height + 0.01f,
                $"{Path(widget.Object)} at {x:0},{y:0} {w:0}x{h:0} leaves a {width}x{height} screen");
        }

        // With nothing open, and with each panel open in turn, every control on the topmost layer
        // (and above it) answers a press at its centre, and nothing beneath a panel does.
        foreach (var open in new string?[] { null }.Concat(Overlays))
        {
            SceneObject? overlay = open is null ? null : rig.Object(open);
            overlay?.SetActive(true);
            // The panel's lowest sort order divides what must answer from what must not. If its
            // widgets sit at 10 and 11, a control at 0 must be blocked and one at 12 must still
            // respond. With nothing open the floor is the smallest int, so every visible control
            // has to answer.
            var floor = overlay is null ? int.MinValue : overlay.AllOf<Widget>().Min(w => w.SortOrder);
            // Visibility is read after the panel was activated, so its own buttons are included in
            // the check.
            foreach (var control in world.AllComponents<Widget>().Where(w => w is Button or TextInputField && w.IsVisible))
            {
                var hit = world.Ui.HitTest(world.Ui.ScreenCenter(control));
                if (control.SortOrder >= floor)
                {
                    Assert.True(ReferenceEquals(hit, control), $"{Path(control.Object)} is covered by {(hit is null ? "nothing" : Path(hit.Object))} with {open ?? "nothing"} open");
                }
                else
                {
                    Assert.False(ReferenceEquals(hit, control), $"{Path(control.Object)} can be pressed through {open}");
                }
            }

            // Closed again before the next turn, so each panel is tested alone.
            overlay?.SetActive(false);
        }
    }

    [Theory]
    [MemberData(nameof(Menus))]
    public void Text_is_readable_and_fits_its_widget(string scene)
    {
        using var rig = SceneRig.InMemory();
        rig.Open(scene);
        rig.Frames(3);

        // A generous average glyph width: text that overflows this will overflow in any font we ship.
        const float Glyph = 0.5f;
        foreach (var widget in rig.World.AllComponents<Widget>())
        {
            var (text, size) = widget switch
            {
                TextLabel l => (l.Text, l.FontSize),
                Button b => (b.Caption, b.FontSize),
                TextInputField f => (f.Placeholder, f.FontSize),
                _ => (string.Empty, 0f),
            };
            // Panels and buttons without a caption have no text to measure. Labels stay in even
            // when empty, so their font size is still checked.
            if (widget is not (TextLabel or Button { Caption.Length: > 0 } or TextInputField))
            {
                continue;
            }

            Assert.True(size >= 12f, $"{Path(widget.Object)} writes at {size}");
            // Ten characters at size 20 count as 10 * 20 * 0.5 = 100 units, so the widget must be
            // at least 100 wide.
            Assert.True(text.Length * size * Glyph <= widget.Rect.Width, $"\"{text}\" does not fit {Path(widget.Object)}");
            Assert.True(size <= widget.Rect.Height + 4f, $"{Path(widget.Object)} is shorter than its text");
        }
    }

    [Fact]
    public void Both_menus_carry_the_same_controls_in_the_same_places_with_their_own_captions()
    {
        static List<string> Layout(string scene, out Dictionary<string, string> captions)
        {
            using var rig = SceneRig.InMemory();
            rig.World.LoadSceneNow(scene);
            // ToDictionary throws on a repeated key, so two buttons with the same path fail the
            // test here.
            captions = rig.World.AllComponents<Button>().ToDictionary(b => Path(b.Object), b => b.Caption);
            // Captions are left out of these lines, as they should differ between the menus.
            // Components that aren't widgets leave the rectangle and sort order blank. The list
            // keeps the world's order, so both menus must also list their components in the same
            // sequence.
            return [.. rig.World.AllComponents<Component>().Select(c => $"{Path(c.Object)} {c.GetType().Name} {(c as Widget)?.Rect} {(c as Widget)?.SortOrder} {c.Object.ActiveSelf}")];
        }

        var portuguese = Layout(SceneNames.MenuInicial, out var pt);
        var english = Layout(SceneNames.EnglishMenu, out var en);
        // This has to come before the caption check, which looks up each Portuguese path in the
        // English captions and would throw on a missing one.
        Assert.Equal(portuguese, english);

        // Every caption is the menu's own, but the language buttons, which name their language in it.
        var shared = pt.Where(c => c.Value.Length > 0 && en[c.Key] == c.Value).Select(c => c.Key);
        Assert.Equal(["Acoes/IdiomaPortugues", "Acoes/IdiomaIngles"], shared);
    }

    /// <summary>Portuguese words as they read with their accents dropped.</summary>
    private static readonly string[] Misspelt =
    [
        "Medio", "Avancado", "Aviao", "Avioes", "Gratis", "Anuncio", "Anuncios", "Disponivel", "Missao", "Missoes",
        "Concluida", "Codigo", "Bau", "Baus", "Nivel", "Japao", "Mexico", "Conexao", "Vitoria", "Espaco", "Voce",
        "Musica", "Configuracoes",
    ];

    [Fact]
    public void Every_caption_of_the_Portuguese_menu_and_every_card_name_is_spelt_with_its_accents()
    {
        using var rig = SceneRig.InMemory();
        rig.Open(SceneNames.MenuInicial);
        var seen = new HashSet<string>(UnitCatalogue.All.Select(k => k.DisplayName));
        // Captions are collected with no advert ready and then with one, because the advert texts
        // depend on it. The set keeps both versions.
        foreach (var ready in new[] { false, true })
        {
            rig.Ads.Ready = ready;
            rig.Frames(2);
            foreach (var widget in rig.World.AllComponents<Widget>())
            {
                seen.Add(widget switch
                {
                    TextLabel l => l.Text,
                    Button b => b.Caption,
                    TextInputField f => f.Placeholder,
                    _ => string.Empty,
                });
            }
        }

        // Whole words are compared without regard to case but with accents, so "BAUS" is caught in
        // "Abrir BAUS!" while "Baús" passes.
        var wrong = seen
            .SelectMany(text => text.Split([' ', ':', ',', '.', '!', '(', ')'], StringSplitOptions.RemoveEmptyEntries).Select(word => (text, word)))
            .Where(t => Misspelt.Contains(t.word, StringComparer.OrdinalIgnoreCase))
            .Select(t => $"\"{t.text}\"");
        Assert.Empty(wrong);
        // These two prove that the loop really saw the advert captions, since the check above
        // would also pass on an empty set.
        Assert.Contains("Moedas Grátis", seen);
        Assert.Contains("Sem Anúncio Disponível", seen);
    }

    private static string Path(SceneObject o) => o.Parent is null ? o.Name : Path(o.Parent) + "/" + o.Name;
}
