/*
 * Pins down how HostOptions.Parse turns a command line into options or into one error message, and
 * how the help text is ordered. Parse gives either an object and a null error, or null and a
 * message naming the option at fault, and the tests check both sides of that. They call it
 * directly with argument arrays and share no state, so they can run in any order.
 */
namespace Fronteira.Desktop.Tests;

public sealed class HostOptionsTests
{
    [Fact]
    public void NoArgumentsGiveTheDefaultWindowAndTheMenu()
    {
        var o = HostOptions.Parse([], out var error);
        Assert.Null(error);
        Assert.NotNull(o);
        Assert.Equal((1280, 720), (o.Width, o.Height));
        // WindowGiven tells the default 1280x720 apart from the same size asked for on the command
        // line.
        Assert.False(o.WindowGiven);
        Assert.Null(o.Scene);
        Assert.Null(o.ProfilePath);
    }

    [Fact]
    public void EveryOptionIsRead()
    {
        // Flags stand between options that take values, so a flag that swallowed its neighbour,
        // such as --fullscreen taking --scene, would upset the values after it.
        var o = HostOptions.Parse(
            ["--profile", "/tmp/p.db", "--window", "800x600", "--fullscreen", "--scene", "TestScene", "--ui-map", "m.json", "--frames", "5", "--debug", "--no-adverts"],
            out var error);
        Assert.Null(error);
        Assert.NotNull(o);
        Assert.Equal("/tmp/p.db", o.ProfilePath);
        Assert.Equal((800, 600), (o.Width, o.Height));
        Assert.True(o.WindowGiven && o.Fullscreen && o.Debug && o.NoAdverts);
        Assert.Equal("TestScene", o.Scene);
        Assert.Equal("m.json", o.UiMapPath);
        Assert.Equal(5, o.Frames);
    }

    [Fact]
    public void VersionAndIconExportAreRead()
    {
        // --version does not end the parsing: the option after it is still read.
        var o = HostOptions.Parse(["--version", "--export-icon", "icon.png"], out _);
        Assert.NotNull(o);
        Assert.True(o.ShowVersion);
        Assert.Equal("icon.png", o.ExportIconPath);
        // 256 is the size when --icon-size is absent; 16 is accepted below, while 8 is refused in
        // AMistakeIsNamed.
        Assert.Equal(256, o.IconSize);
        Assert.Equal(16, HostOptions.Parse(["--export-icon", "icon.png", "--icon-size", "16"], out _)!.IconSize);
    }

    [Fact]
    public void QuickMatchTakesABattlefieldAndACardCount()
    {
        var o = HostOptions.Parse(["--quick-match", "Lua", "--cards", "3"], out _);
        Assert.NotNull(o);
        Assert.Equal("Lua", o.QuickMatchScene);
        Assert.Equal(3, o.QuickMatchCards);
    }

    [Theory]
    [InlineData("--window", "1280", "--window")]
    [InlineData("--window", "x720", "--window")]
    [InlineData("--window", "100x100", "640x360")]
    [InlineData("--window", "1280x-720", "--window")]
    [InlineData("--window", "99999x720", "--window")]
    [InlineData("--frames", "0", "--frames")]
    [InlineData("--cards", "many", "--cards")]
    [InlineData("--scene", "--debug", "--scene needs a value")]
    [InlineData("--profile", "", "--profile needs a value")]
    [InlineData("--export-icon", "--debug", "--export-icon needs a value")]
    [InlineData("--icon-size", "8", "--icon-size")]
    [InlineData("--bogus", null, "unknown option '--bogus'")]
    public void AMistakeIsNamed(string option, string? value, string expected)
    {
        // A null value stands for an option given alone. An empty value, or one that is itself an
        // option such as --debug after --scene, counts as missing, while 0 frames or a 100x100
        // window are readable but out of range.
        string[] args = value is null ? [option] : [option, value];
        var o = HostOptions.Parse(args, out var error);
        Assert.Null(o);
        Assert.Contains(expected, error, StringComparison.Ordinal);
    }

    [Fact]
    public void AnOptionMissingItsValueAtTheEndIsNamed()
    {
        Assert.Null(HostOptions.Parse(["--ui-map"], out var error));
        // The whole message is compared here, where the arguments simply run out.
        Assert.Equal("--ui-map needs a value.", error);
    }

    [Fact]
    public void SceneAndQuickMatchExcludeEachOther()
    {
        Assert.Null(HostOptions.Parse(["--scene", "TestScene", "--quick-match", "Lua"], out var error));
        Assert.Contains("--quick-match", error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--scene", "TestScene")]
    [InlineData("--quick-match", "Lua")]
    public void AReplayPlaysAloneWithoutASceneOrAMatch(string option, string value)
    {
        // The replay is accepted by itself first, so the refusal that follows can only come from
        // the pairing.
        Assert.Equal("m.replay", HostOptions.Parse(["--replay", "m.replay"], out _)!.ReplayPath);
        Assert.Null(HostOptions.Parse(["--replay", "m.replay", option, value], out var error));
        Assert.Contains("--replay", error, StringComparison.Ordinal);
    }

    [Fact]
    public void HelpNamesTheDeveloperOptionsAsSuch()
    {
        var help = HostOptions.Help;
        var developer = help.IndexOf("Developer options", StringComparison.Ordinal);
        // IndexOf gives -1 for a missing heading, so this also proves the heading is there, with
        // text before it.
        Assert.True(developer > 0);
        foreach (var option in new[] { "--quick-match", "--cards", "--ui-map", "--scripted-pad", "--frames" })
        {
            // The first mention has to come after the heading, so a developer option named any
            // earlier in the help fails, as does one left out.
            Assert.True(help.IndexOf(option, StringComparison.Ordinal) > developer, option);
        }

        foreach (var option in new[] { "--help", "--profile", "--window", "--fullscreen", "--scene", "--replay" })
        {
            // The lower bound of 0 catches an option missing from the help, for which IndexOf
            // gives -1.
            Assert.InRange(help.IndexOf(option, StringComparison.Ordinal), 0, developer);
        }
    }
}
