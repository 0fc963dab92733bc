/*
 * Drives the path from the play button to a running battle. PlayPartida draws a loading time and a
 * scene number, frames advance the timer, the chosen scene is requested, and the menu object lives
 * on into the battlefield until it has handed its cards, name and flags to the battle controller.
 * Most tests build their world through Battlefields and script the random draws, while the last
 * one opens the real menu scene through SceneRig. The first frame draws a guest name when none is
 * stored, so draws meant for PlayPartida have to be queued after it.
 */
using Fronteira.Engine;
using Fronteira.Game.Battle;
using Fronteira.Game.Profile;
using Xunit;

namespace Fronteira.Game.Tests.Menu;

public sealed class LaunchTests
{
    /// <summary>
    /// With a loading time of 2 and frames of 0.5, the fourth frame brings the timer to exactly 2,
    /// which is not yet past it. The fifth reaches 2.5 and requests the scene.
    /// </summary>
    [Fact]
    public void The_load_starts_on_the_first_frame_that_takes_the_timer_strictly_past_the_loading_time()
    {
        var w = Battlefields(new MenuWorld());
        var menu = w.Menu();
        w.Frames(1);
        // The first value becomes the loading time, drawn from 2 to 3, and the second the scene
        // number, drawn from 1 to 10.
        w.Random.Then(2, 4);
        menu.PlayPartida();

        Assert.True(menu.LoadingPainel!.ActiveSelf);
        Assert.True(menu.IsLoad);
        Assert.Equal((2f, 4), (menu.TempoLoad, menu.Cenar));
        Assert.Contains((2, 3), w.Random.Calls);
        Assert.Contains((1, 10), w.Random.Calls);

        for (var frame = 1; frame <= 4; frame++)
        {
            w.Frames(1, 0.5f);
            Assert.Null(w.World.LoadingScene);
        }

        Assert.Equal(2f, menu.CargaTempo);
        w.Frames(1, 0.5f);
        Assert.Equal("Campo4", w.World.LoadingScene);
        // The timer drops far below zero on the frame of the request, so the following frames
        // cannot pass the loading time again.
        Assert.Equal(-1020f, menu.CargaTempo);
        w.Frames(1, 0.5f);
        Assert.Equal("Campo4", w.World.SceneName);
        // The menu object has to outlive its own scene, because it still has data to deliver to
        // the battle.
        Assert.True(menu.Object.IsAlive());
    }

    /// <summary>
    /// Choices 0 and 11 sit just outside the range of 1 to 10 and must request nothing.
    /// </summary>
    [Theory]
    [InlineData(1, "Cidade")]
    [InlineData(2, "Floresta")]
    [InlineData(3, "Deserto")]
    [InlineData(4, "Lua")]
    [InlineData(5, "Mar")]
    [InlineData(6, "ep10")]
    [InlineData(7, "aterra")]
    [InlineData(8, "obscuro")]
    [InlineData(9, "mundoperdido")]
    [InlineData(10, "beirapraia")]
    [InlineData(0, null)]
    [InlineData(11, null)]
    public void Each_scene_choice_loads_the_name_held_in_its_own_field(int cenar, string? field)
    {
        var w = Battlefields(new MenuWorld());
        var menu = w.Menu();
        // Made-up names replace the stored ones, so a name written into the code instead of read
        // from its field would fail. Each is registered as an empty scene so that it can be
        // loaded.
        foreach (var f in MenuFields.SceneNames)
        {
            f.SetValue(menu, "Cena de " + f.Name);
            w.World.RegisterScene("Cena de " + f.Name, static _ => { });
        }

        w.Frames(1);
        menu.Cenar = cenar;
        // Calling ChamaLoad directly skips the panel and the timer, so the request is visible
        // without another frame.
        menu.ChamaLoad();

        Assert.Equal(field is null ? null : "Cena de " + field, w.World.LoadingScene);
    }

