using System.ComponentModel;
using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;

namespace Quillmarrow.Engine;

/// <summary>
/// Opens web and mail links (store page, support mail, privacy policy) in the player's own browser or
/// mail program. Only http, https and mailto links are opened.
/// </summary>
public static class UrlOpener
{
    static UrlOpener() => EngineRuntime.Starting += () => Launch = StartProcess;

    /// <summary>
    /// What starts the desktop's opener for a link: the system by default, put back at every start of the engine; tests
    /// set their own to see what would run, or to play a desktop whose opener is missing (a <see cref="Win32Exception"/>).
    /// </summary>
    public static Action<ProcessStartInfo> Launch { get; set; } = StartProcess;

    /// <summary>Opens the link through <see cref="Launch"/>; false (and an error in the log) if refused or it failed.</summary>
    public static bool Open(string url) => Open(url, Launch);

    /// <summary>
    /// Opens the link through <paramref name="launch"/>, which receives the start info to run; a test
    /// passes its own to see what would run. The link goes to the opener as one argument, never
    /// through a shell. Never throws.
    /// </summary>
    public static bool Open(string url, Action<ProcessStartInfo> launch)
    {
        if (!TryAccept(url, out var accepted))
        {
            Log.Error($"Link not opened: '{url}' is not an http, https or mailto address");
            return false;
        }
        try
        {
            launch(StartInfoFor(accepted, CurrentPlatform()));
            return true;
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Exception($"Link {accepted} could not be opened", ex);
            return false;
        }
    }

    /// <summary>The link in its escaped absolute form, if it is one we open (http or https with a host, or mailto).</summary>
    public static bool TryAccept(string? url, [NotNullWhen(true)] out string? accepted)
    {
        accepted = null;
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri)) return false;
        var web = uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps;
        if (web ? uri.Host.Length == 0 : uri.Scheme != Uri.UriSchemeMailto) return false;
        accepted = uri.AbsoluteUri;
        return true;
    }

    /// <summary>What runs for a link on a platform: the desktop's opener with the link as its only argument.</summary>
    internal static ProcessStartInfo StartInfoFor(string url, OSPlatform platform)
    {
        if (platform == OSPlatform.Windows)
            return new ProcessStartInfo(url) { UseShellExecute = true };   // the shell's "open" verb, no command line
        var info = new ProcessStartInfo(platform == OSPlatform.OSX ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(url);
        return info;
    }

    private static OSPlatform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows : OperatingSystem.IsMacOS() ? OSPlatform.OSX : OSPlatform.Linux;

    private static void StartProcess(ProcessStartInfo info)
    {
        // the opener hands the link to the browser and exits; the game does not wait for it
        using var process = Process.Start(info);
    }
}
