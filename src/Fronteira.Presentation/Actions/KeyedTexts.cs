using System.Globalization;
using Fronteira.Game.Texts;

namespace Fronteira.Presentation;

/// <summary>
/// The host's texts that name a key, with the key the player bound: made again only when the
/// language or the keys change, so a screen left open builds nothing frame after frame.
/// </summary>
internal sealed class KeyedTexts
{
    private HostTexts? _texts;
    private KeyBindings? _keys;

    public string PauseHelp { get; private set; } = string.Empty;

    public string Mute { get; private set; } = string.Empty;

    public string Fullscreen { get; private set; } = string.Empty;

    public string SoundOff { get; private set; } = string.Empty;

    public string SoundOn { get; private set; } = string.Empty;

    public KeyedTexts For(HostTexts texts, KeyBindings keys)
    {
        ArgumentNullException.ThrowIfNull(texts);
        ArgumentNullException.ThrowIfNull(keys);
        if (ReferenceEquals(texts, _texts) && ReferenceEquals(keys, _keys))
        {
            return this;
        }

        _texts = texts;
        _keys = keys;
        var pause = BoundKeys.Label(keys[HostAction.Pause]);
        var mute = BoundKeys.Label(keys[HostAction.Mute]);
        PauseHelp = string.Format(CultureInfo.InvariantCulture, texts.PauseHelp, pause);
        Mute = string.Format(CultureInfo.InvariantCulture, texts.Mute, mute);
        Fullscreen = string.Format(CultureInfo.InvariantCulture, texts.Fullscreen, BoundKeys.Label(keys[HostAction.Fullscreen]));
        SoundOff = string.Format(CultureInfo.InvariantCulture, texts.SoundOff, mute);
        SoundOn = string.Format(CultureInfo.InvariantCulture, texts.SoundOn, mute);
        return this;
    }
}
