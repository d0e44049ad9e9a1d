/*
 * Checks the small previews of rewards: the bubble that lists rewards, the icons with their count
 * texts, and the text bubble with its two arrows. Templates are instantiated directly under
 * UIRoot, filled through their public methods and then read back from their nodes. A positive
 * number is an item count and a negative one is unlimited time in minutes, and the widgets do not
 * agree on how they write that time.
 */
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Save;
using Cascade.Game.Screens.Rewards;

namespace Cascade.Game.Tests.Rewards;

public sealed class PreviewTests
{
    /// <summary>
    /// A null text stands for a single item, which needs no number. From 60 minutes on only whole
    /// hours are written and the rest is dropped, so -90 reads 1h and -150 reads 2h.
    /// </summary>
    [Theory]
    [InlineData(1, null)]
    [InlineData(3, "x3")]
    [InlineData(0, "x0")]
    [InlineData(-45, "45m")]
    [InlineData(-60, "1h")]
    [InlineData(-90, "1h")]
    [InlineData(-150, "2h")]
    public void ABubbleCountReadsAsItemsOrUnlimitedTime(int num, string? text) => Assert.Equal(text, ShowBoxes.CountText(num));

    [Theory]
    [InlineData(5, ShowBoxes.OneRowPath, 548f, "4")] // one row, the last separator hidden
    [InlineData(6, ShowBoxes.TwoRowPath, 344f, "2 5")] // two rows of three in the layout's width
    [InlineData(7, ShowBoxes.TwoRowPath, 445f, "3 6")] // four in the first row
    public void ABubbleOfRewardsSizesItsFrameAndBreaksItsRows(int count, string template, float width, string hiddenSeparators)
    {
        using var f = new RewardFixture();
        var bubble = Templates.Instantiate(template, Global.UIRoot).Get<ShowBoxes>()!;
        // Types run from 1 to 7. Only the first reward has a count of 1, so one list covers both
        // an icon with a hidden count and icons with a shown one.
        var list = Enumerable.Range(0, count).Select(i => new RewardStep((RewardType)(i % 7 + 1), i == 0 ? 1 : 2)).ToList();
        // Up to five rewards go through the one-row method; more need SetReward2 together with the
        // two-row template.
        if (count > 5)
        {
            bubble.SetReward2(list);
        }
        else
        {
            bubble.SetReward(list);
        }

        f.Host.Frame();
        var items = bubble.m_kuang!.Children.Where(c => c.Name.StartsWith("item", StringComparison.Ordinal) && c.ActiveSelf).ToList();
        Assert.Equal(count, items.Count);
        Assert.False(bubble.m_item!.ActiveSelf);
        Assert.Equal(width, bubble.m_kuang.Size.X);
        // Child 1 of an item is the separator after it, hidden at the end of a row. Seven rewards
        // break 4 + 3, so items 3 and 6 have none.
        Assert.Equal(hiddenSeparators, string.Join(" ", Enumerable.Range(0, count).Where(i => !items[i].GetChild(1).ActiveSelf)));
        Assert.False(items[0].GetChild(0).ActiveSelf); // a count of 1 shows the icon alone
        Assert.Equal("Reward/tool1", items[0].Get<Image>()!.SpritePath);

        // the frame's grid wraps after the first row
        var firstRow = hiddenSeparators.Split(' ')[0];
        var rowEnd = int.Parse(firstRow, System.Globalization.CultureInfo.InvariantCulture);
        // With a single row the row end is also the last item, and the first test keeps the index
        // from running past the list. Otherwise the next item must lie lower: for six rewards,
        // item 3 below item 2.
        Assert.True(rowEnd == count - 1 || items[rowEnd + 1].LocalPosition.Y < items[rowEnd].LocalPosition.Y);
    }

    [Fact]
    public void SixRewardsGivenToTheOneRowFormTakeTheTwoRowForm()
    {
        using var f = new RewardFixture();
        var bubble = Templates.Instantiate(ShowBoxes.OneRowPath, Global.UIRoot).Get<ShowBoxes>()!;
        var before = bubble.m_kuang!.Size.X;
        bubble.SetReward([.. Enumerable.Range(1, 6).Select(i => new RewardStep((RewardType)i, 2))]);

        Assert.Equal(before, bubble.m_kuang.Size.X);
        // Item 2 ends the first row of three, so its hidden separator shows that the two-row break
        // was applied, although the frame keeps the width of its template.
        Assert.False(bubble.m_kuang.Find("item2")!.GetChild(1).ActiveSelf);
    }

    [Fact]
    public void UnlimitedNinetyMinutesReadInHoursOnARewardIconButInMinutesOnABingoIcon()
    {
        using var f = new RewardFixture();
        var icon = Templates.Instantiate("UI/orvypass/rewardIcon2", Global.UIRoot).Get<RewardIcon>()!;
        var bingo = Templates.Instantiate("UI/orvypass/rewardGet2", Global.UIRoot).Get<RewardGet2>()!;
        var coins = Templates.Instantiate("UI/orvypass/rewardIcon1", Global.UIRoot).Get<RewardIcon>()!;
        var bingoCoins = Templates.Instantiate("UI/orvypass/rewardGet2", Global.UIRoot).Get<RewardGet2>()!;
        // A marker text: if Init wrote the amount for type 8, the marker would be gone at the end.
        bingoCoins.m_numText!.Text = "layout";

        icon.InitUnlimit(9, -90);
        bingo.Init(1, -90);
        coins.InitTool(8, 500);
        bingoCoins.Init(8, 500);

        Assert.Equal(("1h", "Reward/tool9"), (icon.m_numText!.Text, icon.m_iconImage!.SpritePath));
        Assert.Equal("90m", bingo.m_numText!.Text);
        Assert.Equal(("500", 0f), (coins.m_numText!.Text, coins.m_numText.Node.LocalPosition.X));
        Assert.Equal("layout", bingoCoins.m_numText.Text);
    }

    [Fact]
    public void ABubblePlacedWithoutAPopInKeepsItsScaleAndGoesAtTheNextTouchEnd()
    {
        using var f = new RewardFixture();
        var node = Templates.Instantiate(ShowTextObj.TemplatePath, Global.UIRoot);
        var bubble = node.Get<ShowTextObj>()!;
        node.LocalScale = new Vector3(0.7f);
        bubble.LeftDown(-40);
        // Half a second passes so that a pop-in, if one ran, would have had time to change the
        // scale of 0.7.
        f.Host.Step(0.5f);

        Assert.Equal(-40f, bubble.jiantou2!.LocalPosition.X);
        Assert.True(bubble.jiantou2.ActiveSelf);
        Assert.False(bubble.jiantou1!.ActiveSelf);
        Assert.Equal(new Vector3(0.7f), node.LocalScale);

        // RightUp takes the arrow position from Xpoint and its argument is the scale, unlike
        // LeftDown, whose argument is the arrow position. Xpoint must therefore be set first.
        bubble.Xpoint = 120;
        bubble.RightUp(0.8f);
        f.Host.Step(0.5f);
        Assert.Equal((120f, true, false), (bubble.jiantou1.LocalPosition.X, bubble.jiantou1.ActiveSelf, bubble.jiantou2.ActiveSelf));
        Assert.Equal(0.8f, node.LocalScale.X, 3);

        f.Host.Tap(new Vector2(-300, -600)); // anywhere
        f.Host.Frame();
        Assert.True(node.IsDestroyed);
    }
}
