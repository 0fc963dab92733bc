using System.Numerics;
using Fronteira.Engine;
using Fronteira.Game.Battle;
using Fronteira.Game.Config;
using Fronteira.Game.Menu;
using Fronteira.Game.Profile;
using Fronteira.Game.Scenes;
using Fronteira.Game.Tests.Menu;
using Xunit;
using Xunit.Abstractions;

namespace Fronteira.Game.Tests.EndToEnd;

/// <summary>
/// The whole game, as a new player meets it, through the screen only: every press is a touch at
/// a control's centre, every unit is placed by touching its slot where the battle camera shows it,
/// and the only thing read behind the screen is the profile file, to check what was kept.
/// </summary>
public sealed class FirstStartToLevelUpTests(ITestOutputHelper output)
{
    /// <summary>What the starting 900 coins buy: a tank to hold the middle and infantry for the rest.</summary>
    private static readonly (UnitKind Kind, int Count)[] Army = [(UnitCatalogue.Tank, 1), (UnitCatalogue.SoldadoComum, 7)];

    [Fact]
    public void A_new_player_buys_an_army_wins_matches_and_the_experience_becomes_a_level()
    {
        using var file = new TempProfile();
        var store = file.Store;
        using var rig = new SceneRig(store, new SeededRandom(31));

        // The first start seeds the new profile, and the menu shows it at once.
        rig.Open(SceneNames.MenuInicial);
        rig.Frame();
        Assert.Equal((900, 10, 1, ProfileKeys.SeededMarker), (store.GetInt(ProfileKeys.MyMonei), store.GetInt(ProfileKeys.MyGemas), store.GetInt(ProfileKeys.Level), store.GetText(ProfileKeys.Vez)));
        Assert.Equal("900", rig.Get<TextLabel>("Monei1").Text);
        Assert.Equal("Lv: 1", rig.Get<TextLabel>("Lv").Text);
        var name = store.GetText(ProfileKeys.Nome);
        Assert.StartsWith("Guest", name, StringComparison.Ordinal);

        rig.Tap("AbrirLoja");
        foreach (var (kind, count) in Army)
        {
            for (var i = 0; i < count; i++)
            {
                rig.Tap(kind.ShopOperation);
            }
        }

        rig.Tap("FecharPainelLoja");
        Assert.Equal(900 - Army.Sum(a => a.Count * Balance.Of(a.Kind).Price), store.GetInt(ProfileKeys.MyMonei));
        Assert.All(Army, a => Assert.Equal(a.Count, store.GetInt(a.Kind.KindName)));
        Assert.Equal("Possui: 7", rig.Get<TextLabel>(UnitCatalogue.SoldadoComum.MenuLabel).Text);

        // Each victory earns 20 to 24 experience against the menu's first level-up at 100: the
        // fifth return to the menu turns it into level 2.
        var matches = 0;
        while (store.GetInt(ProfileKeys.Level) == 1)
        {
            Assert.True(++matches <= 6, "six victories and still level 1");
            var (coins, experience) = (store.GetInt(ProfileKeys.MyMonei), store.GetInt(ProfileKeys.MyEXP));
            PlayAndWin(rig, name);
            rig.Frame();

            Assert.Equal(SceneNames.MenuInicial, rig.World.SceneName);
            Assert.InRange(store.GetInt(ProfileKeys.MyMonei) - coins, 15, 24);
            if (store.GetInt(ProfileKeys.Level) == 1)
            {
                Assert.InRange(store.GetInt(ProfileKeys.MyEXP) - experience, 20, 24);
            }

            // The cards are an allowance: no match spends them.
            Assert.All(Army, a => Assert.Equal(a.Count, store.GetInt(a.Kind.KindName)));
        }

        rig.Frame();
        Assert.Equal(5, matches);
        Assert.Equal(2, store.GetInt(ProfileKeys.Level));
        Assert.Equal(0, store.GetInt(ProfileKeys.MyEXP));
        Assert.Equal("Lv: 2", rig.Get<TextLabel>("Lv").Text);
        Assert.Equal(0f, rig.Get<Slider>("LevelSider").Value);
    }

    private void PlayAndWin(SceneRig rig, string name)
    {
        var world = rig.World;
        rig.Tap("PlayPartida");
        Assert.True(rig.Object("LoadingPainel").ActiveSelf);
        RunUntil(rig, () => SceneNames.Battlefields.Contains(world.SceneName), seconds: 4f, "the battlefield never loaded");
        var field = world.SceneName;

        // The menu controller rides along, hands the cards over and goes.
        RunUntil(rig, () => !world.AllComponents<MenuPlayerControll>().Any(), seconds: 1f, "the hand-off never happened");
        var battle = world.FindWithTag(BattleTags.MainCamera)!.GetComponent<PlayerSetOfensive>()!;
        Assert.All(Army, a => Assert.Equal(a.Count, battle.CountOf(a.Kind)));
        Assert.Equal(name, battle.MeuNome!.Text);

        var slots = new List<SceneObject>();
        var started = world.FrameCount;
        foreach (var (kind, count) in Army)
        {
            rig.Tap("Carta " + kind.KindName);
            for (var i = 0; i < count; i++)
            {
                RunUntil(rig, () => battle.PlacementReady, seconds: 2f, "placement never got ready");
                var slot = FreeSlot(world, slots);
                var before = battle.CountOf(kind);
                rig.TapAt(Project(battle.ItsMe!, slot.Position));
                Assert.True(before - 1 == battle.CountOf(kind), $"a touch on {slot.Name} in {field} placed no {kind.KindName}");
                slots.Add(slot);
            }
        }

        RunUntil(rig, () => battle.Vitoria || battle.Derrota, seconds: 600f, "the match did not end");
        var minutes = (world.FrameCount - started) * SceneRig.FrameTime / 60f;
        output.WriteLine($"{field}: opponent level {battle.LevelEnemy}, {(battle.Vitoria ? "won" : "lost")} after {minutes:0.0} minutes");
        Assert.True(battle.Vitoria && !battle.Derrota, $"lost in {field}");
        Assert.True(rig.Object(BattleHudNames.Win).ActiveSelf);

        rig.Tap(BattleHudNames.Back);
        RunUntil(rig, () => world.SceneName == SceneNames.MenuInicial, seconds: 1f, "the result panel did not lead back to the menu");
    }

    /// <summary>The player's free slot nearest the front of the middle lanes, not yet touched in this match.</summary>
    private static SceneObject FreeSlot(World world, List<SceneObject> used)
    {
        var slots = new List<SceneObject>();
        world.FindAllWithTag(BattleTags.Ground, slots);
        return slots
            .Where(s => s.GetComponent<AvaliabeGround>()!.Livre && !used.Contains(s))
            .OrderBy(s => MathF.Abs(s.Position.X))
            .ThenByDescending(s => s.Position.Z)
            .First();
    }

    private static Vector2 Project(Camera camera, Vector3 point)
    {
        var screen = camera.WorldToScreenPoint(point);
        Assert.True(screen.Z > 0f, "the slot is behind the camera");
        return new Vector2(screen.X, screen.Y);
    }

    private static void RunUntil(SceneRig rig, Func<bool> done, float seconds, string failure)
    {
        for (var t = 0f; t < seconds; t += SceneRig.FrameTime)
        {
            if (done())
            {
                return;
            }

            rig.Frame();
        }

        Assert.True(done(), failure);
    }

    private static class BattleHudNames
    {
        public const string Win = "PainelVitoria";
        public const string Back = "VoltarAoMenu";
    }
}
