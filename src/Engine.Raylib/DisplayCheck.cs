using System.Runtime.InteropServices;

namespace Quillmarrow.Engine.Raylib;

/// <summary>
/// Whether a window can open: on Linux the window needs a Wayland or an X display it can connect to, an X display
/// with OpenGL. The native window library does not stop when it finds none, it crashes the process, so the game
/// asks here first.
/// </summary>
public static partial class DisplayCheck
{
    /// <summary>Why no window can open here; null when a display answers (and on systems without this check).</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        var x = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(wayland) && string.IsNullOrEmpty(x)) return "there is no display (neither DISPLAY nor WAYLAND_DISPLAY is set)";
        if (!string.IsNullOrEmpty(wayland) && WaylandSocketCanBeFound(wayland) && Answers(WlDisplayConnect, WlDisplayDisconnect)) return null;
        var hasGl = true;
        if (!string.IsNullOrEmpty(x) && Answers(XOpen, d => { hasGl = XQueryExtension(d, "GLX", out _, out _, out _) != 0; XClose(d); }))
            return hasGl ? null : $"the display DISPLAY={x} has no OpenGL (its GLX extension is missing)";
        var named = string.Join(" or ", new[] { (Name: "WAYLAND_DISPLAY", Value: wayland), (Name: "DISPLAY", Value: x) }
            .Where(d => !string.IsNullOrEmpty(d.Value)).Select(d => $"{d.Name}={d.Value}"));
        return $"the display {named} does not answer";
    }

    /// <summary>A Wayland display named without a path lives in the runtime folder; without that folder it cannot be reached.</summary>
    private static bool WaylandSocketCanBeFound(string wayland) =>
        Path.IsPathRooted(wayland) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR"));

    /// <summary>How often a refused connection is tried in all, and the wait before each new try.</summary>
    internal const int Tries = 5;
    internal static readonly TimeSpan RetryWait = TimeSpan.FromMilliseconds(40);

    /// <summary>
    /// Connects to the display and lets it go at once; a missing display library counts as no display. A display
    /// taking many connections at once (programs starting together) refuses some for a moment, its queue of waiting
    /// connections full: a refused connection is tried again a few times before the display counts as not answering.
    /// </summary>
    internal static bool Answers(Func<nint, nint> connect, Action<nint> disconnect, Action<TimeSpan>? wait = null)
    {
        try
        {
            for (var attempt = 1; ; attempt++)
            {
                var display = connect(0);
                if (display != 0)
                {
                    disconnect(display);
                    return true;
                }
                if (attempt == Tries) return false;
                (wait ?? Pause)(RetryWait);
            }
        }
        catch (DllNotFoundException) { return false; }
        catch (EntryPointNotFoundException) { return false; }
    }

#pragma warning disable RS0030 // before the window opens there is no frame loop to wait in
    private static void Pause(TimeSpan time) => Thread.Sleep(time);
#pragma warning restore RS0030

    [LibraryImport("libwayland-client.so.0", EntryPoint = "wl_display_connect")]
    private static partial nint WlDisplayConnect(nint name);

    [LibraryImport("libwayland-client.so.0", EntryPoint = "wl_display_disconnect")]
    private static partial void WlDisplayDisconnect(nint display);

    [LibraryImport("libX11.so.6", EntryPoint = "XOpenDisplay")]
    private static partial nint XOpen(nint name);

    [LibraryImport("libX11.so.6", EntryPoint = "XQueryExtension", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6", EntryPoint = "XCloseDisplay")]
    private static partial int XClose(nint display);
}
