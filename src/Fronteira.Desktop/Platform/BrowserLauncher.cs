using System.Diagnostics;

namespace Fronteira.Desktop;

/// <summary>
/// Opens a web address in the system browser. Only absolute http and https addresses go out, and
/// the address is one argument of the platform's opener, never a line for a shell to read.
/// </summary>
internal static class BrowserLauncher
{
    /// <summary>The address to open, or null with the reason when it must not be opened.</summary>
    public static Uri? Check(string? url, out string? refusal)
    {
        refusal = null;
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri))
        {
            refusal = $"Not opening '{url}': it is not a web address.";
            return null;
        }

        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
        {
            refusal = $"Not opening '{url}': only http and https addresses are opened.";
            return null;
        }

        return uri;
    }

    /// <summary>How the platform opens an address: the opener program and its single argument.</summary>
    public static ProcessStartInfo StartInfo(Uri uri)
    {
        ArgumentNullException.ThrowIfNull(uri);
        if (OperatingSystem.IsWindows())
        {
            // The shell's file association, not a command interpreter: nothing in the address is parsed as a command.
            return new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true };
        }

        var info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(uri.AbsoluteUri);
        return info;
    }
}
