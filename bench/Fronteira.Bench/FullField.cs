using System.Numerics;
using Fronteira.Engine;
using Fronteira.Game.Battle;
using Fronteira.Game.Profile;
using Fronteira.Game.Scenes;

namespace Fronteira.Bench;

/// <summary>
/// A battlefield with a unit on every slot of both sides and three aeroplanes flying their lanes,
/// kept that way so that every frame measured does the same work: each frame, any health below
/// half is topped up (units carry a huge maximum, the bases the level's) and an aeroplane that
/// would reach the enemy base is put back at its start. Both are plain field writes. With more
/// than one copy, the whole array of slots, units and aeroplanes is repeated side by side across
/// the field, each copy's units facing each other down their own columns.
/// </summary>
internal sealed class FullField
{
    private const float Immortal = 1e9f;

    /// <summary>An aeroplane put back before its turn-around keeps flying outward over the slots.</summary>
    private const float ResetAfter = 2.5f;

    private readonly List<UniversalHealth> _health = [];
    private readonly List<(Special1Damage Attack, Vector3 Start)> _flyers = [];

    public int PlayerUnits { get; private set; }

    public int OpponentUnits { get; private set; }

    public int Flyers => _flyers.Count;

    public long HealthTopUps { get; private set; }

    public long FlightResets { get; private set; }

    public static FullField Fill(World world, int copies)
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
        var opponentSlots = Enumerable.Range(1, 15).Select(i => commander.SlotAt(i)!.GetComponent<AvaliabeGround>()!).ToList();

        // One copy is as wide as the slots plus a lane's gap.
        var xs = slots.Select(s => s.Position.X).Concat(opponentSlots.Select(s => s.Object.Position.X)).ToList();
        var lanes = xs.Select(x => MathF.Round(x, 1)).Distinct().Count();
        var width = xs.Max() - xs.Min();
        var pitch = width + (width / Math.Max(1, lanes - 1));

        var plane = controller.TemplateOf(UnitCatalogue.Aviao)!;
        var planeStarts = slots.OrderByDescending(s => s.Position.Z).ThenBy(s => MathF.Abs(s.Position.X)).Take(3).ToList();
        for (var copy = 0; copy < copies; copy++)
        {
            var shift = new Vector3(copy * pitch, 0f, 0f);
            for (var i = 0; i < slots.Count; i++)
            {
                var slot = slots[i].GetComponent<AvaliabeGround>()!;
                field.Place(world, controller.TemplateOf(groundKinds[(i + copy) % groundKinds.Count])!, slot, shift);
                field.PlayerUnits++;
            }

            for (var i = 0; i < opponentSlots.Count; i++)
            {
                field.Place(world, commander.TemplateOf(groundKinds[(i + 4 + copy) % groundKinds.Count].SpawnId)!, opponentSlots[i], shift);
                field.OpponentUnits++;
            }

            // Three aeroplanes from the front row's middle lanes.
            foreach (var start in planeStarts)
            {
                var flyer = world.Spawn(plane, start.GetComponent<AvaliabeGround>()!.Coloque + shift, plane.Rotation);
                field.Track(flyer);
                field._flyers.Add((flyer.GetComponent<Special1Damage>()!, flyer.Position));
            }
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

    private void Place(World world, SceneObject template, AvaliabeGround slot, Vector3 shift)
    {
        var copy = world.Spawn(template, slot.Coloque + shift, template.Rotation);
        if (shift == Vector3.Zero)
        {
            slot.Livre = false;
        }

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
