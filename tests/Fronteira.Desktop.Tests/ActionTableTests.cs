using Fronteira.Engine;

namespace Fronteira.Desktop.Tests;

/// <summary>
/// The action table binds keys and pad buttons in one place: the fixed actions answer their own
/// key and button, never a rebinding, and a pad button is an action even while a field types.
/// </summary>
public sealed class ActionTableTests
{
    [Theory]
    [InlineData("Escape", "", false, "Back")]
    [InlineData("None", "B", false, "Back")]
    [InlineData("Escape", "", true, "Back")]
    [InlineData("F3", "", false, "DebugPanel")]
    [InlineData("None", "Start", false, "Pause")]
    [InlineData("None", "Start", true, "Pause")]
    [InlineData("P", "", false, "Pause")]
    [InlineData("None", "X", false, "Speed")]
    public void AKeyOrPadButtonPressesItsActionAndNoOther(string key, string button, bool typing, string action)
    {
        var keys = new BoundKeys();
        keys.Read(k => k == Enum.Parse<Key>(key), b => b.ToString() == button, typing);
        Assert.Equal([Enum.Parse<HostAction>(action)], Enum.GetValues<HostAction>().Where(keys.Pressed));
    }

    [Fact]
    public void APadButtonWithNoActionAndATypedLetterPressNothing()
    {
        var keys = new BoundKeys();
        keys.Read(k => k == Key.P, b => b is PadButton.A or PadButton.LeftShoulder or PadButton.Up, typing: true);
        Assert.DoesNotContain(Enum.GetValues<HostAction>(), keys.Pressed);
    }

    [Fact]
    public void AFixedActionKeepsItsKeyAndItsKeyIsKeptFromEveryOther()
    {
        var defaults = KeyBindings.Defaults;
        Assert.Null(defaults.Rebind(HostAction.Back, Key.K, out _));
        Assert.Null(defaults.Rebind(HostAction.Pause, Key.Escape, out var holder));
        Assert.Null(holder);
        Assert.Equal(Key.Escape, defaults[HostAction.Back]);
        Assert.Equal(Key.F3, defaults.Rebind(HostAction.Pause, Key.K, out _)![HostAction.DebugPanel]);

        // Only the rebindable actions are listed and stored.
        Assert.Equal(KeyBindings.Count, defaults.Entries().Count());
        Assert.False(KeyBindings.TryParseAction("back", out _));
    }
}
