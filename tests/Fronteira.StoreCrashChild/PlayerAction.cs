using System.Numerics;
using Fronteira.Engine;
using Fronteira.Game.Battle;
using Fronteira.Game.Campaign;
using Fronteira.Game.Config;
using Fronteira.Game.Menu;
using Fronteira.Game.Profile;
using Fronteira.Game.Scenes;

namespace Fronteira.StoreCrashChild;

/// <summary>
/// One real action of a player in the real game without a window: a code redeemed in the menu, a
/// card bought in the shop, or a battle won. The game is brought to the moment before the action
/// (every write of getting there saved), then the action runs inside a frame as a press would.
/// </summary>
public static class PlayerAction
{
    public const string Code = "code";
    public const string Purchase = "purchase";
    public const string Victory = "victory";

    /// <summary>A campaign stage won: its coins, experience and stars.</summary>
    public const string StageWon = "stage";

    public static readonly string[] All = [Code, Purchase, Victory, StageWon];

    /// <summary>The code the menu redeems: it raises a card count and the coins.</summary>
    public const string RedeemedCode = "tuvo5537";

    /// <summary>Builds the game on the store and runs it to the moment before <paramref name="action"/>.</summary>
    public static World Prepare(SqliteProfileStore store, string action)
    {
        var world = new World(new EngineServices(store, new SimulatedAdService(advertsAvailable: false), new QuietApp(), new SeededRandom(11)));
        GameScenes.RegisterAll(world, GameConfigLoader.LoadDefault());
        world.LoadSceneNow(action == Victory ? SceneNames.Battlefields[0] : SceneNames.MenuInicial);
        if (action == StageWon)
        {
            Fronteira.Game.Campaign.Campaign.Start(world, StageCatalogue.All[0].Id);
        }

        for (var i = 0; i < 5; i++)
        {
            world.Frame(1f / 30f);
        }

        if (action == StageWon && Fronteira.Game.Campaign.Campaign.Current(world) is null)
        {
            throw new InvalidOperationException("The stage did not start.");
        }

        return world;
    }

    /// <summary>Runs the action inside frames until its writes are saved.</summary>
    public static void Run(World world, string action)
    {
        var runner = world.Create("Action").AddComponent<Runner>();
        runner.Act = action switch
        {
            Code => w =>
            {
                var codes = w.AllComponents<CodesZip>().First();
                codes.Codigo!.Text = RedeemedCode;
                codes.CodePostal();
            }
            ,
            Purchase => w => w.AllComponents<MenuPlayerControll>().First().TankBuy(Balance.Of(UnitCatalogue.Tank).Price),

            // The opponent's base falls; the controller pays the victory in the next frame's tick.
            Victory or StageWon => w => w.Destroy(w.AllComponents<PlayerSetOfensive>().First().IsMaquina),
            _ => throw new ArgumentException($"no action \"{action}\"", nameof(action)),
        };

        for (var i = 0; i < 3; i++)
        {
            world.Frame(1f / 30f);
        }
    }

    private sealed class Runner : Component, IFrameTick
    {
        public Action<World>? Act;

        public void Tick()
        {
            var act = Act;
            Act = null;
            act?.Invoke(World);
        }
    }

    private sealed class QuietApp : IAppServices
    {
        public void Quit()
        {
        }

        public void OpenUrl(string url)
        {
        }

        public bool IsNetworkReachable() => true;

        public void Log(string line)
        {
        }

        public void DebugLine(Vector3 from, Vector3 to)
        {
        }
    }
}
