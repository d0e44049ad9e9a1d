using Cascade.Engine;

namespace Cascade.Game.Core.Tuning;

/// <summary>
/// The tuning values: ad policy, win coins, revive and video limits, welcome-back days and difficulty weights.
/// They start at the local defaults below; the remote-configuration completion copies the fetched values over them
/// once per run, on the main thread. Readers take the current value whenever they need it. Not saved.
/// </summary>
public sealed class RemoteConfigData : BaseSingelton<RemoteConfigData>
{
    /// <summary>The remote keys read as integers into the fields of the same name, in the order the completion reads them.</summary>
    public static readonly IReadOnlyList<string> IntKeys =
    [
        "award_back_quit_time1", "award_back_quit_time2", "award_back_quit_time3", "award_back_quit_time4",
        "award_daily_quit_lv", "hundred_level_reward", "hundred_level_coin", "win_coin_nomal", "win_coin_hard",
        "win_coin_super", "fail_max_num", "ad_inters_is_open", "ad_inters_ge_num", "ad_inters_start_lv",
        "ad_banner_is_open", "ad_banner_start_lv", "ad_video_is_open", "ad_video_start_lv", "dda_liansheng",
        "dda_supercolor", "dda_hard",
    ];

    /// <summary>The range each of <see cref="IntKeys"/> must lie in to be applied.</summary>
    public static readonly IReadOnlyDictionary<string, TuningRange> IntRanges = new Dictionary<string, TuningRange>(StringComparer.Ordinal)
    {
        ["award_back_quit_time1"] = TuningRange.Days,
        ["award_back_quit_time2"] = TuningRange.Days,
        ["award_back_quit_time3"] = TuningRange.Days,
        ["award_back_quit_time4"] = TuningRange.Days,
        ["award_daily_quit_lv"] = TuningRange.NotNegative,
        ["hundred_level_reward"] = TuningRange.Interval,
        ["hundred_level_coin"] = TuningRange.NotNegative,
        ["win_coin_nomal"] = TuningRange.NotNegative,
        ["win_coin_hard"] = TuningRange.NotNegative,
        ["win_coin_super"] = TuningRange.NotNegative,
        ["fail_max_num"] = TuningRange.NotNegative,
        ["ad_inters_is_open"] = TuningRange.Switch,
        ["ad_inters_ge_num"] = TuningRange.InterstitialInterval,
        ["ad_inters_start_lv"] = TuningRange.NotNegative,
        ["ad_banner_is_open"] = TuningRange.Switch,
        ["ad_banner_start_lv"] = TuningRange.NotNegative,
        ["ad_video_is_open"] = TuningRange.Switch,
        ["ad_video_start_lv"] = TuningRange.NotNegative,
        ["dda_liansheng"] = TuningRange.Weight,
        ["dda_supercolor"] = TuningRange.Weight,
        ["dda_hard"] = TuningRange.Weight,
    };

    /// <summary>Days away for welcome-back gift tier 0.</summary>
    public int award_back_quit_time1 = 3;

    /// <summary>Tier 1.</summary>
    public int award_back_quit_time2 = 7;

    /// <summary>Tier 2.</summary>
    public int award_back_quit_time3 = 14;

    /// <summary>Tier 3.</summary>
    public int award_back_quit_time4 = 30;

    /// <summary>Not read.</summary>
    public int award_daily_quit_lv = 20;

    /// <summary>Level interval of the milestone gift.</summary>
    public int hundred_level_reward = 100;

    /// <summary>Coins of the milestone gift.</summary>
    public int hundred_level_coin = 500;

    /// <summary>Coins for winning a normal level.</summary>
    public int win_coin_nomal = 20;

    /// <summary>Coins for a hard level.</summary>
    public int win_coin_hard = 100;

    /// <summary>Coins for a super-hard level.</summary>
    public int win_coin_super = 150;

    /// <summary>Failures of the current level from which the larger extra-move pack is offered.</summary>
    public int fail_max_num = 4;

    /// <summary>Interstitials on when 1.</summary>
    public int ad_inters_is_open;

    /// <summary>Interstitial interval.</summary>
    public int ad_inters_ge_num = 3;

    /// <summary>First level with interstitials.</summary>
    public int ad_inters_start_lv = 31;

    /// <summary>Banner on when 1.</summary>
    public int ad_banner_is_open = 1;

    /// <summary>First level with a banner.</summary>
    public int ad_banner_start_lv = 25;

    /// <summary>Rewarded videos on when 1.</summary>
    public int ad_video_is_open;

    /// <summary>First level with rewarded videos.</summary>
    public int ad_video_start_lv = 51;

    /// <summary>Difficulty weight subtracted during a win streak of 3.</summary>
    public int dda_liansheng = 5;

    /// <summary>Difficulty weight subtracted while the super ball is active.</summary>
    public int dda_supercolor = 5;

    /// <summary>Difficulty weight subtracted on hard levels.</summary>
    public int dda_hard = 5;

    /// <summary>Revive videos per day.</summary>
    public int fuhuo_video_day_limit_num = 999;

    /// <summary>Win-bonus videos per day.</summary>
    public int win_video_day_limit_num = 999;

    /// <summary>Revive videos per level.</summary>
    public int fuhuo_video_max_num = 3;

    /// <summary>Not read.</summary>
    public bool change_fall_rate;

    /// <summary>The extra-opening-moves video is offered when 1.</summary>
    public int game_opening_moves_switch = 1;

