using Fronteira.Game.Profile;
using Fronteira.Game.Scenes;

namespace Fronteira.Game.Tests.Match;

/// <summary>
/// What a new player buys with the starting coins: card by card, the one that adds the most gun
/// fire per coin among those still affordable, until the coins run out or every slot of a side
/// would be filled. The cheaper of two equal buys wins, then the sturdier.
/// </summary>
internal static class StarterArmy
{
    public const int StartingCoins = 900;

    /// <summary>A side has fifteen slots; a sixteenth ground unit would have nowhere to stand.</summary>
    public const int SlotsPerSide = 15;

    public static Dictionary<UnitKind, int> Buy(int coins = StartingCoins, IReadOnlyList<UnitBalance>? table = null)
    {
        var rows = table ?? Balance.Units;
        var army = new Dictionary<UnitKind, int>();
        var cards = 0;
        while (cards < SlotsPerSide)
        {
            UnitBalance? best = null;
            foreach (var row in rows)
            {
                if (row.Price > coins || row.GunDamagePerSecond <= 0f)
                {
                    continue;
                }

                if (best is null || Better(row, best))
                {
                    best = row;
                }
            }

            if (best is null)
            {
                break;
            }

            coins -= best.Price;
            army[best.Kind] = army.GetValueOrDefault(best.Kind) + 1;
            cards++;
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

    private static bool Better(UnitBalance a, UnitBalance b)
    {
        var perCoinA = a.GunDamagePerSecond / a.Price;
        var perCoinB = b.GunDamagePerSecond / b.Price;
        if (perCoinA != perCoinB)
        {
            return perCoinA > perCoinB;
        }

        return a.Price != b.Price ? a.Price < b.Price : a.Health > b.Health;
    }
}
