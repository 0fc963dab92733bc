/*
 * Checks a campaign stage against the real battlefield, frame by frame. Each test builds its own
 * StageRun, whose constructor loads the menu, starts the stage and returns once its director has
 * taken over. The tests then act through Place, TouchSlot and Wait, or run frames on the world
 * directly, and read the outcome from the director, the battle and the profile. Only the
 * allocation test lets a policy play; elsewhere the finger stays idle between the calls, so the
 * policy passed in has no effect.
 */
using Fronteira.Engine;
using Fronteira.Game.Battle;
using Fronteira.Game.Campaign;
using Fronteira.Game.Profile;
using Fronteira.Game.Scenes;
using Fronteira.Game.Tests.Match;
using Xunit;

namespace Fronteira.Game.Tests.Campaign;

/// <summary>A stage inside the real battlefield: the supply, the opponent's script, the duels, giving up and retrying.</summary>
public sealed class StageBattleTests
{
    /// <summary>
    /// Follows one supply through spending, refusal, refill and its ceiling; each step starts from
    /// the supply the one before it left.
    /// </summary>
    [Fact]
    public void A_placement_spends_its_cost_and_one_short_of_supply_places_nothing_and_leaves_the_slot_free()
    {
        using var run = new StageRun(StageCatalogue.ById("e05")!, StagePolicy.Thoughtful, seed: 1);
        var tanks = run.Battle.CountOf(UnitCatalogue.Tank);
        // The half-point tolerance leaves room for supply gained in frames already run.
        Assert.Equal(CampaignBalance.SupplyStart, run.Director.Supply, 0.5f);

        Assert.True(run.Place(UnitCatalogue.Tank, 2, 0));
        Assert.True(run.Director.Supply < 1f, $"a tank costs {StageDirector.CostOf(UnitCatalogue.Tank)}; {run.Director.Supply} left");

        // Place reports success by the card count falling by one, so false means that the touches
        // happened but no tank was spent.
        Assert.False(run.Place(UnitCatalogue.Tank, 1, 0));
        Assert.True(run.Slot(1, 0).Livre);
        Assert.Equal(tanks - 1, run.Battle.CountOf(UnitCatalogue.Tank));

        // Cost divided by income is the time to earn a whole tank from nothing: a cost of 6 at 0.5
        // a second would take 12 s. Whatever supply was left only helps.
        run.Wait(StageDirector.CostOf(UnitCatalogue.Tank) / CampaignBalance.SupplyPerSecond);
        Assert.True(run.Place(UnitCatalogue.Tank, 1, 0));
        Assert.Equal(2, run.Director.PlacedOf(UnitCatalogue.Tank));

        run.Wait(60f);
        // Compared without tolerance: the idle minute must end exactly on the maximum, so supply
        // has to stop there.
        Assert.Equal(CampaignBalance.SupplyMaximum, run.Director.Supply);
    }

    [Fact]
    public void A_card_chosen_by_its_key_as_the_keyboard_and_the_pad_choose_it_places_in_a_stage_too()
    {
        using var run = new StageRun(StageCatalogue.ById("e05")!, StagePolicy.Thoughtful, seed: 1);
        var cards = run.World.AllComponents<CardKeysReader>().Single().Cards;
        // The card's position in the reader's list decides its key, so it is looked up by object
        // name and not assumed.
        var tankCard = cards.FindIndex(c => c.Object.Name == TouchPlayer.CardPrefix + UnitCatalogue.Tank.KindName);
        Assert.True(tankCard >= 0);

        // Adding the index relies on the card keys having consecutive values from Card1 on: index
        // 2 presses the third card's key.
        run.World.Input.SetKey(Key.Card1 + tankCard, true);
        // The key is only read when a frame runs; without this one, the selection below would not
        // have changed yet.
        run.World.Frame(StageRun.Delta);
        Assert.Equal(UnitCatalogue.Tank, run.Battle.SelectedKind);
        run.TouchSlot(3, 0);

        Assert.Equal(1, run.Director.PlacedOf(UnitCatalogue.Tank));
        Assert.False(run.Slot(3, 0).Livre);
    }

