using System.Text.Json.Nodes;
using Fronteira.Engine;

namespace Fronteira.Desktop.Tests;

/// <summary>
/// The settings' table drives the file, the settings screen and the still screen's print: a row
/// the file forgets to write or read, or the print leaves out, is a setting lost or a stale screen.
/// </summary>
public sealed class SettingsTableTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("fronteira-settings-table-").FullName;

    private string SettingsPath => Path.Combine(_folder, SettingsFile.FileName);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    public static TheoryData<string> Rows => [.. SettingsTable.Rows.Select(r => r.Name)];

    public static TheoryData<string> PictureRows => [.. SettingsTable.Picture.Select(r => r.Name)];

    [Fact]
    public void AFileTheGameWroteBeforeTheTableLoadsWithTheSameValues()
    {
        // Written by the game's own save before the settings became a table, every value off its default.
        var fixture = Path.Combine(AppContext.BaseDirectory, "Fixtures", "settings-before-the-table.json");
        File.Copy(fixture, SettingsPath);
        var keys = KeyBindings.Defaults.Rebind(HostAction.Pause, Key.K, out _)!.Rebind(HostAction.Card3, Key.F5, out _)!;
        var expected = new HostSettings
        {
            MusicVolume = 0.35f,
            EffectsVolume = 0.05f,
            Muted = true,
            InterfaceScale = 0.7f,
            Fullscreen = true,
            PauseOnFocusLoss = false,
            ColorBlindPalette = true,
            SideOutlines = true,
            WindowWidth = 1280,
            WindowHeight = 720,
            HintSeen = true,
            LevelShown = 7,
            Keys = keys,
        };

        Assert.Equal(expected, SettingsFile.Load(SettingsPath, out var message));
        Assert.Null(message);

        // And written again, every line of it comes back as it was and in its place (names, order,
        // numbers, keys), with only the settings added since between them.
        Assert.True(SettingsFile.Save(SettingsPath, expected, out _));
        var written = File.ReadAllLines(SettingsPath);
        var at = 0;
        foreach (var line in File.ReadAllLines(fixture))
        {
            while (at < written.Length && written[at] != line)
            {
                at++;
            }

            Assert.True(at < written.Length, $"the line {line} is not written again in its place");
            at++;
        }
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void EachSettingMovedComesBackFromTheFileAndWhenMissingTakesItsDefault(string name)
    {
        var row = Row(name);
        var moved = row.Other(HostSettings.Defaults);
        Assert.NotEqual(HostSettings.Defaults, moved);
        Assert.True(SettingsFile.Save(SettingsPath, moved, out _));
        Assert.Equal(moved, SettingsFile.Load(SettingsPath, out var message));
        Assert.Null(message);

        // A file without it: a setting newer than some files is quietly its default, any other is a fault.
        var file = JsonNode.Parse(File.ReadAllText(SettingsPath))!.AsObject();
        file.Remove(name);
        File.WriteAllText(SettingsPath, file.ToJsonString());
        Assert.Equal(HostSettings.Defaults, SettingsFile.Load(SettingsPath, out message));
        if (row.Newer)
        {
            Assert.Null(message);
        }
        else
        {
            Assert.Contains("had no " + name + ".", message, StringComparison.Ordinal);
        }
    }

    [Theory]
    [MemberData(nameof(PictureRows))]
    public void EverySettingThePictureDependsOnChangesThePrint(string name)
    {
        var row = Row(name);
        var moved = row.Other(HostSettings.Defaults);
        Assert.NotEqual(ScreenPrint.Settings(HostSettings.Defaults), ScreenPrint.Settings(moved));
        Assert.NotEqual(ScreenPrint.Settings(moved), ScreenPrint.Settings(row.Other(moved)));
    }

    [Fact]
    public void EverySettingOnTheScreenIsDrawnSoThePictureDependsOnIt()
    {
        Assert.All(SettingsTable.Shown, row => Assert.True(row.Picture, row.Name));
        Assert.Equal(SettingsTable.Rows.Length, SettingsTable.Rows.Select(r => r.Name).Distinct(StringComparer.Ordinal).Count());
    }

    private static Setting Row(string name) => SettingsTable.Rows.Single(r => r.Name == name);
}
