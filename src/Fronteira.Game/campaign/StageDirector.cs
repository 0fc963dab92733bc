using System.Numerics;
using Fronteira.Engine;
using Fronteira.Game.Battle;
using Fronteira.Game.Profile;
using Fronteira.Game.Scenes;
using Fronteira.Game.Texts;

namespace Fronteira.Game.Campaign;

/// <summary>
/// Runs a stage inside a battlefield: the supply that fills with time and that each placement
/// spends, the opponent's script on the opponent's slots (a slot its unit died on is free again),
/// and, once a base falls or the player gives up, the stars and the reward, paid in the frame the
/// stage ended so that all of it is saved or none. Made by <see cref="StageHandOff"/>; it goes
/// with the battlefield.
/// </summary>
public sealed class StageDirector : Component, IFrameTick, IStageRules
{
    /// <summary>A loss pays only when it was fought: units placed and at least this long held.</summary>
    public const float FoughtSeconds = 30f;

    private static readonly int[] ScanIndexByColumn = ScanIndexes();

    private readonly SceneObject?[] _enemies = new SceneObject?[BattleLayout.Lanes * BattleLayout.Rows];
    private readonly int[] _placedByKind = new int[UnitCatalogue.All.Count];
    private readonly List<StageSpawn> _waiting = [];
    private int _next;

    /// <summary>The stage being played.</summary>
    public StageDefinition Stage { get; private set; } = StageCatalogue.All[0];

    public PlayerSetOfensive? Battle { get; private set; }

    public MaquinaSetup? Commander { get; private set; }

    /// <summary>Supply now, 0 to <see cref="CampaignBalance.SupplyMaximum"/>.</summary>
    public float Supply { get; private set; }

    public float SupplyMaximum => CampaignBalance.SupplyMaximum;

    /// <summary>Game seconds since the hand-off.</summary>
    public float Elapsed { get; private set; }

    /// <summary>Opponent units sent so far.</summary>
    public int Sent { get; private set; }

    /// <summary>Units the player placed so far.</summary>
    public int UnitsPlaced { get; private set; }

    /// <summary>How the stage ended, once it has.</summary>
    public StageResult? Result { get; private set; }

    public float PlayerBaseHealth => Stage.PlayerBase;

    public float OpponentBaseHealth => Stage.OpponentBase;

    public string OpponentName { get; private set; } = string.Empty;

    /// <summary>The supply cost of a kind in stages; a kind no stage fields cannot be placed.</summary>
    public static int CostOf(UnitKind kind) => CampaignBalance.Of(kind)?.Cost ?? int.MaxValue;

    public bool MayPlace(UnitKind kind) => Result is null && Supply >= CostOf(kind);

    public void Placed(UnitKind kind)
    {
        ArgumentNullException.ThrowIfNull(kind);
        Supply = Math.Max(0f, Supply - CostOf(kind));
        _placedByKind[kind.SpawnId - 1]++;
        UnitsPlaced++;
    }

    /// <summary>Units of a kind the player placed so far.</summary>
    public int PlacedOf(UnitKind kind) => _placedByKind[kind.SpawnId - 1];

    /// <summary>The opponent's units still to come, those held back by a full lane included.</summary>
    public int StillToCome => Stage.Script.Count - _next + _waiting.Count;

    /// <summary>Binds the director to its stage and battle; the hand-off calls it once.</summary>
    internal void Begin(StageDefinition stage, PlayerSetOfensive battle, MaquinaSetup? commander)
    {
        Stage = stage;
        Battle = battle;
        Commander = commander;
        Supply = CampaignBalance.SupplyStart;
        OpponentName = CampaignTexts.For(battle.Words.Language).OpponentOf(stage);
    }

    /// <summary>Ends the stage now as lost (a lost cause needs no waiting); pays what a fought loss pays.</summary>
    public void GiveUp()
    {
        if (Result is not null || Battle is not { } battle)
        {
            return;
        }

        battle.Derrota = true;
        World.TimeScale = 0f;
        Finish(won: false, gaveUp: true);
    }

