using System.Globalization;
using Fronteira.Game.Config;
using Fronteira.Game.Profile;
using Fronteira.Game.Texts;

namespace Fronteira.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class NoticeWindowTests
{
    [WindowFact]
    public void WhatTheStartFoundIsSaidInTheWindowInThePlayersLanguageAndWrapsAtEverySize()
    {
        string? profile = null;
        using var host = HostProcess.StartPrepared("notices", """{ "musicVolume": 7, "interfaceScale": "big" }""", folder =>
        {
            // An English player whose profile is damaged after the start that backed it up.
            profile = Path.Combine(folder, "profile.db");
            using (var store = SqliteProfileStore.Open(profile).Store!)
            {
                store.SetText(ProfileKeys.Idioma, "Ingles");
            }

            SqliteProfileStore.Open(profile).Store!.Dispose();
            File.WriteAllText(profile, "not a database any more");
        }, "--window", "1280x720");

        var map = host.WaitForMap(m => m.Scene == SceneNames.EnglishMenu && m.Controls.Any(c => c.Kind == "Notice"), "the English menu with the start's notices");
        var aside = Assert.Single(Directory.GetFiles(host.Folder, "profile.db.damaged-*"));
        var expected = string.Format(CultureInfo.InvariantCulture, HostTexts.English.ProfileRestored, aside);
        foreach (var (w, h) in new[] { (1280, 720), (800, 450), (1920, 1080) })
        {
            if ((w, h) != (map.Width, map.Height))
            {
                host.Resize(w, h);
                map = host.WaitForMap(m => m.Width == w && m.Height == h && m.Controls.Count(c => c.Kind == "Notice") == 2, $"the notices at {w}x{h}");
            }

            var notices = map.Controls.Where(c => c.Kind == "Notice").ToList();
            Assert.Equal(expected, notices[0].Text);
            Assert.Contains("settings", notices[1].Text, StringComparison.Ordinal);
            var lines = map.Controls.Where(c => c.Kind == "NoticeLine").ToList();
            Assert.True(lines.Count > notices.Count, $"nothing was wrapped at {w}x{h}");
            var outside = lines.Concat(notices).Where(c => c.X < 0 || c.X + c.Width > w || c.Y < 0 || c.Y + c.Height > h).ToList();
            Assert.True(outside.Count == 0, $"cut at {w}x{h}: {string.Join(", ", outside.Select(c => $"\"{c.Text}\" {c.X},{c.Y} {c.Width}x{c.Height}"))}");

            // The wrapped lines say the whole path, none of it lost between them.
            Assert.Contains(aside, string.Concat(lines.Select(l => l.Text)).Replace(" ", string.Empty, StringComparison.Ordinal), StringComparison.Ordinal);
        }

        var shot = host.Screenshot("notices-1920");
        var n = map.Controls.First(c => c.Kind == "NoticeLine");
        var text = shot.Count(map.WindowX + n.X, map.WindowY + n.Y, n.Width, n.Height, c => c.R > 200 && c.G > 180 && c.B < 190);
        Assert.True(text > n.Width, $"no notice text is drawn: {shot.Path}");
    }
}