    [Fact]
    public void Without_a_loading_panel_play_does_nothing_and_no_battlefield_ever_loads()
    {
        var w = Battlefields(new MenuWorld());
        var menu = w.Menu();
        menu.LoadingPainel = null;
        w.Frames(1);
        // Both counts are taken after the first frame, since storing the guest name already costs
        // a draw and a write.
        var writes = w.Profile.Writes.Count;
        var draws = w.Random.Calls.Count;

        menu.PlayPartida();
        // Twenty frames of 0.5 make 10 seconds, well beyond the longest loading time of 3.
        w.Frames(20, 0.5f);

        Assert.False(menu.IsLoad);
        Assert.Equal(writes, w.Profile.Writes.Count);
        Assert.Equal(draws, w.Random.Calls.Count);
        Assert.Null(w.World.LoadingScene);
        Assert.Equal("Menu", w.World.SceneName);
    }

    [Fact]
    public void The_battle_controller_gets_the_cards_name_and_flags_on_the_frame_after_the_camera_is_found()
    {
        var w = Battlefields(new MenuWorld());
        foreach (var kind in UnitCatalogue.All)
        {
            // Counts built from the spawn id let a card delivered to the wrong kind show up as a
            // wrong number.
            w.Profile.SetInt(kind.KindName, kind.SpawnId + 20);
        }

        var menu = w.Menu();
        w.Random.Then(777);
        w.Frames(1);
        // Flag 4 is saved, then Mexico is chosen without saving. The battle must receive the later
        // choice, not the saved one.
        menu.SalvaBand(4);
        menu.SetaBandeira(menu.Mexico!);

        // A card won since the menu opened (a chest, a code) goes into this match too.
        w.Profile.SetInt(UnitCatalogue.Navio.KindName, 99);
        // Taken after the Navio change, so the closing comparison covers only what the match
        // itself does to the store.
        var before = Owned(w.Profile);

        w.Random.Then(2, 7);
        menu.PlayPartida();
        // The frame limit turns a launch that never happens into a failed assertion instead of an
        // endless loop.
        while (w.World.SceneName != "Campo7")
        {
            w.Frames(1, 0.5f);
            Assert.True(w.World.FrameCount < 50, "the battlefield never loaded");
        }

        // The frame that built the battlefield found the camera past the stray one; nothing handed yet.
        var battle = w.World.AllComponents<PlayerSetOfensive>().Single();
        Assert.Same(battle.Object, menu.ProxCam);
        Assert.Equal(0, battle.QComum);
        Assert.True(menu.Object.IsAlive());

        w.Frames(1, 0.5f);
        foreach (var kind in UnitCatalogue.All)
        {
            Assert.Equal(kind == UnitCatalogue.Navio ? 99 : kind.SpawnId + 20, battle.CountOf(kind));
        }

        Assert.Equal("Guest777", battle.MeuNome!.Text);
        Assert.Same(menu.Mexico, battle.MeuRosto!.Picture);
        Assert.Same(menu.EnemyBand, battle.EnemyBand!.Picture);
        Assert.False(menu.Object.IsAlive());
        Assert.Equal("Guest777", w.Profile.GetText(ProfileKeys.Nome));

        // Emptying a count in the battle must not reach the profile: the controller works on its
        // own copy of the numbers.
        battle.QComum = 0;
        w.Frames(5, 0.5f);
        Assert.Equal(before, Owned(w.Profile));
    }

    [Fact]
    public void An_empty_opponent_flag_leaves_the_battle_to_put_its_own()
    {
        var w = Battlefields(new MenuWorld());
        var menu = w.Menu();
        menu.EnemyBand = null;
        w.Frames(1);
        w.Random.Then(2, 1);
        menu.PlayPartida();
        // Five frames take the timer past 2, the sixth builds the battlefield and finds the
        // camera, and the seventh hands over, so eight leave one to spare.
        w.Frames(8, 0.5f);

        var battle = w.World.AllComponents<PlayerSetOfensive>().Single();
        Assert.False(menu.Object.IsAlive());
        Assert.Same(battle.Bra, battle.EnemyBand!.Picture);
    }

