/*
 * Checks the battle weapons one at a time: the gun, the trap, the contact damager, the special
 * attack and the bomber. Each test places a weapon and its targets in a BattleFixture world, steps
 * time by chosen amounts and reads the weapon's timer, the targets' health, the effect cues and
 * the application log. The timers act only once they are past their limit, so tests stop exactly
 * on the limit first and then go a little beyond it. Trigger weapons react to an entry, so a
 * target has to leave, and a frame has to run, before it can enter again.
 */
using System.Numerics;
using Fronteira.Engine;
using Fronteira.Game.Battle;
using Xunit;

namespace Fronteira.Game.Tests.Battle;

public sealed class WeaponTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the world, the log and the
    /// cues start empty each time.
    /// </summary>
    private readonly BattleFixture _f = new();

    /// <summary>A player unit at the origin facing +z whose muzzle, 3 units up, sits inside its own body.</summary>
    private SoldierUniversalManage Gunner(bool rigidBody = true)
    {
        // The box is 8 high and centred on the origin, so it spans -4 to 4 and encloses the
        // muzzle; the gun's ray has to get past this body to hit anything.
        var unit = _f.Box("Gunner", BattleTags.Player, Vector3.Zero, new Vector3(2f, 8f, 2f));
        if (rigidBody)
        {
            unit.AddComponent<RigidBody>();
        }

        var gun = unit.AddComponent<SoldierUniversalManage>();
        gun.TempoTiro = 1f;
        gun.DamageShot = 10f;
        gun.Tage = BattleFixture.Enemy;
        return gun;
    }

    private UniversalHealth Target(Vector3 position, string tag = BattleFixture.Enemy)
    {
        var target = _f.Damageable("Target", tag, position, 100f);
        // The renderer is there so that a test can read the flash a hit leaves on it.
        target.Object.AddComponent<ShapeRenderer>();
        return target;
    }

    private int Cues(EffectKind kind)
    {
        var cues = new List<EffectEvent>();
        // Reading from 0 takes in the cues of the whole test so far, so the counts are running
        // totals and not those of the last frame.
        _f.World.Effects.ReadSince(0, cues);
        return cues.Count(c => c.KindOf() == kind);
    }

    /// <summary>
    /// Frames of 1, 0.5 and 0.25 s add up exactly in floating point, so the timer can be stopped
    /// right on the 1 s interval. The shot at 1.25 s sets the timer to 0 and drops the extra 0.25
    /// s, so the next one again needs more than a full second.
    /// </summary>
    [Fact]
    public void The_gun_fires_only_once_its_timer_is_past_the_interval_and_then_restarts()
    {
        var gun = Gunner();
        var target = Target(new Vector3(0f, 3f, 10f));

        _f.Run(1f);
        Assert.Equal(1f, gun.CalcTiro);
        Assert.Equal(100f, target.Health);
        Assert.Equal(RigidbodyConstraints.FreezeAll, gun.MeuCorpo!.Constraints);
        Assert.Equal(126, (int)gun.MeuCorpo.Constraints);

        _f.Run(0.25f);
        Assert.Equal(90f, target.Health);
        Assert.Equal(0f, gun.CalcTiro);
        Assert.Equal(0.15f, target.Object.GetComponent<ShapeRenderer>()!.Flash);
        Assert.Equal(1, Cues(EffectKind.Shot));
        Assert.Equal(1, Cues(EffectKind.Hit));
        Assert.Equal(2, _f.App.DebugLines);

        _f.Run(0.5f, frames: 2);
        Assert.Equal(90f, target.Health);
        _f.Run(0.25f);
        Assert.Equal(80f, target.Health);
    }

    public enum InFront
    {
        Target,
        Friend,
        Nothing,
        TargetBelowTheMuzzle,
        TargetWithoutHealth,
        NoRigidBody,
    }

    /// <summary>
    /// A timer of 0 on a friend in the way means the shot was used up without hurting anyone. A
    /// timer of 1.25 means it is still due, because the ray met nothing or met an enemy object
    /// without health. Without a rigid body the target is not hurt either, and the timer reads 0.
    /// </summary>
    [Theory]
    [InlineData(InFront.Target, 90f, 0f)]
    [InlineData(InFront.Friend, 100f, 0f)]
    [InlineData(InFront.Nothing, 100f, 1.25f)]
    [InlineData(InFront.TargetBelowTheMuzzle, 100f, 1.25f)]
    [InlineData(InFront.TargetWithoutHealth, 100f, 1.25f)]
    [InlineData(InFront.NoRigidBody, 100f, 0f)]
    public void A_due_shot_is_spent_on_whatever_the_ray_meets_first(InFront inFront, float targetHealth, float timerAfter)
    {
        var gun = Gunner(rigidBody: inFront != InFront.NoRigidBody);
        var target = Target(new Vector3(0f, 3f, 20f));
        switch (inFront)
        {
            case InFront.Friend:
                _f.Box("Friend", BattleTags.Player, new Vector3(0f, 3f, 8f), new Vector3(2f, 2f, 1f));
                break;
            case InFront.Nothing:
                // Thirty units to the side takes the target off the ray.
                target.Object.Position = new Vector3(30f, 3f, 20f);
                break;
            case InFront.TargetBelowTheMuzzle:
                target.Object.Position = new Vector3(0f, 1f, 20f);
                // At its usual height of 8 the box would still reach up to 5 and cross the ray at
                // 3. Cut to 1.8 and centred on 1, it ends at 1.9.
                target.Object.GetComponent<BoxCollider>()!.Size = new Vector3(2f, 1.8f, 2f);
                break;
            case InFront.TargetWithoutHealth:
                // The crate has the enemy tag and stands at 8, in front of the real target at 20,
                // so it shields that target.
                _f.Box("Crate", BattleFixture.Enemy, new Vector3(0f, 3f, 8f), new Vector3(2f, 2f, 1f));
                break;
        }

        _f.Run(1.25f);

        Assert.Equal(targetHealth, target.Health);
        Assert.Equal(timerAfter, gun.CalcTiro);
        Assert.Equal(inFront != InFront.NoRigidBody, gun.MeuCorpo is not null);
    }

    /// <summary>
    /// Five seconds of waiting would be worth several shots, but only one goes off: health drops by
    /// 10 and the timer restarts from 0.
    /// </summary>
    [Fact]
    public void A_shot_held_back_for_seconds_goes_off_at_the_first_target_in_front()
    {
        var gun = Gunner();
        var target = Target(new Vector3(30f, 3f, 10f));
        _f.Run(0.5f, frames: 10);
        Assert.Equal(5f, gun.CalcTiro, 4);

        target.Object.Position = new Vector3(0f, 3f, 10f);
        _f.Run(0.01f);

        Assert.Equal(90f, target.Health);
        Assert.Equal(0f, gun.CalcTiro);
    }

    /// <summary>
    /// The distance is measured to the near face of the target, and the rows lie on both sides of
    /// the ray's reach. In the last row the ray hits a player object: its tag is logged, but it is
    /// not hurt.
    /// </summary>
    [Theory]
    [InlineData(BattleFixture.Enemy, 998.5f, true)]
    [InlineData(BattleFixture.Enemy, 1001.5f, false)]
    [InlineData(BattleTags.Player, 10f, true)]
    public void The_trap_fires_a_1000_unit_ray_each_time_its_timer_passes_1_3_seconds(string tag, float distance, bool hit)
    {
        var trap = _f.Box("Trap", BattleTags.Player, Vector3.Zero, new Vector3(2f, 2f, 2f)).AddComponent<ReAtackTrap>();
        trap.Dano = 25f;
        trap.Tage = BattleFixture.Enemy;
        // The target is 1 deep, so its centre goes half a unit beyond the wanted distance.
        var target = Target(new Vector3(0f, 0f, distance + 0.5f), tag);
        target.Object.GetComponent<BoxCollider>()!.Size = new Vector3(2f, 2f, 1f);

        _f.Run(1.3f);
        Assert.Equal(1.3f, trap.MyLife);
        Assert.Equal(1.3f, trap.AtualLife);
        Assert.Empty(_f.App.Log);

        _f.Run(0.01f);
        Assert.Equal(0f, trap.AtualLife);
        Assert.Equal(hit ? [tag] : [], _f.App.Log);
        Assert.Equal(hit && tag == BattleFixture.Enemy ? 75f : 100f, target.Health);
        // The shot is cued even when the ray hits nothing.
        Assert.Equal(1, Cues(EffectKind.Shot));
    }

    [Fact]
    public void The_contact_damager_hurts_the_first_target_once_and_goes_a_second_later()
    {
        var damager = _f.Box("Blast", BattleTags.Player, Vector3.Zero, new Vector3(3f, 3f, 3f), trigger: true).AddComponent<OnTriggerEnterDamage>();
        damager.Dano = 40f;
        damager.Tage = BattleFixture.Enemy;
        // An enemy object without health, already touching the damager. It must neither use up the
        // single hit nor start the countdown, so the damager is still there after 2 s.
        var crate = _f.Box("Crate", BattleFixture.Enemy, new Vector3(0f, 0f, 1f), Vector3.One);
        _f.Run(2f);
        Assert.False(damager.Bom);
        Assert.True(damager.Object.IsAlive());

        var a = Target(new Vector3(1f, 0f, 0f));
        var b = Target(new Vector3(-1f, 0f, 0f));
        _f.Run(0.5f);
        Assert.True(damager.Bom);
        Assert.Equal(0f, damager.Des);
        // Both targets touch in the same frame and either may be first, so the test checks the
        // sum: 200 - 40 = 160.
        Assert.Equal(160f, a.Health + b.Health);

        // This brings Des to exactly 1 s, which is not yet past the limit.
        _f.Run(0.5f, frames: 2);
        Assert.True(damager.Object.IsAlive());
        Assert.Equal(160f, a.Health + b.Health);

        _f.Run(0.01f);
        Assert.False(damager.Object.IsAlive());
        Assert.True(crate.IsAlive());
    }

    /// <summary>
    /// Two entries cost 2 * 15 = 30 health, leaving 70. The log holds three lines because the
    /// friend's entry is logged as well, though it is not hurt.
    /// </summary>
    [Fact]
    public void The_special_attack_hurts_on_every_entry_and_logs_every_entering_object()
    {
        var special = _f.Box("Special", BattleTags.Player, Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true).AddComponent<Special1Damage>();
        special.Damage = 15f;
        special.Tage = BattleFixture.Enemy;
        var target = Target(new Vector3(0f, 0f, 50f));
        var friend = _f.Box("Friend", BattleTags.Player, new Vector3(0f, 0f, 60f), Vector3.One);

        // Time stands still so the attack stays where the test puts things.
        _f.World.TimeScale = 0f;
        _f.Run(0.1f);
        foreach (var _ in Enumerable.Range(0, 2))
        {
            target.Object.Position = Vector3.Zero;
            // The target stays inside for two frames, yet only the entry counts; damage on each
            // frame of contact would take 60 in all.
            _f.Run(0.1f, frames: 2);
            target.Object.Position = new Vector3(0f, 0f, 50f);
            _f.Run(0.1f);
        }

        friend.Position = Vector3.Zero;
        _f.Run(0.1f);

        Assert.Equal(70f, target.Health);
        Assert.Equal(["Enter", "Enter", "Enter"], _f.App.Log);
    }

    /// <summary>The attack keeps its list of targets between frames; whoever turns into a target meanwhile is on it.</summary>
    [Theory]
    [InlineData("joins")]
    [InlineData("changes side")]
    [InlineData("comes back")]
    public void The_special_attack_hurts_a_target_that_became_one_while_it_flew(string how)
    {
        var special = _f.Box("Special", BattleTags.Player, Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true).AddComponent<Special1Damage>();
        special.Damage = 15f;
        special.Tage = BattleFixture.Enemy;
        _f.World.TimeScale = 0f;
        UniversalHealth? target = how switch
        {
            "changes side" => Target(new Vector3(0f, 0f, 50f), BattleTags.Player),
            "comes back" => Target(new Vector3(0f, 0f, 50f)),
            _ => null,
        };
        if (how == "comes back")
        {
            target!.Object.SetActive(false);
        }

        // These frames let the attack make its list while there is no valid target, so the change
        // that follows has to be noticed later.
        _f.Run(0.1f, frames: 3);
        switch (how)
        {
            case "joins":
                target = Target(new Vector3(0f, 0f, 50f));
                break;
            case "changes side":
                target!.Object.Tag = BattleFixture.Enemy;
                break;
            default:
                target!.Object.SetActive(true);
                break;
        }

        // The attack needs a tick between the change and the entry to renew its list; an entry in
        // the same frame is judged by the old one, as the next test shows.
        _f.Run(0.1f);
        target.Object.Position = Vector3.Zero;
        _f.Run(0.1f, frames: 2);

        Assert.Equal(85f, target.Health);
    }

    /// <summary>
    /// A target that changes side after the attack's tick and enters in the same frame is judged
    /// by the list of that tick, as the walk of the list judged it: the attack asks the world only
    /// while nothing changed since it listed.
    /// </summary>
    [Theory]
    [InlineData(BattleFixture.Enemy, BattleTags.Player, 85f)]
    [InlineData(BattleTags.Player, BattleFixture.Enemy, 100f)]
    public void The_special_attack_judges_an_entry_by_the_list_of_its_last_tick(string before, string after, float health)
    {
        var special = _f.Box("Special", BattleTags.Player, Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true).AddComponent<Special1Damage>();
        special.Damage = 15f;
        special.Tage = BattleFixture.Enemy;
        _f.World.TimeScale = 0f;
        var target = Target(new Vector3(0f, 0f, 50f), before);
        _f.Run(0.1f, frames: 2);

        // Ticks after the attack's: the list is already made when the target turns and steps in.
        var turn = _f.World.Create("Turncoat").AddComponent<TurnAndEnter>();
        // An idle frame gets the new component into the scene before it is given its target.
        _f.Run(0.1f);
        turn.Target = target.Object;
        turn.Tag = after;
        _f.Run(0.1f);

        // A listed enemy that turns player is still hurt, 100 - 15 = 85, while a player that turns
        // enemy too late for the list keeps its 100.
        Assert.Equal(health, target.Health);
    }

    public static TheoryData<string> Travellers => new() { nameof(Special1Damage), nameof(DropBombSpacer) };

    [Theory]
    [MemberData(nameof(Travellers))]
    public void Travelling_attacks_fly_ten_units_a_second_and_turn_home_only_after_twelve(string kind)
    {
        var obj = _f.World.Create(kind);
        // The two weapons keep their flight time in different fields. The component is looked up
        // on each call because it is added only further down.
        Func<float> clock = kind == nameof(Special1Damage)
            ? () => obj.GetComponent<Special1Damage>()!.Volta
            : () => obj.GetComponent<DropBombSpacer>()!.Morre;
        if (kind == nameof(Special1Damage))
        {
            obj.AddComponent<Special1Damage>();
        }
        else
        {
            obj.AddComponent<DropBombSpacer>();
        }

        _f.Run(1f);
        Assert.Equal(new Vector3(0f, 0f, 10f), obj.Position);

        // The clock stands at exactly 12 s and the heading is unchanged: the turn needs more than
        // 12.
        _f.Run(11f);
        Assert.Equal(12f, clock());
        Assert.Equal(new Vector3(0f, 0f, 120f), obj.Position);
        Assert.True(Vector3.Distance(Vector3.UnitZ, obj.Forward) < 1e-5f);

        _f.Run(0.25f);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, obj.Forward) < 1e-5f);
        Assert.Equal(EulerAngles.ToQuaternion(0f, 180f, 0f), obj.Rotation);
        _f.Run(1f);
        // A loose bound is enough: whether the turning frame still moved forward or already back,
        // one more second at ten units brings it below 120.
        Assert.True(obj.Position.Z < 120f);
    }

    [Fact]
    public void The_special_attack_expires_only_after_29_seconds()
    {
        var special = _f.World.Create("Special").AddComponent<Special1Damage>();

        // The first step goes past the turn at 12 s, and the second brings the total to exactly 29
        // s, 12.25 + 16.75, when the attack must still exist.
        _f.Run(12.25f);
        _f.Run(16.75f);
        Assert.Equal(29f, special.Volta);
        Assert.True(special.Object.IsAlive());

        _f.Run(0.01f);
        Assert.False(special.Object.IsAlive());
    }

    /// <summary>
    /// A drop sets SoltaB to -8 and time raises it again, so the bomber is ready once more than 8 s
    /// have passed. Frames of zero length let an entry register without moving the bomber or its
    /// timer.
    /// </summary>
    [Fact]
    public void The_bomber_drops_one_bomb_per_cooldown_and_only_while_its_timer_is_above_zero()
    {
        var bomber = _f.Box("Bomber", BattleTags.Player, Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true).AddComponent<DropBombSpacer>();
        bomber.Tage = BattleFixture.Enemy;
        bomber.SP = bomber.Object.CreateChild("Drop point");
        bomber.SP.LocalPosition = new Vector3(0f, -1f, 0f);
        bomber.Bomb = SceneObject.CreateTemplate("Bomb");
        bomber.Bomb.SetEulerAngles(0f, 45f, 0f);
        var a = Target(new Vector3(0f, 0f, 1f));
        var b = Target(new Vector3(0f, 0f, 500f));
        var away = new Vector3(0f, 0f, 500f);

        // Positions are taken from the bomber each time because it flies on whenever time passes.
        void Enter(UniversalHealth t) => t.Object.Position = bomber.Object.Position;
        void Leave(UniversalHealth t) => t.Object.Position = bomber.Object.Position + away;

        // Right after creation the timer is exactly 0: an entry then drops nothing.
        _f.Run(0f);
        Assert.Null(bomber.NuloB);

        // The first target already touches the bomber, so it has to leave before it can count as
        // entering with the timer above zero.
        Leave(a);
        _f.Run(0.1f);
        Enter(a);
        _f.Run(0f);
        var first = bomber.NuloB;
        Assert.NotNull(first);
        // The timer is set to -8 and not lowered by 8, or it would now read about -7.9.
        Assert.Equal(-8f, bomber.SoltaB);
        Assert.Equal(bomber.SP.Position, first.Position);
        Assert.Equal(bomber.Bomb.Rotation, first.Rotation);
        Assert.Equal(1, Cues(EffectKind.Explosion));

        // A second target entering during the cooldown must not bring another bomb.
        Enter(b);
        _f.Run(0f);
        Assert.Same(first, bomber.NuloB);

        // Eight seconds bring the timer back to exactly 0, which still drops nothing.
        Leave(a);
        Leave(b);
        _f.Run(4f, frames: 2);
        Assert.Equal(0f, bomber.SoltaB);
        Enter(a);
        _f.Run(0f);
        Assert.Same(first, bomber.NuloB);

        Leave(a);
        _f.Run(0.1f);
        Enter(b);
        _f.Run(0f);
        Assert.NotSame(first, bomber.NuloB);
        // Copies made during a frame join the scene at the next one, so an empty frame is needed
        // before counting the bombs.
        _f.Run(0f);
        Assert.Equal(2, _f.World.Objects.Count(o => o.Name == "Bomb"));

        // The bomber itself hurts nobody.
        Assert.Equal(100f, a.Health);
        Assert.Equal(100f, b.Health);
    }

    /// <summary>Once given a target, moves it to the origin under a new tag in its next tick.</summary>
    private sealed class TurnAndEnter : Component, IFrameTick
    {
        public SceneObject? Target;
        public string Tag = string.Empty;

        public void Tick()
        {
            // Idle until a test hands over a target, so the component can be in the scene
            // beforehand.
            if (Target is null)
            {
                return;
            }

            Target.Tag = Tag;
            Target.Position = Vector3.Zero;
            // Forgetting the target makes the move happen once and leaves it alone in later ticks.
            Target = null;
        }
    }
}
