using Fronteira.Game.Profile;

namespace Fronteira.Game.Config;

/// <summary>The names scenes are registered and loaded under.</summary>
public static class SceneNames
{
    public const string MenuInicial = "MenuInicial";
    public const string EnglishMenu = "EnglishMenu";

    /// <summary>The menu of a language choice: the English one once English was chosen, else the Portuguese one.</summary>
    public static string MenuFor(string? language) =>
        string.Equals(language, ProfileKeys.English, StringComparison.Ordinal) ? EnglishMenu : MenuInicial;

    /// <summary>Whether a scene is one of the menus.</summary>
    public static bool IsMenu(string? sceneName) => sceneName is MenuInicial or EnglishMenu;

    /// <summary>A small scene for trying the host: a few slots, two units, a label.</summary>
    public const string Test = "TestScene";

    /// <summary>Every kind standing on both sides of a battlefield with the clock stopped, for judging the looks.</summary>
    public const string Parade = "Desfile";

    /// <summary>The ten battlefields, in the order of the menu's scene choice 1 to 10.</summary>
    public static readonly IReadOnlyList<string> Battlefields =
    [
        "Cidade", "Floresta", "Deserto", "Lua", "Mar", "Vulcao", "Neve", "Noite", "Selva", "Praia",
    ];
}
