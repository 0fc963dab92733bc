using Fronteira.Engine;

namespace Fronteira.Desktop;

/// <summary>Does what the host's screens asked this frame: a setting they changed is applied and saved, then back to the menu, a replay played or left, or the game ended.</summary>
internal sealed class HostCommands(HostDevices devices, HostLayers layers, SettingsKeeper settings, ReplaySession replays, World live)
{
    public void Do(World world, HostCommand command)
    {
        var menus = layers.Menus;
        if (menus.Deck.TakeSettingsChanged())
        {
            settings.Change(world, menus.Settings);
        }

        switch (command)
        {
            case HostCommand.BackToMenu when replays.Theatre is not null:
            case HostCommand.LeaveReplay:
                replays.End(live);
                break;
            case HostCommand.BackToMenu:
                world.LoadScene(DesktopHost.MenuScene(world));
                break;
            case HostCommand.PlayReplay when menus.ChosenReplay is { } path:
                if (HostStartup.LoadReplay(path, out var refused) is { } replay)
                {
                    replays.Start(replay);
                }
                else
                {
                    menus.Notify(menus.Texts.ReplayRefused + refused, devices.App.Now);
                }

                break;
            case HostCommand.Quit:
                devices.App.QuitNow();
                break;
        }
    }
}
