using System.Diagnostics;
using System.Numerics;

namespace Fronteira.Desktop.Tests;

public sealed class BrowserLauncherTests
{
    [Theory]
    [InlineData("https://example.org/jogos")]
    [InlineData("http://example.org")]
    [InlineData("  https://example.org/a?b=1&c=2  ")]
    public void WebAddressesOpen(string url)
    {
        var (launched, log) = Open(url);
        var info = Assert.Single(launched);
        if (OperatingSystem.IsWindows())
        {
            Assert.Equal(new Uri(url.Trim()).AbsoluteUri, info.FileName);
        }
        else
        {
            Assert.False(info.UseShellExecute);
            Assert.Equal(new Uri(url.Trim()).AbsoluteUri, Assert.Single(info.ArgumentList));
        }

        Assert.Empty(log.ToString());
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.org/")]
    [InlineData("example.org")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("mailto:a@b.c")]
    public void AnythingElseIsRefusedAndLogged(string url)
    {
        var (launched, log) = Open(url);
        Assert.Empty(launched);
        Assert.Contains("Not opening", log.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void ShellCharactersStayInsideTheOneArgument()
    {
        var (launched, _) = Open("https://example.org/$(touch x);rm -rf ~ `id` | cat");
        var info = Assert.Single(launched);
        if (!OperatingSystem.IsWindows())
        {
            Assert.Single(info.ArgumentList);
            Assert.Equal(OperatingSystem.IsMacOS() ? "open" : "xdg-open", info.FileName);
        }
    }

    [Fact]
    public void AFailedOpenerIsLoggedNotThrown()
    {
        var log = new StringWriter();
        using var app = new DesktopAppServices(log) { Launch = (_, _) => throw new System.ComponentModel.Win32Exception("no opener") };
        app.OpenUrl("https://example.org/");
        Assert.Contains("Could not open https://example.org/", log.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void ALineRepeatedFrameAfterFrameIsWrittenOnceAndCounted()
    {
        var log = new StringWriter();
        using (var app = new DesktopAppServices(log))
        {
            for (var i = 0; i < 50; i++)
            {
                app.Log("Enemy");
            }

            app.Log("Enter");
            app.DebugLine(Vector3.Zero, Vector3.One);
        }

        Assert.Equal(["Enemy", "(the line above came 49 more times)", "Enter"], log.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    private static (List<ProcessStartInfo> Launched, StringWriter Log) Open(string url)
    {
        var launched = new List<ProcessStartInfo>();
        var log = new StringWriter();
        using var app = new DesktopAppServices(log) { Launch = (info, _) => { launched.Add(info); return true; } };
        app.OpenUrl(url);
        return (launched, log);
    }
}
