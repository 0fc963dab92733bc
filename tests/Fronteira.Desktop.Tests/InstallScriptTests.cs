/*
 * Runs the repository's own install.sh through sh, with HOME pointing into a temporary folder, and
 * compares what lies under that home before and after. xUnit builds a new instance for each test,
 * so the constructor lays out a fresh release and home each time and Dispose deletes both. On
 * systems other than Linux the tests return early and count as passed.
 */
using System.Diagnostics;

namespace Fronteira.Desktop.Tests;

/// <summary>
/// The Linux release's per-user install, run on a release folder made of stand-in files and a
/// home folder of its own: what it puts under ~/.local, and that removing it takes exactly that
/// away and never the player's profile or settings.
/// </summary>
public sealed class InstallScriptTests : IDisposable
{
    private static readonly string[] Payload = ["fronteira", "libraylib.so", "libe_sqlite3.so", "fronteira.config.json", "fronteira.png", "README.txt", "LICENSE.txt", "THIRD-PARTY-NOTICES.txt"];
    private static readonly int[] IconSizes = [16, 24, 32, 48, 64, 128, 256, 512];
    /// <summary>
    /// Kept out of the payload because it belongs under share/metainfo, and the test requires that
    /// the program's folder has no copy.
    /// </summary>
    private const string Metainfo = "org.fronteira.fronteira.metainfo.xml";
    private readonly string _root = Path.Combine(Path.GetTempPath(), "fronteira-install-" + Guid.NewGuid().ToString("N"));
    private readonly string _home;
    private readonly string _release;

    public InstallScriptTests()
    {
        _home = Path.Combine(_root, "home");
        _release = Path.Combine(_root, "fronteira-1.0.0-linux-x64");
        Directory.CreateDirectory(_home);
        Directory.CreateDirectory(_release);
        foreach (var f in Payload)
        {
            // Each file holds its own name as its text, so a file installed under another's name
            // shows up when contents are compared.
            File.WriteAllText(Path.Combine(_release, f), f);
        }

        foreach (var size in IconSizes)
        {
            Directory.CreateDirectory(Path.Combine(_release, "icons", $"{size}x{size}"));
            File.WriteAllText(Path.Combine(_release, "icons", $"{size}x{size}", "fronteira.png"), $"icon {size}");
        }

        File.WriteAllText(Path.Combine(_release, Metainfo), "<component/>");
        // The script and the menu entry are the real ones. Finding them happens before a test's
        // check for Linux, so a missing repository root fails the tests on any system.
        File.Copy(Path.Combine(RepositoryRoot(), "release", "install.sh"), Path.Combine(_release, "install.sh"));
        File.Copy(Path.Combine(RepositoryRoot(), "release", "fronteira.desktop"), Path.Combine(_release, "fronteira.desktop"));
    }

    [Fact]
    public void InstallPutsTheGameInTheMenuAndUninstallTakesAwayExactlyThatButNeverTheProfile()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // The player already has a profile and settings, and other things of their own under ~/.local.
        var profile = Write(".local/share/fronteira/profile.db", "coins");
        var settings = Write(".config/fronteira/settings.json", "{}");
        var other = Write(".local/share/applications/other.desktop", "[Desktop Entry]");
        // Taken after the player's files are written and before the install. The lists hold paths
        // only, which is why the contents of the profile and settings are compared separately at
        // the end.
        var before = Files();
        var foldersBefore = Folders();

        Assert.Equal(0, Sh(Path.Combine(_release, "install.sh")));
        var prefix = Path.Combine(_home, ".local/lib/fronteira");
        foreach (var f in Payload.Append("install.sh"))
        {
            // The script itself must be installed too, since the uninstall below runs from that
            // copy.
            Assert.Equal(File.ReadAllText(Path.Combine(_release, f)), File.ReadAllText(Path.Combine(prefix, f)));
        }

        var entry = File.ReadAllText(Path.Combine(_home, ".local/share/applications/fronteira.desktop"));
        // The entry must carry the full path under this test's home, in quotes.
        Assert.Contains($"Exec=\"{prefix}/fronteira\"", entry, StringComparison.Ordinal);
        Assert.Contains("Icon=fronteira", entry, StringComparison.Ordinal);
        foreach (var size in IconSizes)
        {
            Assert.Equal($"icon {size}", File.ReadAllText(Path.Combine(_home, $".local/share/icons/hicolor/{size}x{size}/apps/fronteira.png")));
        }

        Assert.Equal("<component/>", File.ReadAllText(Path.Combine(_home, ".local/share/metainfo", Metainfo)));
        Assert.False(File.Exists(Path.Combine(prefix, Metainfo)), "the metainfo went into the program's folder too");
        Assert.Contains(prefix + "/fronteira", File.ReadAllText(Path.Combine(_home, ".local/bin/fronteira")), StringComparison.Ordinal);

        // Installing again (an update) leaves one copy of everything; the installed copy removes it all.
        Assert.Equal(0, Sh(Path.Combine(_release, "install.sh")));
        // The script removes the very folder it is started from.
        Assert.Equal(0, Sh(Path.Combine(prefix, "install.sh"), "--uninstall"));

        Assert.Equal(before, Files());
        // Folders count as well as files: .local/share/applications was there before and must
        // stay, while .local/bin and .local/lib came with the install and must go.
        Assert.Equal(foldersBefore, Folders());
        Assert.Equal("coins", File.ReadAllText(profile));
        Assert.Equal("{}", File.ReadAllText(settings));
        Assert.True(File.Exists(other));
        Assert.False(Directory.Exists(prefix));
    }

    [Fact]
    public void ALauncherThatIsNotTheGamesIsLeftAloneAndNothingIsInstalled()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var launcher = Write(".local/bin/fronteira", "#!/bin/sh\necho mine\n");
        Assert.NotEqual(0, Sh(Path.Combine(_release, "install.sh")));
        Assert.Equal("#!/bin/sh\necho mine\n", File.ReadAllText(launcher));
        // A refusal must leave no program folder behind, so a non-zero exit code alone is not
        // enough.
        Assert.False(Directory.Exists(Path.Combine(_home, ".local/lib/fronteira")));
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string Write(string relative, string text)
    {
        var path = Path.Combine(_home, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>Every folder under the home: the folders the install made go with it, those that were there stay.</summary>
    private List<string> Folders() => [.. Directory.EnumerateDirectories(_home, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)];

    /// <summary>
    /// Sorted by ordinal, because the file system promises no order and the lists are compared item
    /// by item.
    /// </summary>
    private List<string> Files() => [.. Directory.EnumerateFiles(_home, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)];

    private int Sh(string script, params string[] args)
    {
        var info = new ProcessStartInfo("sh") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(script);
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        // Only the child's environment changes. An inherited XDG_DATA_HOME could lead the script
        // outside the test's home, so it is taken out.
        info.Environment["HOME"] = _home;
        info.Environment.Remove("XDG_DATA_HOME");
        using var p = Process.Start(info)!;
        p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        p.WaitForExit();
        return p.ExitCode;
    }

    internal static string RepositoryRoot()
    {
        // Climbs from the tests' build folder until one folder holds both the VERSION file and the
        // release folder; one with only either of them is passed over. Past the topmost folder the
        // parent is null and the search ends in the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "VERSION")) && Directory.Exists(Path.Combine(dir.FullName, "release")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("the repository's root (VERSION and release/) was not found above the tests");
    }
}
