using Fronteira.Engine;

namespace Fronteira.Game.Menu;

/// <summary>Plays one of seven tracks, drawn each time its scene starts.</summary>
public sealed class MusicPlayer : Component, IStartHook
{
    public int Musica;
    public AudioSource? m1;
    public AudioSource? m2;
    public AudioSource? m3;
    public AudioSource? m4;
    public AudioSource? m5;
    public AudioSource? m6;
    public AudioSource? m7;

    public void Start()
    {
    }
}
