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

    /// <summary>All 40 keys: 37 ints and 3 texts.</summary>
    public static readonly IReadOnlyList<ProfileKey> All = Build();

    public static ProfileValueType? TypeOf(string key)
    {
        // Asked at every write: an index loop, as a foreach over the list interface makes an enumerator each time.
        for (var i = 0; i < All.Count; i++)
        {
            if (All[i].Name == key)
            {
                return All[i].Type;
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
        var keys = new List<ProfileKey>();
        void Int(string name) => keys.Add(new ProfileKey(name, ProfileValueType.Int));
        void Text(string name) => keys.Add(new ProfileKey(name, ProfileValueType.Text));

        Int(MyMonei);
        Int(MyGemas);
        Int(Level);
        Int(MyEXP);
        Text(Nome);
        Int(BandeiraSave);
        Text(Idioma);
        Text(Vez);
        foreach (var kind in UnitCatalogue.All)
        {
            Int(kind.KindName);
        }

        foreach (var flag in new[] { AdsJa, Rank1Ja, MoneiJa, SpacerJa, X10Ja, Rank2Ja, AviaoesJa, AstroJa, TankJa, GemasJa })
        {
            Int(flag);
        }

        Int(AD1);
        Int(AD2);
        foreach (var flag in new[] { JaTovu, X1000Gemas, X2000Ouros, X4000Ouros, GemaEOuro })
        {
            Int(flag);
        }

        return keys;
    }
}
