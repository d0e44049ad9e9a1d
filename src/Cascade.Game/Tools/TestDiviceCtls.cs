using System.Globalization;
using System.Reflection;
using System.Text;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Services.Analytics;

namespace Cascade.Game.Tools;

/// <summary>
/// The version line of a screen. When it starts it shows the app's version, writes this machine's device id to the
/// log in the clear (so that a maker can copy it into the test-device list) and sets <see cref="Global.isTestDevice"/>
/// from the list "test_device". A missing or unreadable list leaves the machine unlisted.
/// </summary>
public sealed class TestDiviceCtls : Behaviour
{
    /// <summary>The text resource of the test-device list.</summary>
    public const string ResourcePath = "test_device";

    /// <summary>The text before the version.</summary>
    public const string VersionPrefix = "Version:";

    /// <summary>The text before the device id in the log.</summary>
    public const string DeviceIdPrefix = "【device id】: ";

    /// <summary>The version line.</summary>
    public Label? versionText;

    /// <summary>The list read from the resource; null when it could not be read.</summary>
    public DeviceList? device;

    /// <summary>The app's version: the game's version number without the build's source revision.</summary>
    public static string AppVersion()
    {
        var assembly = typeof(TestDiviceCtls).Assembly;
        var version = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? assembly.GetName().Version?.ToString(3)
            ?? "0";
        var plus = version.IndexOf('+', StringComparison.Ordinal);
        return plus >= 0 ? version[..plus] : version;
    }

    /// <summary>This machine's device id: the random id the installation keeps in its preferences.</summary>
    public static string DeviceId() => AnalyticsIdentity.DeviceId;

    /// <summary>Reads the test-device list into <see cref="device"/>; a missing or broken list is logged and leaves it null.</summary>
    public void ReadJson()
    {
        device = null;
        var text = Resources.LoadText(ResourcePath);
        if (text == null)
        {
            Log.Warn($"the test-device list '{ResourcePath}' is missing; this machine is not a test device");
            return;
        }

        if (Json.TryParse<DeviceList>(text, ResourcePath, out var list))
        {
            device = list;
        }
    }

    /// <summary>True when the list is there and holds this machine's id exactly (letter case counting).</summary>
    public bool IsTestDevice()
    {
        var id = DeviceId();
        return device?.deviceLists is { } ids && ids.Exists(listed => string.Equals(listed, id, StringComparison.Ordinal));
    }

    /// <summary>
    /// For makers: writes a list of four six-digit placeholder ids as "test_device.json" (UTF-8 with a byte-order mark)
    /// into <paramref name="folder"/>, to be replaced by real ids. The game never calls it.
    /// </summary>
    public void WriteJson(string folder)
    {
        device = new DeviceList { deviceLists = ["123456", "234567", "345678", "456789"] };
        Directory.CreateDirectory(folder);
        var bytes = Encoding.UTF8.GetPreamble().Concat(Encoding.UTF8.GetBytes(Json.Write(device))).ToArray();
        AtomicFile.WriteWithoutBackup(Path.Combine(folder, ResourcePath + ".json"), bytes);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (versionText != null)
        {
            versionText.Text = VersionPrefix + AppVersion();
        }

        // the engine's log, not the masking facade: the maker copies the id from there
        Log.Info(DeviceIdPrefix + DeviceId());
        ReadJson();
        Global.isTestDevice = IsTestDevice();
        Log.Info(string.Format(CultureInfo.InvariantCulture, "test device: {0}", Global.isTestDevice));
    }
}
