using System.Globalization;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Teams.Net;

namespace Cascade.Game.Services.Analytics;

/// <summary>
/// Who the analytics name: the device's unique id (made once per installation and kept in the preferences) and the
/// team profile's values. The account id is the team server's user id once the first login has answered (empty
/// before), never the team account id, which is the player's login credential. Both ids are masked in log lines.
/// </summary>
public static class AnalyticsIdentity
{
    /// <summary>The preference key of the installation's device id.</summary>
    public const string DeviceIdKey = "device_unique_id";

    private static readonly WorldLocal<Func<(string accountId, int id, string name, int isGoldenPass, int teamId)>> ProfileHook = new(static () => TeamProfile);

    /// <summary>The team profile's values the analytics read (tests can replace it).</summary>
    public static Func<(string accountId, int id, string name, int isGoldenPass, int teamId)> Profile
    {
        get => ProfileHook.Value;
        set => ProfileHook.Value = value;
    }

    /// <summary>The values of the team profile, loading it first when needed.</summary>
    public static (string accountId, int id, string name, int isGoldenPass, int teamId) TeamProfile()
    {
        var user = UserManager.Instance.GetUserInfo();
        var account = user.id != 0 ? user.id.ToString(CultureInfo.InvariantCulture) : string.Empty;
        return (account, user.id, user.name ?? string.Empty, user.isGoldenPass, user.teamId);
    }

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
            var account = Profile().accountId;
            DebugMgr.AddSensitive(account);
            return account;
        }
    }
}