    [Fact]
    public void The_opponent_keeps_to_its_script_a_full_lane_spills_next_door_and_a_slot_its_unit_died_on_is_used_again()
    {
        // "14 S3; 34 S3; 54 S3 S3; 80 S3": lane 3 is lane index 2.
        using var run = new StageRun(StageCatalogue.ById("e01")!, StagePolicy.Naive, seed: 1);
        // Half a second before the first entry, due at 14 s; the next wait ends about half a
        // second after it.
        run.Wait(13.5f);
        Assert.Equal(0, run.Director.Sent);
        run.Wait(1f);
        var first = run.Director.EnemyAt(2, 0);
        Assert.NotNull(first);

        // Killed by hand, because the idle player has nothing on the field to do it. The short
        // wait lets frames run so that the slot is cleared before the 34 s entry needs it.
        first.GetComponent<UniversalHealth>()!.Health = 0f;
        run.Wait(0.1f);
        Assert.Null(run.Director.EnemyAt(2, 0));
        // Wait takes a duration, so the time already elapsed is subtracted to stop at 34.5 s on
        // the stage's clock.
        run.Wait(34.5f - run.Director.Elapsed);
        Assert.NotNull(run.Director.EnemyAt(2, 0));

        run.Wait(54.5f - run.Director.Elapsed);
        // The 34 s unit plus the two sent at 54 s fill all three rows; the neighbouring lane must
        // still be empty, or the spill came too early.
        Assert.Equal([true, true, true], Enumerable.Range(0, 3).Select(row => run.Director.EnemyAt(2, row) is not null));
        Assert.Null(run.Director.EnemyAt(1, 0));

        run.Wait(80.5f - run.Director.Elapsed);
        Assert.NotNull(run.Director.EnemyAt(1, 0));
        // 1 + 1 + 2 + 1 units from the four entries; the one killed earlier still counts as sent.
        Assert.Equal(5, run.Director.Sent);
    }

    /// <summary>
    /// Each pairing appears twice with the sides swapped, so an advantage of the player's or the
    /// opponent's side cannot pass for a class advantage.
    /// </summary>
    public static TheoryData<string, string, bool> Duels => new()
    {
        // the player's kind, the opponent's in the same column, whether the player's wins
        { "Tank", "SoldadoComum", true },
        { "SoldadoComum", "Tank", false },
        { "SoldadoSniper", "Tank", true },
        { "Tank", "SoldadoSniper", false },
        { "BandidoHard", "SoldadoSniper", true },
        { "SoldadoSniper", "BandidoHard", false },
    };

    [Theory]
    [MemberData(nameof(Duels))]
    public void Each_class_wins_the_column_duel_against_the_one_it_counters_and_loses_to_its_own_counter(string ours, string theirs, bool oursWins)
    {
        using var run = new StageRun(StageCatalogue.ById("e05")!, StagePolicy.Naive, seed: 1);
        var mine = UnitCatalogue.ByKindName(ours)!;
        // Sets the hand to one card whatever the stage deals, so Place has a card to spend and can
        // see the count drop to zero.
        run.Battle.CountRef(mine) = 1;
        Assert.True(run.Place(mine, 0, 0));
        var unit = LastSpawned(run.World, run.Battle.TemplateOf(mine)!);

        // The opponent's unit takes the other end of the column, as its script would place it.
        var commander = run.Director.Commander!;
        // SlotAt counts from 1 while IndexOf counts from 0, hence the + 1: a column found at index
        // 4 is slot 5.
        var opposite = commander.SlotAt(BattleLayout.ScanOrder.ToList().IndexOf((0, 0)) + 1)!;
        var enemy = run.World.Spawn(commander.TemplateRef(UnitCatalogue.ByKindName(theirs)!)!, opposite.GetComponent<AvaliabeGround>()!.Coloque, commander.SolComum!.Rotation);

        // 120 x 60 = 7200 frames of 1/60 s are two minutes; the loop ends sooner when either unit
        // falls.
        for (var t = 0; t < 120 * 60 && unit.IsAlive() && enemy.IsAlive(); t++)
        {
            run.World.Frame(StageRun.Delta);
        }

        // Exactly one must be alive. This rejects a timeout with both standing and a double kill,
        // so the player's unit alone tells the winner below.
        Assert.True(unit.IsAlive() != enemy.IsAlive(), "one of the two should have fallen within two minutes");
        Assert.Equal(oursWins, unit.IsAlive());
    }

    /// <summary>
    /// The StageRun constructor stops at the first frame that has a director, so the first
    /// assertions see the bases before any further frame can correct them.
    /// </summary>
    [Fact]
    public void Both_bases_stand_at_the_stages_own_health_from_its_first_frame_not_at_a_classic_bases_until_the_refill()
    {
        var stage = StageCatalogue.ById("e01")!;
        using var run = new StageRun(stage, StagePolicy.Naive, seed: 3);
        var bases = (run.Battle.IsMy!.GetComponent<UniversalHealth>()!, run.Battle.IsMaquina!.GetComponent<UniversalHealth>()!);

        Assert.Equal((stage.PlayerBase, stage.OpponentBase), (bases.Item1.Health, bases.Item2.Health));
        Assert.Equal((stage.PlayerBase, stage.OpponentBase), (bases.Item1.MyLife!.MaxValue, bases.Item2.MyLife!.MaxValue));
        run.Wait(4f);
        Assert.Equal(stage.OpponentBase, bases.Item2.MaxLife);
        // Upper bounds only, since the bases may have been hit during the wait.
        Assert.True(bases.Item1.Health <= stage.PlayerBase && bases.Item2.Health <= stage.OpponentBase, "the refill never raises a stage's base above its own health");
    }