    public void Tick()
    {
        if (Result is not null || Battle is not { } battle || !battle.IsAlive())
        {
            return;
        }

        if (battle.Vitoria || battle.Derrota)
        {
            Finish(battle.Vitoria && !battle.Derrota, gaveUp: false);
            return;
        }

        var delta = World.DeltaTime;
        Elapsed += delta;
        Supply = Math.Min(CampaignBalance.SupplyMaximum, Supply + (CampaignBalance.SupplyPerSecond * delta));

        // Deaths first: a dead unit's copy may be reused by the very next spawn.
        FreeFallenSlots();
        for (var i = 0; i < _waiting.Count;)
        {
            if (TrySpawn(_waiting[i]))
            {
                _waiting.RemoveAt(i);
            }
            else
            {
                i++;
            }
        }

        var script = Stage.Script;
        while (_next < script.Count && script[_next].At <= Elapsed)
        {
            var spawn = script[_next++];
            if (!TrySpawn(spawn))
            {
                _waiting.Add(spawn);
            }
        }
    }

    /// <summary>The opponent's unit standing in a column, if any.</summary>
    public SceneObject? EnemyAt(int lane, int row)
    {
        var unit = _enemies[ScanIndexByColumn[(lane * BattleLayout.Rows) + row]];
        return unit.IsAlive() ? unit : null;
    }

    private void FreeFallenSlots()
    {
        if (Commander is not { } commander)
        {
            return;
        }

        for (var i = 0; i < _enemies.Length; i++)
        {
            if (_enemies[i] is not null && !_enemies[i].IsAlive())
            {
                _enemies[i] = null;
                if (commander.SlotAt(i + 1)?.GetComponent<AvaliabeGround>() is { } slot)
                {
                    slot.Livre = true;
                }
            }
        }
    }

    private bool TrySpawn(StageSpawn spawn)
    {
        if (Commander is not { } commander || commander.TemplateRef(spawn.Kind) is not { } template || !template.IsAlive())
        {
            return true; // a scene without the opponent's template: nothing to send, nothing to wait for
        }

        // The lane pressed first; a full lane spills into the nearest one with room, so pressure is never lost.
        for (var step = 0; step < (2 * BattleLayout.Lanes) - 1; step++)
        {
            var lane = spawn.Lane + ((step + 1) / 2 * (step % 2 == 1 ? -1 : 1));
            if (lane is >= 0 and < BattleLayout.Lanes && TrySpawnIn(commander, template, lane))
            {
                return true;
            }
        }

        return false;
    }

    private bool TrySpawnIn(MaquinaSetup commander, SceneObject template, int lane)
    {
        for (var row = 0; row < BattleLayout.Rows; row++)
        {
            var index = ScanIndexByColumn[(lane * BattleLayout.Rows) + row];
            if (commander.SlotAt(index + 1)?.GetComponent<AvaliabeGround>() is not { Livre: true } slot)
            {
                continue;
            }

            // Every opponent unit faces the way the commander's first template does, as its own do.
            var rotation = commander.SolComum.IsAlive() ? commander.SolComum.Rotation : Quaternion.Identity;
            _enemies[index] = World.Spawn(template, slot.Coloque, rotation);
            slot.Livre = false;
            Sent++;
            return true;
        }

        return false;
    }

    private void Finish(bool won, bool gaveUp)
    {
        var battle = Battle!;
        var baseLeft = battle.IsMy.IsAlive() && battle.IsMy.GetComponent<UniversalHealth>() is { MaxLife: > 0f } own
            ? Math.Clamp(own.Health / own.MaxLife, 0f, 1f)
            : 0f;
        var facts = new StageResultFacts(won, Elapsed, baseLeft, [.. _placedByKind]);
        var result = CampaignProgress.Pay(World.Services.Profile, Stage, facts, gaveUp);
        Result = result;

        // The battle's own result panel shows what the stage paid, as it shows a classic victory's pay.
        if (battle.MoedasGanhas.IsAlive())
        {
            battle.MoedasGanhas.SetNumber(battle.Words.CoinsWon, result.Coins);
        }

        if (battle.GemasGanhas.IsAlive())
        {
            battle.GemasGanhas.SetNumber(battle.Words.GemsWon, 0);
        }

        if (battle.EXPGanho.IsAlive())
        {
            battle.EXPGanho.SetNumber(battle.Words.ExperienceWon, result.Experience);
        }
    }

    /// <summary>Each column's (lane, row) place in the commander's slot scan, 0-based.</summary>
    private static int[] ScanIndexes()
    {
        var indexes = new int[BattleLayout.Lanes * BattleLayout.Rows];
        var scan = BattleLayout.ScanOrder;
        for (var i = 0; i < scan.Count; i++)
        {
            indexes[(scan[i].Lane * BattleLayout.Rows) + scan[i].Row] = i;
        }

        return indexes;
    }
}
