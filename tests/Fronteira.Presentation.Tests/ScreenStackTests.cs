
/*
 * Checks the stack's order and removal rules with a fake screen that counts its draws and returns
 * a preset verdict, so the counts tell which screen was drawn, while Count and Top tell which ones
 * remain.
 */
namespace Fronteira.Presentation.Tests;

public sealed class ScreenStackTests
{
    [Fact]
    public void Only_the_top_screen_draws_and_esc_goes_back_one_screen_at_a_time()
    {
        var stack = new ScreenStack();
        var under = new Recording("under");
        var over = new Recording("over");
        stack.Push(under);
        stack.Push(over);
        stack.Push(over); // asked twice: still one
        Assert.Equal(2, stack.Count);

        var ui = Frame.New().Begin();
        stack.Draw(ui);
        Assert.Equal((0, 1), (under.Drawn, over.Drawn));

        Assert.True(stack.Escape());
        Assert.Same(under, stack.Top);
        Assert.True(stack.Escape());
        // Two screens were pushed, so a third Escape finds nothing to close and returns false;
        // drawing the empty stack then yields Stay.
        Assert.False(stack.Escape());
        Assert.Equal(ScreenVerdict.Stay, stack.Draw(ui));
    }

    [Theory]
    [InlineData(ScreenVerdict.Stay, 2)]
    [InlineData(ScreenVerdict.Close, 1)]
    [InlineData(ScreenVerdict.Quit, 2)]
    public void A_screen_that_closes_itself_comes_off_and_nothing_else_does(ScreenVerdict verdict, int left)
    {
        var stack = new ScreenStack();
        var under = new Recording("under");
        stack.Push(under);
        stack.Push(new Recording("over") { Verdict = verdict });
        // Quit is handed back to the caller with both screens still on. Close uncovers the lower
        // screen without drawing it in the same call.
        Assert.Equal(verdict, stack.Draw(Frame.New().Begin()));
        Assert.Equal(left, stack.Count);
        Assert.Equal(0, under.Drawn);
    }

    private sealed class Recording(string name) : IScreen
    {
        public int Drawn { get; private set; }

        public ScreenVerdict Verdict { get; init; }

        public string Name => name;

        public ScreenVerdict Draw(Ui ui)
        {
            Drawn++;
            return Verdict;
        }
    }
}
