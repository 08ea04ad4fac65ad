using Vantrell.Engine.Diagnostics;

namespace Vantrell.Engine.Platform;

/// <summary>Opens web addresses in the user's browser (store pages, social pages, privacy policy).</summary>
public interface IBrowser
{
    /// <summary>Opens an http or https address; anything else is refused with a log line. False when nothing was opened.</summary>
    bool OpenUrl(string url);
}

/// <summary>
/// The desktop browser through the system's opener (xdg-open on Linux, open on macOS): the address is
/// one argument of the program, never a command line, and only absolute http and https addresses pass.
/// </summary>
public sealed class DesktopBrowser(IProcessLauncher launcher) : IBrowser
{
    public bool OpenUrl(string url)
    {
        if (!BrowserAddress.TryValidate(url, out var address, out string reason))
        {
            Log.Write($"Not opening \"{url}\": {reason}");
            return false;
        }
        string program = OperatingSystem.IsMacOS() ? "open" : OperatingSystem.IsWindows() ? "explorer.exe" : "xdg-open";
        if (!launcher.TryStart(program, [address.AbsoluteUri], out string error))
        {
            Log.Write($"Could not open {address.AbsoluteUri} with {program}: {error}");
            return false;
        }
        Log.Write($"Opened {address.AbsoluteUri} in the browser");
        return true;
    }
}

/// <summary>Keeps the addresses it was asked to open, for tests.</summary>
public sealed class RecordingBrowser : IBrowser
{
    public List<string> Opened { get; } = new();

    public bool OpenUrl(string url)
    {
        if (!BrowserAddress.TryValidate(url, out var address, out string reason))
        {
            Log.Write($"Not opening \"{url}\": {reason}");
            return false;
        }
        Opened.Add(address.AbsoluteUri);
        return true;
    }
}

public static class BrowserAddress
{
    /// <summary>Accepts absolute http and https addresses with a host and no control characters.</summary>
    public static bool TryValidate(string? url, out Uri address, out string reason)
    {
        address = null!;
        if (string.IsNullOrWhiteSpace(url))
        {
            reason = "the address is empty";
            return false;
        }
        if (url.Any(char.IsControl))
        {
            reason = "the address contains control characters";
            return false;
        }
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var parsed) || string.IsNullOrEmpty(parsed.Host))
        {
            reason = "not an absolute address";
            return false;
        }
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
        {
            reason = $"the scheme {parsed.Scheme} is not http or https";
            return false;
        }
        address = parsed;
        reason = "";
        return true;
    }
}