    /// <summary>The opening-boosters video is offered when 1.</summary>
    public int game_opening_items_switch = 1;

    /// <summary>Rewarded videos allowed when 1.</summary>
    public int all_video_switch = 1;

    /// <summary>Rewarded videos per day.</summary>
    public int all_video_day_limit_num = 999;

    /// <summary>The spender-tier table: the local asset until the remote one arrives; null when neither could be read.</summary>
    public RmbVideoConfig? rmb_video_config;

    /// <summary>The local defaults, with the spender-tier table read from "Configs/rmb_configs".</summary>
    public RemoteConfigData()
    {
        LoadLocalRmbConfig();
    }

    /// <summary>Reads the local spender-tier table when none is held; a missing or broken asset is logged and leaves none.</summary>
    public void LoadLocalRmbConfig()
    {
        if (rmb_video_config != null)
        {
            return;
        }

        var text = Resources.LoadText(RmbVideoConfig.AssetPath);
        if (text == null)
        {
            Log.Error($"{RmbVideoConfig.AssetPath} is missing; the spender tier keeps the local video limits");
            return;
        }

        if (Json.TryParse<RmbVideoConfig>(text, RmbVideoConfig.AssetPath, out var config) && config != null)
        {
            if (UnusableRow(config) is { } problem)
            {
                Log.Error($"{RmbVideoConfig.AssetPath}: {problem}; the spender tier keeps the local video limits");
                return;
            }

            rmb_video_config = config;
        }
    }

    /// <summary>
    /// The first value of a spender-tier table the game cannot use (a negative limit, a switch other than 0 or 1, a
    /// start price that is negative, NaN or infinite), as "rmb_configs[2].all_video_switch 7 is not 0..1"; null when
    /// every row is usable. Missing rows are left to the callers, which need four.
    /// </summary>
    public static string? UnusableRow(RmbVideoConfig table)
    {
        var rows = table.rmb_configs ?? [];
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            if (row == null)
            {
                continue;
            }

            var name = $"rmb_configs[{i}]";
            if (!float.IsFinite(row.rmb_start_price) || row.rmb_start_price < 0)
            {
                return $"{name}.rmb_start_price {row.rmb_start_price} is not a price of 0 or more";
            }

            var problem = Outside(name, nameof(row.fuhuo_video_day_limit_num), row.fuhuo_video_day_limit_num, TuningRange.NotNegative)
                ?? Outside(name, nameof(row.fuhuo_video_max_num), row.fuhuo_video_max_num, TuningRange.NotNegative)
                ?? Outside(name, nameof(row.win_video_day_limit_num), row.win_video_day_limit_num, TuningRange.NotNegative)
                ?? Outside(name, nameof(row.game_opening_moves_switch), row.game_opening_moves_switch, TuningRange.Switch)
                ?? Outside(name, nameof(row.game_opening_items_switch), row.game_opening_items_switch, TuningRange.Switch)
                ?? Outside(name, nameof(row.all_video_switch), row.all_video_switch, TuningRange.Switch)
                ?? Outside(name, nameof(row.all_video_day_limit_num), row.all_video_day_limit_num, TuningRange.NotNegative);
            if (problem != null)
            {
                return problem;
            }
        }

        return null;
    }

    /// <summary>"record.field value is not min..max" when the value lies outside the range, else null.</summary>
    public static string? Outside(string record, string field, long value, TuningRange range) =>
        range.Contains(value) ? null : $"{record}.{field} {value} is not {range}";

    /// <summary>
    /// Stores an integer tuning value by its remote key; false for a key that is not one of <see cref="IntKeys"/>, and
    /// false (logged, the value held before kept) for a value outside the key's <see cref="IntRanges"/>.
    /// </summary>
    public bool SetValue(string key, int value)
    {
        if (IntRanges.TryGetValue(key, out var range) && !range.Contains(value))
        {
            Log.Error($"tuning value {key} = {value} is not {range}; the value stays");
            return false;
        }

        switch (key)
        {
            case "award_back_quit_time1": award_back_quit_time1 = value; break;
            case "award_back_quit_time2": award_back_quit_time2 = value; break;
            case "award_back_quit_time3": award_back_quit_time3 = value; break;
            case "award_back_quit_time4": award_back_quit_time4 = value; break;
            case "award_daily_quit_lv": award_daily_quit_lv = value; break;
            case "hundred_level_reward": hundred_level_reward = value; break;
            case "hundred_level_coin": hundred_level_coin = value; break;
            case "win_coin_nomal": win_coin_nomal = value; break;
            case "win_coin_hard": win_coin_hard = value; break;
            case "win_coin_super": win_coin_super = value; break;
            case "fail_max_num": fail_max_num = value; break;
            case "ad_inters_is_open": ad_inters_is_open = value; break;
            case "ad_inters_ge_num": ad_inters_ge_num = value; break;
            case "ad_inters_start_lv": ad_inters_start_lv = value; break;
            case "ad_banner_is_open": ad_banner_is_open = value; break;
            case "ad_banner_start_lv": ad_banner_start_lv = value; break;
            case "ad_video_is_open": ad_video_is_open = value; break;
            case "ad_video_start_lv": ad_video_start_lv = value; break;
            case "dda_liansheng": dda_liansheng = value; break;
            case "dda_supercolor": dda_supercolor = value; break;
            case "dda_hard": dda_hard = value; break;
            default: return false;
        }

        return true;
    }
}
