namespace Cascade.Game.Core.Tuning;

/// <summary>The video limits carried by the remote value "videodaylimit". A key missing from the value reads 0 (false).</summary>
public sealed class AbTestDataConfig
{
    /// <summary>Revive videos per day.</summary>
    public int fuhuo_video_day_limit_num;

    /// <summary>Win-bonus videos per day.</summary>
    public int win_video_day_limit_num;

    /// <summary>Revive videos per level.</summary>
    public int fuhuo_video_max_num;

    /// <summary>Not read.</summary>
    public bool change_fall_rate;
}
