namespace Fronteira.Game.Profile;

/// <summary>
/// The one list of what the game remembers about a player: every key of the profile store and
/// its type. No other key is ever read or written.
/// </summary>
public static class ProfileKeys
{
    // Wallet and progress.
    public const string MyMonei = "MyMonei";
    public const string MyGemas = "MyGemas";
    public const string Level = "Level";
    public const string MyEXP = "MyEXP";

    // Identity and settings.
    public const string Nome = "Nome";
    public const string BandeiraSave = "BandeiraSave";
    public const string Idioma = "Idioma";
    public const string Vez = "Vez";

    // Mission flags.
    public const string AdsJa = "AdsJa";
    public const string Rank1Ja = "Rank1Ja";
    public const string MoneiJa = "MoneiJa";
    public const string SpacerJa = "SpacerJa";
    public const string X10Ja = "X10Ja";
    public const string Rank2Ja = "Rank2Ja";
    public const string AviaoesJa = "AviaoesJa";
    public const string AstroJa = "AstroJa";
    public const string TankJa = "TankJa";
    public const string GemasJa = "GemasJa";

    // Advert counters.
    public const string AD1 = "AD1";
    public const string AD2 = "AD2";

    // Redemption flags.
    public const string JaTovu = "JaTovu";
    public const string X1000Gemas = "X1000Gemas";
    public const string X2000Ouros = "X2000Ouros";
    public const string X4000Ouros = "X4000Ouros";
    public const string GemaEOuro = "GemaEOuro";

    /// <summary>The language choice that selects the English menu.</summary>
    public const string English = "Ingles";

    /// <summary>The first-run marker written at seeding.</summary>
    public const string SeededMarker = "JaFoi";

    /// <summary>
    /// The highest level the check at open accepts, and where a level-up stops. Levels go on past
    /// the last rank (20), a few victories each; no lifetime of play comes near this one, and every
    /// sum the rules make from a level (the opponent's, one above it) stays inside an int.
    /// </summary>
    public const int MaxLevel = 1_000_000;

    /// <summary>All 40 keys: 37 ints and 3 texts.</summary>
    public static readonly IReadOnlyList<ProfileKey> All = Build();

    public static ProfileValueType? TypeOf(string key) => Find(key)?.Type;

    /// <summary>The key of that exact name, or null.</summary>
    public static ProfileKey? Find(string key)
    {
        // Asked at every write: an index loop, as a foreach over the list interface makes an enumerator each time.
        for (var i = 0; i < All.Count; i++)
        {
            if (All[i].Name == key)
            {
                return All[i];
            }
        }

        return null;
    }

    /// <summary>
    /// First-run seeding: on a profile whose marker is empty, store the starting wallet, the
    /// marker and level 1, in this order. Any non-empty marker counts as seeded.
    /// </summary>
    public static bool SeedIfNew(Fronteira.Engine.IProfileStore store)
    {
        if (store.GetText(Vez).Length != 0)
        {
            return false;
        }

        store.SetInt(MyMonei, 900);
        store.SetInt(MyGemas, 10);
        store.SetText(Vez, SeededMarker);
        store.SetInt(Level, 1);
        return true;
    }

    private static List<ProfileKey> Build()
    {
        // Balances and counts only ever grow by saturating additions or fall by a price they cover,
        // so they never go below 0; a flag is 0 or 1; a counter stops at its mission's target.
        var keys = new List<ProfileKey>();
        void Int(string name, int max = int.MaxValue) => keys.Add(new ProfileKey(name, ProfileValueType.Int, 0, max));
        void Text(string name) => keys.Add(new ProfileKey(name, ProfileValueType.Text));

        Int(MyMonei);
        Int(MyGemas);
        Int(Level, MaxLevel);
        Int(MyEXP);
        Text(Nome);
        Int(BandeiraSave, 5);
        Text(Idioma);
        Text(Vez);
        foreach (var kind in UnitCatalogue.All)
        {
            Int(kind.KindName);
        }

        foreach (var flag in new[] { AdsJa, Rank1Ja, MoneiJa, SpacerJa, X10Ja, Rank2Ja, AviaoesJa, AstroJa, TankJa, GemasJa })
        {
            Int(flag, 1);
        }

        Int(AD1, 5);
        Int(AD2, 10);
        foreach (var flag in new[] { JaTovu, X1000Gemas, X2000Ouros, X4000Ouros, GemaEOuro })
        {
            Int(flag, 1);
        }

        return keys;
    }
}
