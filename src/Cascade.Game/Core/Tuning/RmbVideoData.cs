namespace Cascade.Game.Core.Tuning;

/// <summary>One row of the spender-tier table: where the tier starts and the video switches and limits it gets.</summary>
public sealed class RmbVideoData
{
    /// <summary>Tier name.</summary>
    public string rmb_level = string.Empty;

    /// <summary>30-day purchase total from which the tier starts (read from rows 1 and 2).</summary>
    public float rmb_start_price;

    /// <summary>Revive videos per day.</summary>
    public int fuhuo_video_day_limit_num;

    /// <summary>Revive videos per level.</summary>
    public int fuhuo_video_max_num;

    /// <summary>Win-bonus videos per day.</summary>
    public int win_video_day_limit_num;

    /// <summary>The extra-opening-moves video is offered when 1.</summary>
    public int game_opening_moves_switch;

    /// <summary>The opening-boosters video is offered when 1.</summary>
    public int game_opening_items_switch;

    /// <summary>Rewarded videos allowed when 1.</summary>
    public int all_video_switch;

    /// <summary>Rewarded videos per day.</summary>
    public int all_video_day_limit_num;
}
