/*
 * Plays every combination of stage, policy and seed as its own StageRun, in parallel, and judges
 * the collected outcomes. Run is the way in: it plays the work, sorts the results and wraps them
 * in an instance. Goals then draws win rates, medians and pace from Outcomes through the small
 * query methods and turns each check into a met or missed line. The two economy goals read the
 * whole stage catalogue instead, so they do not depend on which stages were played.
 */
using System.Collections.Concurrent;
using System.Globalization;
using Fronteira.Game.Campaign;
using Fronteira.Game.Scenes;

namespace Fronteira.Game.Tests.Campaign;

/// <summary>
/// Stages played by both policies over many seeds, and the campaign's goals judged on them: skill
/// decides, difficulty rises, the pace holds, the economy pays.
/// </summary>
internal sealed class CampaignSweep(IReadOnlyList<StageOutcome> outcomes)
{
    /// <summary>A stage lasts this long in the median, in game seconds.</summary>
    public const float ShortestMedian = 120f;

    /// <summary>
    /// Both bounds are inclusive: a median of exactly 120 or 240 seconds is still in pace.
    /// </summary>
    public const float LongestMedian = 240f;

    /// <summary>
    /// A first clear must beat this, not match it: a reward of exactly 40 counts as too poor. The
    /// goal's text spells the number out, so the two change together.
    /// </summary>
    public const float AdvertCoins = 40f;

    public IReadOnlyList<StageOutcome> Outcomes { get; } = outcomes;

    /// <summary>What the shop sells for coins: one card of every kind and each chest once.</summary>
    public static int ShopCost => Balance.Units.Sum(u => u.Price) + Balance.CommonChestCoins + Balance.RareChestCoins;

    public static CampaignSweep Run(IEnumerable<StageDefinition> stages, IReadOnlyList<int> seeds, float timeLimitSeconds = 600f)
    {
        // The full cross product, listed before any thread starts: 30 stages with 5 seeds make 30
        // x 2 x 5 = 300 runs.
        var work = (from stage in stages from policy in new[] { StagePolicy.Naive, StagePolicy.Thoughtful } from seed in seeds select (stage, policy, seed)).ToList();
        var results = new ConcurrentBag<StageOutcome>();
        // Runs finish in any order on several threads, hence the concurrent bag and the sort
        // afterwards.
        Parallel.ForEach(work, item =>
        {
            using var run = new StageRun(item.stage, item.policy, item.seed);
            results.Add(run.Play(timeLimitSeconds));
        });
        // Sorting makes the list the same from sweep to sweep, however the threads were scheduled.
        return new CampaignSweep([.. results.OrderBy(o => o.StageId, StringComparer.Ordinal).ThenBy(o => o.Policy).ThenBy(o => o.Seed)]);
    }

    public IEnumerable<StageOutcome> Of(string stageId, StagePolicy policy) => Outcomes.Where(o => o.StageId == stageId && o.Policy == policy);

    /// <summary>
    /// Three wins in four runs give 0.75. A stage without runs gives 0, since Average would throw
    /// on an empty sequence.
    /// </summary>
    public double WinRate(string stageId, StagePolicy policy) => Of(stageId, policy).Select(o => o.Won ? 1.0 : 0.0).DefaultIfEmpty(0).Average();

    /// <summary>
    /// Lost runs and runs stopped by the time limit count too, with the time they reached.
    /// </summary>
    public double MedianSeconds(string stageId, StagePolicy policy) => Median(Of(stageId, policy).Select(o => (double)o.Seconds));

    public double LatePace(string stageId, StagePolicy policy) => Of(stageId, policy).Select(o => (double)o.LatePacePer12s).DefaultIfEmpty(0).Average();

    /// <summary>The stages played, in map order.</summary>
    public IReadOnlyList<StageDefinition> Stages => [.. StageCatalogue.All.Where(s => Outcomes.Any(o => o.StageId == s.Id))];

