using Fronteira.Engine;
using Fronteira.Game.Battle;

namespace Fronteira.Desktop;

/// <summary>The sounds of one frame's battle cues, and the click of a pressed button.</summary>
internal sealed class CueSounds(AudioDirector audio)
{
    public void Play(List<EffectEvent> cues, bool buttonPressed)
    {
        var shotPlayed = false;
        foreach (var cue in cues)
        {
            switch (cue.KindOf())
            {
                // One shot sound a frame is plenty when a whole line of units fires at once.
                case EffectKind.Shot when !shotPlayed:
                    audio.PlayEffect("shot", 0.35f);
                    shotPlayed = true;
                    break;
                case EffectKind.Explosion or EffectKind.Death:
                    audio.PlayEffect("explosion", cue.KindOf() == EffectKind.Explosion ? 0.9f : 0.5f);
                    break;
                case EffectKind.Placed:
                    audio.PlayEffect("place", 0.7f);
                    break;
            }
        }

        if (buttonPressed)
        {
            audio.PlayEffect("click", 0.6f);
        }
    }
}
