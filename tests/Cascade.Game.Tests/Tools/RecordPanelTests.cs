/*
 * Checks how RecordPanel turns level statistics into text: the rounding of a number, which slots
 * get a text, and the finished panel. Number and SlotTexts are tested without a host. The last
 * test builds the panel from its template, which DeveloperLayout.Register has to make available
 * first, and shows that a slot absent from SlotTexts keeps its "-".
 */
using Cascade.Engine;
using Cascade.Game.Core.Stats;
using Cascade.Game.Tools;

namespace Cascade.Game.Tests.Tools;

public sealed class RecordPanelTests
{
    /// <summary>
    /// A tie goes to the even second digit: 0.125 becomes 0.12 and 0.135 becomes 0.14.
    /// </summary>
    [Theory]
    [InlineData(0.5, "0.5")]
    [InlineData(2.0, "2")]
    [InlineData(1.25, "1.25")]
    [InlineData(0.125, "0.12")]
    [InlineData(0.135, "0.14")]
    [InlineData(1.0 / 3, "0.33")]
    [InlineData(0.0, "0")]
    [InlineData(12345.678, "12345.68")]
    public void AStatisticIsRoundedToTwoDecimalsHalvesToEvenWithoutTrailingZeros(double value, string text) =>
        Assert.Equal(text, RecordPanel.Number(value));

    /// <summary>
    /// Slot 6 divides 3 by a count of 0, taken as 1, and gives 3; slot 8 is 5 / 4 = 1.25.
    /// </summary>
    [Fact]
    public void AZeroDivisorCountsAsOneAndTheMoveSlotsWaitForAWonLevel()
    {
        var stats = new LevelRecordData { count_all = 0, texiao_count_all = 3, count_hard_all = 4, texiao_hard_all = 5, AvgRemainingMovesPct_all = 1.5 };

        var slots = RecordPanel.SlotTexts(stats);

        Assert.Equal("texiao_count_all: 3", slots[6]);
        Assert.Equal("texiao_hard_all: 1.25", slots[8]);
        Assert.Equal("count_all: 0", slots[0]);
        Assert.False(slots.ContainsKey(12));
        Assert.False(slots.ContainsKey(14));
        Assert.Equal([0, 1, 2, 3, 6, 7, 8, 9, 24, 25], slots.Keys.Order());

        // Slot 12 is now 1.5 / 4 = 0.375, shown as 0.38. Slot 13 is not divided by these four wins
        // and shows 0.305 as 0.3.
        stats.winLevelCount = 4;
        stats.AvgRemainingMovesPct_10 = 0.305;
        slots = RecordPanel.SlotTexts(stats);
        Assert.Equal("leftmoves_all: 0.38", slots[12]);
        Assert.Equal("leftmoves_10: 0.3", slots[13]);
        Assert.False(slots.ContainsKey(15));
    }

    [Fact]
    public void ThePanelFillsItsSlotsKeepsTheOthersAndATapClosesIt()
    {
        using var host = new GameTestHost();
        DeveloperLayout.Register();
        // Shared data of the manager, so it must be filled before the panel is created from it.
        var stats = LevelRecordManager.Instance.GetRecordData();
        (stats.count_all, stats.texiao_count_all, stats.fuhuo_10, stats.oneTimeRate_10) = (0, 3, 1.005, 0.7);

        var panel = Templates.Instantiate(Cascade.Game.Tools.TestMode.RecordTemplate, Stage.SceneRoot);
        host.Frame();

        var texts = panel.Get<RecordPanel>()!.texts;
        Assert.True(texts.Count >= RecordPanel.Slots);
        Assert.Equal("texiao_count_all: 3", texts[6].Text);
        Assert.Equal("fuhuo_10: 1", texts[25].Text);
        Assert.Equal("oneTimeRate_10: 0.7", texts[24].Text);
        Assert.Equal("leftmoves_all: -", texts[12].Text);
        Assert.Equal("leftmoves_10: -", texts[13].Text);

        host.Host.Tap(Vector2At(panel, 0.5f));
        Assert.True(panel.IsDestroyed);
    }

    /// <summary>
    /// The share is of 100 units, not of the node's size: 0.5 taps 50 units off the centre.
    /// </summary>
    private static System.Numerics.Vector2 Vector2At(Node node, float share) =>
        Cascade.Engine.Testing.TestHost.CenterOf(node) + new System.Numerics.Vector2(0, share * 100);
}
