using Fronteira.Game.Profile;
using Fronteira.Game.Scenes;

namespace Fronteira.Game.Tests.Match;

/// <summary>
/// What a player buys for a match: the cards with the most gun fire (damage per second, added
/// up) that the coins pay for and the fifteen slots of a side can hold; between two equal buys,
/// the one with more health, then the cheaper. With the 900 starting coins that is the starter
/// army of a new player.
/// </summary>
internal static class StarterArmy
{
    public const int StartingCoins = 900;

    /// <summary>A side has fifteen slots; a sixteenth ground unit would have nowhere to stand.</summary>
    public const int SlotsPerSide = 15;

    public static Dictionary<UnitKind, int> Buy(int coins = StartingCoins, IReadOnlyList<UnitBalance>? table = null)
    {
        var guns = (table ?? Balance.Units).Where(r => r.GunDamagePerSecond > 0f && r.Price > 0).ToList();

        // best[n, c]: the best n cards that cost exactly c, with the kind of the last card bought.
        var best = new Basket?[SlotsPerSide + 1, coins + 1];
        best[0, 0] = new Basket(0f, 0f, null, 0);
        for (var n = 0; n < SlotsPerSide; n++)
        {
            for (var c = 0; c <= coins; c++)
            {
                if (best[n, c] is not { } from)
                {
                    continue;
                }

                foreach (var row in guns)
                {
                    var to = c + row.Price;
                    if (to > coins)
                    {
                        continue;
                    }

                    var candidate = new Basket(from.Fire + row.GunDamagePerSecond, from.Health + row.Health, row, c);
                    if (best[n + 1, to] is not { } held || candidate.IsBetterThan(held))
                    {
                        best[n + 1, to] = candidate;
                    }
                }
            }
        }

        var (cards, spent) = (0, 0);
        for (var n = 0; n <= SlotsPerSide; n++)
        {
            for (var c = 0; c <= coins; c++)
            {
                if (best[n, c] is { } b && (best[cards, spent] is not { } top || b.IsBetterThan(top) || (b.Ties(top) && c < spent)))
                {
                    (cards, spent) = (n, c);
                }
            }
        }

        var army = new Dictionary<UnitKind, int>();
        for (var n = cards; n > 0; n--)
        {
            var step = best[n, spent]!.Value;
            army[step.Last!.Kind] = army.GetValueOrDefault(step.Last.Kind) + 1;
            spent = step.Before;
        }

        return army;
    }

    /// <summary>The price of the army at the shop.</summary>
    public static int Cost(IReadOnlyDictionary<UnitKind, int> army, IReadOnlyList<UnitBalance>? table = null)
    {
        var rows = table ?? Balance.Units;
        return army.Sum(pair => rows.First(r => ReferenceEquals(r.Kind, pair.Key)).Price * pair.Value);
    }

    /// <summary>The army in words, for reports: "15 SoldadoComum".</summary>
    public static string Describe(IReadOnlyDictionary<UnitKind, int> army) =>
        army.Count == 0 ? "nothing" : string.Join(" + ", army.OrderBy(p => p.Key.SpawnId).Select(p => $"{p.Value} {p.Key.KindName}"));

    /// <summary>A set of cards by its totals, and how it was reached: the last card and the coins spent before it.</summary>
    private readonly record struct Basket(float Fire, float Health, UnitBalance? Last, int Before)
    {
        public bool IsBetterThan(Basket other) => Fire != other.Fire ? Fire > other.Fire : Health > other.Health;

        public bool Ties(Basket other) => Fire == other.Fire && Health == other.Health;
    }
}
