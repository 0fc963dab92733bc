/*
 * Checks how a world changes scenes: LoadScene only notes the request and the next frame carries
 * it out, while LoadSceneNow acts at once and is refused inside a frame. WithScenes registers two
 * scenes whose builders write to a log, and Probes write to the same log or to their own, so one
 * list shows the order of builds, starts and ticks.
 */
using Xunit;

namespace Fronteira.Engine.Tests;

public sealed class SceneTests
{
    /// <summary>
    /// Registering builds nothing; a "build:" line appears in the log when a load runs the builder.
    /// </summary>
    private static World WithScenes(List<string> log)
    {
        var world = TestWorld.Create();
        world.RegisterScene("menu", w =>
        {
            log.Add("build:menu");
            w.Create("menu-object").Tag = "Menu";
        });
        world.RegisterScene("battle", w =>
        {
            log.Add("build:battle");
            w.Create("camera").Tag = "MainCamera";
        });
        return world;
    }

    [Fact]
    public void A_load_asked_in_a_tick_replaces_the_scene_at_the_next_frame_and_keeps_kept_objects_with_children()
    {
        var log = new List<string>();
        var world = WithScenes(log);
        world.LoadSceneNow("menu");
        var keeper = world.Create("keeper");
        var keptChild = keeper.CreateChild("kept-child");
        var keeperLog = new List<string>();
        Probe.On(keptChild, keeperLog);
        // Asked for the child alone, yet the root keeper must survive too, with the parent link
        // intact.
        world.KeepAlive(keptChild);
        var loads = new List<string>();
        // Subscribed after the menu was loaded, so the list holds the battle load only.
        world.SceneLoaded += loads.Add;
        Probe.On(world.Create("loader"), log, p =>
        {
            if (p.World.FrameCount == 0)
            {
                p.World.LoadScene("battle");
            }
        });
        var menuObject = world.FindWithTag("Menu");

        world.Frame(0.1f);
        Assert.Equal("menu", world.SceneName);
        Assert.Equal("battle", world.LoadingScene);
        Assert.True(menuObject.IsAlive());

        world.Frame(0.1f);
        Assert.Equal("battle", world.SceneName);
        Assert.Null(world.LoadingScene);
        Assert.Equal(["battle"], loads);
        Assert.False(menuObject.IsAlive());
        Assert.Null(world.FindByName("loader"));
        Assert.NotNull(world.FindWithTag("MainCamera"));
        Assert.True(keeper.IsAlive());
        Assert.Same(keeper, keptChild.Parent);
        Assert.True(keptChild.IsAlive());
        // The kept component ticks in the frame that loads the scene and is not started a second
        // time.
        Assert.Equal(["start:kept-child", "tick:kept-child", "tick:kept-child"], keeperLog);
        // There is no second "tick:loader": the old scene goes before the second frame's ticks.
        Assert.Equal(["build:menu", "start:loader", "tick:loader", "build:battle"], log);
    }

    [Fact]
    public void Loading_an_unknown_scene_logs_a_line_naming_it_and_the_current_scene_goes_on()
    {
        var log = new List<string>();
        var world = WithScenes(log);
        world.LoadSceneNow("menu");
        var menuObject = world.FindWithTag("Menu");

        world.LoadScene("Menulnicial");
        world.Frame(0.1f);
        world.Frame(0.1f);

        Assert.Equal("menu", world.SceneName);
        Assert.Null(world.LoadingScene);
        Assert.True(menuObject.IsAlive());
        // Two frames ran, but a single line is logged: the failed request is dropped, not tried
        // again.
        var line = Assert.Single(TestWorld.Log(world).Lines);
        Assert.Contains("'Menulnicial'", line, StringComparison.Ordinal);
        Assert.Contains("'menu'", line, StringComparison.Ordinal);
    }

    [Fact]
    public void LoadSceneNow_refuses_an_unknown_name_and_a_call_from_inside_a_frame()
    {
        var world = WithScenes([]);
        Assert.Throws<ArgumentException>(() => world.LoadSceneNow("nowhere"));
        Exception? inside = null;
        // The name is a registered one, so only the call from inside a tick can cause the
        // exception. It is caught there and checked after the frame.
        Probe.On(world.Create("bad"), [], p => inside = Record.Exception(() => p.World.LoadSceneNow("menu")));
        world.Frame(0.1f);
        Assert.IsType<InvalidOperationException>(inside);
    }
}
