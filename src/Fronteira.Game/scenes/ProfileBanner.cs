using Fronteira.Engine;
using Fronteira.Game.Battle;
using Fronteira.Game.Profile;

namespace Fronteira.Game.Scenes;

/// <summary>
/// The player's own name and flag on the battle's top bar, read from the profile, for a battle
/// the menu's hand-off did not open (a stage, a quick match); an empty name or a flag out of the
/// table leaves the bar's own.
/// </summary>
internal static class ProfileBanner
{
    public static void ShowOn(PlayerSetOfensive battle, IProfileStore profile)
    {
        var name = profile.GetText(ProfileKeys.Nome);
        if (battle.MeuNome.IsAlive() && name.Length > 0)
        {
            battle.MeuNome.Text = name;
        }

        var flag = profile.GetInt(ProfileKeys.BandeiraSave);
        if (battle.MeuRosto.IsAlive() && flag >= 1 && flag <= GamePictures.Flags.Count)
        {
            battle.MeuRosto.Picture = GamePictures.Flags[flag - 1];
        }
    }
}
