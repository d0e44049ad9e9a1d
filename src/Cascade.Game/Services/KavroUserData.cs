/*
 * Carries plain values from whatever fills the record to whatever serialises it, with no methods,
 * checks or change tracking of its own. The members are public fields, which System.Text.Json
 * skips unless fields are included.
 */
namespace Cascade.Game.Services;

/// <summary>One player-data record of the analytics bridge: 44 optional fields, serialised in this order with the ones at their default left out.</summary>
public sealed class KavroUserData
{
    /// <summary>
    /// Null is the default of the text fields, so null is left out while an empty string still
    /// counts as a value.
    /// </summary>
    public string? account_id;
    public string? device_id;
    public string? channel;
    public string? current_version;
    public string? area;
    public string? register_time;
    public int team;
    public int team_id;
    public string? first_login_time;
    public string? last_login_time;
    public int total_login;
    public int active_days;
    public int total_session_time;
    /// <summary>
    /// An int flag: 0 equals the default, so a "no" is left out just like a flag nobody set.
    /// </summary>
    public int is_iap_player;
    public int is_buy_noads;
    public string? first_pay_time;
    public string? last_pay_time;
    public int first_pay_lev;
    public string? first_iap_enrty;
    public int click_iap_times;
    /// <summary>
    /// The only fractional number here; the other amounts are int or text.
    /// </summary>
    public float total_revenue;
    public int total_iap_times;
    public int is_goldpass_player;
    public int life;
    public int current_coin;
    public string? money;
    public string? strongbox_money;
    public int db_bombs;
    public int db_elimination;
    public int color_balls;
    public int hammer;
    public int crossdrill;
    public int bombs;
    public int pinwheel;
    public int unlimited_life;
    public string? decorate_progress;
    public int current_lev;
    public int play_times;
    public int get_specfurniture_times;
    public int total_ad_num;
    public int reward_ads_finish_times;
    public int insert_ads_show_times;
    public int total_ad_time;
    public string? videodaylimit;
}
