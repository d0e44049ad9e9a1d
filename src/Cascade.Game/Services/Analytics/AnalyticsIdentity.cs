using Cascade.Engine;
using Cascade.Game.Core;

namespace Cascade.Game.Services.Analytics;

/// <summary>
/// Who the analytics name: the device's unique id (made once per installation and kept in the preferences) and the
/// team profile's account values. Until a team profile exists its values are empty. Both ids are masked in log lines.
/// </summary>
public static class AnalyticsIdentity
{
    /// <summary>The preference key of the installation's device id.</summary>
    public const string DeviceIdKey = "device_unique_id";

    /// <summary>The team profile's values the analytics read; the team code replaces it.</summary>
    public static Func<(string googleId, int id, string name, int isGoldenPass, int teamId)> Profile { get; set; } = () => ("", 0, "", 0, 0);

    /// <summary>The device's unique id.</summary>
    public static string DeviceId
    {
        get
        {
            var id = Prefs.GetString(DeviceIdKey);
            if (id.Length == 0)
            {
                id = Guid.NewGuid().ToString("N");
                Prefs.SetString(DeviceIdKey, id);
            }

            DebugMgr.AddSensitive(id);
            return id;
        }
    }

    /// <summary>The analytics account id.</summary>
    public static string AccountId
    {
        get
        {
            var account = Profile().googleId;
            DebugMgr.AddSensitive(account);
            return account;
        }
    }
}
