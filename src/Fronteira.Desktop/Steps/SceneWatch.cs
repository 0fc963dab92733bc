using Fronteira.Engine;
using Fronteira.Game.Menu;
using Fronteira.Game.Profile;
using Fronteira.Game.Texts;

namespace Fronteira.Desktop;

/// <summary>
/// What a new scene changes for the host: the renderer's caches, the battle and the codes panel
/// the steps look at, the words of the host's screens in the watcher's language, the battle's
/// curtain and the first match's hint, and a notice when a match was given up for the network.
/// </summary>
internal sealed class SceneWatch(HostOptions options, HostDevices devices, HostLayers layers, BattleCurtain curtain, HostFrame frame, SettingsKeeper settings, ReplaySession replays, IProfileStore? profile)
{
    public void Changed(World world)
    {
        devices.Renderer.SceneChanged(world);
        var menus = layers.Menus;
        // A match given up because the network stayed out of reach says so on the menu it returns to.
        var leftForNetwork = frame.Battle.LeftForNetwork;
        frame.Battle.SceneChanged(world);
        var battle = frame.Battle.On;
        if (leftForNetwork && !battle)
        {
            menus.Texts = HostTexts.For(world.Services.Profile.GetText(ProfileKeys.Idioma));
            menus.Notify(menus.Texts.NetworkLost, frame.Now, 10);
        }

        frame.Codes = null;
        foreach (var c in world.AllComponents<CodesZip>())
        {
            frame.Codes = c;
            break;
        }

        layers.Battle.SceneChanged(world, frame.Battle);

        // The host's words are the watcher's: the player's own profile, or with --replay (no profile
        // opened) the language of the player who recorded the match.
        var language = Languages.Of((profile ?? world.Services.Profile).GetText(ProfileKeys.Idioma));
        menus.Texts = HostTexts.For(language);
        layers.Advert.Language = language;
        layers.Tooltips.Language = language;

        // The first-match hint waits for the battle to show: it opens when the curtain does.
        // A replay needs no curtain (it is watched, not played, and its frames run only while it
        // plays), nor does a battle shown again after one: its hand-off went in long ago.
        var theatre = replays.Theatre;
        curtain.SceneChanged(world, battle && theatre is null && !replays.BackFromReplay);
        replays.BackFromReplay = false;
        frame.HintPending = battle && !settings.Current.HintSeen && options.QuickMatchScene is null && theatre is null;
    }
}
