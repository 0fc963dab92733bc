using System.Numerics;
using Fronteira.Engine;

namespace Fronteira.Desktop.Tests;

/// <summary>
/// Work the window host does in every frame allocates nothing once warm: a few bytes a frame add
/// up to collections over a long session (the match benchmark counts the whole host's thread).
/// </summary>
public sealed class FrameAllocationTests
{
    [Fact]
    public void TheNoticeAreaOverAFramesWidgetsAndThePictureCacheWithNothingNotedAllocateNothing()
    {
        var world = TestWorlds.Create();
        var widgets = new List<Widget>();
        foreach (var (name, rect) in new[] { ("bar", UiRect.At(Anchor.TopAcross, 0f, 0f, 0f, 80f)), ("window", UiRect.At(Anchor.Center, 0f, 0f, 600f, 400f)) })
        {
            widgets.Add(world.Create(name).AddComponent<Panel>());
            widgets[^1].Rect = rect;
        }

        widgets.Add(world.Create("play").AddComponent<Button>());
        var area = new NoticeArea();
        using var pictures = new PictureCache();
        var screen = new Vector2(1280, 720);
        area.Over(widgets, screen, 1f, 100f, keepReadingClear: true);
        pictures.BakeNoted();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            area.Over(widgets, screen, 1f, 100f, keepReadingClear: true);
            pictures.BakeNoted();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
