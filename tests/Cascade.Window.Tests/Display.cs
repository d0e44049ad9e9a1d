/*
 * Finds out whether an X display can be used by reading DISPLAY and then opening and closing a
 * connection through libX11, and turns each failure into a text that says why.
 */
using System.Runtime.InteropServices;

namespace Cascade.Window.Tests;

/// <summary>Whether a window can be opened here: an X display is named and answers.</summary>
internal static partial class Display
{
    /// <summary>
    /// Probed at first use and kept for the whole process, a null answer included, so a later
    /// change of DISPLAY is not noticed.
    /// </summary>
    private static readonly Lazy<string?> Reason = new(Probe);

    /// <summary>Why no window can open, or null when one can.</summary>
    public static string? Unavailable => Reason.Value;

    private static string? Probe()
    {
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            return "no display: DISPLAY is not set (run under xvfb-run -a to include the window tests)";
        }

        try
        {
            // A null name makes Xlib take the display from DISPLAY, the variable checked above. A
            // missing library also shows up here, at the first call into it.
            var display = XOpenDisplay(null);
            if (display == IntPtr.Zero)
            {
                return $"no display: the X display '{name}' does not answer";
            }

            _ = XCloseDisplay(display);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"no display: libX11 could not be loaded ({e.Message})";
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