    [Fact]
    public void A_menu_object_tagged_as_the_battle_camera_is_never_taken_for_it()
    {
        var w = Battlefields(new MenuWorld());
        var menu = w.Menu();
        // The tag alone is not enough: this object carries it but has no battle controller, so the
        // menu must keep waiting and stay alive.
        w.World.Create("CameraDoMenu").Tag = BattleTags.MainCamera;
        w.Frames(10);
        Assert.False(menu.ProxCam.IsAlive());
        Assert.True(menu.Object.IsAlive());
    }

    /// <summary>
    /// A replay plays against the profile it holds, which the start check never sees: any level in
    /// it must launch a match whose opponent stands one above it, at most the int's top.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(int.MaxValue - 1)]
    [InlineData(ProfileKeys.MaxLevel)]
    public void Play_on_a_held_profile_at_the_top_of_the_int_launches_and_fights(int level)
    {
        var profile = new MemoryProfile();
        // The marker keeps the profile from being seeded as new, which would put level 1 over the
        // level under test.
        profile.SetText(ProfileKeys.Vez, ProfileKeys.SeededMarker);
        profile.SetInt(ProfileKeys.Level, level);
        profile.SetInt(UnitCatalogue.SoldadoComum.KindName, 3);
        using var rig = new SceneRig(profile, new SeededRandom(7)).Open(Config.SceneNames.MenuInicial);

        rig.Tap("PlayPartida");
        // 3.5 seconds covers the longest loading time, 3, with room for the scene change.
        rig.Frames((int)(3.5f / SceneRig.FrameTime));
        Assert.Contains(rig.World.SceneName, Config.SceneNames.Battlefields);
        rig.Frames(60);

        var battle = rig.Single<PlayerSetOfensive>();
        Assert.Equal(level, battle.Level);
        // The upper bound is capped here too, because level + 1 would overflow at the int's top.
        Assert.InRange(battle.LevelEnemy, level - 2, level == int.MaxValue ? level : level + 1);
    }

    /// <summary>
    /// Follows the catalogue's order, so two snapshots can be compared element by element.
    /// </summary>
    private static int[] Owned(MemoryProfile profile) => UnitCatalogue.All.Select(k => profile.GetInt(k.KindName)).ToArray();

    /// <summary>The menu as scene "Menu", and ten battlefields, each with a stray camera tag before the real camera.</summary>
    private static MenuWorld Battlefields(MenuWorld w)
    {
        w.World.RegisterScene("Menu", static _ => { });
        w.World.LoadSceneNow("Menu");
        for (var i = 1; i <= 10; i++)
        {
            w.World.RegisterScene("Campo" + i, Battlefield);
        }

        return w;
    }

    /// <summary>
    /// The stray object is created first and has no controller, so a search that simply took the
    /// first tagged object would pick the wrong one.
    /// </summary>
    private static void Battlefield(World world)
    {
        world.Create("CameraDeEfeitos").Tag = BattleTags.MainCamera;
        var camera = world.Create("Camera");
        camera.Tag = BattleTags.MainCamera;
        var battle = camera.AddComponent<PlayerSetOfensive>();
        battle.MeuNome = world.Create("MeuNome").AddComponent<TextLabel>();
        battle.MeuRosto = world.Create("MeuRosto").AddComponent<ImageWidget>();
        battle.EnemyBand = world.Create("EnemyBand").AddComponent<ImageWidget>();
        battle.Bra = new Picture("Bra", 8, 8, Rgba.White);
        battle.Arg = new Picture("Arg", 8, 8, Rgba.White);
        battle.IsMy = world.Create("BaseJogador");
        battle.IsMaquina = world.Create("BaseMaquina");
    }
}
