/*
 * Drives the menu's name field the way a player does and checks where the finished name ends up:
 * in the menu, in the field and in the stored profile. Start builds the world and menu on a known
 * random value, so a test that gets past it begins from the same guest name. Type then focuses the
 * field, enters text and ends the edit with Enter, while the focus tests end it by other means.
 */
using Fronteira.Engine;
using Fronteira.Game.Profile;
using Xunit;

namespace Fronteira.Game.Tests.Menu;

public sealed class NameFieldTests
{
    /// <summary>
    /// Start makes this name predictable by feeding 500 to the random source.
    /// </summary>
    private const string Current = "Guest500";

    /// <summary>
    /// Outer spaces and control characters are dropped and 26 letters are cut to 20, but a line
    /// separator inside the text rejects the whole name.
    /// </summary>
    [Theory]
    [InlineData("Maria", "Maria")]
    [InlineData("  Zé da Silva  ", "Zé da Silva")]
    [InlineData("🙂 Ana 🇧🇷", "🙂 Ana 🇧🇷")]
    [InlineData("\u0007Bob\u001b", "Bob")]
    [InlineData("abcdefghijklmnopqrstuvwxyz", "abcdefghijklmnopqrst")]
    [InlineData("   ", Current)]
    [InlineData("\uE000", Current)]
    [InlineData("Ana\u2028Bia", Current)]
    [InlineData("\u200B \u200D", Current)]
    public void A_finished_edit_keeps_a_good_name_and_puts_anything_else_back(string typed, string expected)
    {
        var (w, menu) = Start();

        Type(w, menu.Named!, typed);

        Assert.Equal(expected, menu.MyName);
        Assert.Equal(expected, menu.Named!.Text);
        Assert.Equal(expected, w.Profile.GetText(ProfileKeys.Nome));
    }

    [Fact]
    public void Leaving_the_field_by_pressing_elsewhere_ends_the_edit_too()
    {
        var (w, menu) = Start();
        w.World.Ui.Focus(menu.Named!);
        menu.Named!.Text = string.Empty;
        w.World.Input.TypedText = "Rui";
        // This frame takes in the typed text before the touch, and Enter is never pressed.
        w.Frames(1);

        var elsewhere = w.Widget<Button>("Outro");
        elsewhere.Rect = new UiRect(Anchor.TopLeft, 400, 400, 100, 40);
        w.World.Input.Touch(w.World.Ui.ScreenCenter(elsewhere));
        w.Frames(1);

        Assert.Equal("Rui", menu.MyName);
        Assert.Equal("Rui", w.Profile.GetText(ProfileKeys.Nome));
    }

    [Fact]
    public void Focusing_and_leaving_without_typing_writes_nothing()
    {
        var (w, menu) = Start();
        // Counted after Start, so writes made while the menu starts don't matter.
        var writes = w.Profile.Writes.Count;

        w.World.Ui.Focus(menu.Named!);
        w.Frames(1);
        w.World.Ui.Unfocus();
        w.Frames(1);

        Assert.Equal(writes, w.Profile.Writes.Count);
        Assert.Equal(Current, menu.Named!.Text);
    }

    [Fact]
    public void An_edited_name_is_the_one_a_launch_stores()
    {
        var (w, menu) = Start();
        Type(w, menu.Named!, "Lia");
        menu.PlayPartida();
        Assert.Equal("Lia", w.Profile.GetText(ProfileKeys.Nome));
    }

    private static (MenuWorld World, Fronteira.Game.Menu.MenuPlayerControll Menu) Start()
    {
        var w = new MenuWorld();
        // Queued before the menu is built, because the guest name uses it up.
        w.Random.Then(500);
        var menu = w.Menu();
        w.Frames(1);
        Assert.Equal(Current, menu.Named!.Text);
        return (w, menu);
    }

    /// <summary>Clears the field, types, and presses Enter.</summary>
    private static void Type(MenuWorld w, TextInputField field, string typed)
    {
        w.World.Ui.Focus(field);
        field.Text = string.Empty;
        w.World.Input.TypedText = typed;
        w.Frames(1);
        w.World.Input.SetKey(Key.Enter, true);
        w.Frames(1);
        w.World.Input.SetKey(Key.Enter, false);
    }
}
