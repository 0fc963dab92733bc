/*
 * Checks how DesktopAppServices opens web addresses and writes its log, without starting a
 * browser: Launch is replaced by a delegate that records the call, throws, or keeps the failure
 * callback. An address passes through OpenUrl, which either refuses it with a log line or hands a
 * ProcessStartInfo to Launch. When the opener fails, at once or later, the address waits in the
 * service until TakeUnopened collects it.
 */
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

    /// <summary>
    /// Only absolute http and https addresses may reach Launch; example.org fails for want of a
    /// scheme, the blank ones for want of an address.
    /// </summary>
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
        // The spaces, semicolon, pipe and backticks would split or run commands if a shell read
        // the line; as one ArgumentList entry they remain data.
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
        // Process.Start throws this exception type when the program cannot be started.
        using var app = new DesktopAppServices(log) { Launch = (_, _) => throw new System.ComponentModel.Win32Exception("no opener") };
        app.OpenUrl("https://example.org/");
        Assert.Contains("Could not open https://example.org/", log.ToString(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("no opener at all", true, false)]
    [InlineData("an opener that found no browser", false, true)]
    [InlineData("an opener that opened the page", false, false)]
    public void AnAddressNoBrowserOpenedIsHandedToTheWindowOnce(string says, bool throws, bool fails)
    {
        var log = new StringWriter();
        // Keeps the callback that Launch receives, so the test can report a failure after OpenUrl
        // has returned, as a real opener would. It stays null when Launch throws, and in that case
        // fails is false.
        Action? ended = null;
        using var app = new DesktopAppServices(log)
        {
            Launch = (_, failed) =>
            {
                if (throws)
                {
                    throw new System.ComponentModel.Win32Exception("No such file or directory");
                }

                ended = failed;
                return true;
            },
        };
        app.OpenUrl("https://example.org/jogos");

        // The opener ends on a thread of its own; the frame picks the failure up from there.
        var worker = new Thread(() =>
        {
            if (fails)
            {
                ended!();
            }
        });
        worker.Start();
        // Join ensures that the callback has finished before the result is read; otherwise a null
        // could merely mean too early.
        worker.Join();

        var expected = throws || fails ? "https://example.org/jogos" : null;
        Assert.True(expected == app.TakeUnopened(), says);
        // Taking the address also clears it, so a window that asks each frame gets it once.
        Assert.Null(app.TakeUnopened());
        Assert.Equal(expected is not null, log.ToString().Contains("Could not open https://example.org/jogos", StringComparison.Ordinal));
    }

    [Fact]
    public void ALineRepeatedFrameAfterFrameIsWrittenOnceAndCounted()
    {
        var log = new StringWriter();
        // The log is read after the block, once Dispose has run, so that anything written at
        // closing is included.
        using (var app = new DesktopAppServices(log))
        {
            for (var i = 0; i < 50; i++)
            {
                app.Log("Enemy");
            }

            app.Log("Enter");
            app.DebugLine(Vector3.Zero, Vector3.One);
        }

        // Of 50 equal lines the first is written and the other 49 are counted; the count appears
        // before the next different line. DebugLine adds nothing.
        Assert.Equal(["Enemy", "(the line above came 49 more times)", "Enter"], log.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    private static (List<ProcessStartInfo> Launched, StringWriter Log) Open(string url)
    {
        var launched = new List<ProcessStartInfo>();
        var log = new StringWriter();
        // Returning true tells the service that the opener started, so no failure is logged; an
        // address refused earlier leaves the list empty.
        using var app = new DesktopAppServices(log) { Launch = (info, _) => { launched.Add(info); return true; } };
        app.OpenUrl(url);
        return (launched, log);
    }
}
