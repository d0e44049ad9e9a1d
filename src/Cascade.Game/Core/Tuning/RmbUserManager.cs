using Cascade.Engine;
using Cascade.Game.Core.Save;

namespace Cascade.Game.Core.Tuning;

/// <summary>
/// The spender tier: the purchase history in "/RmbUserConfig.save" (local purchase time to price), the 30-day total,
/// and the tier whose row of the spender-tier table sets the video switches and limits in <see cref="RemoteConfigData"/>.
/// </summary>
public sealed class RmbUserManager : BaseSingelton<RmbUserManager>
{
    /// <summary>The game's name of the spender history file, appended to the data folder.</summary>
    public const string savePath = "/RmbUserConfig.save";

    /// <summary>Purchases older than this many calendar days stop counting.</summary>
    public const int WindowDays = 30;

    /// <summary>Rows the spender-tier table needs (tiers 0 to 3).</summary>
    public const int TableRows = 4;

    internal static readonly NrbfShapes Shapes = GameFiles.NewShapes().Add<Dictionary<DateTime, float>>();

    /// <summary>Local purchase time to price in store units; only grows.</summary>
    public Dictionary<DateTime, float> purchaseDict = [];

    /// <summary>The current tier.</summary>
    public RmbLevel rmbLevel;

    /// <summary>The 30-day purchase total.</summary>
    public float totalCount;

    // the history file has been read (or an empty history set) in this run
    private bool loaded;

    /// <summary>
    /// Reads the history (boot). A file that cannot be read is logged and kept aside and its backup is tried; with
    /// neither the history starts empty (not written until the next purchase). Then recomputes the tier.
    /// </summary>
    public void LoadGameData()
    {
        loaded = true;
        purchaseDict = SaveFile.Load(savePath, Shapes, () => new Dictionary<DateTime, float>(), out _);
        UpdateRmbData();
    }

    /// <summary>An empty history in memory.</summary>
    public void InitFirstData()
    {
        loaded = true;
        purchaseDict = [];
    }

    /// <summary>
    /// Books a completed purchase at the current time, writes the file and recomputes the tier. Two purchases booked at
    /// the same instant add up under one entry.
    /// </summary>
    public void AddPurchaseDict(float price)
    {
        EnsureLoaded();
        var now = Clock.Now;
        purchaseDict[now] = purchaseDict.GetValueOrDefault(now) + price;
        SaveData();
        UpdateRmbData();
    }

    /// <summary>Writes the history whole; a failed write is logged and the history stays in memory.</summary>
    public void SaveData()
    {
        if (GameFiles.Write(savePath, purchaseDict, Shapes))
        {
            Log.Info("RmbUserConfig Data Save Successful!");
        }
    }

    /// <summary>
    /// Sums the purchases of the last 30 calendar days (future dates count too), picks the tier from the table's start
    /// prices (rows 1 and 2) and copies that row's video switches and limits into <see cref="RemoteConfigData"/>. A table
    /// with fewer than four rows is logged and leaves the tier and the limits as they are.
    /// </summary>
    public void UpdateRmbData()
    {
        if (EnsureLoaded())
        {
            return;
        }

        var today = Clock.Now;
        var total = 0f;
        foreach (var (date, price) in purchaseDict)
        {
            if (Core.Utils.Utils.DayDifference(today, date) <= WindowDays)
            {
                total += price;
            }
        }

        totalCount = total;
        Log.Debug("30天累计内购：" + total);
        var config = RemoteConfigData.Instance;
        var rows = config.rmb_video_config?.rmb_configs;
        if (rows == null || rows.Count < TableRows || rows.Any(r => r == null))
        {
            Log.Error($"the spender-tier table has {rows?.Count ?? 0} usable rows, {TableRows} needed; the tier stays {rmbLevel}");
            return;
        }

        var tier = total == 0 ? RmbLevel.feiR
            : total < rows[1].rmb_start_price ? RmbLevel.smallR
            : total < rows[2].rmb_start_price ? RmbLevel.middleR
            : RmbLevel.bigR;
        rmbLevel = tier;
        Log.Debug("rmbLevel：" + tier);
        var row = rows[(int)tier];
        config.fuhuo_video_max_num = row.fuhuo_video_max_num;
        config.fuhuo_video_day_limit_num = row.fuhuo_video_day_limit_num;
        config.win_video_day_limit_num = row.win_video_day_limit_num;
        config.game_opening_moves_switch = row.game_opening_moves_switch;
        config.game_opening_items_switch = row.game_opening_items_switch;
        config.all_video_switch = row.all_video_switch;
        config.all_video_day_limit_num = row.all_video_day_limit_num;
    }

    // reads the history the first time it is needed, so that neither the tier nor a booked purchase starts from an
    // empty history while a file exists; true when it did (the read recomputes the tier)
    private bool EnsureLoaded()
    {
        if (loaded)
        {
            return false;
        }

        LoadGameData();
        return true;
    }
}