    [Fact]
    public void Giving_up_ends_the_stage_at_once_as_lost_and_retry_starts_it_afresh()
    {
        using var run = new StageRun(StageCatalogue.ById("e01")!, StagePolicy.Naive, seed: 2);
        run.Wait(5f);
        var coins = run.Profile.Store.GetInt(ProfileKeys.MyMonei);

        var result = Fronteira.Game.Campaign.Campaign.GiveUp(run.World);

        Assert.NotNull(result);
        Assert.Equal((false, true, 0, 0), (result.Won, result.GaveUp, result.Stars, result.Coins));
        Assert.True(run.Battle.Derrota);
        // Game time stands still after giving up, so the rest of the test counts frames instead of
        // seconds.
        Assert.Equal(0f, run.World.TimeScale);
        Assert.Equal(coins, run.Profile.Store.GetInt(ProfileKeys.MyMonei));
        Assert.Same(result, Fronteira.Game.Campaign.Campaign.Result(run.World));

        // Pressed twice before the field is built: still one stage.
        Fronteira.Game.Campaign.Campaign.Retry(run.World);
        Fronteira.Game.Campaign.Campaign.Retry(run.World);
        // Ten frames give the reloaded battlefield time to come up.
        for (var i = 0; i < 10; i++)
        {
            run.World.Frame(StageRun.Delta);
        }

        // Fetched from the world again, because run.Director and run.Battle still point at the
        // stage that was given up.
        var again = Fronteira.Game.Campaign.Campaign.Current(run.World);
        Assert.NotNull(again);
        Assert.NotSame(run.Director, again);
        Assert.Null(again.Result);
        // Two live directors here would mean that the second press had built a second stage.
        Assert.Single(run.World.AllComponents<StageDirector>(), d => d.IsAlive());
        Assert.Equal(CampaignBalance.SupplyStart, again.Supply, 0.5f);
        Assert.Equal(1f, run.World.TimeScale);
        Assert.Equal(StageCatalogue.ById("e01")!.CardsOf(UnitCatalogue.SoldadoComum), again.Battle!.CountOf(UnitCatalogue.SoldadoComum));
    }

    /// <summary>
    /// A stage changes the fighters' numbers; this test catches any that leak through the world
    /// into a later classic match, by comparing the tank template with the balance table.
    /// </summary>
    [Fact]
    public void A_classic_match_after_a_stage_in_the_same_world_fights_with_the_classic_numbers()
    {
        using var run = new StageRun(StageCatalogue.ById("e01")!, StagePolicy.Naive, seed: 3);
        run.Wait(2f);
        QuickMatch.Start(run.World, "Cidade", cards: 2);
        for (var i = 0; i < 10; i++)
        {
            run.World.Frame(StageRun.Delta);
        }

        // Taken from the new scene's camera, as run.Battle belongs to the stage just left.
        var battle = run.World.FindWithTag(BattleTags.MainCamera)!.GetComponent<PlayerSetOfensive>()!;
        Assert.Null(battle.Stage);
        Assert.Null(Fronteira.Game.Campaign.Campaign.Current(run.World));
        var tank = battle.TemplateOf(UnitCatalogue.Tank)!;
        Assert.Equal(Balance.Of(UnitCatalogue.Tank).Health, tank.GetComponent<UniversalHealth>()!.MaxLife);
        Assert.Equal(Balance.Of(UnitCatalogue.Tank).Damage, tank.GetComponent<SoldierUniversalManage>()!.DamageShot);
        Assert.Equal(DuelClass.None, tank.GetComponent<DuelClass>()!.Class);
        Assert.True(run.World.AllComponents<MaquinaSetup>().Single().MyTropas > 0);
    }

    [Fact]
    public void A_stage_played_through_allocates_nothing_from_its_first_second_to_its_end()
    {
        // A first stage does the process's first-time work (statics, tables, caches).
        Allocations(seed: 1);

        // The same stage twice: the game's own garbage comes in the same frames both times, while
        // the runtime's (a method compiled again, on a loaded machine) comes in one run or the other.
        var first = Allocations(seed: 2);
        var again = Allocations(seed: 2);
        // Entries are text with time and byte count, such as "12.35 s: 64 B", so only a frame that
        // allocated the same amount at the same moment in both runs is kept. The equal seed is
        // what makes the times line up.
        var both = first.Intersect(again).ToList();
        Assert.True(both.Count == 0, $"{both.Count} frames allocated in both runs: {string.Join(", ", both.Take(10))}");
    }

    private static List<string> Allocations(int seed)
    {
        using var run = new StageRun(StageCatalogue.ById("e10")!, StagePolicy.Thoughtful, seed);
        // The win is asserted so that a stage cut off by the time limit or lost early cannot pass
        // as a full play.
        Assert.True(run.Play().Won);
        return run.AllocatingFrames;
    }

    /// <summary>
    /// Matches by template identity, not by name, and takes the last live match in the world's
    /// list; it throws when there is none, so the unit must be placed first.
    /// </summary>
    private static SceneObject LastSpawned(World world, SceneObject template) =>
        world.Objects.Last(o => o.IsAlive() && ReferenceEquals(o.SpawnedFrom, template));
}
