using System.Diagnostics;
using Cascade.Engine;
using Cascade.Game.Services.StandIns;

namespace Cascade.Game.Services;

/// <summary>
/// Opens the game's web pages in the system's browser. Only an address configured in the settings file under a
/// known key is opened, and only when it is an absolute HTTPS address; it is handed to the browser as one argument,
/// never through a shell.
/// </summary>
public static class ExternalPages
{
    private static readonly WorldLocal<Action<string>> InUse = new(static () => LaunchBrowser);

    /// <summary>Starts the browser with an address; tests replace it.</summary>
    public static Action<string> Launcher { get => InUse.Value; set => InUse.Value = value; }

    /// <summary>Opens the page configured under <paramref name="settingKey"/>; false (logged) when none is configured or it is not HTTPS.</summary>
    public static bool Open(string settingKey)
    {
        var address = AppSettings.Service(settingKey);
        if (address == null || !Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps)
        {
            Log.Warn($"the page {settingKey} is not configured as an https address in the settings file; nothing is opened");
            return false;
        }

        StandInRecorder.Record($"open page {uri.AbsoluteUri}");
        Launcher(uri.AbsoluteUri);
        return true;
    }

    private static void LaunchBrowser(string address)
    {
        try
        {
            var start = OperatingSystem.IsWindows()
                ? new ProcessStartInfo(address) { UseShellExecute = true }
                : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false, ArgumentList = { address } };
            Process.Start(start)?.Dispose();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warn($"the browser could not be started for {address}: {e.Message}");
        }
    }
}
