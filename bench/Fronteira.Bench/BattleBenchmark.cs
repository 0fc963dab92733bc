using Fronteira.Engine;
using Fronteira.Game.Battle;
using Fronteira.Game.Config;
using Fronteira.Game.Profile;
using Fronteira.Game.Scenes;

namespace Fronteira.Bench;

/// <summary>
/// One engine frame of a real battlefield at its busiest: a unit on every slot of both sides,
/// every gun firing at the unit across its column, and three aeroplanes flying their lanes.
/// Everything is kept alive and in flight so that the frames measured all do the same work: each
/// frame, any health that has fallen below half is topped up (units carry a huge maximum, the
/// bases the level's) and an aeroplane that would reach the enemy base is put back at its start.
/// Both are plain field writes.
/// </summary>
internal static class BattleBenchmark
{
    private const float Immortal = 1e9f;
    private const int PlayerLevel = 12;

    public static int Run(string[] args)
    {
        var frames = BenchArgs.Int(args, "--frames", 20_000);
        var warmup = BenchArgs.Number(args, "--warmup-seconds", 5);
        var scene = BenchArgs.Text(args, "--scene") ?? SceneNames.Battlefields[0];

        using var bench = new BenchWorld(level: PlayerLevel);
        var world = bench.World;
        world.LoadSceneNow(scene);
        var field = FullField.Fill(world);

        var cues = world.Effects.Written;
        var figures = FrameSampler.Measure(world, frames, warmup, field.KeepSteady);
        var cuesPerFrame = (double)(world.Effects.Written - cues) / (frames + figures.WarmupFrames);
        Console.WriteLine($"battle: \"{scene}\", {field.PlayerUnits} + {field.OpponentUnits} units on every slot, {field.Flyers} aeroplanes in flight; "
            + $"{bench.CountObjects()} objects, {bench.Count<Collider>()} colliders, {bench.Count<SoldierUniversalManage>()} guns");
        figures.Print(Console.Out);
        Console.WriteLine($"  work per frame: {cuesPerFrame:F2} shot and hit cues, {(double)field.HealthTopUps / (frames + figures.WarmupFrames):F4} health top-ups; {field.FlightResets} flight resets in all");
        Console.WriteLine($"  machine: {Environment.ProcessorCount} logical cores, {System.Runtime.InteropServices.RuntimeInformation.OSDescription}, .NET {Environment.Version}");
        return 0;
    }

    /// <summary>The battlefield filled, and what keeps it that way.</summary>
    private sealed class FullField
    {
        /// <summary>An aeroplane put back before its turn-around keeps flying outward over the slots.</summary>
        private const float ResetAfter = 2.5f;

        private readonly List<UniversalHealth> _health = [];
        private readonly List<(Special1Damage Attack, System.Numerics.Vector3 Start)> _flyers = [];

        public int PlayerUnits { get; private set; }

        public int OpponentUnits { get; private set; }

        public int Flyers => _flyers.Count;

        public long HealthTopUps { get; private set; }

        public long FlightResets { get; private set; }

        public static FullField Fill(World world)
        {
            // The slots learn their spawn points in their start hooks.
            world.Frame(FrameSampler.Delta);
            var field = new FullField();
            var controller = world.FindWithTag(BattleTags.MainCamera)!.GetComponent<PlayerSetOfensive>()!;
            var commander = world.AllComponents<MaquinaSetup>().Single();

            // Ground kinds only: the two flyers never hold a slot.
            var groundKinds = UnitCatalogue.All.Where(k => Balance.Of(k).Weapon is not (UnitWeapon.Bomber or UnitWeapon.Travelling)).ToList();
            var slots = new List<SceneObject>();
            world.FindAllWithTag(BattleTags.Ground, slots);
            for (var i = 0; i < slots.Count; i++)
            {
                var slot = slots[i].GetComponent<AvaliabeGround>()!;
                field.Place(world, controller.TemplateOf(groundKinds[i % groundKinds.Count])!, slot);
                field.PlayerUnits++;
            }

            for (var i = 1; i <= 15; i++)
            {
                var slot = commander.SlotAt(i)!.GetComponent<AvaliabeGround>()!;
                field.Place(world, commander.TemplateOf(groundKinds[(i + 3) % groundKinds.Count].SpawnId)!, slot);
                field.OpponentUnits++;
            }

            // Three aeroplanes from the front row's middle lanes.
            var plane = controller.TemplateOf(UnitCatalogue.Aviao)!;
            foreach (var start in slots.OrderByDescending(s => s.Position.Z).ThenBy(s => MathF.Abs(s.Position.X)).Take(3))
            {
                var copy = world.Spawn(plane, start.GetComponent<AvaliabeGround>()!.Coloque, plane.Rotation);
                field.Track(copy);
                field._flyers.Add((copy.GetComponent<Special1Damage>()!, copy.Position));
            }

            // Past the slots' start hooks and the bases' refill, so the steady state is the fight.
            for (var i = 0; i < 300; i++)
            {
                field.KeepSteady(world);
                world.Frame(FrameSampler.Delta);
            }

            foreach (var baseHealth in world.AllComponents<UniversalHealth>().Where(h => h.MaquinaP))
            {
                field._health.Add(baseHealth);
            }

            return field;
        }

        public void KeepSteady(World world)
        {
            foreach (var health in _health)
            {
                // Units carry a huge maximum; the bases keep the level's, so their numbers stay real.
                if (health.Health < health.MaxLife / 2f)
                {
                    health.Health = health.MaxLife;
                    HealthTopUps++;
                }
            }

            foreach (var (attack, start) in _flyers)
            {
                if (attack.Volta > ResetAfter)
                {
                    attack.Volta = 0f;
                    attack.Object.Position = start;
                    attack.Object.SetEulerAngles(0f, 0f, 0f);
                    FlightResets++;
                }
            }
        }

        private void Place(World world, SceneObject template, AvaliabeGround slot)
        {
            var copy = world.Spawn(template, slot.Coloque, template.Rotation);
            slot.Livre = false;
            Track(copy);
        }

        private void Track(SceneObject copy)
        {
            var health = copy.GetComponent<UniversalHealth>();
            if (health is not null)
            {
                health.MaxLife = Immortal;
                _health.Add(health);
            }
        }
    }
}
