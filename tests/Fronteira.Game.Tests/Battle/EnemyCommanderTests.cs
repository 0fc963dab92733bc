/*
 * Checks MaquinaSetup, the component that spawns enemy units, by stepping a headless world and
 * reading back its fields and the slots it fills. Build prepares a camera with a controller,
 * fifteen slots b1 to b15 and a template for each unit kind; the budget test and the
 * missing-controller test set up a barer world of their own. Scripted random numbers fix the troop
 * budget, drawn in the first frame, and the spawn id, drawn when an attack comes. Spawned is
 * called after the attack, since new copies join the scene only one frame later.
 */
using System.Numerics;
using Fronteira.Engine;
using Fronteira.Game.Battle;
using Fronteira.Game.Profile;
using Xunit;

namespace Fronteira.Game.Tests.Battle;

public sealed class EnemyCommanderTests
{
    private readonly BattleFixture _f = new();

    /// <summary>
    /// The names in taken are separated by commas without spaces. An empty string splits into one
    /// empty name, which matches no slot, so all fifteen start free.
    /// </summary>
    private (MaquinaSetup Commander, PlayerSetOfensive Controller, AvaliabeGround[] Slots) Build(int controllerLevel = 0, string taken = "")
    {
        var cam = _f.World.Create("Camera");
        cam.Tag = BattleTags.MainCamera;
        var controller = cam.AddComponent<PlayerSetOfensive>();
        controller.Level = controllerLevel;

        // A controller that draws nothing and keeps time running: its opponent is already chosen
        // and both bases stand.
        controller.LevelEnemy = 1;
        controller.JaFoi = 1;
        controller.IsMy = _f.World.Create("Player base");
        controller.IsMaquina = _f.World.Create("Enemy base");
        // The budget is read from the profile, as the budget test shows with no controller
        // present, so the profile and the controller are given the same level.
        _f.Profile.SetInt(ProfileKeys.Level, controllerLevel);

        var commander = _f.World.Create("Commander").AddComponent<MaquinaSetup>();
        foreach (var kind in UnitCatalogue.All)
        {
            var template = BattleFixture.UnitTemplate(kind.EnemyTemplate, BattleFixture.Enemy);
            // Each kind gets its own angle, 7 degrees times its spawn id, so a unit's rotation
            // tells which template it was taken from.
            template.SetEulerAngles(0f, 7f * kind.SpawnId, 0f);
            // The template's name doubles as the field name, so the catalogue and the public
            // fields of MaquinaSetup must agree; a missing field makes GetField return null and
            // the test fails here.
            typeof(MaquinaSetup).GetField(kind.EnemyTemplate)!.SetValue(commander, template);
        }

        var slots = new AvaliabeGround[15];
        for (var i = 0; i < 15; i++)
        {
            var slot = _f.Slot("b" + (i + 1), new Vector3(i * 3f, 0f, 30f), free: !taken.Split(',').Contains("b" + (i + 1)), tag: BattleFixture.Enemy);
            slots[i] = slot;
            typeof(MaquinaSetup).GetField("b" + (i + 1))!.SetValue(commander, slot.Object);
        }

        return (commander, controller, slots);
    }

    /// <summary>
    /// The slots carry the enemy tag too, so the health component is what separates units from
    /// ground. The empty frame lets fresh copies join the scene without adding time.
    /// </summary>
    private List<SceneObject> Spawned()
    {
        _f.World.Frame(0f);
        return [.. _f.World.Objects.Where(o => o.Tag == BattleFixture.Enemy && o.GetComponent<UniversalHealth>() is not null)];
    }

