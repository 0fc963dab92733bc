using Fronteira.Game.Profile;
using Xunit;

namespace Fronteira.Game.Tests;

public sealed class CatalogueTests
{
    [Fact]
    public void Profile_has_forty_distinct_keys_four_of_them_text()
    {
        Assert.Equal(40, ProfileKeys.All.Count);
        Assert.Equal(40, ProfileKeys.All.Select(k => k.Name).Distinct(StringComparer.Ordinal).Count());
        Assert.Equal(["Nome", "Idioma", "Vez"], ProfileKeys.All.Where(k => k.Type == ProfileValueType.Text).Select(k => k.Name));
    }

    [Fact]
    public void Spawn_ids_run_one_to_fifteen_and_every_name_is_unique_per_component()
    {
        Assert.Equal(Enumerable.Range(1, 15), UnitCatalogue.All.Select(k => k.SpawnId));
        foreach (var column in new Func<UnitKind, string>[] { k => k.KindName, k => k.MenuLabel, k => k.ShopOperation, k => k.BattleTemplate, k => k.BattleCount, k => k.BattleLabel, k => k.SelectOperation, k => k.EnemyTemplate })
        {
            Assert.Equal(15, UnitCatalogue.All.Select(column).Distinct(StringComparer.Ordinal).Count());
        }

        Assert.Equal("PolElite", UnitCatalogue.BySpawnId(3).EnemyTemplate);
        Assert.Equal("SolAdvanced", UnitCatalogue.BySpawnId(4).EnemyTemplate);
        Assert.Equal("Aviao", UnitCatalogue.BySpawnId(11).EnemyTemplate);
        Assert.Equal("Band1", UnitCatalogue.Bandido1.BattleTemplate);
    }
}
