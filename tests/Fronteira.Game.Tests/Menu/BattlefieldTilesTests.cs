/*
 * Checks, in both language menus, that the battlefield tiles are for display only: the caption
 * says the field is drawn, and a tap on a tile neither opens the loading panel nor changes the
 * scene.
 */
using Fronteira.Engine;
using Fronteira.Game.Config;
using Fronteira.Game.Scenes;
using Xunit;

namespace Fronteira.Game.Tests.Menu;

public sealed class BattlefieldTilesTests
{
    [Theory]
    [InlineData(SceneNames.MenuInicial, "sorteado")]
    [InlineData(SceneNames.EnglishMenu, "at random")]
    public void The_battlefield_tiles_say_the_field_is_drawn_and_a_press_on_one_chooses_nothing(string scene, string drawn)
    {
        using var rig = SceneRig.OnTempProfile().Open(scene);
        Assert.Contains(drawn, rig.Get<TextLabel>("LegendaCampos").Text, StringComparison.Ordinal);

        var tile = rig.Get<TextLabel>("Campo2");
        Assert.IsNotType<Button>(rig.World.Ui.HitTest(rig.World.Ui.ScreenCenter(tile)));
        var fill = rig.Object("Centro").Children.Select(c => c.GetComponent<Panel>()).Where(p => p is not null).ToList();
        // The first panel found under Centro is skipped; those after it must carry the tile alpha.
        Assert.All(fill.Skip(1), p => Assert.Equal(MenuSceneBuilder.FieldTileAlpha, p!.Color.A));

        rig.Tap("Campo2");
        Assert.False(rig.Object("LoadingPainel").ActiveSelf);
        Assert.Equal(scene, rig.World.SceneName);
    }
}
