/*
 * Checks the tables that tie each unit kind to its profile key, spawn id, operations and
 * controller fields. The catalogue refers to fields by name in plain strings, which the compiler
 * cannot check, so the last test resolves them by reflection through Field and reads them back
 * through the controllers' own lookups.
 */
using System.Reflection;
using Fronteira.Engine;
using Fronteira.Game.Battle;
using Fronteira.Game.Menu;
using Fronteira.Game.Profile;
using Xunit;

namespace Fronteira.Game.Tests;

public sealed class CatalogueTests
{
    [Fact]
    public void Profile_has_forty_distinct_keys_four_of_them_text()
    {
        Assert.Equal(40, ProfileKeys.All.Count);
        // A repeated name would shrink the distinct count below 40.
        Assert.Equal(40, ProfileKeys.All.Select(k => k.Name).Distinct(StringComparer.Ordinal).Count());
        Assert.Equal(["Nome", "Idioma", "Vez"], ProfileKeys.All.Where(k => k.Type == ProfileValueType.Text).Select(k => k.Name));
    }

    [Fact]
    public void Spawn_ids_run_one_to_fifteen_and_every_name_is_unique_per_component()
    {
        // Compares the sequences in order, so the catalogue must also be sorted by spawn id
        // without gaps.
        Assert.Equal(Enumerable.Range(1, 15), UnitCatalogue.All.Select(k => k.SpawnId));
        // Uniqueness is required within a column only; the same name may appear in two different
        // columns.
        foreach (var column in new Func<UnitKind, string>[] { k => k.KindName, k => k.MenuLabel, k => k.ShopOperation, k => k.BattleTemplate, k => k.BattleCount, k => k.BattleLabel, k => k.SelectOperation, k => k.EnemyTemplate })
        {
            Assert.Equal(15, UnitCatalogue.All.Select(column).Distinct(StringComparer.Ordinal).Count());
        }

    }

    [Fact]
    public void A_kind_table_takes_every_kind_once_and_refuses_a_kind_it_does_not_hold()
    {
        var rows = UnitCatalogue.All.Select(k => (k, k.SpawnId)).ToArray();
        var table = new UnitKindTable<int>(rows);
        Assert.All(UnitCatalogue.All, k => Assert.Equal(k.SpawnId, table[k]));

        // Fourteen rows miss a kind and sixteen repeat one; the constructor refuses both, so a
        // finished table has one row per kind.
        Assert.Throws<ArgumentException>(() => new UnitKindTable<int>(rows[1..]));
        Assert.Throws<ArgumentException>(() => new UnitKindTable<int>([.. rows, rows[4]]));

        // The first copy keeps the spawn id and changes the name, the second does the reverse.
        // Neither may find a row, so matching on one of the two is not enough.
        var stranger = UnitCatalogue.Tank with { KindName = "Tank2" };
        Assert.Throws<ArgumentOutOfRangeException>(() => table[stranger]);
        Assert.Throws<ArgumentOutOfRangeException>(() => table[UnitCatalogue.Tank with { SpawnId = 16 }]);
        Assert.Throws<ArgumentOutOfRangeException>(() => UnitCatalogue.BySpawnId(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => UnitCatalogue.BySpawnId(16));
    }

    [Fact]
    public void Every_controller_reaches_the_fields_its_catalogue_row_names()
    {
        var world = new Menu.MenuWorld().World;
        var battle = world.Create("battle").AddComponent<PlayerSetOfensive>();
        var commander = world.Create("commander").AddComponent<MaquinaSetup>();
        var menu = world.Create("menu").AddComponent<MenuPlayerControll>();
        // All fields are filled before any is read. If two kinds named the same field, the later
        // one would overwrite the earlier and the second loop would notice.
        foreach (var kind in UnitCatalogue.All)
        {
            var template = world.Create(kind.KindName);
            var label = world.Create(kind.KindName + " label").AddComponent<TextLabel>();
            Field<PlayerSetOfensive>(kind.BattleTemplate).SetValue(battle, template);
            Field<PlayerSetOfensive>(kind.BattleLabel).SetValue(battle, label);
            Field<PlayerSetOfensive>(kind.BattleCount).SetValue(battle, kind.SpawnId);
            Field<MaquinaSetup>(kind.EnemyTemplate).SetValue(commander, template);
            Field<MenuPlayerControll>(kind.MenuLabel).SetValue(menu, label);
            // MenuCount is not read back; this line only proves that the field exists and takes an
            // int.
            Field<MenuPlayerControll>(kind.MenuCount).SetValue(menu, kind.SpawnId);
        }

        foreach (var kind in UnitCatalogue.All)
        {
            Assert.Equal(kind.KindName, battle.TemplateOf(kind)?.Name);
            // The label's object is called after the kind plus " label", so only the leading part
            // is compared.
            Assert.Equal(kind.KindName, battle.LabelOf(kind)?.Object.Name[..kind.KindName.Length]);
            Assert.Equal(kind.SpawnId, battle.CountOf(kind));
            Assert.Equal(kind.KindName, commander.TemplateOf(kind.SpawnId)?.Name);
            Assert.Same(battle.LabelOf(kind), menu.OwnedLabelRef(kind));
        }
    }

    /// <summary>
    /// GetField finds public fields only, so a misspelt or non-public one ends in an error naming
    /// the type and field instead of a null reference.
    /// </summary>
    private static FieldInfo Field<T>(string name) =>
        typeof(T).GetField(name) ?? throw new InvalidOperationException($"{typeof(T).Name} has no field {name}.");
}
