/*
 * Checks what reward steps, booster stock and timed booster windows do to the saved wallet.
 * SaveRewardData applies a list of steps: a positive count adds coins or stock, while a negative
 * count on a booster or on lives opens a window of that many minutes. Other tests call AddTool,
 * UseTool and SetToolUnlimit directly, where a window length is in seconds, and read the slot back
 * with GetTool. The last test works on a parsed BookConfigs ladder instead of the save.
 */
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Save;

namespace Cascade.Game.Tests.Core;

public sealed class RewardTests
{
    private static readonly DateTime Start = new(2026, 6, 1, 10, 0, 0);

    private static SaveManager M => SaveManager.Instance;

    [Fact]
    public void AMixedRewardListGrantsEachStepAndSavesOnce()
    {
        using var game = new GameTestHost(now: Start);
        var coinEvents = 0;
        EventManager.Instance.AddEventListener("ChangeCoin", () => coinEvents++);

        // The wallet starts with 1000 coins, so 500 more make 1500. The negative counts are
        // minutes turned into seconds: -30 gives 30 * 60 = 1800 and -60 gives 3600.
        M.SaveRewardData(
        [
            new RewardStep(RewardType.Coin, 500),
            new RewardStep(RewardType.Hammer, 2),
            new RewardStep(RewardType.TNT, -30),
            new RewardStep(RewardType.limitLife, -60),
        ]);

        var single = M.GetSingleData();
        Assert.Equal(1500, M.GetWalletData().coin);
        Assert.Equal(1, coinEvents);
        Assert.Equal(2, M.GetTool((int)RewardType.Hammer).num);
        Assert.True(M.GetTool((int)RewardType.TNT).isUnlimit);
        Assert.Equal(1800, M.GetTool((int)RewardType.TNT).continueCount);
        Assert.True(single.unlimitOpen);
        Assert.Equal(3600, single.unlimitNum);
        // One log line for four steps shows that the save is requested once for the list and not
        // once per step.
        Assert.Equal(1, game.LoggedCount("goto SaveGameData!"));
    }

    [Fact]
    public void ANullListOnlySaves()
    {
        using var game = new GameTestHost();
        M.GetWalletData();

        M.SaveRewardData(null);
        // The request only schedules the write about a tenth of a second ahead, so time has to run
        // before the file can exist.
        game.Step(0.2f);

        Assert.Equal(1000, M.GetWalletData().coin);
        Assert.True(File.Exists(GameTestHost.DataFile(SaveManager.savePath)));
    }

    /// <summary>Two TNT grants of 30 minutes each, the second some minutes after the first.</summary>
    [Theory]
    [InlineData(1, 3600, 0)] // one minute apart: the running window grows, still from the first grant
    [InlineData(29, 3600, 0)]
    [InlineData(30, 1800, 30)] // exactly at the end no whole second is left: a fresh window
    [InlineData(45, 1800, 45)] // long run out: a fresh window from the second grant
    public void AWindowGrantedWhileOneRunsGrowsOtherwiseItStartsAfresh(int minutesApart, int length, int startMinute)
    {
        // At 29 minutes 1740 of 1800 seconds are used and 60 are left, so the window grows to
        // 3600. At 30 minutes none are left and a new 1800 starts there.
        using var game = new GameTestHost(now: Start);
        M.SaveRewardData([new RewardStep(RewardType.TNT, -30)]);
        Clock.Set(Start.AddMinutes(minutesApart));

        M.SaveRewardData([new RewardStep(RewardType.TNT, -30)]);

        var tnt = M.GetTool((int)RewardType.TNT);
        Assert.Equal(length, tnt.continueCount);
        Assert.Equal(Start.AddMinutes(startMinute), tnt.unlimitTime);
    }

    [Theory]
    [InlineData(9.5, 20, 0)] // 9.5 s elapsed counts as 9 whole seconds: one second left, the window grows
    [InlineData(10.0, 10, 10.0)]
    public void ElapsedTimeOfAWindowCountsInWholeSeconds(double later, int length, double startSecond)
    {
        using var game = new GameTestHost(now: Start);
        // The length is in seconds here, unlike the minutes of a reward step, so 10 ends up in
        // continueCount unchanged.
        M.SetToolUnlimit((int)RewardType.Hammer, 10);
        Clock.Set(Start.AddSeconds(later));

        M.SetToolUnlimit((int)RewardType.Hammer, 10);

        Assert.Equal(length, M.GetTool((int)RewardType.Hammer).continueCount);
        Assert.Equal(Start.AddSeconds(startSecond), M.GetTool((int)RewardType.Hammer).unlimitTime);
    }

    [Fact]
    public void ABoosterStepOfZeroOpensAZeroSecondWindowThatStillBlocksSpending()
    {
        using var game = new GameTestHost();
        M.AddTool((int)RewardType.Glove, 3);

        // Zero falls on the window side and not on the stock side. UseTool then treats the window
        // as open although it has no seconds in it, and the stock stays at 3.
        M.SaveRewardData([new RewardStep(RewardType.Glove, 0)]);
        M.UseTool((int)RewardType.Glove, 1);

        var glove = M.GetTool((int)RewardType.Glove);
        Assert.True(glove.isUnlimit);
        Assert.Equal(0, glove.continueCount);
        Assert.Equal(3, glove.num);
    }

