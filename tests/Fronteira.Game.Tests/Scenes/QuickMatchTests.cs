/*
 * Starts quick matches in a world built on an in-memory profile and a seeded random source. One
 * test runs frames until the battlefield is in, then compares the controller's cards, name and
 * flag with the request and the profile; the other passes bad arguments and expects a refusal that
 * leaves the world empty.
 */
using Fronteira.Engine;
using Fronteira.Game.Battle;
using Fronteira.Game.Config;
using Fronteira.Game.Profile;
using Fronteira.Game.Scenes;
using Fronteira.Game.Tests.Battle;
using Xunit;

namespace Fronteira.Game.Tests.Scenes;

public sealed class QuickMatchTests
{
    [Fact]
    public void A_quick_match_gives_every_kind_the_allowance_once_the_battlefield_is_in_and_leaves_the_profile_alone()
    {
        var profile = new MemoryProfile();
        profile.SetText(ProfileKeys.Nome, "Ana");
        profile.SetInt(ProfileKeys.BandeiraSave, 4);
        var world = new World(new EngineServices(profile, new NoAds(), new FakeApp(), new SeededRandom(3)));
        BattlefieldScenes.Register(world);

        QuickMatch.Start(world, "Lua", 4);
        // The scene and the card counts are read only after some frames have run, not straight
        // after Start.
        for (var i = 0; i < 3; i++)
        {
            world.Frame(0.02f);
        }

        Assert.Equal("Lua", world.SceneName);
        var controller = world.FindWithTag(BattleTags.MainCamera)!.GetComponent<PlayerSetOfensive>()!;
        Assert.All(UnitCatalogue.All, kind => Assert.Equal(4, controller.CountOf(kind)));
        Assert.Equal("Ana", controller.MeuNome!.Text);
        Assert.Same(GamePictures.Japan, controller.MeuRosto!.Picture);
        Assert.Null(world.FindByName(QuickMatch.HandOffName));
        // The allowance lives in the controller alone; a count written to the profile would
        // outlast the match.
        Assert.All(UnitCatalogue.All, kind => Assert.Equal(0, profile.GetInt(kind.KindName)));

        // The hand-off is gone: cards spent in the match stay spent.
        controller.CountRef(UnitCatalogue.Tank) = 1;
        // A hand-off still at work would set the count back to 4 in this frame.
        world.Frame(0.02f);
        Assert.Equal(1, controller.CountOf(UnitCatalogue.Tank));
    }

    [Fact]
    public void A_quick_match_asks_for_a_battlefield_and_a_number_of_cards()
    {
        var world = new World(new EngineServices(new MemoryProfile(), new NoAds(), new FakeApp(), new SeededRandom(3)));
        BattlefieldScenes.Register(world);
        // The menu is a registered scene, so its refusal below cannot come from an unknown name.
        world.RegisterScene(SceneNames.MenuInicial, _ => { });
        Assert.Throws<ArgumentException>(() => QuickMatch.Start(world, SceneNames.MenuInicial, 3));
        Assert.Throws<ArgumentException>(() => QuickMatch.Start(world, "Marte", 3));
        Assert.Throws<ArgumentOutOfRangeException>(() => QuickMatch.Start(world, "Mar", -1));
        Assert.Empty(world.Objects);
    }
}
