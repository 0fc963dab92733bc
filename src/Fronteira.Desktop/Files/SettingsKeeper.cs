using Fronteira.Engine;
using Raylib_cs;

namespace Fronteira.Desktop;

/// <summary>
/// The player's settings for the run: a change is put into effect at once (sound, interface size,
/// palette, pause on focus loss, keys, the window's mode) and saved; the window's size is
/// remembered for the next start.
/// </summary>
internal sealed class SettingsKeeper(string path, HostSettings loaded, HostDevices devices, HostLayers layers, HostFrame frame)
{
    public HostSettings Current { get; private set; } = loaded;

    public void Change(World world, HostSettings settings)
    {
        var fullscreenChanged = settings.Fullscreen != Current.Fullscreen;
        Current = settings;
        layers.Menus.Settings = settings;
        Apply(world);
        if (fullscreenChanged)
        {
            if (settings.Fullscreen)
            {
                SaveWindowSize();
            }

            Raylib.ToggleBorderlessWindowed();
        }

        if (!SettingsFile.Save(path, Current, out var error, layers.Menus.Texts))
        {
            layers.Menus.Notify(error!, frame.Now);
        }
    }

    /// <summary>Puts the settings into effect: sound, interface size, palette, pause on focus loss, keys.</summary>
    public void Apply(World world)
    {
        var settings = Current;
        var audio = devices.Audio;
        audio.MusicVolume = settings.MusicVolume;
        audio.EffectsVolume = settings.EffectsVolume;
        audio.Muted = settings.Muted;
        var renderer = devices.Renderer;
        renderer.Palette.ColorBlind = settings.ColorBlindPalette;
        renderer.Palette.SideOutlines = settings.SideOutlines;
        renderer.Effects.DamageNumbers = settings.DamageNumbers;
        renderer.Snapshot.LeaveOutScenery = settings.LowerQuality;
        layers.Pause.PauseOnFocusLoss = settings.PauseOnFocusLoss;
        frame.Keys.Bindings = settings.Keys;
        layers.Battle.Keys.Bindings = settings.Keys;
        devices.Input.Pan = settings.Keys[HostAction.Pan];
        var density = Raylib.GetWindowScaleDPI().X;
        world.Ui.UserScale = Math.Clamp(settings.InterfaceScale * (density > 0f ? density : 1f), HostSettings.MinScale, HostSettings.MaxScale);
    }

    /// <summary>Remembers the window's size for the next start (a fullscreen window leaves the last windowed size).</summary>
    public void SaveWindowSize()
    {
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen())
        {
            return;
        }

        var size = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (size != (Current.WindowWidth, Current.WindowHeight))
        {
            Current = Current with { WindowWidth = size.Item1, WindowHeight = size.Item2 };
            SettingsFile.Save(path, Current, out _);
        }
    }
}
