/*
 * Checks how ProfileLocation.Resolve chooses the profile path from the command line, a variable
 * lookup and the data folder. The lookup is passed in as a delegate, so both tests feed it their
 * own values and the machine's real environment has no say in the result.
 */
using Fronteira.Game.Profile;
using Xunit;

namespace Fronteira.Game.Tests.Profile;

public sealed class ProfileLocationTests
{
    /// <summary>
    /// An empty or relative value falls through to the next source: an empty FRONTEIRA_PROFILE
    /// yields the /xdg path, and an empty or relative XDG_DATA_HOME yields .local/share under HOME.
    /// </summary>
    public static TheoryData<string[], string?, string?, string?, string> Cases => new()
    {
        // args, FRONTEIRA_PROFILE, XDG_DATA_HOME, HOME, expected
        { ["--window", "800x600", "--profile", "/tmp/p/x.db"], "/env/p.db", "/xdg", "/home/ana", "/tmp/p/x.db" },
        { ["--profile=/tmp/eq.db"], "/env/p.db", null, "/home/ana", "/tmp/eq.db" },
        { [], "/env/p.db", "/xdg", "/home/ana", "/env/p.db" },
        { [], "", "/xdg", "/home/ana", "/xdg/fronteira/profile.db" },
        { [], null, null, "/home/ana", "/home/ana/.local/share/fronteira/profile.db" },
        { [], null, "", "/home/ana", "/home/ana/.local/share/fronteira/profile.db" },
        { [], null, "relative/data", "/home/ana", "/home/ana/.local/share/fronteira/profile.db" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_option_wins_over_the_variable_which_wins_over_the_data_folder(string[] args, string? variable, string? xdg, string? home, string expected)
    {
        if (!OperatingSystem.IsLinux())
        {
            return; // elsewhere the data folder is the system's, not the environment's
        }

        var environment = new Dictionary<string, string?> { ["FRONTEIRA_PROFILE"] = variable, ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };

        Assert.Equal(expected, ProfileLocation.Resolve(args, name => environment.GetValueOrDefault(name)));
    }

    [Fact]
    public void A_relative_path_is_made_full_and_a_missing_path_or_home_is_an_error()
    {
        Assert.Equal(Path.GetFullPath("saves/p.db"), ProfileLocation.Resolve(["--profile", "saves/p.db"], _ => null));
        Assert.Throws<ArgumentException>(() => ProfileLocation.Resolve(["--profile"], _ => null));
        // A following option is not swallowed as the path, so this counts as a missing value.
        Assert.Throws<ArgumentException>(() => ProfileLocation.Resolve(["--profile", "--fullscreen"], _ => null));
        Assert.Throws<ArgumentException>(() => ProfileLocation.Resolve(["--profile="], _ => null));
        // With no variable set there is not even a HOME to build on.
        if (OperatingSystem.IsLinux())
        {
            Assert.Throws<InvalidOperationException>(() => ProfileLocation.Resolve([], _ => null));
        }
    }
}
