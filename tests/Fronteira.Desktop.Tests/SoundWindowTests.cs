using System.Diagnostics;
using Fronteira.Game.Battle;
using Fronteira.Game.Config;
using Fronteira.Game.Sound;

namespace Fronteira.Desktop.Tests;

/// <summary>
/// The game's sound as a player hears it: the real game plays into a sound server's null sink,
/// and the test records the sink and measures it in 100 ms windows.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SoundWindowTests
{
    /// <summary>Quieter than any 100 ms of the music at its usual volume (about -20 dB) or of a shot near its peak.</summary>
    private const double Audible = -45;

    /// <summary>Louder than nothing (a null sink records exact zeros), quieter than anything the game plays above volume 0.</summary>
    private const double Silent = -80;

    private const string Field = "Cidade";

    private static readonly Dictionary<string, short[]> Clips = [];

    private static SoundServer Server => SoundServer.Instance!;

    [SoundFact]
    [Lasts(50)]
    public void TheMenuPlaysTheTrackItDrewWithoutAGapAndStartsItAgainAtItsEnd()
    {
        using var host = HostProcess.Start("sound-menu", "--no-adverts");
        var map = host.WaitForMap(m => m.Music.Length > 0, "the menu's music playing");
        var started = Stopwatch.StartNew();
        var track = Clip(map.Music);

        var heard = Record(host, "start", 2);
        Assert.True(heard.Quietest > Audible, $"the music has a gap or is not heard: {heard}");
        AssertIsTrack(heard, map.Music);

        // Across the end of the track: no gap, the same track still streaming. (A recording starts
        // some tenths of a second after it is asked for, so the end falls in its second half.)
        var length = track.Length / (double)SoundSynth.SampleRate;
        var wait = length - 2 - started.Elapsed.TotalSeconds;
        Thread.Sleep(TimeSpan.FromSeconds(Math.Max(0, wait)));
        var end = Record(host, "end", 4.5);
        Assert.True(end.Quietest > Audible, $"the music stops or pauses at the end of {map.Music} ({length:0.0} s): {end}");
        Assert.Equal(map.Music, host.WaitForMap(_ => true, "the map").Music);
    }

    [SoundFact]
    [Lasts(35)]
    public void EveryStartOfAMenuDrawsATrackAndPlaysIt()
    {
        using var host = HostProcess.Start("sound-scenes", "--no-adverts");
        var map = host.WaitForMap(m => m.Scene == SceneNames.MenuInicial, "the menu");
        var drawn = new List<string>();
        // Until a start drew the track before it again (the old menu's music ends as the new one's
        // starts) and some start drew another. With seven tracks a run of starts with no repeat
        // has a chance of (6/7)^(n-1): about 1 in 90 for thirty starts, 1 in 9000 for sixty.
        const int Starts = 60;
        var repeated = false;
        while (drawn.Count < Starts && !(repeated && drawn.Distinct().Count() > 1))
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

        Assert.True(repeated && drawn.Distinct().Count() > 1, $"{Starts} starts drew {string.Join(", ", drawn)}");
    }

    [SoundFact]
    [Lasts(35)]
    public void ShotsAndADeathsExplosionRiseFromTheQuietOfABattleWithoutMusic()
    {
        using var host = BattleWithUnits("sound-battle");

        // A death comes once the units meet: listen in short recordings until one is heard.
        var heard = new List<Recording>();
        var shots = 0;
        var explosion = false;
        while (heard.Count < 24 && (shots < 2 || !explosion))
        {
            var part = Record(host, "battle" + heard.Count, 4);
            heard.Add(part);
            shots += Shots(part);
            explosion |= Explodes(part);

            // No music plays in battle: between the effects the recording falls to nothing.
            Assert.True(part.Quietest < Silent, $"something plays all the time in battle: {part}");
        }

        Assert.True(shots >= 2, $"{shots} shots heard in battle: {string.Join('\n', heard)}");
        Assert.True(explosion, $"no explosion heard in battle: {string.Join('\n', heard)}");
    }

    /// <summary>How long the mute test listens for a death to mute: a match's first deaths take a while.</summary>
    private const int MuteListenSeconds = 90;

    [SoundFact]
    [Lasts(30)]
    public void MutingInBattleSilencesTheExplosionThatIsRinging()
    {
        using var host = BattleWithUnits("sound-mute-battle");

        // Listen as it plays; once an explosion rings, press M while its tail has most of a second to go.
        var recorder = Server.Record(Path.Combine(host.Folder, "battle.wav"), MuteListenSeconds + 5);
        var rate = SoundServer.Rate;
        var pressed = -1.0;
        var watch = Stopwatch.StartNew();
        while (pressed < 0 && watch.Elapsed.TotalSeconds < MuteListenSeconds)
        {
            Thread.Sleep(50);
            var sofar = recorder.SoFar();
            var length = sofar.Samples.Length / (double)rate;
            if (length > 0.5 && Explodes(sofar.Slice(length - 0.3, length)))
            {
                pressed = length;
                HostProcess.Key("m");
            }
        }

        Thread.Sleep(1500);
        var heard = recorder.Stop();
        Assert.True(pressed > 0, $"no explosion to mute in {MuteListenSeconds} s of battle: {heard}");
        var after = heard.Slice(pressed + 0.35, pressed + 1.2);
        Assert.True(after.Loudest < Silent, $"muted at {pressed:0.00} s, yet heard from {pressed + 0.35:0.00} s on: {after}\n{heard}");
    }

    [Fact]
    public void AnExplosionIsToldFromShotsByItsRumbleAndAShotByItsContour()
    {
        var rate = SoundSynth.SampleRate;
        var shot = Clip("shot");
        var explosion = Clip("explosion");

        // Four shots 0.4 s apart, then with a death's explosion under them: at the battle's volumes.
        var mix = new short[rate * 2];
        for (var s = 0; s < 4; s++)
        {
            Add(mix, shot, (rate / 8) + (s * rate * 2 / 5), 0.28f);
        }

        var battle = Recording.FromSamples([.. mix], rate);
        Add(mix, explosion, rate / 2, 0.4f);
        var withDeath = Recording.FromSamples(mix, rate);

        Assert.Equal((4, false), (Shots(battle), Explodes(battle)));
        Assert.True(Explodes(withDeath), $"the explosion is not told: {withDeath}");
    }

    [SoundFact]
    [Lasts(50)]
    public void MuteSilencesEverythingAndEachVolumeAtZeroSilencesOnlyItsOwnSounds()
    {
        // In the menu only music plays; in battle only effects (shots): each setting is heard in both.
        var cases = new (string Name, HostSettings Settings, bool Music, bool Effects)[]
        {
            ("muted", HostSettings.Defaults with { Muted = true }, false, false),
            ("music at 0", HostSettings.Defaults with { MusicVolume = 0f }, false, true),
            ("effects at 0", HostSettings.Defaults with { EffectsVolume = 0f }, true, false),
            ("both at their lowest above 0", HostSettings.Defaults with { MusicVolume = 0.05f, EffectsVolume = 0.05f }, true, true),
        };
        var wrong = new List<string>();
        foreach (var (name, settings, music, effects) in cases)
        {
            var file = Path.GetTempFileName();
            Assert.True(SettingsFile.Save(file, settings, out var error), error);
            var text = File.ReadAllText(file);
            File.Delete(file);
            using (var menu = HostProcess.StartWithSettings("sound-menu-settings", text, "--no-adverts"))
            {
                menu.WaitForMap(m => m.Music.Length > 0, "the menu's music streaming");
                Check(wrong, $"{name}, the menu's music", Record(menu, "menu", 1.5), music);
            }

            using var battle = HostProcess.StartWithSettings("sound-battle-settings", text, "--no-adverts", "--quick-match", Field, "--cards", "1");
            battle.WaitForMap(m => m.OpponentUnits > 0, "the opponent's troops");
            Check(wrong, $"{name}, the battle's shots", Record(battle, "battle", 4), effects);
        }

        // M mutes and unmutes what is playing at once.
        using var host = HostProcess.Start("sound-mute-key", "--no-adverts");
        host.WaitForMap(m => m.Music.Length > 0, "the menu's music streaming");
        HostProcess.Key("m");
        Check(wrong, "the music after M", Record(host, "muted", 1.5), false);
        HostProcess.Key("m");
        Check(wrong, "the music after M again", Record(host, "unmuted", 1.5), true);
        Assert.True(wrong.Count == 0, string.Join('\n', wrong));
    }

    private static void Check(List<string> wrong, string what, Recording heard, bool audible)
    {
        if (audible != heard.Loudest > Silent)
        {
            wrong.Add($"{what} should be {(audible ? "heard" : "silent")}: {heard}");
        }
    }

    /// <summary>
    /// The shots in a recording: sounds that rise to 30 dB under full scale (50 dB above the
    /// nothing between effects) and follow a shot's loudness contour.
    /// </summary>
    private static int Shots(Recording part)
    {
        var found = 0;
        var loudness = part.Loudness;
        for (var w = 1; w < loudness.Length - 3; w++)
        {
            if (loudness[w] > Audible + 15 && loudness[w - 1] < loudness[w] - 3
                && part.Slice((w * 0.1) - 0.05, (w * 0.1) + 0.25).Follows(Clip("shot"), SoundSynth.SampleRate, looping: false) > 0.9)
            {
                found++;
            }
        }

        return found;
    }

    /// <summary>
    /// Whether an explosion is in a recording: its deep body (about 35 to 45 Hz for a few tenths
    /// of a second) is loud and most of what sounds, where shots have next to nothing that deep.
    /// </summary>
    private static bool Explodes(Recording part)
    {
        for (var from = 0.0; from + 0.2 <= part.Samples.Length / (double)part.Rate; from += 0.1)
        {
            var (level, share) = part.Tone(from, 0.2, 35, 40, 45);
            if (level > -40 && share > 0.3)
            {
                return true;
            }
        }

        return false;
    }

    private static void Add(short[] mix, short[] clip, int at, float volume)
    {
        for (var i = 0; i < clip.Length && at + i < mix.Length; i++)
        {
            mix[at + i] = (short)Math.Clamp(mix[at + i] + (clip[i] * volume), short.MinValue, short.MaxValue);
        }
    }

    /// <summary>A battle with a few units placed, whose fights bring shots and deaths within seconds.</summary>
    private static HostProcess BattleWithUnits(string name)
    {
        var host = HostProcess.Start(name, "--no-adverts", "--quick-match", Field, "--cards", "3");
        try
        {
            var map = host.WaitForMap(m => m.Controls.Any(c => c.Name == UnitCard.NamePrefix + "Tank"), "the battlefield and its cards");
            // Enough fire down five lanes that the first death comes soon after the units meet.
            foreach (var (card, lane) in new[] { ("Tank", "L2"), ("SoldadoComum", "L3"), ("Tank", "L4"), ("SniperBr", "L1"), ("Tank", "L5") })
            {
                HostProcess.Click(map, map.Control(UnitCard.NamePrefix + card).Center);
                host.WaitForMap(m => m.Control("Instrucao").Text == PlacementReadyBar.ReadyText, "the placement wait over");
                HostProcess.Click(map, map.Slots.First(s => s.Name.Contains(lane, StringComparison.Ordinal)).Point);
            }

            return host;
        }
        catch
        {
            host.Dispose();
            throw;
        }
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
