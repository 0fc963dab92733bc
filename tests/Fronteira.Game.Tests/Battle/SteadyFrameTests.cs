/*
 * Guards the frame loop against heap allocation. One test builds a busy battle, lets it settle for
 * 600 frames, then measures the bytes allocated over 300 more while a match report watches. The
 * closing checks make sure that the battle was really running, since an idle world would pass the
 * zero check for nothing.
 */
using System.Numerics;
using Fronteira.Engine;
using Fronteira.Game.Battle;
using Fronteira.Game.Profile;
using Fronteira.Game.Report;
using Xunit;

namespace Fronteira.Game.Tests.Battle;

public sealed class SteadyFrameTests
{
    [Fact]
    public void A_running_battle_watched_by_the_match_report_allocates_nothing_per_frame_once_it_has_settled()
    {
        var f = new BattleFixture();
        f.Profile.SetInt(ProfileKeys.Level, 7);
        var c = f.Controller();
        foreach (var kind in UnitCatalogue.All)
        {
            c.CountRef(kind) = 3;
        }

        var commander = f.World.Create("Commander").AddComponent<MaquinaSetup>();
        commander.b1 = f.Slot("b1", new Vector3(0f, 0f, 30f), tag: BattleFixture.Enemy).Object;
        commander.SolComum = BattleFixture.UnitTemplate("SolComum", BattleFixture.Enemy);

        // Two gunners that shoot at each other for ever, a trap, a contact damager nobody touches,
        // a travelling attack passing through a target, and a bomber with nothing to bomb.
        var mine = f.Damageable("Mine", BattleTags.Player, new Vector3(20f, 0f, 0f), 1e6f);
        mine.Object.AddComponent<RigidBody>();
        var gun = mine.Object.AddComponent<SoldierUniversalManage>();
        (gun.TempoTiro, gun.DamageShot, gun.Tage) = (0.2f, 1f, BattleFixture.Enemy);
        var theirs = f.Damageable("Theirs", BattleFixture.Enemy, new Vector3(20f, 0f, 10f), 1e6f);
        theirs.Object.AddComponent<RigidBody>();
        theirs.Object.SetEulerAngles(0f, 180f, 0f);
        var back = theirs.Object.AddComponent<SoldierUniversalManage>();
        (back.TempoTiro, back.DamageShot, back.Tage) = (0.3f, 1f, BattleTags.Player);
        var trap = f.Box("Trap", BattleTags.Player, new Vector3(25f, 0f, 0f), Vector3.One).AddComponent<ReAtackTrap>();
        (trap.Dano, trap.Tage) = (1f, BattleFixture.Enemy);
        f.Damageable("Trapped", BattleFixture.Enemy, new Vector3(25f, 0f, 10f), 1e6f);
        f.Box("Blast", BattleTags.Player, new Vector3(-40f, 0f, 0f), Vector3.One, trigger: true).AddComponent<OnTriggerEnterDamage>().Tage = BattleFixture.Enemy;
        var special = f.Box("Special", BattleTags.Player, new Vector3(20f, 3f, 10f), Vector3.One, trigger: true);
        special.AddComponent<Special1Damage>().Tage = BattleFixture.Enemy;
        f.Box("Bomber", BattleTags.Player, new Vector3(-60f, 0f, 0f), Vector3.One, trigger: true).AddComponent<DropBombSpacer>().Tage = BattleFixture.Enemy;
        // A finger held on a slot: the first attempt places a unit, every later one finds the slot taken.
        c.SelectComum();
        f.Touch(f.Slots[0].Object);
        // The test doubles record into lists, and a growing list allocates. Reserving the room
        // beforehand keeps their bookkeeping out of the measurement.
        f.App.Log.Capacity = 100_000;
        f.Random.Calls.Capacity = 100_000;

        var report = new MatchReport();
        void Run(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                f.World.Frame(1f / 60f);
                report.Observe(f.World);
            }
        }

        // Ten seconds of warm-up cover one-time costs such as component starts, the first
        // placement and buffers growing to size.
        Run(600);
        // The travelling attack has moved on during the warm-up; putting it back makes it meet its
        // target again while allocations are counted.
        special.Position = new Vector3(20f, 3f, 10f);
        // The counter covers the current thread only, so work on other threads does not disturb
        // it, and would not be caught by it either.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Run(300);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(report.HasMatch && !report.IsOver && report.SampleCount > 0, "the report was meant to be watching the battle");
        Assert.Equal(1, report.Placed(UnitCatalogue.SoldadoComum, opponent: false));
        Assert.True(theirs.Health < 1e6f && mine.Health < 1e6f, "the gunners were meant to be fighting");
        // Three cards less the one placed: later attempts hit the taken slot and spend nothing.
        Assert.Equal(2, c.QComum);
        Assert.True(c.Reinstancia <= 1f, "the held finger was meant to keep trying");
    }
}
