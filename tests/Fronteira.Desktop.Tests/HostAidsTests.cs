namespace Fronteira.Desktop.Tests;

/// <summary>A build without the test aids is the same game that refuses, before any window, the options that need them.</summary>
public sealed class HostAidsTests
{
    [Theory]
    [InlineData("--ui-map", "--ui-map needs")]
    [InlineData("--scripted-pad", "--scripted-pad needs")]
    public void AnOptionThatNeedsAnAbsentAidEndsTheStartWithOneLineAndTheUsageCode(string option, string said)
    {
        var options = HostOptions.Parse([option, Path.Combine(Path.GetTempPath(), "unused")], out _)!;
        Assert.NotNull(HostAids.None.Refusal(options));
        var error = new StringWriter();
        Assert.Equal(DesktopHost.ExitUsage, DesktopHost.Run(options, HostAids.None, TextWriter.Null, error));
        Assert.StartsWith("fronteira: " + said, error.ToString(), StringComparison.Ordinal);
        Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void AidsGivenOrNotAskedForRefuseNothing()
    {
        var asked = HostOptions.Parse(["--ui-map", "map.json", "--scripted-pad", "pad.txt"], out _)!;
        var given = new HostAids { ScreenMap = (_, _) => null!, ScriptedPad = _ => null! };
        Assert.Null(given.Refusal(asked));
        Assert.Null(HostAids.None.Refusal(HostOptions.Parse([], out _)!));
    }
}
