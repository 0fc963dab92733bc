using System.Globalization;
using Fronteira.Engine;
using Fronteira.Game.Profile;

namespace Fronteira.Game.Menu;

/// <summary>Ten one-time missions, the common and rare chests they open, and chests bought outright.</summary>
public sealed class MissionR : Component, IFrameTick
{
    public int AdsAssistidos;
    public int Level;
    public int myMonei;
    public int SpacerQ;
    public int TanksQ;
    public int X10Ads;
    public int Level2;
    public int Aviao;
    public int Navios;
    public int AstroNauta;
    public int GemasQ;
    public int AdsJa;
    public int Rank1Ja;
    public int MoneiJa;
    public int SpacerJa;
    public int X10Ja;
    public int Rank2Ja;
    public int AviaoesJa;
    public int AstroJa;
    public int TankJa;
    public int GemasJa;
    public SceneObject? B1;
    public SceneObject? B2;
    public SceneObject? B3;
    public SceneObject? B4;
    public SceneObject? B5;
    public SceneObject? B6;
    public SceneObject? B7;
    public SceneObject? B8;
    public SceneObject? BTank;
    public SceneObject? BGemas;
    public SceneObject? BauImage;
    public TextLabel? Coins;
    public TextLabel? Gemas;
    public SceneObject? BauHardImage;
    public TextLabel? GemasHard;
    public ImageWidget? CardTrade;
    public Picture? SpriteAviao;
    public Picture? SpriteSniperBr;
    public Picture? SpriteNavio;
    public Picture? SpriteSpacer;
    public int AD1;
    public int AD2;

    private const string AdvertPlacement = AdPlacements.Rewarded;

    // The missions that pay once a stored count reaches a threshold: what is counted, from how
    // many, the flag that marks it paid, which chest it opens, and the copy the mission keeps.
    private static readonly ThresholdMission Soldier = new(ProfileKeys.Level, 5, ProfileKeys.Rank1Ja, Rare: false, static m => ref m.Level);
    private static readonly ThresholdMission Rich = new(ProfileKeys.MyMonei, 1000, ProfileKeys.MoneiJa, Rare: false, static m => ref m.myMonei);
    private static readonly ThresholdMission FirstSpaceship = new(UnitCatalogue.Spacer.KindName, 1, ProfileKeys.SpacerJa, Rare: false, static m => ref m.SpacerQ);
    private static readonly ThresholdMission TankSquad = new(UnitCatalogue.Tank.KindName, 3, ProfileKeys.TankJa, Rare: false, static m => ref m.TanksQ);
    private static readonly ThresholdMission Lieutenant = new(ProfileKeys.Level, 10, ProfileKeys.Rank2Ja, Rare: true, static m => ref m.Level);
    private static readonly ThresholdMission MoonCrew = new(UnitCatalogue.Astronauta.KindName, 5, ProfileKeys.AstroJa, Rare: true, static m => ref m.AstroNauta);
    private static readonly ThresholdMission GemHoard = new(ProfileKeys.MyGemas, 150, ProfileKeys.GemasJa, Rare: true, static m => ref m.GemasQ);

    // Each mission's paid flag, the copy the mission keeps of it, and the button that hides once it is paid.
    private static readonly DoneFlag[] DoneFlags =
    [
        new(ProfileKeys.AdsJa, static m => ref m.AdsJa, static m => ref m.B1),
        new(ProfileKeys.Rank1Ja, static m => ref m.Rank1Ja, static m => ref m.B2),
        new(ProfileKeys.MoneiJa, static m => ref m.MoneiJa, static m => ref m.B3),
        new(ProfileKeys.SpacerJa, static m => ref m.SpacerJa, static m => ref m.B4),
        new(ProfileKeys.X10Ja, static m => ref m.X10Ja, static m => ref m.B5),
        new(ProfileKeys.Rank2Ja, static m => ref m.Rank2Ja, static m => ref m.B6),
        new(ProfileKeys.AviaoesJa, static m => ref m.AviaoesJa, static m => ref m.B7),
        new(ProfileKeys.AstroJa, static m => ref m.AstroJa, static m => ref m.B8),
        new(ProfileKeys.TankJa, static m => ref m.TankJa, static m => ref m.BTank),
        new(ProfileKeys.GemasJa, static m => ref m.GemasJa, static m => ref m.BGemas),
    ];

    public void Tick()
    {
        var profile = World.Services.Profile;
        var flags = DoneFlags;
        for (var i = 0; i < flags.Length; i++)
        {
            ref var copy = ref flags[i].Copy(this);
            copy = profile.GetInt(flags[i].Key);
        }

        AdsAssistidos = profile.GetInt(ProfileKeys.AD1);
        X10Ads = profile.GetInt(ProfileKeys.AD2);

        // Every copy is read before any button hides, as the flags are one state of the profile.
        for (var i = 0; i < flags.Length; i++)
        {
            HideIfDone(flags[i].Copy(this), flags[i].Button(this));
        }
    }

    public void ChamaADS() => AdvertMission(AdsAssistidos, 5, ProfileKeys.AD1, ProfileKeys.AdsJa, BauImage, showFirst: true);

    public void OtherAds() => AdvertMission(X10Ads, 10, ProfileKeys.AD2, ProfileKeys.X10Ja, BauHardImage, showFirst: false);

    public void RankSoldado() => ClaimAtThreshold(Soldier);

    public void RicoMoney() => ClaimAtThreshold(Rich);

    public void SpacerBuy() => ClaimAtThreshold(FirstSpaceship);

    public void TankerBuy() => ClaimAtThreshold(TankSquad);

    public void RankTenente() => ClaimAtThreshold(Lieutenant);

    public void LuaMano() => ClaimAtThreshold(MoonCrew);