    [Fact]
    public void UsingABoosterInItsWindowSpendsAndReportsNothing()
    {
        using var game = new GameTestHost();
        var reports = new List<(int, int)>();
        SaveManager.ToolSpending = (type, num) => reports.Add((type, num));
        M.AddTool((int)RewardType.Hammer, 2);
        M.SetToolUnlimit((int)RewardType.Hammer, 600);

        M.UseTool((int)RewardType.Hammer, 1);

        Assert.Equal(2, M.GetTool((int)RewardType.Hammer).num);
        Assert.Empty(reports);
    }

    [Fact]
    public void UsingACountedBoosterReportsBeforeTheStockDrops()
    {
        using var game = new GameTestHost();
        var seen = -1;
        // The hook reads the stock at the moment it is called. Seeing 4 and not 3 proves that the
        // report comes before the deduction, and -1 would mean that it never ran.
        SaveManager.ToolSpending = (type, num) => seen = M.GetTool(type).num;
        M.AddTool((int)RewardType.Cannon, 4);

        M.UseTool((int)RewardType.Cannon, 1);

        Assert.Equal(4, seen);
        Assert.Equal(3, M.GetTool((int)RewardType.Cannon).num);
    }

    [Theory]
    [InlineData(1, nameof(WalletData.tool_bring_1))]
    [InlineData(2, nameof(WalletData.tool_bring_2))]
    [InlineData(3, nameof(WalletData.tool_bring_3))]
    [InlineData(4, nameof(WalletData.tool_game_1))]
    [InlineData(5, nameof(WalletData.tool_game_2))]
    [InlineData(6, nameof(WalletData.tool_game_3))]
    [InlineData(7, nameof(WalletData.tool_game_4))]
    [InlineData(8, nameof(WalletData.tool_bring_1))]
    [InlineData(9, nameof(WalletData.tool_bring_1))]
    [InlineData(10, nameof(WalletData.tool_double_reward))]
    [InlineData(11, nameof(WalletData.tool_bring_1))]
    [InlineData(0, nameof(WalletData.tool_bring_1))]
    public void EachKindAddressesItsSlot(int type, string slot)
    {
        // Types 0, 8, 9 and 11 have no slot of their own and fall back to tool_bring_1, so a
        // caller cannot tell from the result of GetTool that a kind has no stock.
        using var game = new GameTestHost();
        var wallet = M.GetWalletData();

        // Compares references: GetTool must hand out the wallet's own object, or changes made
        // through it would miss the save.
        Assert.Same(typeof(WalletData).GetField(slot)!.GetValue(wallet), M.GetTool(type));
    }

    [Theory]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    public void AddingStockOfAKindWithoutAStockChangesNothing(int type)
    {
        using var game = new GameTestHost();

        // GetTool answers tool_bring_1 for 8, 9 and 11, so an AddTool that simply used that slot
        // would credit the wrong booster with 5.
        M.AddTool(type, 5);
        // Only the limitDbReward row sends its own kind. The others send limitDbBook, so the row
        // for 8, which is Coin, pays nothing out and the coins stay at 1000.
        M.SaveRewardData([new RewardStep((RewardType)type == RewardType.limitDbReward ? RewardType.limitDbReward : RewardType.limitDbBook, 5)]);

        var w = M.GetWalletData();
        Booster[] slots = [w.tool_bring_1, w.tool_bring_2, w.tool_bring_3, w.tool_game_1, w.tool_game_2, w.tool_game_3, w.tool_game_4, w.tool_double_reward];
        Assert.All(slots, b => Assert.Equal(0, b.num));
        Assert.Equal(1000, w.coin);
    }

    [Fact]
    public void ABookStepLeavesTheWalletAloneWhateverItsCount()
    {
        using var game = new GameTestHost();
        // Kept as text because the wallet is a live object: a saved reference would change along
        // with it and compare equal whatever happened.
        var before = Json.Write(M.GetWalletData());

        M.SaveRewardData([new RewardStep(RewardType.limitDbBook, -30), new RewardStep(RewardType.limitDbBook, 7)]);

        Assert.Equal(before, Json.Write(M.GetWalletData()));
    }

    [Fact]
    public void DoublingALadderStepDoublesEveryCountInMemoryOnly()
    {
        // Holds one filled entry and one null entry, so index 1 meets a null and index 5 lies past
        // the end. Both calls must pass without an exception.
        var text = "{\"list\":[{\"needs\":10,\"list\":[{\"type\":8,\"num\":100},{\"type\":4,\"num\":-15}],\"boxKind\":2},null],\"continueDay\":3}";
        var ladder = Json.Parse<BookConfigs>(text);

        ladder.DoubleReward(0);
        ladder.DoubleReward(1);
        ladder.DoubleReward(5);

        // The sign is kept when doubling, so -15 becomes -30 and still means a timed reward, now
        // twice as long.
        Assert.Equal([(RewardType.Coin, 200), (RewardType.Hammer, -30)], ladder.list![0].list!.Select(s => (s.type, s.num)));
        // A new parse still gives 100, so the doubling stays in the one ladder object.
        Assert.Equal(100, Json.Parse<BookConfigs>(text).list![0].list![0].num);
    }
}
