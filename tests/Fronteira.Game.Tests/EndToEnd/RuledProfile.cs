using System.Diagnostics;
using Fronteira.Engine;
using Fronteira.Game.Profile;
using Fronteira.Game.Scenes;

namespace Fronteira.Game.Tests.EndToEnd;

/// <summary>
/// A profile store that passes everything to the real one and holds every write against the
/// game's rules: what may change a key, and by how much. A write the rules do not allow is kept
/// as a fault with the code that made it, for the test to report.
/// </summary>
internal sealed class RuledProfile : IProfileStore
{
    private static readonly HashSet<string> OnceOnly =
    [
        ProfileKeys.AdsJa, ProfileKeys.Rank1Ja, ProfileKeys.MoneiJa, ProfileKeys.SpacerJa, ProfileKeys.X10Ja,
        ProfileKeys.Rank2Ja, ProfileKeys.AviaoesJa, ProfileKeys.AstroJa, ProfileKeys.TankJa, ProfileKeys.GemasJa,
        ProfileKeys.JaTovu, ProfileKeys.X1000Gemas, ProfileKeys.X2000Ouros, ProfileKeys.X4000Ouros, ProfileKeys.GemaEOuro,
    ];

    private static readonly HashSet<string> OwnedCounts = [.. UnitCatalogue.All.Select(k => k.KindName)];

    private readonly IProfileStore _inner;

    public RuledProfile(IProfileStore inner) => _inner = inner;

    public List<string> Faults { get; } = [];

    /// <summary>Every change of coins and gems, in order, for the test's own summary.</summary>
    public List<(string Key, int Delta)> WalletChanges { get; } = [];

    /// <summary>
    /// The coin changes the rules give: +40 for an advert, a card's or a chest's price, 100 to 199
    /// from a common chest, 15 to 24 for a victory, the codes' rewards, and the first-run 900.
    /// </summary>
    public static bool IsCoinChange(int delta, bool seeding) =>
        delta == 40
        || AllPrices.Coins.Contains(-delta)
        || delta is >= 100 and <= 199
        || delta is >= 15 and <= 24
        || delta is 100 or 2000 or 3000 or 4000
        || (seeding && delta == 900);

    /// <summary>
    /// The gem changes the rules give: 20 to 39 from a common chest, 40 to 59 from a rare one, a
    /// chest's price in gems, the codes' 1000, and the first-run 10. A victory pays 0 gems.
    /// </summary>
    public static bool IsGemChange(int delta, bool seeding) =>
        delta is >= 20 and <= 39
        || delta is >= 40 and <= 59
        || AllPrices.Gems.Contains(-delta)
        || delta == 1000
        || (seeding && delta == 10);

    public int GetInt(string key) => _inner.GetInt(key);

    public string GetText(string key) => _inner.GetText(key);

    public void SetInt(string key, int value)
    {
        var old = _inner.GetInt(key);
        var delta = value - old;
        var seeding = _inner.GetText(ProfileKeys.Vez).Length == 0;
        var allowed = delta == 0 || key switch
        {
            ProfileKeys.MyMonei => IsCoinChange(delta, seeding),
            ProfileKeys.MyGemas => IsGemChange(delta, seeding),
            ProfileKeys.Level => delta == 1,
            ProfileKeys.MyEXP => delta is >= 20 and <= 24 || value == 0,
            ProfileKeys.AD1 or ProfileKeys.AD2 => delta == 1,
            ProfileKeys.BandeiraSave => value is >= 1 and <= 5,
            _ when OnceOnly.Contains(key) => old == 0 && value == 1,
            _ when OwnedCounts.Contains(key) => delta == 1,
            _ => false,
        };

        if (!allowed)
        {
            Faults.Add($"{key}: {old} -> {value} from {Caller()}");
        }

        if (delta != 0 && key is ProfileKeys.MyMonei or ProfileKeys.MyGemas)
        {
            WalletChanges.Add((key, delta));
        }

        _inner.SetInt(key, value);
    }

    public void SetText(string key, string value)
    {
        var old = _inner.GetText(key);
        var allowed = key switch
        {
            ProfileKeys.Vez => old.Length == 0 && value == ProfileKeys.SeededMarker || old == value,
            ProfileKeys.Nome => value.Length is >= 1 and <= 20 && value == value.Trim() && !value.Any(char.IsControl),
            ProfileKeys.Idioma => true,
            _ => false,
        };

        if (!allowed)
        {
            Faults.Add($"{key}: \"{old}\" -> \"{value}\" from {Caller()}");
        }

        _inner.SetText(key, value);
    }

    private static string Caller()
    {
        foreach (var frame in new StackTrace().GetFrames())
        {
            var type = frame.GetMethod()?.DeclaringType;
            if (type?.Namespace?.StartsWith("Fronteira.Game.", StringComparison.Ordinal) == true && !type.Namespace.Contains(".Tests", StringComparison.Ordinal))
            {
                return $"{type.Name}.{frame.GetMethod()!.Name}";
            }
        }

        return "outside the game";
    }

    /// <summary>Every price a control passes, from the balance table the scenes are built with.</summary>
    private static class AllPrices
    {
        public static readonly HashSet<int> Coins =
            [.. Balance.Units.Select(u => u.Price), Balance.CommonChestCoins, Balance.RareChestCoins];

        public static readonly HashSet<int> Gems = [Balance.CommonChestGems, Balance.RareChestGems];
    }
}
