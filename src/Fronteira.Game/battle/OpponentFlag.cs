using Fronteira.Engine;

namespace Fronteira.Game.Battle;

/// <summary>
/// The opponent's flag on the battle's HUD: the controller's default until something shows one,
/// and never the player's own. Whoever set the two (the controller's choice by the opponent's
/// level, the menu's hand-off, a replay's), an opponent that would show the player's flag shows
/// the first of the five flags, in their numbers' order, that is not it. The answer depends only
/// on the two pictures, so it stands for the whole match and a replay, handed the same two,
/// shows the same.
/// </summary>
internal static class OpponentFlag
{
    public static void Keep(PlayerSetOfensive battle)
    {
        var shown = battle.EnemyBand;
        if (!shown.IsAlive())
        {
            return;
        }

        if (!shown.HasPicture)
        {
            shown.Picture = battle.Bra;
        }

        var player = battle.MeuRosto.IsAlive() ? battle.MeuRosto.Picture : null;
        if (player is null || !ReferenceEquals(shown.Picture, player))
        {
            return;
        }

        shown.Picture = Other(player, battle.Bra) ?? Other(player, battle.Arg) ?? Other(player, battle.Mex) ?? Other(player, battle.JAP) ?? Other(player, battle.Eua) ?? shown.Picture;
    }

    private static Picture? Other(Picture player, Picture? flag) => ReferenceEquals(flag, player) ? null : flag;
}
