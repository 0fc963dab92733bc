using Xunit;

namespace Fronteira.Game.Tests;

/// <summary>
/// The arrows run scenes -> rules -> engine: the rules' folders may not name the scene builders,
/// so a rule never reaches up into the content it is built into.
/// </summary>
public sealed class LayerTests
{
    [Theory]
    [InlineData("battle")]
    [InlineData("menu")]
    [InlineData("profile")]
    [InlineData("config")]
    [InlineData("sound")]
    [InlineData("texts")]
    public void A_rules_folder_does_not_reach_into_the_scenes(string folder)
    {
        var files = Directory.GetFiles(Path.Combine(SourceRoot(), "src", "Fronteira.Game", folder), "*.cs");
        Assert.NotEmpty(files);
        var offenders = files.Where(f => File.ReadAllText(f).Contains("Fronteira.Game.Scenes", StringComparison.Ordinal)).Select(Path.GetFileName);
        Assert.Empty(offenders);
    }

    private static string SourceRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Fronteira.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("The source tree is not above the test's folder.");
    }
}
