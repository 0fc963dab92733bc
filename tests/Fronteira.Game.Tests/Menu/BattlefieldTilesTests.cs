/*
 * Checks, in the Portuguese and the English menu, that the battlefield tiles are labels and not
 * choices: the caption says the field is drawn, and a tap on a tile neither loads anything nor
 * leaves the scene. The tiles must match the language's field names one for one and keep clear of
 * the side columns, the play button and each other. Each case opens its own rig.
 */
using Fronteira.Engine;
using Fronteira.Game.Config;
using Fronteira.Game.Scenes;
using Fronteira.Game.Texts;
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
        // A hit on nothing passes as well: only a Button at the tile's centre would make it
        // pressable.
        Assert.IsNotType<Button>(rig.World.Ui.HitTest(rig.World.Ui.ScreenCenter(tile)));
        var fill = rig.Object("Centro").Children.Select(c => c.GetComponent<Panel>()).Where(p => p is not null).ToList();
        Assert.All(fill.Skip(1), p => Assert.Equal(MenuSceneBuilder.FieldTileAlpha, p!.Color.A));

        rig.Tap("Campo2");
        Assert.False(rig.Object("LoadingPainel").ActiveSelf);
        Assert.Equal(scene, rig.World.SceneName);
    }

    [Theory]
    [InlineData(SceneNames.MenuInicial, Language.Portuguese)]
    [InlineData(SceneNames.EnglishMenu, Language.English)]
    public void A_tile_names_every_field_a_match_can_be_drawn_on_and_they_all_fit_between_the_columns_above_play(string scene, Language language)
    {
        using var rig = SceneRig.InMemory().Open(scene);
        var names = BattleTexts.For(language).FieldNames;
        // Equal counts let the loop below, which runs over the names, stand for every field a
        // match can use.
        Assert.Equal(SceneNames.Battlefields.Count, names.Count);

        var play = rig.World.Ui.ScreenRect(rig.Get<Button>("PlayPartida"));
        var tiles = new List<(float X, float Y, float Width, float Height)>();
        for (var i = 1; i <= names.Count; i++)
        {
            var tile = rig.Get<TextLabel>("Campo" + i);
            Assert.True(tile.IsVisible, $"Campo{i} is hidden");
            Assert.Equal(names[i - 1], tile.Text);
            var r = rig.World.Ui.ScreenRect(tile);
            Assert.True(r.X >= MenuSceneBuilder.SideColumnWidth && r.X + r.Width <= UiRect.CanvasWidth - MenuSceneBuilder.SideColumnWidth, $"Campo{i} at {r} reaches a side column");
            Assert.True(r.Y + r.Height <= play.Y, $"Campo{i} at {r} runs into the play button at {play}");
            // The list holds only the earlier tiles, so each pair is compared once. The
            // comparisons are strict: a tile ending at X 300 and another starting at 300 touch
            // without overlapping.
            Assert.DoesNotContain(tiles, t => t.X < r.X + r.Width && r.X < t.X + t.Width && t.Y < r.Y + r.Height && r.Y < t.Y + t.Height);
            tiles.Add(r);
        }
    }
}
