/*
 * Starts the game as a process of its own, waits until its screen map shows a given state, and
 * clicks at points taken from that map. A map is a picture of one moment, so each step waits for a
 * new one before it reads or clicks again. The replays come from two places: Recorded, a short
 * quick match played in a real window, and RecordedMatch.Won, a decided match played headless.
 * What the replay shows at its end is then compared with the recording's last map or with the
 * report kept live. Each prepared run has a folder name of its own, and its files are laid there
 * before the game starts.
 */
using System.Globalization;
using System.Security.Cryptography;
using Fronteira.Game.Battle;
using Fronteira.Game.Profile;
using Fronteira.Game.Replays;
using Fronteira.Game.Scenes;
using Fronteira.Game.Texts;

namespace Fronteira.Desktop.Tests;

/// <summary>
/// Replays in the window: a quick match recorded (a unit placed in it) is played back with
/// --replay, its controls worked through the screen map, and the profile beside it keeps every
/// byte; the Replays list of the pause menu plays one and refuses a damaged file with a notice; a
/// whole match recorded headless, replayed to its end, offers its report with the match's figures.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ReplayWindowTests
{
    /// <summary>
    /// The scene asked for with --quick-match, and the one the waits look for in the map.
    /// </summary>
    private const string Field = "Cidade";

    /// <summary>
    /// The first test that reads this pays for a whole run of the game, and later ones get the same
    /// result. A Lazy made this way also keeps an exception, so a failed recording fails each test
    /// that reads it. The arrays are shared between tests and must not be changed in place.
    /// </summary>
    private static readonly Lazy<(byte[] Profile, byte[] Replay, UiMap End)> Recorded = new(Record);

    /// <summary>
    /// Follows one replay from the command line through 4x, pause, a jump each way and the end. The
    /// steps build on each other: the jumps need the replay paused, and the comparison at the end
    /// needs it to have run to its last frame.
    /// </summary>
    [WindowFact]
    [Lasts(25)]
    public void A_replay_plays_pauses_speeds_up_jumps_back_and_leaves_the_profile_as_it_was()
    {
        var (profile, replay, end) = Recorded.Value;
        // The path after --replay repeats the run's name, because host.Folder can be read only
        // after StartPrepared has returned. The two names have to be changed together.
        using var host = HostProcess.StartPrepared("replay-play", null, folder =>
        {
            // The replay does not need this to be written to: it lies here so that its bytes can
            // be compared after the game has exited.
            File.WriteAllBytes(Path.Combine(folder, "profile.db"), profile);
            File.WriteAllBytes(Path.Combine(folder, "match.replay"), replay);
        }, "--replay", Path.Combine(HostProcess.RunFolder, "replay-play", "match.replay"));
        var folder = host.Folder;
        // The timeline's Value is the frame reached and its Text the number of frames in the
        // replay, so a value above 10 shows that frames are really being played.
        var map = host.WaitForMap(m => m.Scene == Field && m.Controls.Any(c => c.Name == ReplayTheatre.TimelineName && c.Value > 10), "the replay playing");
        // The live battle's speed button has no place here, as the replay brings its own speed
        // controls.
        Assert.DoesNotContain(map.Controls, c => c.Name == BattleSpeed.ButtonName);
        var total = int.Parse(map.Control(ReplayTheatre.TimelineName).Text, CultureInfo.InvariantCulture);
        // The steps below need room: several maps at 4x, then a jump ahead from wherever the pause
        // fell.
        Assert.True(total > 300, $"{total} frames recorded");

        // At 4x every drawn frame runs four engine frames: the frame reached moves in steps of four.
        HostProcess.Click(map, map.Control(ReplayTheatre.SpeedName + "4").Center);
        map = host.WaitForMap(m => m.Control(ReplayTheatre.SpeedName).Value == 4, "4x chosen");
        // Collected only after a map has shown 4x chosen, as frames seen at 1x would break the
        // steps of four.
        var seen = new List<int> { Frame(map) };
        while (seen.Count < 4)
        {
            var last = seen[^1];
            map = host.WaitForMap(m => Frame(m) != last, "the replay moving on at 4x");
            seen.Add(Frame(map));
        }

        // The map may be read less often than frames are drawn, so a step may be any positive
        // multiple of four: 120, 124, 136 gives steps of 4 and 12 and passes, while 120, 122
        // fails.
        Assert.All(seen.Zip(seen.Skip(1)), p => Assert.True((p.Second - p.First) % 4 == 0 && p.Second > p.First, $"frames seen at 4x: {string.Join(", ", seen)}"));

        // Paused, it holds its frame while the window goes on (a speed chosen in the meantime is only kept).
        HostProcess.Click(map, map.Control(ReplayTheatre.PauseName).Center);
        map = host.WaitForMap(m => m.Control(ReplayTheatre.PauseName).Text == "Continuar", "the replay paused");
        var held = Frame(map);
        // A paused frame number cannot tell an old map from a new one. Waiting for more releases
        // than before the click makes sure that the frame compared was shown after it.
        var releases = map.Releases;
        HostProcess.Click(map, map.Control(ReplayTheatre.SpeedName + "1").Center);
        map = host.WaitForMap(m => m.Releases > releases && m.Control(ReplayTheatre.SpeedName).Value == 1, "1x chosen while paused");
        Assert.Equal(held, Frame(map));

        // A jump ahead to three quarters of the match, then back to a quarter (played again from
        // the start): each lands on its frame and, paused, stays there.
        var bar = map.Control(ReplayTheatre.TimelineName);
        var landed = held;
        // Three quarters comes first so that it lies ahead of the paused frame, and one quarter
        // then lies behind it. The check on the direction below relies on this order.
        foreach (var quarters in (int[])[3, 1])
        {
            // With the bar at X 20, 300 wide, and 900 frames, three quarters gives x = 20 + 225 =
            // 245 and a target of 225 / 300 * 900 = 675. The target is worked out from x, not from
            // the quarter, so it belongs to the point clicked.
            var x = bar.X + (bar.Width * quarters / 4);
            var target = (int)MathF.Round((x - bar.X) / (float)bar.Width * total);
            HostProcess.Click(map, (x, bar.Y + (bar.Height / 2)));
            // One pixel of the bar stands for total / width frames, so the landing may be off by
            // that and one more: 900 frames on 300 pixels allow 4.
            map = host.WaitForMap(m => Math.Abs(Frame(m) - target) <= (total / bar.Width) + 1, $"the jump to frame {target}");
            Assert.True(quarters == 3 ? Frame(map) > landed : Frame(map) < landed, $"jumped from {landed} to {Frame(map)}");
            landed = Frame(map);
            releases = map.Releases;
            // In the second round 2x is already chosen, so the speed alone would be satisfied by
            // an old map, and the count of releases is what proves this click was handled.
            HostProcess.Click(map, map.Control(ReplayTheatre.SpeedName + "2").Center);
            map = host.WaitForMap(m => m.Releases > releases && m.Control(ReplayTheatre.SpeedName).Value == 2, "2x chosen while paused");
            Assert.Equal(landed, Frame(map));
        }

        // Played on, it comes to its end and says so.
        HostProcess.Click(map, map.Control(ReplayTheatre.PauseName).Center);
        // Play goes on from about a quarter of the match at the 2x chosen while paused, so this
        // wait is given a longer limit of its own.
        map = host.WaitForMap(m => m.Controls.Any(c => c.Name == ReplayTheatre.OverName), "the replay over", 60_000);
        // The last frame is reached exactly, even though frames are run two at a time.
        Assert.Equal(total, Frame(map));

        // The match the window recorded, mouse, window and all, ends the same when replayed.
        foreach (var figure in (string[])["BarraBaseJogadorNumero", "BarraBaseInimigaNumero", "PComum", "Instrucao"])
        {
            // The recording's figures come from the last map it left on exit, so both sides are
            // read at the end of the same frames.
            Assert.Equal(end.Control(figure).Text, map.Control(figure).Text);
        }

        Assert.Equal((end.PlayerUnits, end.OpponentUnits), (map.PlayerUnits, map.OpponentUnits));
        HostProcess.Click(map, map.Control(ReplayTheatre.LeaveName).Center);
        Assert.Equal(0, host.WaitForExit(20_000));

        // Read after the process has exited, so that a write made while closing would be caught
        // too.
        Assert.Equal(SHA256.HashData(profile), SHA256.HashData(File.ReadAllBytes(Path.Combine(folder, "profile.db"))));
        // SQLite keeps its write-ahead log beside the database under this name.
        Assert.False(File.Exists(Path.Combine(folder, "profile.db-wal")), "the replay opened the profile");
        // The replay was laid in the run's root, so a "replays" folder could only have been made
        // by the game, which records live matches there.
        Assert.False(Directory.Exists(Path.Combine(folder, "replays")), "a replay was recorded of the replay");
    }

    /// <summary>
    /// The replay runs over a live battle that was paused first, so leaving it must lead back to
    /// that pause menu and not end the program.
    /// </summary>
    [WindowFact]
    public void The_pause_menu_lists_the_replays_refuses_a_damaged_one_and_plays_a_good_one_then_returns_to_the_battle()
    {
        var (_, replay, _) = Recorded.Value;
        using var host = HostProcess.StartPrepared("replay-list", null, folder =>
        {
            var replays = Directory.CreateDirectory(Path.Combine(folder, "replays")).FullName;
            File.WriteAllBytes(Path.Combine(replays, "20261201-100000-000-Cidade.replay"), replay);
            // The first half of the same bytes, dated a day later, which puts it at the top of the
            // list. It is named Lua although its bytes are of a match on Cidade, so its row shows
            // that a damaged file is listed by its file name.
            File.WriteAllBytes(Path.Combine(replays, "20261202-100000-000-Lua.replay"), replay[..(replay.Length / 2)]);
        }, "--quick-match", Field, "--cards", "3");
        var map = host.WaitForMap(m => m.Scene == Field && m.Controls.Any(c => c.Name == UnitCard.NamePrefix + "SoldadoComum"), "the battlefield");
        HostProcess.Key("Escape");
        map = host.WaitForMap(m => m.Controls.Any(c => c.Name == HostMenus.ReplaysName), "the pause menu");
        HostProcess.Click(map, map.Control(HostMenus.ReplaysName).Center);
        map = host.WaitForMap(m => m.Controls.Count(c => c.Name == HostMenus.ReplayItemName) == 2, "the two replays listed");
        var items = map.Controls.Where(c => c.Name == HostMenus.ReplayItemName).ToList();
        Assert.Equal("2026-12-02 10:00:00  Lua  ·  danificado", items[0].Text);
        // The recording is cut off after a set number of frames, so the pattern takes any of the
        // three outcomes and any length.
        Assert.Matches(@"^2026-12-01 10:00:00  Cidade  ·  (vitória|derrota|sem vencedor)  ·  \d+:\d\d$", items[1].Text);

        // Kept, the good one moves to the kept folder (out of the pruning's reach) and says so.
        var releases = map.Releases;
        // The keep buttons come in the order of the rows, so index 1 belongs to the good replay. A
        // button's Value turns to 1 once its replay is kept.
        HostProcess.Click(map, map.Controls.Where(c => c.Name == HostMenus.ReplayKeepName).ElementAt(1).Center);
        map = host.WaitForMap(m => m.Releases > releases && m.Controls.Count(c => c.Name == HostMenus.ReplayKeepName && c.Value == 1) == 1, "the good replay kept");
        Assert.Equal("Guardado", map.Controls.Single(c => c.Name == HostMenus.ReplayKeepName && c.Value == 1).Text);
        Assert.True(File.Exists(Path.Combine(host.Folder, "replays", "kept", "20261201-100000-000-Cidade.replay")));
        // Keeping a replay redraws the list, so the points to click are taken from the new map.
        // The order still holds: damaged first, good second.
        items = map.Controls.Where(c => c.Name == HostMenus.ReplayItemName).ToList();

        HostProcess.Click(map, items[0].Center);
        map = host.WaitForMap(m => m.Controls.Any(c => c.Name == HostMenus.NoticeName && c.Text.StartsWith("Replay recusado: ", StringComparison.Ordinal)), "the damaged replay refused");
        // The reason given by the file check is in English, while the words before it are in the
        // game's language.
        Assert.Contains("cut short", map.Controls.First(c => c.Name == HostMenus.NoticeName).Text, StringComparison.Ordinal);

        HostProcess.Click(map, items[1].Center);
        map = host.WaitForMap(m => m.Controls.Any(c => c.Name == ReplayTheatre.TimelineName && c.Value > 0), "the good replay playing");
        HostProcess.Click(map, map.Control(ReplayTheatre.LeaveName).Center);
        // The replay and the battle are on the same scene, so the scene alone cannot tell them
        // apart: the timeline must be gone and the resume button back.
        map = host.WaitForMap(m => m.Scene == Field && !m.Controls.Any(c => c.Name == ReplayTheatre.TimelineName) && m.Controls.Any(c => c.Name == HostMenus.ResumeName), "back in the battle, paused as it was left");
        HostProcess.Click(map, map.Control(HostMenus.ResumeName).Center);
        host.WaitForMap(m => m.Controls.Any(c => c.Name == UnitCard.NamePrefix + "SoldadoComum") && !m.Controls.Any(c => c.Name == HostMenus.ResumeName), "the battle going on");
        // No exit code within a wait of zero means the process is still running. Leaving a replay
        // opened with --replay ends the game with code 0 instead.
        Assert.Null(host.WaitForExit(0));
    }

    /// <summary>
    /// The live report of the headless match is the measure here: the window plays the same replay,
    /// builds a report of its own, and each figure it lists is held against the live one.
    /// </summary>
    [WindowFact]
    [Lasts(20)]
    public void A_replay_played_to_its_end_offers_the_report_of_the_recorded_match()
    {
        var match = RecordedMatch.Won.Value;
        var live = match.Live;
        Assert.True(live.Won || live.Lost, "the recorded match was decided");
        // The expected words follow the language stored in the replay, not that of the machine
        // running the test. Single fails if the replay holds that key twice or not at all.
        var texts = HostTexts.For(match.Replay.ProfileTexts.Single(p => p.Key == ProfileKeys.Idioma).Value);
        using var host = HostProcess.StartPrepared("replay-report", null, folder =>
            File.WriteAllBytes(Path.Combine(folder, "whole.replay"), ReplayFile.Encode(match.Replay)),
            "--window", "800x450", "--replay", Path.Combine(HostProcess.RunFolder, "replay-report", "whole.replay"));
        var map = host.WaitForMap(m => m.Controls.Any(c => c.Name == ReplayTheatre.TimelineName && c.Value > 0), "the replay playing");
        // The report's button must be absent while the match is still playing, otherwise the wait
        // for it below would not show that the end was reached.
        Assert.DoesNotContain(map.Controls, c => c.Name == MatchReportScreen.OpenName);
        HostProcess.Click(map, map.Control(ReplayTheatre.SpeedName + "4").Center);
        // A whole match is played through at 4x before the button appears, hence the much longer
        // limit.
        map = host.WaitForMap(m => m.Controls.Any(c => c.Name == MatchReportScreen.OpenName), "the report's button at the replay's end", 180_000);
        Assert.Equal(match.Replay.Frames.Count, Frame(map));
        Assert.Equal(texts.Report, map.Control(MatchReportScreen.OpenName).Text);

        HostProcess.Click(map, map.Control(MatchReportScreen.OpenName).Center);
        map = host.WaitForMap(m => m.Overlay == "report" && m.Controls.Any(c => c.Name == MatchReportScreen.PanelName), "the replay's report");
        Assert.Equal(texts.ReportTitle + ": " + (live.Won ? texts.ReportWon : texts.ReportLost), map.Control(MatchReportScreen.PanelName).Text);
        Assert.DoesNotContain(map.Controls, c => c.Name == ReplayTheatre.TimelineName);

        // Every figure the screen lists is the live report's, and every kind used is listed.
        var last = live.SampleCount - 1;
        Assert.Equal(live.Seconds, map.Control(MatchReportScreen.SecondsName).Value);
        Assert.Equal(live.SampleCount, (int)map.Control(MatchReportScreen.PlotName).Value);
        // Health is rounded on both sides and compared in whole points, while the seconds above
        // must be equal as they stand.
        Assert.Equal(MathF.Round(live.PlayerHealthAt(last)), MathF.Round(map.Control(MatchReportScreen.PlayerBaseName).Value));
        Assert.Equal(MathF.Round(live.OpponentHealthAt(last)), MathF.Round(map.Control(MatchReportScreen.OpponentBaseName).Value));
        var used = 0;
        foreach (var kind in UnitCatalogue.All)
        {
            foreach (var opponent in (bool[])[false, true])
            {
                // The place in this array is the metric number handed to FigureName: 0 placed, 1
                // lost, 2 damage. Reordering it would compare the wrong figures.
                float[] expected = [live.Placed(kind, opponent), live.Losses(kind, opponent), MathF.Round(live.Damage(kind, opponent))];
                for (var metric = 0; metric < expected.Length; metric++)
                {
                    var name = MatchReportScreen.FigureName(metric, kind, opponent);
                    var shown = map.Controls.FirstOrDefault(c => c.Name == name);
                    // Used does not ask which side, so a kind that one side alone fielded must
                    // still be listed for both, with zeros for the other. An unused kind must have
                    // none of its six figures listed.
                    Assert.True(live.Used(kind) == shown is not null, $"{name}: used {live.Used(kind)}, listed {shown is not null}");
                    // A missing figure passes here because the check before it has already decided
                    // whether it may be missing.
                    Assert.True(shown is null || shown.Value == expected[metric], $"{name}: {expected[metric]} live, {shown?.Value} in the replay's report");
                }
            }

            used += live.Used(kind) ? 1 : 0;
        }

        // Without this, a match with no units used would pass the loop with nothing compared.
        Assert.True(used >= 2, $"{used} kinds used in the match");

        // Its way back is to the replay at its end, whose bar leaves it.
        HostProcess.Click(map, map.Control(MatchReportScreen.BackName).Center);
        map = host.WaitForMap(m => m.Overlay == string.Empty && m.Controls.Any(c => c.Name == ReplayTheatre.OverName), "the replay's end again");
        Assert.Equal(match.Replay.Frames.Count, Frame(map));
        Assert.Contains(map.Controls, c => c.Name == MatchReportScreen.OpenName);

        // Every button shown answers: the result panel offers no way to a menu the watcher did not come from.
        Assert.Contains(map.Controls, c => c.Name is BattleHud.WinPanelName or BattleHud.LossPanelName);
        Assert.DoesNotContain(map.Controls, c => c.Name == BattleHud.BackToMenuName);
        host.Screenshot("replay-report-end");
        HostProcess.Click(map, map.Control(ReplayTheatre.LeaveName).Center);
        Assert.Equal(0, host.WaitForExit(20_000));
    }

    /// <summary>
    /// Joins the two ways above: a decided replay opened from the pause menu, whose report must not
    /// be mistaken for one of the battle waiting beneath it.
    /// </summary>
    [WindowFact]
    [Lasts(25)]
    public void A_replay_from_the_list_offers_its_own_report_over_a_battle_that_goes_on_after_it()
    {
        var match = RecordedMatch.Won.Value;
        using var host = HostProcess.StartPrepared("replay-list-report", null, folder =>
        {
            var replays = Directory.CreateDirectory(Path.Combine(folder, "replays")).FullName;
            // The one replay in the folder, so the first item found in the list is this one and no
            // index is needed.
            File.WriteAllBytes(Path.Combine(replays, "20261203-100000-000-Cidade.replay"), ReplayFile.Encode(match.Replay));
        }, "--window", "1920x1080", "--quick-match", Field, "--cards", "3");
        var map = host.WaitForMap(m => m.Scene == Field && m.Controls.Any(c => c.Name == UnitCard.NamePrefix + "SoldadoComum"), "the battlefield");
        HostProcess.Key("Escape");
        map = host.WaitForMap(m => m.Controls.Any(c => c.Name == HostMenus.ReplaysName), "the pause menu");
        HostProcess.Click(map, map.Control(HostMenus.ReplaysName).Center);
        map = host.WaitForMap(m => m.Controls.Any(c => c.Name == HostMenus.ReplayItemName), "the replay listed");
        HostProcess.Click(map, map.Control(HostMenus.ReplayItemName).Center);
        map = host.WaitForMap(m => m.Controls.Any(c => c.Name == ReplayTheatre.TimelineName), "the replay playing");
        HostProcess.Click(map, map.Control(ReplayTheatre.SpeedName + "4").Center);
        map = host.WaitForMap(m => m.Controls.Any(c => c.Name == MatchReportScreen.OpenName), "the report's button at the replay's end", 180_000);
        HostProcess.Click(map, map.Control(MatchReportScreen.OpenName).Center);
        map = host.WaitForMap(m => m.Overlay == "report", "the replay's report");
        // These figures belong to the replayed match. The battle underneath has only just begun
        // and could not match them.
        Assert.Equal(match.Live.Seconds, map.Control(MatchReportScreen.SecondsName).Value);
        Assert.Equal(match.Live.SampleCount, (int)map.Control(MatchReportScreen.PlotName).Value);

        HostProcess.Click(map, map.Control(MatchReportScreen.BackName).Center);
        map = host.WaitForMap(m => m.Overlay == string.Empty && m.Controls.Any(c => c.Name == ReplayTheatre.LeaveName), "the replay's end again");
        HostProcess.Click(map, map.Control(ReplayTheatre.LeaveName).Center);
        map = host.WaitForMap(m => m.Controls.Any(c => c.Name == HostMenus.ResumeName) && !m.Controls.Any(c => c.Name == ReplayTheatre.TimelineName), "back in the battle, paused");
        HostProcess.Click(map, map.Control(HostMenus.ResumeName).Center);

        // The live battle is undecided: nothing of the replay's end or its report is offered over it.
        map = host.WaitForMap(m => m.Controls.Any(c => c.Name == BattleSpeed.ButtonName) && !m.Controls.Any(c => c.Name == HostMenus.ResumeName), "the battle going on");
        Assert.DoesNotContain(map.Controls, c => c.Name == MatchReportScreen.OpenName);
        Assert.Null(host.WaitForExit(0));
    }

    /// <summary>
    /// Records a match of its own, because the shared one chooses its card with a click and so has
    /// no key press to replay.
    /// </summary>
    [WindowFact]
    [Lasts(25)]
    public void A_card_chosen_by_its_key_is_chosen_again_when_the_match_is_replayed()
    {
        byte[] replay;
        UiMap end;
        // The block ends the recording run before the replay starts, so that two games never
        // compete for the pointer and keyboard.
        using (var live = HostProcess.Start("replay-key-record", "--quick-match", Field, "--cards", "3", "--frames", "900"))
        {
            var map = live.WaitForMap(m => m.Scene == Field && m.Controls.Any(c => c.Name == UnitCard.NamePrefix + "SoldadoComum"), "the battlefield and its cards");
            // The pointer is put over the field, at 640, 240 in a window of 1280 by 720, and no
            // card is clicked, so the choice can come only from the key.
            HostProcess.MoveTo(map, (map.Width / 2, map.Height / 3));
            HostProcess.Key("1");
            live.WaitForMap(m => m.Control("Instrucao").Text == PlacementReadyBar.ReadyText, "the card chosen by its key and the wait over");
            var placed = map.PlayerUnits;
            HostProcess.Click(map, map.Slots.First(s => s.Name.Contains("L3", StringComparison.Ordinal)).Point);
            live.WaitForMap(m => m.PlayerUnits > placed, "a unit on the slot");
            Assert.Equal(0, live.WaitForExit(60_000));
            // Exactly one replay file must be there, and it is read after the game has exited,
            // when it is complete.
            replay = File.ReadAllBytes(Assert.Single(Directory.GetFiles(Path.Combine(live.Folder, "replays"), "*.replay")));
            end = UiMap.TryRead(live.MapPath) ?? throw new InvalidOperationException("the recorded match left no screen map");
        }

        // The unit placed may have fallen before the last frame. With none left, the comparison of
        // units at the end would prove nothing.
        Assert.True(end.PlayerUnits > 0, "the live match had no unit of the player's");
        using var host = HostProcess.StartPrepared("replay-key-play", null, folder => File.WriteAllBytes(Path.Combine(folder, "match.replay"), replay),
            "--replay", Path.Combine(HostProcess.RunFolder, "replay-key-play", "match.replay"));
        var played = host.WaitForMap(m => m.Controls.Any(c => c.Name == ReplayTheatre.TimelineName), "the replay playing");
        HostProcess.Click(played, played.Control(ReplayTheatre.SpeedName + "4").Center);
        played = host.WaitForMap(m => m.Controls.Any(c => c.Name == ReplayTheatre.OverName), "the replay over", 60_000);
        // If the key press were lost in the replay, the click on the slot would have no card to
        // place and the number of units would differ.
        Assert.Equal((end.PlayerUnits, end.Control("PComum").Text), (played.PlayerUnits, played.Control("PComum").Text));
    }

    /// <summary>
    /// The frame reached, from the timeline's Value. It suits maps taken during a replay, as the
    /// live battle has no timeline.
    /// </summary>
    private static int Frame(UiMap map) => (int)map.Control(ReplayTheatre.TimelineName).Value;

    /// <summary>A quick match with a unit placed, cut short after a few seconds: the replay and the profile it was played on.</summary>
    private static (byte[] Profile, byte[] Replay, UiMap End) Record()
    {
        // The game closes by itself after 900 frames, so the recording needs no click to end it
        // and exits with code 0.
        using var host = HostProcess.Start("replay-record", "--quick-match", Field, "--cards", "3", "--frames", "900");
        var map = host.WaitForMap(m => m.Scene == Field && m.Controls.Any(c => c.Name == UnitCard.NamePrefix + "SoldadoComum"), "the battlefield and its cards");
        HostProcess.Click(map, map.Control(UnitCard.NamePrefix + "SoldadoComum").Center);
        host.WaitForMap(m => m.Control("Instrucao").Text == PlacementReadyBar.ReadyText, "the placement wait over");
        // Counted before the click, so the wait below needs one unit more than there was and not
        // just any unit.
        var placed = map.PlayerUnits;
        HostProcess.Click(map, map.Slots.First(s => s.Name.Contains("L3", StringComparison.Ordinal)).Point);
        host.WaitForMap(m => m.PlayerUnits > placed, "a unit on the slot");
        // The files are read only after the exit: by then the replay is written, the profile is
        // closed and the map is the last one drawn.
        Assert.Equal(0, host.WaitForExit(60_000));
        var replays = Directory.GetFiles(Path.Combine(host.Folder, "replays"), "*.replay");
        var end = UiMap.TryRead(host.MapPath) ?? throw new InvalidOperationException("the recorded match left no screen map");
        return (File.ReadAllBytes(Path.Combine(host.Folder, "profile.db")), File.ReadAllBytes(Assert.Single(replays)), end);
    }
}
