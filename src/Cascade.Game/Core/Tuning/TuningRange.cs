namespace Cascade.Game.Core.Tuning;

/// <summary>
/// The values a tuning number may take to be usable by the game: coins and limits are never negative, intervals are
/// at least 1 (the interstitial interval also takes 0 and -1), switches are 0 or 1, shares and prices are finite,
/// shares of moves lie from 0 to 1. A fetched value outside its range is refused
/// (logged, the value held before stays); a stored one reads as its default.
/// </summary>
public readonly record struct TuningRange(long Min, long Max)
{
    /// <summary>Coins, counts, limits and levels: 0 and up.</summary>
    public static readonly TuningRange NotNegative = new(0, int.MaxValue);

    /// <summary>Intervals and periods: 1 and up.</summary>
    public static readonly TuningRange Interval = new(1, int.MaxValue);

    /// <summary>
    /// The interstitial interval: n asks at every n-th counter, 0 only at a counter of 0 (never after a win, the first
    /// loss only), -1 at every one.
    /// </summary>
    public static readonly TuningRange InterstitialInterval = new(-1, int.MaxValue);

    /// <summary>Switches: 0 off, 1 on.</summary>
    public static readonly TuningRange Switch = new(0, 1);

    /// <summary>Days away of a welcome-back tier: 1 to ten years.</summary>
    public static readonly TuningRange Days = new(1, 3650);

    /// <summary>A difficulty weight subtracted from the difficulty percentage.</summary>
    public static readonly TuningRange Weight = new(0, 100);

    /// <summary>The banner rotation period in seconds: 1 s to a day.</summary>
    public static readonly TuningRange BannerSeconds = new(1, 86_400);

    /// <summary>
    /// The difficulty percentage a new player starts with: the board pairs drops with a chance of min(|p|, 100)
    /// percent, so -100..100 covers every behaviour.
    /// </summary>
    public static readonly TuningRange StartPercent = new(-100, 100);

    /// <summary>
    /// A stored difficulty percentage, which moves by 5 every tenth level without bounds; far beyond what play can
    /// reach, a value is damage.
    /// </summary>
    public static readonly TuningRange StoredPercent = new(-10_000, 10_000);

    /// <summary>True when <paramref name="value"/> lies in the range, ends included.</summary>
    public bool Contains(long value) => value >= Min && value <= Max;

    /// <summary>"min..max", for log lines.</summary>
    public override string ToString() => $"{Min}..{Max}";

    /// <summary>True for a share or price that is a finite number (neither NaN nor infinite).</summary>
    public static bool IsFinite(float value) => float.IsFinite(value);

    /// <summary>
    /// True for a share of a level's moves, 0 to 1: the difficulty thresholds are compared with the share of moves a
    /// player has left, so one outside would always or never move the difficulty.
    /// </summary>
    public static bool IsShare(float value) => value is >= 0f and <= 1f;
}
