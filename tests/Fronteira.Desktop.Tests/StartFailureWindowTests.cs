using System.Diagnostics;
using Fronteira.Game.Config;
using Fronteira.Game.Texts;

namespace Fronteira.Desktop.Tests;

/// <summary>
/// A start that fails where a display answers, as from the menu entry: the message is in a window
/// of the game's own, in the system's language, until the player closes it; then the start ends
/// with its code, no dialog tool was asked, and no profile was made.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class StartFailureWindowTests
{
    [WindowTheory]
    [InlineData("unwritable profile folder", "pt_BR.UTF-8", "A pasta do perfil não pode ser criada", "Fechar")]
    [InlineData("second copy", "en_GB.UTF-8", "The game is already running with this profile", "Close")]
    public void AFailedStartShowsItsMessageInAWindowOfTheGamesOwnUntilThePlayerClosesIt(string what, string locale, string sentence, string close)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        using var first = what == "second copy" ? HostProcess.Start("start-failure-first") : null;
        first?.WaitForMap(m => m.Scene == SceneNames.MenuInicial, "the first copy's menu");

        var name = "start-failure-" + locale;
        var profile = first is null ? Path.Combine(HostProcess.RunFolder, name, "not-a-folder", "profile.db") : Path.Combine(first.Folder, "profile.db");
        string state = string.Empty, shown = string.Empty;
        var game = new ProcessStartInfo("dotnet") { ArgumentList = { HostProcess.DllPath } };
        using var host = HostProcess.StartProgramPrepared(name, game, folder =>
        {
            // A dialog tool first on PATH that notes being asked: the game's window must stand in for it.
            var bin = Directory.CreateDirectory(Path.Combine(folder, "bin")).FullName;
            shown = Path.Combine(folder, "dialog.txt");
            File.WriteAllText(Path.Combine(bin, "zenity"), $"#!/bin/sh\nprintf '%s\\n' \"$@\" > '{shown}'\n");
            if (!OperatingSystem.IsWindows())
            {
                File.SetUnixFileMode(Path.Combine(bin, "zenity"), UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }

            game.Environment["PATH"] = bin + ":" + Environment.GetEnvironmentVariable("PATH");
            game.Environment["LANG"] = locale;
            game.Environment.Remove("LC_ALL");
            game.Environment.Remove("LC_MESSAGES");
            game.Environment.Remove("LANGUAGE");
            state = Path.Combine(folder, "state");
            game.Environment["XDG_STATE_HOME"] = state;
            if (first is null)
            {
                File.WriteAllText(Path.Combine(folder, "not-a-folder"), "a file where the profile's folder should be");
            }
        }, "--profile", profile);

        var map = host.WaitForMap(m => m.Overlay == StartFailureWindow.MapName && m.Controls.Any(c => c.Name == StartFailureWindow.CloseName), "the failed start's window");
        Assert.StartsWith(sentence, map.Control(StartFailureWindow.MessageName).Text, StringComparison.Ordinal);
        Assert.Equal(close, map.Control(StartFailureWindow.CloseName).Text);
        var line = map.Control(StartFailureWindow.DetailName).Text;
        Assert.StartsWith("fronteira: ", line, StringComparison.Ordinal);
        Assert.Contains(Path.Combine(state, "fronteira", DebugLog.FileName), map.Control(StartFailureWindow.LogName).Text, StringComparison.Ordinal);
        var window = map.Control(StartFailureWindow.TitleName);
        Assert.Equal(new StartFailureTexts(locale.StartsWith("pt", StringComparison.Ordinal) ? Language.Portuguese : Language.English).Title, window.Text);

        // On the screen: the title's gold letters where the map puts the title, on the window's dark face.
        var shot = host.Screenshot("start-failure");
        var gold = shot.Count(map.WindowX + window.X, map.WindowY + window.Y, window.Width, window.Height, c => c.R > 200 && c.G > 150 && c.B < 140);
        Assert.True(gold > 100, $"{gold} gold pixels where the title should be ({shot.Path})");

        HostProcess.Click(map, map.Control(StartFailureWindow.CloseName).Center);
        Assert.Equal(DesktopHost.ExitProfile, host.WaitForExit(15_000));
        Assert.Contains(line, host.Output, StringComparison.Ordinal);
        Assert.EndsWith(" " + line, Assert.Single(File.ReadAllLines(Path.Combine(state, "fronteira", DebugLog.FileName))), StringComparison.Ordinal);
        Assert.False(File.Exists(shown), "the desktop's dialog was asked as well as the game's window");
        if (first is null)
        {
            Assert.False(File.Exists(profile), "a start that failed made the profile");
        }
        else
        {
            // The first copy plays on, its profile untouched by the second.
            first.WaitForMap(m => m.Scene == SceneNames.MenuInicial, "the first copy still in its menu");
        }
    }
}
