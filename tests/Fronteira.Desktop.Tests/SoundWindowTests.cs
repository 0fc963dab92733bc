using System.Diagnostics;
using Fronteira.Game.Scenes;

namespace Fronteira.Desktop.Tests;

/// <summary>
/// The game's sound as a player hears it: the real game plays into a sound server's null sink,
/// and the test records the sink and measures it in 100 ms windows.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SoundWindowTests
{
    /// <summary>Quieter than any window of music or effect the game plays at its lowest volume above 0.</summary>
    private const double Audible = -45;

    /// <summary>What nothing playing records as (a null sink records exact zeros).</summary>
    private const double Silent = -80;

    private const string Field = "Cidade";

    private static readonly Dictionary<string, short[]> Clips = [];

    private static SoundServer Server => SoundServer.Instance!;

    [SoundFact]
    public void TheMenuPlaysTheTrackItDrewWithoutAGapAndStartsItAgainAtItsEnd()
    {
        using var host = HostProcess.Start("sound-menu", "--no-adverts");
        var map = host.WaitForMap(m => m.Music.Length > 0, "the menu's music playing");
        var started = Stopwatch.StartNew();
        var track = Clip(map.Music);

        var heard = Record(host, "start", 2);
        Assert.True(heard.Quietest > Audible, $"the music has a gap or is not heard: {heard}");
        AssertIsTrack(heard, map.Music);

        // Across the end of the track: no gap, the same track still streaming.
        var length = track.Length / (double)SoundSynth.SampleRate;
        var wait = length - 1.5 - started.Elapsed.TotalSeconds;
        Thread.Sleep(TimeSpan.FromSeconds(Math.Max(0, wait)));
        var end = Record(host, "end", 3);
        Assert.True(end.Quietest > Audible, $"the music stops or pauses at the end of {map.Music} ({length:0.0} s): {end}");
        Assert.Equal(map.Music, host.WaitForMap(_ => true, "the map").Music);
    }

    [SoundFact]
    public void EveryStartOfAMenuDrawsATrackAndPlaysIt()
    {
        using var host = HostProcess.Start("sound-scenes", "--no-adverts");
        var map = host.WaitForMap(m => m.Scene == SceneNames.MenuInicial, "the menu");
        var drawn = new List<string>();
        // Until a start drew the track before it again (the old menu's music ends as the new one's
        // starts) and some start drew another: with seven tracks, well within thirty starts.
        var repeated = false;
        while (drawn.Count < 30 && !(repeated && drawn.Distinct().Count() > 1))
        {
            // The music may still be rendering at the first start; a later start finds it ready.
            var music = WaitForMusic(host, drawn.Count == 0 ? 30_000 : 3_000);
            var heard = Record(host, "start" + drawn.Count, 1.5);
            Assert.True(heard.Quietest > Audible, $"start {drawn.Count + 1} of a menu ({map.Scene}, after {string.Join(", ", drawn)}) plays '{music}' with a gap or nothing: {heard}");
            AssertIsTrack(heard, music);
            repeated |= drawn.Count > 0 && drawn[^1] == music;
            drawn.Add(music);

            // Each language button starts a menu again: the English one, then the Portuguese one.
            var next = map.Scene == SceneNames.MenuInicial ? SceneNames.EnglishMenu : SceneNames.MenuInicial;
            HostProcess.Click(map, map.Control(next == SceneNames.EnglishMenu ? "IdiomaIngles" : "IdiomaPortugues").Center);
            map = host.WaitForMap(m => m.Scene == next, next);
        }

        Assert.True(repeated && drawn.Distinct().Count() > 1, $"thirty starts drew {string.Join(", ", drawn)}");
    }

    private static string WaitForMusic(HostProcess host, int timeoutMs)
    {
        var watch = Stopwatch.StartNew();
        var map = host.WaitForMap(_ => true, "the map");
        while (map.Music.Length == 0 && watch.ElapsedMilliseconds < timeoutMs)
        {
            Thread.Sleep(50);
            map = host.WaitForMap(_ => true, "the map");
        }

        return map.Music;
    }

    private static void AssertIsTrack(Recording heard, string music)
    {
        var scores = SoundSynth.MusicTracks.ToDictionary(t => t, t => heard.Follows(Clip(t), SoundSynth.SampleRate));
        var best = scores.MaxBy(s => s.Value).Key;
        Assert.True(best == music && scores[music] > 0.8, $"the map says {music} plays, but the recording follows {best} best ({string.Join(", ", scores.Select(s => $"{s.Key} {s.Value:0.00}"))}): {heard}");
    }

    private static Recording Record(HostProcess host, string name, double seconds) =>
        Server.Record(Path.Combine(host.Folder, name + ".wav"), seconds).Finish();

    private static short[] Clip(string name)
    {
        lock (Clips)
        {
            if (!Clips.TryGetValue(name, out var pcm))
            {
                pcm = SoundSynth.Render(name);
                Clips[name] = pcm;
            }

            return pcm;
        }
    }
}
