using Fronteira.Engine;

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

    public void Tick()
    {
    }

    public void ChamaADS()
    {
    }

    public void RankSoldado()
    {
    }

    public void RicoMoney()
    {
    }

    public void SpacerBuy()
    {
    }

    public void TankerBuy()
    {
    }

    public void OtherAds()
    {
    }

    public void RankTenente()
    {
    }

    public void AtaqueCombinado()
    {
    }

    public void LuaMano()
    {
    }

    public void GemasRico()
    {
    }

    public void BauComum()
    {
    }

    public void BauRare()
    {
    }

    public void FechaBau(SceneObject CloseMy)
    {
    }

    public void ComprarSimpleOuro(int Gold)
    {
    }

    public void ComprarSimpleGema(int TheGema)
    {
    }

    public void ComprarHardOuro(int Gold)
    {
    }

    public void ComprarHardGema(int TheGema)
    {
    }
}
