/*
 * Pins down the time rules shared by the events and the local reward granter. The first two tests
 * feed pure functions with seconds and dates. The third grants one mixed bundle on a fresh host
 * and follows it into the wallet, the tools, the lives and the analytics.
 */
using Cascade.Game.Core;
using Cascade.Game.Core.Lives;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.Schedule;
using Cascade.Game.Core.Utils;
using Cascade.Game.Screens.Rewards;
using Cascade.Game.Services.Analytics;

namespace Cascade.Game.Tests.Events;

public sealed class EventTimeAndGrantTests
{
    /// <summary>
    /// The larger forms start strictly above their limit: 86,401 seconds read as days but 86,400 as
    /// hours, and 3,601 as hours but 3,600 as "60:00". 245 seconds are 4 x 60 + 5, and negative
    /// values show as zero.
    /// </summary>
    [Theory]
    [InlineData(310_000, "3d 14h")]
    [InlineData(86_401, "1d 0h")]
    [InlineData(86_400, "24h 0m")] // a whole day is still the hour form
    [InlineData(43_200, "12h 0m")]
    [InlineData(3_601, "1h 0m")]
    [InlineData(3_600, "60:00")]
    [InlineData(245, "04:05")]
    [InlineData(30, "00:30")]
    [InlineData(0, "00:00")]
    [InlineData(-5, "00:00")]
    public void ACountdownReadsInDaysHoursOrMinutes(long seconds, string text) => Assert.Equal(text, Utils.CountdownText(seconds));

    /// <summary>
    /// Type 0 ends at Friday 00:00 and type 1 at Monday 00:00. The result is not clamped: Friday
    /// 08:00 for type 0 gives minus 8 hours, which tells callers the run is over.
    /// </summary>
    [Theory]
    [InlineData("2026-06-01 10:00:00", 0, 309_600)] // Monday: 3 days and 14 hours to Friday
    [InlineData("2026-06-04 23:59:30", 0, 30)] // Thursday night
    [InlineData("2026-06-05 08:00:00", 0, -28_800)] // a weekday run seen on Friday has ended
    [InlineData("2026-06-07 12:00:00", 1, 43_200)] // Sunday noon: 12 hours to Monday
    [InlineData("2026-06-05 00:00:00", 1, 259_200)] // Friday midnight: three days
    [InlineData("2026-06-06 18:00:00", 1, 108_000)] // Saturday evening
    public void ARunEndsOnFridayOrMondayMidnight(string now, int runType, long seconds) =>
        Assert.Equal(seconds, ActivityManager.HalfSecondsLeft(DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture), runType));

    [Fact]
    public void TheLocalGranterGrantsByKindReportsWithItsReasonAndLeavesTheSave()
    {
        using var host = new GameTestHost();
        var coins = SaveManager.Instance.GetWalletData().coin;
        var changes = 0;
        EventManager.Instance.AddEventListener(SaveManager.ChangeCoinEvent, () => changes++);

        // A positive number is an amount and a negative one a duration in minutes, so -30 on the
        // hammer becomes 1,800 seconds and -60 on the lives 3,600. The null entry must be skipped
        // without stopping the grant.
        LocalRewardGranter.Grant(
        [
            new RewardStep(RewardType.Coin, 150), new RewardStep(RewardType.TNT, 2), new RewardStep(RewardType.Hammer, -30),
            new RewardStep(RewardType.limitLife, -60), new RewardStep(RewardType.limitDbBook, 4), null!,
        ], "CarnieReward");

        Assert.Equal(coins + 150, SaveManager.Instance.GetWalletData().coin);
        Assert.Equal(1, changes);
        Assert.Equal(2, SaveManager.Instance.GetTool((int)RewardType.TNT).num);
        Assert.Equal(1800, SaveManager.Instance.GetTool((int)RewardType.Hammer).continueCount);
        Assert.Equal(3600, SaveManager.Instance.GetSingleData().unlimitNum);
        Assert.True(LifeManager.Instance.IsFullLife());
        Assert.Equal(0, SaveManager.Instance.GetTool((int)RewardType.Rocket).num); // the card bonus grants nothing
        Assert.Equal("CarnieReward", Assert.Single(AnalyticsSink.Events("main", "currency_change"))["change_reason_first"]);
        Assert.Equal("CarnieReward", Assert.Single(AnalyticsSink.Events("main", "item_change"))["change_reason_first"]);
        // The granter changes the save only in memory and requests no write, so its caller has to
        // save.
        Assert.False(SaveManager.Instance.IsSavePending);
    }
}
