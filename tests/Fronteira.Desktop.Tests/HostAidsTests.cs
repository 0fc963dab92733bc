namespace Fronteira.Desktop.Tests;

/// <summary>A build without the test aids refuses, with a line naming the option, exactly the options that need an aid it lacks.</summary>
public sealed class HostAidsTests
{
    [Theory]
    [InlineData("--ui-map", true, false, "--ui-map needs")]
    [InlineData("--scripted-pad", false, true, "--scripted-pad needs")]
    [InlineData("--ui-map", false, true, null)]
    [InlineData("--scripted-pad", true, false, null)]
    [InlineData("--debug", false, false, null)]
    public void AnOptionIsRefusedOnlyWhenTheAidItNeedsIsMissing(string option, bool withPad, bool withMap, string? refused)
    {
        string[] args = option == "--debug" ? [option] : [option, "file"];
        var options = HostOptions.Parse(args, out _)!;
        var aids = new HostAids
        {
            ScriptedPad = withPad ? _ => null! : null,
            ScreenMap = withMap ? (_, _) => null! : null,
        };
        var said = aids.Refusal(options);
        if (refused is null)
        {
            Assert.Null(said);
        }
        else
        {
            Assert.StartsWith(refused, said, StringComparison.Ordinal);
        }
    }
}
