/*
 * Checks that SceneNames maps a stored language to its menu scene, and that only menus count as
 * menus.
 */
using Fronteira.Game.Config;
using Xunit;

namespace Fronteira.Game.Tests.Menu;

public sealed class SceneNamesTests
{
    /// <summary>
    /// The match is case-sensitive: "ingles", like an empty or null choice, falls back to
    /// MenuInicial.
    /// </summary>
    [Theory]
    [InlineData("Ingles", SceneNames.EnglishMenu)]
    [InlineData("Portugues", SceneNames.MenuInicial)]
    [InlineData("ingles", SceneNames.MenuInicial)]
    [InlineData("", SceneNames.MenuInicial)]
    [InlineData(null, SceneNames.MenuInicial)]
    public void The_menu_follows_the_language_choice_exactly_as_stored(string? language, string menu)
    {
        Assert.Equal(menu, SceneNames.MenuFor(language));
        Assert.True(SceneNames.IsMenu(menu));
    }

    [Fact]
    public void No_battlefield_or_the_test_scene_counts_as_a_menu()
    {
        Assert.DoesNotContain(SceneNames.Battlefields.Append(SceneNames.Test), SceneNames.IsMenu);
    }
}
