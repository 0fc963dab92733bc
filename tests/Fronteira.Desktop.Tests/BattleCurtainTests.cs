/*
 * Steps a world frame by frame beside a BattleCurtain and checks what the battle holds on the
 * first frame it could be seen. The loop plays the host: it steps the world, reports a finished
 * load to the curtain, then updates the curtain, in that order. One test enters the battle by
 * quick match or through the menu, and the other hands the curtain a scene with no battle in it.
 */
using Fronteira.Game.Battle;
using Fronteira.Game.Config;
using Fronteira.Game.Menu;
using Fronteira.Game.Profile;
using Fronteira.Game.Scenes;

namespace Fronteira.Desktop.Tests;

/// <summary>
/// The host shows a battle only once the hand-off into it has gone in: from the first frame the
/// curtain opens, the cards, the name and the flag are the ones the player brought.
/// </summary>
public sealed class BattleCurtainTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_battle_shows_only_with_the_cards_and_name_handed_over(bool quickMatch)
    {
        var world = TestWorlds.Create();
        var profile = world.Services.Profile;
        profile.SetInt(UnitCatalogue.SoldadoComum.KindName, 10);
        profile.SetText(ProfileKeys.Nome, "Ana");
        GameScenes.RegisterAll(world, GameConfigLoader.LoadDefault());
        var curtain = new BattleCurtain();
        var loaded = false;
        // The event only raises a flag; the loop reads it once the frame is over, when the new
        // scene's battle component can be looked up.
        world.SceneLoaded += _ => loaded = true;
        if (quickMatch)
        {
            QuickMatch.Start(world, SceneNames.Battlefields[0], 10);
        }
        else
        {
            world.LoadSceneNow(SceneNames.MenuInicial);
            world.Frame(0.1f);
            var menu = world.AllComponents<MenuPlayerControll>().Single();
            menu.MyName = "Ana";
            menu.PlayPartida();
        }

        int? shownAt = null;
        int? loadedAt = null;
        // The limit of 100 frames is ten simulated seconds, so a curtain that stays closed fails
        // the null checks below instead of hanging.
        for (var frame = 0; frame < 100 && shownAt is null; frame++)
        {
            world.Frame(0.1f);
            var battle = world.AllComponents<PlayerSetOfensive>().FirstOrDefault();
            if (loaded)
            {
                loaded = false;
                loadedAt = frame;
                curtain.SceneChanged(world, battle is not null);
            }

            curtain.Update(world);
            if (battle is not null && !curtain.Closed)
            {
                shownAt = frame;
                // Checked on the opening frame itself, since a later look would miss values that
                // arrive late. The 10 is the count stored in the profile and passed to the quick
                // match.
                Assert.Equal("Restam: 10", battle.PComum!.Text);
                Assert.Equal("Ana", battle.MeuNome!.Text);
                Assert.True(battle.MeuRosto!.HasPicture);
            }
        }

        Assert.NotNull(loadedAt);
        Assert.NotNull(shownAt);
        // At least one frame is held back: loaded on frame 5, the battle may show on 6, 7 or 8.
        Assert.InRange(shownAt.Value - loadedAt.Value, 1, 3);
    }

    [Fact]
    public void A_scene_without_a_battle_is_never_held_back()
    {
        var world = TestWorlds.WithTestScene();
        var curtain = new BattleCurtain();
        curtain.SceneChanged(world, false);
        Assert.False(curtain.Closed);
    }
}
