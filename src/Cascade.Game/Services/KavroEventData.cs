/*
 * Carries the values of one analytics event from the KavroSdk method that sets the fields its
 * event needs to KavroEvent, which turns them into JSON, so a 0 or null set here is missing from
 * the output.
 */
namespace Cascade.Game.Services;

/// <summary>One event record of the analytics bridge: 41 optional fields, serialised in this order with the ones at their default left out.</summary>
public sealed class KavroEventData
{
    /// <summary>
    /// 1 on the first start and -1 afterwards, because a 0 would be dropped.
    /// </summary>
    public int is_first_open;
    public int total_login_day;
    public int open_times;
    public string? network;
    public int play_time;
    public int is_today_firstlogin;
    public string? login_type;
    public int between_open_with_play_time;
    public int current_lev;
    public int is_first_try;
    public int try_times;
    public int is_pay_player;
    public string? innertools_type;
    public string? get_innertools_entry;
    public string? result;
    /// <summary>
    /// A bucket text, not the amount: 1000 coins give "0~1000", 1001 give "1001~2000".
    /// </summary>
    public string? current_coin;
    public string? strongbox_money;
    public string? fail_moves;
    public int life;
    public int unlimited_life;
    public int is_buy_no_adv;
    public string? pay_entry;
    /// <summary>
    /// The "pay" event adds the running stretch to the saved total, which grows only when a stretch
    /// ends.
    /// </summary>
    public int total_login_time;
    public string? get_life;
    public string? use_coins;
    public string? outertools_type;
    public string? get_outertools_entry;
    public int is_adv_play;
    public string? play_entry;
    public int is_get_reward;
    public int watch_adv_time;
    public int is_first_play_adv;
    public string? adv_value;
    public int is_adv_cache_finish;
    public string? cache_run_scene;
    public string? cache_time_interval;
    public int high_adv_lose_counter;
    /// <summary>
    /// -1 when the ad is not rewarded or the count is not positive, which keeps the field in the
    /// JSON.
    /// </summary>
    public int medium_adv_lose_counter;
    public string? adv_type;
    public string? award_back_type;
    public string? award_daily_type;
}
