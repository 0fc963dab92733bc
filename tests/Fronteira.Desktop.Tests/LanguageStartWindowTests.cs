/*
 * Checks that the language chosen in the menu outlives the process: one run switches to English,
 * and a second run on the same profile must open in the English menu. The constructor and Dispose
 * give the test an empty folder for that profile.
 */
using Fronteira.Game.Config;

namespace Fronteira.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class LanguageStartWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(HostProcess.RunFolder, "language-profile");

    public LanguageStartWindowTests()
    {
        // A profile left by an interrupted run could already be English, and the wait for the
        // Portuguese menu would then time out.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }

        Directory.CreateDirectory(_folder);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void APlayerWhoChoseEnglishStartsTheNextGameInTheEnglishMenu()
    {
        var profile = Path.Combine(_folder, "profile.db");
        // The block ends the first game before the second opens the same profile.
        using (var first = HostProcess.Start("language-first", "--profile", profile))
        {
            var map = first.WaitForMap(m => m.Scene == SceneNames.MenuInicial && m.Controls.Any(c => c.Name == "IdiomaIngles"), "the Portuguese menu of a new player");
            HostProcess.Click(map, map.Control("IdiomaIngles").Center);
            first.WaitForMap(m => m.Scene == SceneNames.EnglishMenu, "the English menu after the choice");
        }

        // The very first screen of the next start is already the English one.
        using var second = HostProcess.Start("language-second", "--profile", profile);
        // Waits for any scene at all, so a Portuguese menu shown first would fail the test.
        var start = second.WaitForMap(m => m.Scene.Length > 0, "the first scene");
        Assert.Equal(SceneNames.EnglishMenu, start.Scene);
    }
}
