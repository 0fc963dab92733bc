using Fronteira.Engine;
using Fronteira.Game.Battle;
using Fronteira.Game.Profile;

namespace Fronteira.Game.Menu;

/// <summary>A match launched from the menu: the loading panel's wait, the battlefield drawn, and the player's cards, name and flags handed to its battle.</summary>
public sealed partial class MenuPlayerControll
{
    private const float LoadTimerParked = -1020f;

    public void PlayPartida()
    {
        if (!LoadingPainel.IsAlive())
        {
            return;
        }

        var services = World.Services;
        LoadingPainel.SetActive(true);
        IsLoad = true;
        TempoLoad = services.Random.Range(2, 3);
        services.Profile.SetText(ProfileKeys.Nome, MyName);
        Cenar = services.Random.Range(1, 10);
    }

    public void ChamaLoad()
    {
        var scene = Cenar switch
        {
            1 => Cidade,
            2 => Floresta,
            3 => Deserto,
            4 => Lua,
            5 => Mar,
            6 => ep10,
            7 => aterra,
            8 => obscuro,
            9 => mundoperdido,
            10 => beirapraia,
            _ => null,
        };
        if (scene is not null)
        {
            World.LoadScene(scene);
        }
    }

    private void RunLaunch(World world)
    {
        if (TempoLoad == 0f)
        {
            TempoLoad = world.Services.Random.Range(2, 3);
            PodeCargar = true;
        }

        if (LoadingPainel.IsAlive() && IsLoad)
        {
            CargaTempo += world.DeltaTime;
            if (CargaTempo > TempoLoad)
            {
                ChamaLoad();
                world.KeepAlive(Object);
                CargaTempo = LoadTimerParked;
            }
        }

        var controller = ProxCam.IsAlive() ? ProxCam.GetComponent<PlayerSetOfensive>() : null;
        if (controller is null)
        {
            ProxCam = FindBattleCamera(world);
            return;
        }

        HandOff(controller);
        world.Destroy(Object);
    }

    /// <summary>
    /// The first active object tagged as the battle camera that carries a battle controller; an
    /// object bearing the tag without one (a stray camera) is passed over.
    /// </summary>
    private SceneObject? FindBattleCamera(World world)
    {
        world.FindAllWithTag(BattleTags.MainCamera, _cameras);
        SceneObject? found = null;
        foreach (var camera in _cameras)
        {
            if (camera.GetComponent<PlayerSetOfensive>() is not null)
            {
                found = camera;
                break;
            }
        }

        // The list outlives the scene; it must not keep the battlefield's objects reachable.
        _cameras.Clear();
        return found;
    }

    private void HandOff(PlayerSetOfensive battle)
    {
        var kinds = UnitCatalogue.All;
        for (var i = 0; i < kinds.Count; i++)
        {
            battle.CountRef(kinds[i]) = OwnedCount(kinds[i]);
        }

        if (battle.MeuNome.IsAlive())
        {
            battle.MeuNome.Text = MyName;
        }

        if (battle.MeuRosto.IsAlive())
        {
            battle.MeuRosto.Picture = MyBand;
        }

        if (battle.EnemyBand.IsAlive())
        {
            battle.EnemyBand.Picture = EnemyBand;
        }
    }
}
