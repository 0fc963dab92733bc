using Fronteira.Engine;
using Xunit;

namespace Fronteira.Game.Tests.Battle;

public sealed class OpponentFlagTests
{
    /// <summary>
    /// Whoever set the two flags (the controller's own choice by the opponent's level, the menu's
    /// hand-off, a replay's), the opponent never shows the player's: it takes the first flag, in
    /// the flags' own order, that is not the player's, and keeps it.
    /// </summary>
    [Theory]
    [InlineData("Bra", 2, null, "Arg")]
    [InlineData("Bra", 1, null, "Arg")]
    [InlineData("Arg", 1, null, "Bra")]
    [InlineData("Arg", 2, "Arg", "Bra")]
    [InlineData("Bra", 2, "Bra", "Arg")]
    [InlineData("Mex", 2, "Arg", "Arg")]
    [InlineData("Eua", 1, null, "Arg")]
    [InlineData(null, 2, null, "Bra")]
    public void The_opponent_never_shows_the_players_flag(string? player, int opponentLevel, string? handed, string expected)
    {
        var f = new BattleFixture();
        var c = f.Controller();
        c.LevelEnemy = opponentLevel;
        Picture? Flag(string? name) => name switch
        {
            "Bra" => c.Bra,
            "Arg" => c.Arg,
            "Mex" => c.Mex,
            "JAP" => c.JAP,
            "Eua" => c.Eua,
            _ => null,
        };

        c.MeuRosto!.Picture = Flag(player);
        f.Run(0.1f);
        if (handed is not null)
        {
            c.EnemyBand!.Picture = Flag(handed);
        }

        for (var frame = 0; frame < 5; frame++)
        {
            f.Run(0.1f);
            Assert.Same(Flag(expected), c.EnemyBand!.Picture);
        }

        Assert.Same(Flag(player), c.MeuRosto.Picture);
    }
}
