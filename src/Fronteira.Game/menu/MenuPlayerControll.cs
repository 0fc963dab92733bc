using Fronteira.Engine;

namespace Fronteira.Game.Menu;

/// <summary>
/// The main menu: wallet, owned cards, name, flag and the advert button; it also launches a match,
/// carries the player's cards into the battlefield, and sells cards.
/// </summary>
public sealed class MenuPlayerControll : Component, IStartHook, IFrameTick
{
    public int SoldadoComum;
    public int SoldadoMedio;
    public int PolicialElite;
    public int SoldadoAdvanced;
    public int Tank;
    public int SoldadoSniper;
    public int Spacer;
    public int Astronauta;
    public int Bandido1;
    public int BandidoHard;
    public int Aviao;
    public int Navio;
    public int SniperBr;
    public int TrapGiro;
    public int Barreira;
    public int MyMonei;
    public int MyGemas;
    public int MyLevel;
    public int MyEXP;
    public TextLabel? Monei1;
    public TextLabel? Monei2;
    public TextLabel? Monei3;
    public TextLabel? Monei4;
    public TextLabel? Gemas;
    public TextLabel? TemComum;
    public TextLabel? TemMedio;
    public TextLabel? TemElite;
    public TextLabel? TemAdvanced;
    public TextLabel? TemTank;
    public TextLabel? TemSniper;
    public TextLabel? TemSpacer;
    public TextLabel? TemAstro;
    public TextLabel? TemBand;
    public TextLabel? TemBand2;
    public TextLabel? TemAviao;
    public TextLabel? TemNavio;
    public TextLabel? TemBrSniper;
    public TextLabel? TemTrap;
    public TextLabel? TemBarreira;
    public SceneObject? ProxCam;
    public Animator? ClipAds;
    public TextLabel? AdsText;
    public string MyName = string.Empty;
    public TextLabel? NomeEscolhido;
    public TextInputField? Named;
    public int LevelEnemy;
    public int BandeiraSave;
    public Picture? MyBand;
    public ImageWidget? BandeiraDaTelaPrincipal;
    public ImageWidget? BandeiraRosto;
    public int AleatoriaBandeira;
    public Picture? EnemyBand;
    public Picture? Brazil;
    public Picture? Argentina;
    public Picture? EUA;
    public Picture? Japan;
    public Picture? Mexico;
    public Picture? MyPatente;
    public string Floresta = string.Empty;
    public string Cidade = string.Empty;
    public string Deserto = string.Empty;
    public string Lua = string.Empty;
    public string Mar = string.Empty;
    public string ep10 = string.Empty;
    public string aterra = string.Empty;
    public string obscuro = string.Empty;
    public string mundoperdido = string.Empty;
    public string beirapraia = string.Empty;
    public int Cenar = 1;
    public SceneObject? LoadingPainel;
    public float CargaTempo;
    public float TempoLoad;
    public bool PodeCargar;
    public bool IsLoad;

    /// <summary>The advert service's game identifier, from the configuration file.</summary>
    public string AdGameId { get; set; } = string.Empty;

    public void Start()
    {
    }

    public void Tick()
    {
    }

    public void SairNow()
    {
    }

    public void PlayAnuncio(SceneObject Button)
    {
    }

    public void SetaBandeira(Picture Band)
    {
    }

    public void SalvaBand(int NB)
    {
    }

    public void PlayPartida()
    {
    }

    public void ChamaLoad()
    {
    }

    public void ComumBuy(int Valor)
    {
    }

    public void MedioBuy(int Valor)
    {
    }

    public void EliteBuy(int Valor)
    {
    }

    public void AdvancedBuy(int Valor)
    {
    }

    public void TankBuy(int Valor)
    {
    }

    public void SniperBuy(int Valor)
    {
    }

    public void SpacerBuy(int Valor)
    {
    }

    public void Astro(int Valor)
    {
    }

    public void BandidoBuy(int Valor)
    {
    }

    public void BandidoHardBuy(int Valor)
    {
    }

    public void AviaoBuy(int Valor)
    {
    }

    public void NavioBuy(int Valor)
    {
    }

    public void BrSniperBuy(int Valor)
    {
    }

    public void TrapBuy(int Valor)
    {
    }

    public void BarreiraBuy(int Valor)
    {
    }
}
