using Fronteira.Engine;
using Fronteira.Game.Config;
using Fronteira.Game.Menu;
using Fronteira.Game.Profile;
using Fronteira.Game.Scenes;
using Fronteira.Game.Tests.Match;

namespace Fronteira.Bench;

/// <summary>
/// One engine frame of the main menu left alone: the controller reloads the wallet and level and
/// rewrites its labels every frame, the missions reload their flags, the music plays. Nothing
/// changes, so a steady menu should make no garbage at all. Then the shop worked by taps: every
/// card bought in turn, each frame's bytes counted, the frames that save a purchase apart from the
/// frames between them.
/// </summary>
internal static class MenuBenchmark
{
    public static int Run(string[] args)
    {
        var frames = BenchArgs.Int(args, "--frames", 20_000);
        var warmup = BenchArgs.Number(args, "--warmup-seconds", 5);
        var scene = BenchArgs.Text(args, "--scene") ?? SceneNames.MenuInicial;

        using var bench = new BenchWorld();
        var world = bench.World;
        if (!world.HasScene(scene))
        {
            Console.Error.WriteLine($"menu: no scene \"{scene}\" is registered");
            return 1;
        }

        world.LoadSceneNow(scene);
        var figures = FrameSampler.Measure(world, frames, warmup);
        Console.WriteLine($"menu: \"{scene}\", {bench.CountObjects()} objects, {bench.Count<Widget>()} widgets, {bench.Count<IFrameTick>()} ticking components");
        figures.Print(Console.Out);
        Shopping(BenchArgs.Int(args, "--rounds", 5));
        return 0;
    }

    /// <summary>
    /// Buys every kind of card <paramref name="rounds"/> times by touching the shop's buttons,
    /// after one round of warm-up; each press is held for a frame and released for the next.
    /// </summary>
    private static void Shopping(int rounds)
    {
        using var profile = new ScratchProfile();
        var saves = new SaveCounter(profile.Store);
        var world = new World(new EngineServices(saves, new SimulatedAdService(advertsAvailable: false), new QuietApp(), new SeededRandom(1)));
        GameScenes.RegisterAll(world, GameConfigLoader.LoadDefault());
        ProfileKeys.SeedIfNew(profile.Store);
        profile.Store.SetInt(ProfileKeys.Level, 20);
        profile.Store.SetInt(ProfileKeys.MyMonei, 10_000_000);
        world.LoadSceneNow(SceneNames.MenuInicial);
        world.Frame(1f / 60f);
        var finger = new MenuFinger(world);
        finger.Tap(MenuFinger.ShopButton);
        long savingBytes = 0, otherBytes = 0, saveBytes = 0;
        int savingFrames = 0, otherFrames = 0, allocatingOthers = 0;
        for (var round = 0; round <= rounds; round++)
        {
            foreach (var kind in UnitCatalogue.All)
            {
                var button = world.FindByName(kind.ShopOperation)?.GetComponent<Button>()
                    ?? throw new InvalidOperationException($"no shop button \"{kind.ShopOperation}\"");
                world.Input.Touch(world.Ui.ScreenCenter(button));
                var owned = profile.Store.GetInt(kind.KindName);
                var savedBefore = saves.SaveBytes;
                var bytes = GC.GetAllocatedBytesForCurrentThread();
                world.Frame(1f / 60f);
                var pressed = GC.GetAllocatedBytesForCurrentThread() - bytes;
                var saving = saves.SaveBytes - savedBefore;
                var saved = profile.Store.GetInt(kind.KindName) != owned;
                world.Input.Release();
                bytes = GC.GetAllocatedBytesForCurrentThread();
                world.Frame(1f / 60f);
                var released = GC.GetAllocatedBytesForCurrentThread() - bytes;
                if (round == 0)
                {
                    continue;
                }

                (savingBytes, savingFrames) = saved ? (savingBytes + pressed, savingFrames + 1) : (savingBytes, savingFrames);
                saveBytes += saved ? saving : 0;
                (otherBytes, otherFrames) = saved ? (otherBytes + released, otherFrames + 1) : (otherBytes + pressed + released, otherFrames + 2);
                allocatingOthers += (released > 0 ? 1 : 0) + (!saved && pressed > 0 ? 1 : 0);
            }
        }

        Console.WriteLine($"shopping: {savingFrames} cards bought by touch over {rounds} rounds of the fifteen kinds (one round of warm-up before)");
        Console.WriteLine($"  frames that buy and save a card: {(double)savingBytes / Math.Max(1, savingFrames):F0} bytes/frame, of which the profile's save "
            + $"(the database's commands) {(double)saveBytes / Math.Max(1, savingFrames):F0} and the rest of the frame {(double)(savingBytes - saveBytes) / Math.Max(1, savingFrames):F0}");
        Console.WriteLine($"  the other shop frames (releases): {(double)otherBytes / Math.Max(1, otherFrames):F1} bytes/frame, {allocatingOthers} of {otherFrames} allocated anything");
    }
}