    /// <summary>Each goal as a line ending in "met" or "missed".</summary>
    public IReadOnlyList<string> Goals()
    {
        var goals = new List<string>();
        // Teaching stages are left out of the skill goals; when nothing else was played, those two
        // lines are missing from the result.
        var past = Stages.Where(s => !s.Teaches).ToList();
        if (past.Count > 0)
        {
            var thoughtfulShort = past.Where(s => WinRate(s.Id, StagePolicy.Thoughtful) < 0.8).Select(s => s.Id).ToList();
            goals.Add(Line($"skill decides: thoughtful wins >= 80 % on every stage past the teaching ones ({past.Count - thoughtfulShort.Count}/{past.Count}{Missing(thoughtfulShort)})", thoughtfulShort.Count == 0));
            var naiveLow = past.Count(s => WinRate(s.Id, StagePolicy.Naive) <= 0.3);
            // Whole-number form of naiveLow / past.Count >= 2/3, free of rounding: 20 of 30 gives
            // 60 >= 60 and is met, 19 gives 57 and is missed.
            goals.Add(Line($"skill decides: naive wins <= 30 % on at least two thirds of them ({naiveLow}/{past.Count})", naiveLow * 3 >= past.Count * 2));
        }

        // GroupBy keeps the order in which keys first appear, so the battlefields stay in
        // catalogue order and each is compared with the played one before it.
        var fields = Stages.GroupBy(s => s.Battlefield).Select(g => (Field: g.Key, Rate: g.Average(s => WinRate(s.Id, StagePolicy.Naive)))).ToList();
        var rises = new List<string>();
        for (var i = 1; i < fields.Count; i++)
        {
            // The small margin keeps rounding in the averages from counting as a rise; equal rates
            // pass.
            if (fields[i].Rate > fields[i - 1].Rate + 1e-9)
            {
                rises.Add($"{fields[i - 1].Field} {fields[i - 1].Rate:P0} -> {fields[i].Field} {fields[i].Rate:P0}");
            }
        }

        goals.Add(Line($"difficulty rises: naive's win rate never rises from one battlefield to the next ({string.Join(", ", fields.Select(f => string.Create(CultureInfo.InvariantCulture, $"{f.Rate:P0}")))}){(rises.Count > 0 ? "; rises: " + string.Join(", ", rises) : string.Empty)}", rises.Count == 0));

        var outOfPace = Stages.Where(s => MedianSeconds(s.Id, StagePolicy.Thoughtful) is < ShortestMedian or > LongestMedian).Select(s => s.Id).ToList();
        goals.Add(Line($"pace: a stage lasts 2-4 min in the median (thoughtful; {Stages.Count - outOfPace.Count}/{Stages.Count}{Missing(outOfPace)})", outOfPace.Count == 0));
        // Averaged over runs, not stages; a run of 30 s or less adds a pace of 0 and pulls the
        // mean down.
        var pace = Outcomes.Where(o => o.Policy == StagePolicy.Thoughtful).Select(o => (double)o.LatePacePer12s).DefaultIfEmpty(0).Average();
        goals.Add(Line($"pace: after 30 s thoughtful places at least one unit every 12 s on average ({pace:F2} a 12 s)", pace >= 1.0));

        var poor = StageCatalogue.All.Where(s => s.Reward.Coins[0] <= AdvertCoins).Select(s => s.Id).ToList();
        goals.Add(Line($"economy: a first clear pays more than an advert's 40 coins on every stage (least {StageCatalogue.All.Min(s => s.Reward.Coins[0])}{Missing(poor)})", poor.Count == 0));
        var all = StageCatalogue.All.Sum(s => s.Reward.AllCoins);
        goals.Add(Line($"economy: every stage with three stars pays for the whole shop ({all} coins against {ShopCost})", all >= ShopCost));
        return goals;
    }

    private static string Missing(List<string> ids) => ids.Count == 0 ? string.Empty : "; short: " + string.Join(' ', ids);

    private static string Line(string text, bool met) => text + (met ? ": met" : ": missed");

    private static double Median(IEnumerable<double> values)
    {
        // An even count averages the middle two: 1, 2, 4, 9 gives (2 + 4) / 2 = 3. No values give
        // 0, which Goals reports as out of pace.
        var sorted = values.OrderBy(v => v).ToList();
        return sorted.Count == 0 ? 0 : sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[(sorted.Count / 2) - 1] + sorted[sorted.Count / 2]) / 2;
    }
}
