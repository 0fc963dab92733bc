using System.Reflection;
using Fronteira.Game.Menu;
using Fronteira.Game.Profile;

namespace Fronteira.Game.Tests.Menu;

/// <summary>The menu controller's fields by the names the unit catalogue gives them.</summary>
internal static class MenuFields
{
    /// <summary>The ten scene-name fields in the order of the scene choice 1 to 10.</summary>
    public static readonly FieldInfo[] SceneNames =
        new[] { "Cidade", "Floresta", "Deserto", "Lua", "Mar", "ep10", "aterra", "obscuro", "mundoperdido", "beirapraia" }
        .Select(Field).ToArray();

    public static readonly FieldInfo[] OwnedLabels = UnitCatalogue.All.Select(k => Field(k.MenuLabel)).ToArray();

    public static FieldInfo Field(string name) =>
        typeof(MenuPlayerControll).GetField(name) ?? throw new InvalidOperationException($"No field {name}.");

    public static int Count(MenuPlayerControll menu, UnitKind kind) => (int)Field(kind.MenuCount).GetValue(menu)!;

    public static string LabelText(MenuPlayerControll menu, UnitKind kind) =>
        ((Fronteira.Engine.TextLabel)Field(kind.MenuLabel).GetValue(menu)!).Text;

    public static void Buy(MenuPlayerControll menu, UnitKind kind, int price) =>
        typeof(MenuPlayerControll).GetMethod(kind.ShopOperation)!.Invoke(menu, [price]);
}
