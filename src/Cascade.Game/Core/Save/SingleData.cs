using Cascade.Engine;
using Cascade.Game.Core.Schedule;

namespace Cascade.Game.Core.Save;

/// <summary>Per-player counters of the game save file: life clock, unlimited lives, win streak, daily and analytics counters.</summary>
public sealed class SingleData
{
    /// <summary>The last purchase time a new record starts with: 2023-01-01 13:22:17.740675 at UTC+8, as local time.</summary>
    internal static readonly DateTime FirstIapTime =
        new DateTimeOffset(2023, 1, 1, 13, 22, 17, TimeSpan.FromHours(8)).AddTicks(7_406_750).LocalDateTime;

    /// <summary>Start of the running life-regeneration interval.</summary>
    public DateTime lastTime = Clock.Now;

    /// <summary>Unlimited lives are running.</summary>
    public bool unlimitOpen;

    /// <summary>Start of unlimited lives in whole seconds (ticks divided by 10,000,000).</summary>
    public long unlimitTime;

    /// <summary>Seconds of unlimited lives granted since <see cref="unlimitTime"/>.</summary>
    public int unlimitNum;

    /// <summary>Not read.</summary>
    public int welcomeDay;

    /// <summary>Consecutive wins (win streak).</summary>
    public int winCount;

    /// <summary>Win-streak feature on.</summary>
    public bool winStreakOpen = true;

    /// <summary>Not read.</summary>
    public int languageId;

    /// <summary>Offer timers; no operation fills it.</summary>
    public List<OfferCountdown>? offerDict;

    /// <summary>Total foreground seconds (analytics).</summary>
    public int total_login_time;

    /// <summary>Day key of the last counted app open (analytics).</summary>
    public int is_open_app_day;

    /// <summary>Days on which the app was opened (analytics).</summary>
    public int total_login_day;

    /// <summary>Login counter (analytics).</summary>
    public int total_login_num;

    /// <summary>First-open-today flag (analytics).</summary>
    public int today_first_open = -1;

    /// <summary>Day key of the last daily free-lives grant.</summary>
    public int free_lives_day = -1;

    /// <summary>Last purchase time.</summary>
    public DateTime last_iap_time = FirstIapTime;

    /// <summary>Has purchased (analytics).</summary>
    public int is_IAP_player = -1;

    /// <summary>Bought ad removal (analytics).</summary>
    public int is_buy_noads = -1;

    /// <summary>Load failures of the high rewarded ad unit.</summary>
    public int reward_highads_fail;

    /// <summary>Load failures of the middle rewarded ad unit.</summary>
    public int reward_mediumads_fail;

    /// <summary>Load failures of the high interstitial unit.</summary>
    public int intert_highads_fail;

    /// <summary>Not read.</summary>
    public int high_watch_day;

    /// <summary>Level of the first purchase.</summary>
    public int first_pay_lev = 1;

    /// <summary>Time of the first purchase.</summary>
    public DateTime first_pay_time = Clock.Now;

    /// <summary>Revenue of purchases in store price units.</summary>
    public float total_revenue;

    /// <summary>Rewarded ads watched.</summary>
    public int total_ad_num;

    /// <summary>Seconds of rewarded ads watched.</summary>
    public float total_ad_time;

    /// <summary>Not read.</summary>
    public DateTime last_login_time = Clock.Now;

    /// <summary>App starts, raised at boot.</summary>
    public int total_login;

    /// <summary>Revive videos watched today.</summary>
    public int video_fuhuo_accumulate_num;

    /// <summary>Win-bonus videos watched today.</summary>
    public int video_win_accumulate_num;

    /// <summary>Rewarded videos watched today.</summary>
    public int video_all_accumulate_num;

    /// <summary>Day key of the last daily reset of the video counters.</summary>
    public int is_currut_app_day;

    /// <summary>Losses since the last win; added to the difficulty percentage when the board seeds special pieces.</summary>
    public int createSpecialRate;
}
