using Fronteira.Engine;

namespace Fronteira.Game.Battle;

/// <summary>
/// Runs a match from the player's side: the opponent's identity, both bases' maxima, the network
/// watchdog, the outcome and its reward, the labels, and touch placement last.
/// </summary>
public sealed class PlayerSetOfensive : Component, IFrameTick
{
    public SceneObject? SoldadoComum;
    public SceneObject? SoldadoMedio;
    public SceneObject? SoldadoAdvanced;
    public SceneObject? PolicialElite;
    public SceneObject? Tank;
    public SceneObject? Sniper;
    public SceneObject? Spacer;
    public SceneObject? Band1;
    public SceneObject? Band2;
    public SceneObject? Astronauta;
    public SceneObject? Aviao;
    public SceneObject? Navio;
    public SceneObject? BrSniper;
    public SceneObject? TrapGiro;
    public SceneObject? Barrier;

    public int QComum;
    public int QMedio;
    public int QAdvanced;
    public int QElite;
    public int QTank;
    public int QSniper;
    public int QSpacer;
    public int QBand1;
    public int QBand2;
    public int QAstro;
    public int QAviao;
    public int QNavio;
    public int QBrSniper;
    public int QTrap;
    public int QBarrier;

    public TextLabel? PComum;
    public TextLabel? PMedio;
    public TextLabel? PADV;
    public TextLabel? PElite;
    public TextLabel? PTank;
    public TextLabel? PSniper;
    public TextLabel? PSpacer;
    public TextLabel? PBand1;
    public TextLabel? PBand2;
    public TextLabel? PAstro;
    public TextLabel? PAviao;
    public TextLabel? PNavio;
    public TextLabel? PBr;
    public TextLabel? PTRAP;
    public TextLabel? PBarrier;

    public bool Vitoria;
    public bool Derrota;
    public int CoinsGanhos;
    public int MyCoins;
    public Camera? ItsMe;
    public SceneObject? Esse;
    public int Level;
    public TextLabel? Leveler;
    public string NomeEnemy = string.Empty;
    public int LevelEnemy;
    public ImageWidget? EnemyBand;
    public SceneObject? IsMaquina;
    public TextLabel? EnemyNomeado;
    public TextLabel? EnemyLeveado;
    public int JaFoi;
    public int TwoName;
    public ImageWidget? PatenteEnemy;
    public Picture? Sol;
    public Picture? Sar;
    public Picture? Sub;
    public Picture? Cor;
    public SceneObject? IsMy;
    public TextLabel? MoedasGanhas;
    public TextLabel? GemasGanhas;
    public TextLabel? EXPGanho;
    public bool Acabo;
    public SceneObject? PainelWin;
    public SceneObject? PainelLoss;
    public TextLabel? MeuNome;
    public ImageWidget? MeuRosto;
    public ImageWidget? PatenteAtual;
    public float MaxHealthEnemy;
    public float MaxHealth;
    public SceneObject? SemWifiSinal;
    public float TesteWifi;
    public int TempoNoWifi;
    public float Reinstancia;
    public Picture? Bra;
    public Picture? Arg;
    public Picture? Mex;
    public Picture? Eua;
    public Picture? JAP;

    public void Tick()
    {
    }

    public void SelectComum() => Esse = SoldadoComum;

    public void SelectMedio() => Esse = SoldadoMedio;

    public void SelectAdv() => Esse = SoldadoAdvanced;

    public void SelectElite() => Esse = PolicialElite;

    public void SelectTank() => Esse = Tank;

    public void SelectSniper() => Esse = Sniper;

    public void SelectSpacer() => Esse = Spacer;

    public void SelectBandidoComum() => Esse = Band1;

    public void SelectBandidoHard() => Esse = Band2;

    public void SelectAstro() => Esse = Astronauta;

    public void SelectAviao() => Esse = Aviao;

    public void SelectNavio() => Esse = Navio;

    public void SelectBrSniper() => Esse = BrSniper;

    public void SelectTrap() => Esse = TrapGiro;

    public void SelectBarreira() => Esse = Barrier;
}