    public void GemasRico() => ClaimAtThreshold(GemHoard);

    public void AtaqueCombinado()
    {
        var profile = World.Services.Profile;
        Aviao = profile.GetInt(UnitCatalogue.Aviao.KindName);
        Navios = profile.GetInt(UnitCatalogue.Navio.KindName);
        if (Navios >= 3 && Aviao >= 3)
        {
            Claim(ProfileKeys.AviaoesJa, BauHardImage);
        }
    }

    public void BauComum()
    {
        var services = World.Services;
        var coins = services.Random.Range(100, 199);
        var gems = services.Random.Range(20, 39);
        var profile = services.Profile;
        var storedCoins = profile.GetInt(ProfileKeys.MyMonei);
        var storedGems = profile.GetInt(ProfileKeys.MyGemas);
        profile.SetInt(ProfileKeys.MyMonei, Saturating.Add(storedCoins, coins));
        profile.SetInt(ProfileKeys.MyGemas, Saturating.Add(storedGems, gems));
        if (Coins.IsAlive())
        {
            Coins.Text = coins.ToString(CultureInfo.InvariantCulture);
        }

        if (Gemas.IsAlive())
        {
            Gemas.Text = gems.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void BauRare()
    {
        var services = World.Services;
        var gems = services.Random.Range(40, 59);
        var card = services.Random.Range(1, 4);
        var profile = services.Profile;
        profile.SetInt(ProfileKeys.MyGemas, Saturating.Add(profile.GetInt(ProfileKeys.MyGemas), gems));
        if (GemasHard.IsAlive())
        {
            GemasHard.Text = gems.ToString(CultureInfo.InvariantCulture);
        }

        var (kind, picture) = card switch
        {
            1 => (UnitCatalogue.Navio, SpriteNavio),
            2 => (UnitCatalogue.Spacer, SpriteSpacer),
            3 => (UnitCatalogue.Aviao, SpriteAviao),
            _ => (UnitCatalogue.SniperBr, SpriteSniperBr),
        };
        profile.SetInt(kind.KindName, Saturating.Add(profile.GetInt(kind.KindName), 1));
        if (CardTrade.IsAlive())
        {
            CardTrade.Picture = picture;
        }
    }

    public void FechaBau(SceneObject CloseMy)
    {
        if (CloseMy.IsAlive())
        {
            CloseMy.SetActive(false);
        }
    }

    public void ComprarSimpleOuro(int Gold) => BuyChest(ProfileKeys.MyMonei, Gold, BauImage);

    public void ComprarSimpleGema(int TheGema) => BuyChest(ProfileKeys.MyGemas, TheGema, BauImage);

    public void ComprarHardOuro(int Gold) => BuyChest(ProfileKeys.MyMonei, Gold, BauHardImage);

    public void ComprarHardGema(int TheGema) => BuyChest(ProfileKeys.MyGemas, TheGema, BauHardImage);

    private static void HideIfDone(int flag, SceneObject? button)
    {
        if (flag > 0 && button.IsAlive())
        {
            button.SetActive(false);
        }
    }

    /// <summary>
    /// One press of an advert mission with the counter copy <paramref name="n"/>: below the target
    /// it requests and counts one advert when one is ready; at the target it opens the chest,
    /// advert or not. The two missions count and request in opposite orders.
    /// </summary>
    private void AdvertMission(int n, int target, string counterKey, string flagKey, SceneObject? chest, bool showFirst)
    {
        if (n < 0)
        {
            return;
        }

        var services = World.Services;
        if (services.Ads.IsReady() && n < target)
        {
            if (showFirst)
            {
                services.Ads.Show(AdvertPlacement);
            }

            services.Profile.SetInt(counterKey, Saturating.Add(n, 1));
            if (!showFirst)
            {
                services.Ads.Show(AdvertPlacement);
            }

            return;
        }

        if (n < target)
        {
            return;
        }

        Claim(flagKey, chest);
    }

    /// <summary>One press of a threshold mission: the stored count is copied, and at the threshold the chest opens once.</summary>
    private void ClaimAtThreshold(ThresholdMission mission)
    {
        ref var copy = ref mission.Copy(this);
        copy = World.Services.Profile.GetInt(mission.CountKey);
        if (copy >= mission.AtLeast)
        {
            Claim(mission.FlagKey, mission.Rare ? BauHardImage : BauImage);
        }
    }

    /// <summary>
    /// The end of a claim whose condition holds. The done test reads the stored flag, not the copy
    /// of the last frame: presses that land before the next frame (a double click, a close and a
    /// press again) would otherwise each pay a chest.
    /// </summary>
    private void Claim(string flagKey, SceneObject? chest)
    {
        var profile = World.Services.Profile;
        if (profile.GetInt(flagKey) != 0)
        {
            return;
        }

        profile.SetInt(flagKey, 1);
        OpenChest(chest);
    }

    private void BuyChest(string balanceKey, int price, SceneObject? chest)
    {
        var profile = World.Services.Profile;
        var balance = profile.GetInt(balanceKey);
        if (balance < price)
        {
            return;
        }

        // Paid before the panel opens: the panel's draw may pay into the same balance.
        profile.SetInt(balanceKey, balance - price);
        OpenChest(chest);
    }

    private static void OpenChest(SceneObject? chest)
    {
        if (!chest.IsAlive())
        {
            return;
        }

        chest.SetActive(true);
        chest.GetComponent<ChestPanelDraw>()?.Opened();
    }

    private sealed record ThresholdMission(string CountKey, int AtLeast, string FlagKey, bool Rare, FieldRef<MissionR, int> Copy);

    private sealed record DoneFlag(string Key, FieldRef<MissionR, int> Copy, FieldRef<MissionR, SceneObject?> Button);
}
