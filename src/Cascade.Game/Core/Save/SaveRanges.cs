using Cascade.Engine;
using Cascade.Game.Core.Lives;

namespace Cascade.Game.Core.Save;

/// <summary>
/// The values each record of the game save may hold. Play never leaves them, so a value outside is damage: it is
/// logged and replaced by the nearest sound value as the save loads.
/// <list type="bullet">
/// <item><see cref="WalletData"/>: <c>curLevel</c> and <c>championLv</c> at least 1 (a level 0 board stays empty);
/// <c>coin</c> at least 0; <c>energy</c> from 0 up to the highest life cap, <see cref="LifeMgr.GoldPassMaxLife"/>
/// (lives above today's cap are kept from a pass owned before; above the highest, the save's cap is used).</item>
/// <item><see cref="Booster"/>: <c>num</c> and <c>continueCount</c> at least 0.</item>
/// <item><see cref="SingleData"/>: <c>unlimitNum</c> and <c>winCount</c> at least 0; <c>total_revenue</c> and
/// <c>total_ad_time</c> finite and at least 0 (0 otherwise).</item>
/// </list>
/// </summary>
internal static class SaveRanges
{
    /// <summary>Mends every value of the save outside its range, logging each; true when one was.</summary>
    public static bool Mend(SaveData data)
    {
        var mended = false;
        var w = data.walletData!;
        var cap = data.orvyData?.buyGoldPass == true ? LifeMgr.GoldPassMaxLife : LifeMgr.DefaultMaxLife;
        w.curLevel = AtLeast(w.curLevel, 1, "walletData.curLevel", ref mended);
        w.championLv = AtLeast(w.championLv, 1, "walletData.championLv", ref mended);
        w.coin = AtLeast(w.coin, 0, "walletData.coin", ref mended);
        w.energy = AtLeast(w.energy, 0, "walletData.energy", ref mended);
        if (w.energy > LifeMgr.GoldPassMaxLife)
        {
            mended = Report("walletData.energy", w.energy, $"above the highest life cap {LifeMgr.GoldPassMaxLife}", cap);
            w.energy = cap;
        }

        foreach (var (name, booster) in new[]
        {
            (nameof(w.tool_bring_1), w.tool_bring_1), (nameof(w.tool_bring_2), w.tool_bring_2), (nameof(w.tool_bring_3), w.tool_bring_3),
            (nameof(w.tool_game_1), w.tool_game_1), (nameof(w.tool_game_2), w.tool_game_2), (nameof(w.tool_game_3), w.tool_game_3),
            (nameof(w.tool_game_4), w.tool_game_4), (nameof(w.tool_double_reward), w.tool_double_reward),
        })
        {
            booster.num = AtLeast(booster.num, 0, $"walletData.{name}.num", ref mended);
            booster.continueCount = AtLeast(booster.continueCount, 0, $"walletData.{name}.continueCount", ref mended);
        }

        var s = data.singleData!;
        s.unlimitNum = AtLeast(s.unlimitNum, 0, "singleData.unlimitNum", ref mended);
        s.winCount = AtLeast(s.winCount, 0, "singleData.winCount", ref mended);
        s.total_revenue = FiniteAmount(s.total_revenue, "singleData.total_revenue", ref mended);
        s.total_ad_time = FiniteAmount(s.total_ad_time, "singleData.total_ad_time", ref mended);
        return mended;
    }

    private static int AtLeast(int value, int least, string field, ref bool mended)
    {
        if (value >= least)
        {
            return value;
        }

        mended = Report(field, value, $"below {least}", least);
        return least;
    }

    private static float FiniteAmount(float value, string field, ref bool mended)
    {
        if (float.IsFinite(value) && value >= 0f)
        {
            return value;
        }

        mended = Report(field, value, float.IsFinite(value) ? "below 0" : "not a finite number", 0);
        return 0f;
    }

    private static bool Report(string field, object value, string why, object replacement)
    {
        Log.Warn(FormattableString.Invariant($"{SaveManager.savePath}: {field} {value} is {why}; using {replacement}"));
        return true;
    }
}
