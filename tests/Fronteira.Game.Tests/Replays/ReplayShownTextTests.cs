using Fronteira.Game.Config;
using Fronteira.Game.Replays;
using Fronteira.Game.Tests.Match;
using Xunit;

namespace Fronteira.Game.Tests.Replays;

/// <summary>A replay's texts that the battle draws (the player's name on the top bar) show a file's control characters as escapes.</summary>
public sealed class ReplayShownTextTests
{
    [Fact]
    public void A_name_with_terminal_escapes_and_line_breaks_is_drawn_escaped()
    {
        var replay = ReplayFileTests.Sample() with
        {
            HandOffName = "\u001b]0;owned\u0007Guest\r\n",
            ProfileTexts = [new("Idioma", "English"), new("Nome", "\u001b[2JGuest")],
        };
        var player = new ReplayPlayer(ReplayFile.Decode(ReplayFile.Encode(replay)), GameConfigLoader.LoadDefault(), new QuietApp());

        player.JumpTo(5);

        Assert.Equal(@"\e]0;owned\u0007Guest\r\n", player.Battle!.MeuNome!.Text);
        Assert.Equal(@"\e[2JGuest", player.World.Services.Profile.GetText("Nome"));
    }
}
