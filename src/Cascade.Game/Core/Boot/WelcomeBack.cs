using System.Globalization;
using System.Text.Json;
using Cascade.Engine;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.Tuning;
using Cascade.Game.Core.UI;
using Cascade.Game.Screens.Rewards;
using Cascade.Game.Services;

namespace Cascade.Game.Core.Boot;

/// <summary>
/// The welcome-back gift: the team server's date against the last login by server date. Players past level 7 away
/// longer than the remote thresholds (plus one day each) get a gift tier 0 to 3, queued as the welcome gift window.
/// The last login moves on to the server date at once when no gift is due; when one is due it moves on only once the
/// gift window has shown or granted it (<see cref="GiftGiven"/>), so a late reply cannot use up a gift that never opened.
/// </summary>
public static class WelcomeBack
{
    /// <summary>The preference set to 1 once the first server date was stored.</summary>
    public const string LastLoginKey = "Last_Login_time";

    /// <summary>Levels up to this one never get the gift.</summary>
    public const int MinLevelExclusive = 7;

    /// <summary>
    /// Reads the server's date from a reply body: the text of its key "data" as an ISO 8601 date-time or in the
    /// invariant culture's form, never the device's. Null (logged) when the body holds no readable date.
    /// </summary>
    public static DateTime? ParseServerDate(string body)
    {
        try
        {
            using var doc = JsonDocument.Parse(body);
            if (doc.RootElement.ValueKind == JsonValueKind.Object
                && doc.RootElement.TryGetProperty("data", out var data)
                && data.ValueKind == JsonValueKind.String
                && DateTime.TryParse(data.GetString(), CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out var date))
            {
                return date;
            }
        }
        catch (JsonException e)
        {
            Log.Warn(" DATE : the reply is not JSON: " + e.Message);
            return null;
        }

        Log.Warn(" DATE : the reply holds no readable date");
        return null;
    }

    /// <summary>
    /// The server date arrived: stores it as the first login when none was stored yet, keeps it as
    /// <see cref="Global.NetTime"/> and runs the gift check for players past level 7.
    /// </summary>
    public static void OnServerDate(DateTime date)
    {
        Log.Info(" DATE : " + date.ToString(CultureInfo.InvariantCulture));
        var progress = SaveManager.Instance.GetGameProgress();
        if (Prefs.GetInt(LastLoginKey) == 0)
        {
            Prefs.SetInt(LastLoginKey, 1);
            progress.Last_Login_time = date;
            SaveManager.Instance.SaveGameData();
        }

        Global.NetTime = date;
        if (SaveManager.Instance.GetWalletData().curLevel > MinLevelExclusive)
        {
            InitWelcomeGiftBtn();
        }
    }

    /// <summary>The gift tier for days away: 3, 2, 1 or 0 past each threshold plus one, checked from the longest; -1 none.</summary>
    public static int TierFor(float daysAway, RemoteConfigData config) =>
        daysAway > config.award_back_quit_time4 + 1 ? 3
        : daysAway > config.award_back_quit_time3 + 1 ? 2
        : daysAway > config.award_back_quit_time2 + 1 ? 1
        : daysAway > config.award_back_quit_time1 + 1 ? 0
        : -1;

    /// <summary>
    /// The welcome-back rule: the days from the last login to the server date pick the tier; a tier of 0 or more is
    /// reported and queues the gift window (the last login stays until <see cref="GiftGiven"/>), no tier moves the
    /// last login on to the server date.
    /// </summary>
    public static void InitWelcomeGiftBtn()
    {
        var progress = SaveManager.Instance.GetGameProgress();
        var days = (float)(Global.NetTime - progress.Last_Login_time).TotalDays;
        var tier = TierFor(days, RemoteConfigData.Instance);
        Global.WelcomeType = tier;
        if (tier < 0)
        {
            progress.Last_Login_time = Global.NetTime;
            SaveManager.Instance.SaveGameData();
            return;
        }

        string[] events = ["back3reward", "back7reward", "back14reward", "back30reward"];
        UserEventSdk.Event(events[tier], "level", Global.curLevel);
        UIPopManager.Instance.AddPopList(PopLayerName.WelcomeGift);
    }

    /// <summary>
    /// The welcome gift window calls this once it has shown or granted the gift: the last login moves on to the
    /// server date and a save is requested.
    /// </summary>
    public static void GiftGiven()
    {
        SaveManager.Instance.GetGameProgress().Last_Login_time = Global.NetTime;
        SaveManager.Instance.SaveGameData();
    }
}
