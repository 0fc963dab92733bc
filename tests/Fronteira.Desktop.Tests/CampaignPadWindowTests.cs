using Fronteira.Game.Campaign;
using Fronteira.Game.Config;
using Fronteira.Game.Profile;
using Fronteira.Game.Replays;
using Fronteira.Game.Scenes;
using Fronteira.Game.Texts;

namespace Fronteira.Desktop.Tests;

/// <summary>
/// The campaign with a scripted gamepad only, as a player on a sofa meets it: the map opened from
/// the menu, the focus over its stages with their details following it, a stage opened, sped up
/// with X, given up with Y, its result panel, back to the map; and the replay the window kept
/// gives the stage up too.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class CampaignPadWindowTests
{
    [WindowTheory]
    [Lasts(70)]
    [InlineData("Portugues", "800x450")]
    [InlineData(ProfileKeys.English, "1920x1080")]
    public void WithThePadTheMapsFocusShowsEachStageAOpensOneAndYGivesItUpAsItsReplayDoes(string language, string window)
    {
        var english = language == ProfileKeys.English;
        var t = english ? CampaignScreenTexts.English : CampaignScreenTexts.Portuguese;
        var names = CampaignTexts.For(t.Language);
        var first = StageCatalogue.All[0];
        var fifth = StageCatalogue.All[4];
        var name = $"campaign-pad-{(english ? "en" : "pt")}-{window}";
        var script = Script(name);
        using var host = HostProcess.StartPrepared(name, null, folder =>
        {
            using var store = SqliteProfileStore.Open(Path.Combine(folder, "profile.db")).Store!;
            ProfileKeys.SeedIfNew(store);
            store.SetText(ProfileKeys.Idioma, language);
        }, "--window", window, "--scripted-pad", script);
        host.WaitForMap(m => SceneNames.IsMenu(m.Scene) && m.Controls.Any(c => c.Name == CampaignMapBuilder.OpenButtonName), "the menu");

        Steer(host, script, CampaignMapBuilder.OpenButtonName);
        Send(script, "A");
        host.WaitForMap(m => m.Controls.Any(c => c.Name == CampaignMapBuilder.TilePrefix + first.Id), "the campaign map");

        // The details follow the focus, as they follow the pointer; A on a locked stage says what opens it.
        Steer(host, script, CampaignMapBuilder.TilePrefix + fifth.Id);
        host.WaitForMap(m => m.Control("NomeDaEtapa").Text.EndsWith(names.NameOf(fifth), StringComparison.Ordinal), "the focused stage's details");
        Send(script, "A");
        var map = host.WaitForMap(m => m.Control("Bloqueio").Text == t.LockedUntil(4), "what opens the locked stage");
        Assert.Equal(SceneNames.MenuFor(language), map.Scene);
        host.Screenshot(name + "-map");

        Steer(host, script, CampaignMapBuilder.TilePrefix + first.Id);
        Send(script, "A");
        host.WaitForMap(m => m.Scene == first.Battlefield && m.Overlay == "hint", "the stage and the first-battle hint", 20_000);
        Send(script, "A");
        map = host.WaitForMap(m => m.Overlay.Length == 0 && m.Controls.Any(c => c.Name == PadMarks.GiveUpName), "the stage, Y marked beside its give-up button");
        Assert.Equal(names.OpponentOf(first), map.Control("EnemyNomeado").Text);
        var giveUp = map.Control(StageHudBuilder.GiveUpName);
        var mark = map.Control(PadMarks.GiveUpName);
        Assert.InRange(mark.X, giveUp.X + giveUp.Width, giveUp.X + giveUp.Width + 40);
        host.Screenshot(name + "-stage");

        // X is the battle speed, as Tab is; the stage is then given up at 2x.
        Send(script, "X");
        host.WaitForMap(m => m.Control(BattleSpeed.ButtonName).Text == "2x", "the stage at 2x");
        Send(script, "Y");
        map = host.WaitForMap(m => m.Controls.Any(c => c.Name == StageHudBuilder.MapName) && m.Controls.Any(c => c.Name == PadMarks.FocusName), "the result panel, a button of it focused");
        Assert.Equal([t.Lost, t.GaveUp], new[] { map.Controls.Last(c => c.Name == "Titulo").Text, map.Control("Subtitulo").Text });
        Assert.DoesNotContain(map.Controls, c => c.Name == PadMarks.GiveUpName);
        host.Screenshot(name + "-result");

        Steer(host, script, StageHudBuilder.MapName);
        Send(script, "A");
        host.WaitForMap(m => SceneNames.IsMenu(m.Scene) && m.Controls.Any(c => c.Name == CampaignMapBuilder.TilePrefix + first.Id), "the map again");

        // The window kept the stage's replay: played without a window, it is given up where Y gave it up.
        var file = Assert.Single(Directory.GetFiles(Path.Combine(host.Folder, "replays"), "*.replay"));
        var player = new ReplayPlayer(ReplayFile.Load(file), GameConfigLoader.LoadDefault(), new DesktopAppServices(TextWriter.Null));
        player.RunToEnd();
        Assert.Equal(first.Id, player.Replay.Stage);
        Assert.True(Campaign.Result(player.World)?.GaveUp, "the replay did not give the stage up");
    }

    /// <summary>Presses the d-pad toward a control until the focus stands on it.</summary>
    private static void Steer(HostProcess host, string script, string target)
    {
        var map = host.WaitForMap(m => m.Controls.Any(c => c.Name == target), target);
        if (!map.Controls.Any(c => c.Name == PadMarks.FocusName))
        {
            Send(script, "Down");
            map = host.WaitForMap(m => m.Controls.Any(c => c.Name == PadMarks.FocusName), "the focus frame");
        }

        for (var moves = 0; map.Control(PadMarks.FocusName).Text != target; moves++)
        {
            Assert.True(moves < 30, $"the focus never reached {target}: it stands on {map.Control(PadMarks.FocusName).Text}");
            var (fx, fy) = map.Control(PadMarks.FocusName).Center;
            var (tx, ty) = map.Control(target).Center;
            var from = map.Control(PadMarks.FocusName).Text;
            Send(script, Math.Abs(tx - fx) > Math.Abs(ty - fy) ? (tx > fx ? "Right" : "Left") : (ty > fy ? "Down" : "Up"));
            map = host.WaitForMap(m => m.Controls.Any(c => c.Name == PadMarks.FocusName && c.Text != from), $"the focus off {from} toward {target}");
        }
    }

    private static string Script(string name)
    {
        var path = Path.Combine(HostProcess.RunFolder, name + ".pad");
        Directory.CreateDirectory(HostProcess.RunFolder);
        File.WriteAllText(path, string.Empty);
        return path;
    }

    private static void Send(string script, string line) => File.AppendAllText(script, line + "\n");
}
