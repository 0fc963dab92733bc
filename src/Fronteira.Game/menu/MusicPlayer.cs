/*
 * Start draws a number into Musica, maps it to one of the audio source fields and plays that
 * source once.
 */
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
        Musica = World.Services.Random.Range(1, 7);
        var track = Musica switch
        {
            1 => m1,
            2 => m2,
            3 => m3,
            4 => m4,
            5 => m5,
            6 => m6,
            _ => m7,
        };
        // An unset or dead source leaves the scene without music: a draw of 3 with m3 null plays
        // nothing, and no second draw is made.
        if (track.IsAlive())
        {
            track.Play();
        }
    }
}