    [Theory]
    [InlineData(-4, 3, 3)]
    [InlineData(0, 3, 3)]
    [InlineData(2, 3, 3)]
    [InlineData(3, 4, 5)]
    [InlineData(5, 4, 5)]
    [InlineData(6, 5, 8)]
    [InlineData(9, 5, 8)]
    [InlineData(10, 7, 8)]
    [InlineData(12, 7, 8)]
    [InlineData(13, 9, 10)]
    [InlineData(16, 9, 10)]
    [InlineData(17, 10, 12)]
    [InlineData(19, 10, 12)]
    [InlineData(20, 11, 14)]
    [InlineData(40, 11, 14)]
    public void The_troop_budget_is_drawn_from_the_band_of_the_profile_level(int level, int lowest, int highest)
    {
        // An extreme of -1 makes a draw return its lowest value and 1 its highest, so two runs pin
        // both ends of the band. At level 13 they must give 9 and 10.
        foreach (var (extreme, expected) in new[] { (-1, lowest), (1, highest) })
        {
            var f = new BattleFixture();
            f.Random.Extreme = extreme;
            f.Profile.SetInt(ProfileKeys.Level, level);
            var commander = f.World.Create("Commander").AddComponent<MaquinaSetup>();
            f.Run(0.1f);
            Assert.Equal(expected, commander.MyTropas);
        }
    }

    [Theory]
    [InlineData(0, 1, 3.4f, 1, 4)]
    [InlineData(5, 1, 3.4f, 1, 4)]
    [InlineData(6, 2, 5.32f, 1, 10)]
    [InlineData(11, 2, 5.32f, 1, 10)]
    [InlineData(12, 3, 3.7f, 3, 15)]
    [InlineData(30, 3, 3.7f, 3, 15)]
    public void The_tier_sets_the_interval_and_the_spawn_ids_and_equality_does_not_attack(int level, int tier, float interval, int lowestId, int highestId)
    {
        var (commander, _, slots) = Build(level);
        _f.Random.Extreme = 1;

        // One frame as long as the whole interval puts the timer exactly on the limit, with no
        // rounding from many small steps. Attacking takes strictly more, which the next 0.01
        // supplies.
        _f.Run(interval);
        Assert.Equal(tier, commander.Dificulty);
        Assert.Equal(interval, commander.ContForAtack);
        Assert.Equal(interval, commander.ContTime);
        var budget = commander.MyTropas;
        Assert.True(slots[0].Livre);

        _f.Run(0.01f);
        Assert.Equal(0f, commander.ContTime);
        Assert.Equal(budget - 1, commander.MyTropas);
        Assert.False(slots[0].Livre);
        Assert.Equal(highestId, commander.IdSpawn);

        _f.Random.Extreme = -1;
        _f.Run(interval);
        _f.Run(0.01f);
        Assert.Equal(lowestId, commander.IdSpawn);
        Assert.False(slots[1].Livre);

        var spawned = Spawned();
        Assert.Equal([UnitCatalogue.BySpawnId(highestId).EnemyTemplate, UnitCatalogue.BySpawnId(lowestId).EnemyTemplate], spawned.Select(o => o.Name));
    }

    /// <summary>
    /// One attack costs one troop whatever it places. With b1 to b8 taken, b9 is filled and the
    /// scan still goes on to b10, so two units appear for one troop; with all fifteen taken, the
    /// troop is spent on nothing.
    /// </summary>
    [Theory]
    [InlineData("", "b1", 1)]
    [InlineData("b1,b2,b3", "b4", 1)]
    [InlineData("b1,b2,b3,b4,b5,b6,b7,b8", "b9,b10", 1)]
    [InlineData("b1,b2,b3,b4,b5,b6,b7,b8,b11", "b9,b10", 1)]
    [InlineData("b1,b2,b3,b4,b5,b6,b7,b8,b10,b11,b12,b13,b14,b15", "b9", 1)]
    [InlineData("b1,b2,b3,b4,b5,b6,b7,b8,b9,b10,b11", "b12", 1)]
    [InlineData("b1,b2,b3,b4,b5,b6,b7,b8,b9,b10,b11,b12,b13,b14,b15", "", 1)]
    public void The_slot_scan_fills_the_first_free_slot_and_the_ninth_on_the_way(string taken, string placed, int budgetDrop)
    {
        var (commander, _, slots) = Build(taken: taken);
        // The first scripted number is the budget, 3, and the second the spawn id, 2, which is
        // SolMedio. A single frame of 3.5 covers both draws, being longer than the 3.4 interval.
        _f.Random.Then(3, 2);
        _f.Run(3.5f);

        var expected = placed.Length == 0 ? [] : placed.Split(',');
        var nowTaken = taken.Split(',').Concat(expected).Where(s => s.Length > 0).ToHashSet();
        for (var i = 0; i < 15; i++)
        {
            Assert.Equal(!nowTaken.Contains("b" + (i + 1)), slots[i].Livre);
        }

        Assert.Equal(3 - budgetDrop, commander.MyTropas);
        var spawned = Spawned();
        Assert.Equal(expected.Length, spawned.Count);
        Assert.All(spawned, o => Assert.Equal("SolMedio", o.Name));
        Assert.Equal(expected.Select(s => slots[int.Parse(s[1..]) - 1].Coloque), spawned.Select(o => o.Position));
    }

    [Fact]
    public void A_spent_budget_or_full_slots_only_reset_the_timer()
    {
        var (commander, _, _) = Build(taken: "b1,b2,b3,b4,b5,b6,b7,b8,b9,b10,b11,b12,b13,b14,b15");
        _f.Run(0.1f);
        // Set only after a first frame, because that frame draws the budget and would overwrite
        // the value.
        commander.MyTropas = 2;

        _f.Run(3.5f, frames: 3);
        Assert.Equal(0, commander.MyTropas);
        // The budget went 2, 1, 0 over the three attacks. An unchanged draw count from here on
        // shows that a spent budget stops the attack before a spawn id is drawn.
        var draws = _f.Random.Calls.Count;

        _f.Run(3.5f, frames: 2);
        Assert.Equal(0, commander.MyTropas);
        Assert.Equal(0f, commander.ContTime);
        Assert.Equal(draws, _f.Random.Calls.Count);
        Assert.Empty(Spawned());
    }

    [Fact]
    public void Every_unit_takes_the_rotation_of_the_first_template()
    {
        var (commander, _, slots) = Build(controllerLevel: 12);
        commander.SolComum!.SetEulerAngles(0f, 180f, 0f);
        // Budget 8 lies in the band of level 12, and id 15 is Barreira. Its own template is turned
        // 105 degrees, so the 180 degrees of SolComum cannot be mistaken for it.
        _f.Random.Then(8, 15);
        _f.Run(3.8f);

        var unit = Assert.Single(Spawned());
        Assert.Equal("Barreira", unit.Name);
        Assert.Equal(commander.SolComum.Rotation, unit.Rotation);
        Assert.NotEqual(commander.Barreira!.Rotation, unit.Rotation);
        Assert.Equal(slots[0].Coloque, unit.Position);
    }

    [Fact]
    public void Missing_slots_and_templates_skip_that_spawn()
    {
        var (commander, _, slots) = Build();
        commander.b1 = null;
        commander.b2 = _f.World.Create("Plain ground");
        // The first three slots fail in different ways: no reference, an object without a slot
        // component, and a destroyed object. That leaves b4 as the first usable one.
        _f.World.Destroy(slots[2].Object);
        commander.SolMedio = null;
        _f.Random.Then(3, 2, 1);

        _f.Run(3.5f);
        // Id 2 has no template, so the troop is lost and b4 stays free. The next attack draws id 1
        // and fills b4.
        Assert.Equal(2, commander.MyTropas);
        Assert.True(slots[3].Livre);
        Assert.Empty(Spawned());

        _f.Run(3.5f);
        Assert.False(slots[3].Livre);
        Assert.Equal("SolComum", Assert.Single(Spawned()).Name);
    }

    [Fact]
    public void Without_a_battle_controller_on_the_camera_nothing_happens()
    {
        var f = new BattleFixture();
        var commander = f.World.Create("Commander").AddComponent<MaquinaSetup>();
        f.World.Create("Camera").Tag = BattleTags.MainCamera;

        f.Run(3.5f, frames: 3);

        Assert.Equal(0f, commander.ContTime);
        // Level 0 allows only a budget of 3, so 3 means that the budget was drawn and nothing was
        // spent.
        Assert.Equal(3, commander.MyTropas);
    }
}
